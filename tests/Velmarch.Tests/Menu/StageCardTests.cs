/*
 * Tests the stage card and its raid popup through the real map scene, from the tap to what is
 * spent, paid and shown. Each test gets its own MenuRun; Open shows the card of one stage and
 * OpenRaid goes on to the raid popup. What the card reads on opening, such as stars, must be set
 * before Open, while stamina, tickets and gems are set after it to fix the exact budget for the
 * tap. The rules behind the outcomes are tested alone in StageRulesTests.
 */
using TKNetWork;
using Velmarch.Core;
using Velmarch.Core.Records;
using Velmarch.Menu.Map;
using Velmarch.Menu.Stage;
using Velmarch.Platform.Device;
using Velmarch.Services;

namespace Velmarch.Tests.Menu;

[Collection("Static")]
public sealed class StageCardTests : IDisposable
{
    private readonly MenuRun _run = new();

    public void Dispose() => _run.Dispose();

    private static UIMapSelect Map => UIMapSelect.Instance!;
    private static Popup_StageInfor Card => Map.stageInfor;
    private static Popup_Raid Raid => Card._Raid;

    private Map_Levels Stage(int index) => _run.Manager.levelsModel.Levels[index];

    private void Open(int index, int mapCurrent = 99)
    {
        // The current stage is set before the map opens; the default of 99 puts it at the far end,
        // so that the stage under test is not ahead of the player.
        _run.Prepare(m => m.levelsModel.MapCurrent = mapCurrent);
        // A world has ten stages, so index 14 belongs to world 1.
        Module.WorldSelect = index / 10;
        _run.Map();
        // Calls the map's handler directly, so the stage's button need not be on the screen.
        Map.Action_ButtonLevel(Stage(index));
        _run.Host.RunFrames(1);
    }

    [Theory]
    [InlineData(0, 6)]
    [InlineData(4, 12)]
    public void Exactly_the_cost_in_stamina_enters_the_battle_and_leaves_none(int index, int cost)
    {
        Open(index);
        // The card is already open, so a frame has to run before its text shows the new amount,
        // such as 6/6.
        Module.Staminas = cost;
        _run.Host.RunFrames(1);
        Assert.Equal(cost + "/" + cost, Card.txtStamina.text);
        _run.Tap("btnFight");

        Assert.Equal(0, Module.Staminas);
        // The target scene is already named while the loading scene is the active one.
        Assert.Equal((index, KeyConst.Sence_MainGame), (Module.Map_Level, Module.SceneName));
        Assert.Equal(KeyConst.Sence_Loading, MenuRun.Active);
    }

    [Fact]
    public void Too_little_stamina_opens_the_stamina_prompt_and_spends_nothing()
    {
        // Index 5 costs 6, so a stamina of 5 is one short.
        Open(5);
        Module.Staminas = 5;
        _run.Tap("btnFight");
        Assert.Equal(5, Module.Staminas);
        Assert.True(Map.Popup_AddMore.IsOpen);
        Assert.True(Map.Popup_AddMore.EnoughStamina.gameObject.activeSelf);
        Assert.Equal(KeyConst.Sence_MapSelect, MenuRun.Active);
    }

    /// <summary>
    /// Index 9 is the boss of world 0: two wins still allow a third fight, three refuse the next.
    /// Index 8 is no boss stage, so the same three wins do not hold it back.
    /// </summary>
    [Theory]
    [InlineData(9, 2, true)]
    [InlineData(9, 3, false)]
    [InlineData(8, 3, true)]
    public void A_boss_stage_is_refused_after_three_boss_wins_in_the_world_today(int index, int finishBoss, bool enters)
    {
        Open(index);
        // Set after the card has opened, so the count has to be read at the tap. Stamina is left
        // as a new game has it, which must cover the boss stage's cost of 12.
        _run.Manager.levelsModel.word_Maps[0].finishBoss = finishBoss;
        _run.Tap("btnFight");
        Assert.Equal((enters, enters ? KeyConst.Sence_Loading : KeyConst.Sence_MapSelect), (enters, MenuRun.Active));
        if (!enters)
            Assert.Equal(Popup_StageInfor.BossLimitNotice, Map.txtNotice.Shown);
    }

    [Fact]
    public void A_one_star_stage_preselects_normal_and_reports_the_tapped_difficulty()
    {
        AnalyticsService.Dependency = DependencyStatus.Available;
        _ = AnalyticsManager.Instance;
        // The star is set before Open because the card picks its difficulty when it is shown.
        Stage(2).typeMap = 1;
        Open(2);
        Assert.Equal(2, Module.Map_type);
        Assert.True(Card.isDefault);
        Assert.True(Card.type_Normal.next.gameObject.activeSelf);
        Assert.False(Card.type_Hard.Open);

        _run.Tap("type_Easy");
        Assert.Equal(1, Module.Map_type);
        // Tapping a difficulty ends the default state, even though the player may tap the one
        // already chosen.
        Assert.False(Card.isDefault);
        _run.Tap("type_Hard");
        // Hard is still locked at one star, so the tap leaves the type at 1 from the tap on Easy.
        Assert.Equal(1, Module.Map_type);
    }

    [Fact]
    public void The_raid_stays_locked_below_three_stars()
    {
        // Two is the highest star count that still keeps the raid locked.
        Stage(1).typeMap = 2;
        Open(1);
        Assert.True(Card.raidLock.Shown);
        _run.Tap("btnRaid");
        Assert.False(Raid.IsOpen);
        Assert.Equal(Popup_StageInfor.RaidLockedNotice, Map.txtNotice.Shown);
    }

    private void OpenRaid(int index, int tickets, int stamina)
    {
        // Three stars unlock the raid button, and they have to be there before the card opens;
        // tickets and stamina follow, so the tests can count on exact amounts.
        Stage(index).typeMap = 3;
        Open(index);
        Module.RaidTicket = tickets;
        Module.Staminas = stamina;
        _run.Tap("btnRaid");
        Assert.True(Raid.IsOpen);
    }

    [Fact]
    public void A_raid_pays_each_material_by_its_runs_and_the_coins_by_one_draw()
    {
        var stage = Stage(0);
        // Draws below the rate win: at rate 50 the seven draws of 10 win and the three of 90 do
        // not. A rate of -1 is not above any draw, so the wood wins nothing.
        stage.Materials = [new BonusMaterials { ID = "Mt_Copper_Ore", rate = 50 }, new BonusMaterials { ID = "Mt_Oak_Wood", rate = -1 }];
        stage.Coins = 500;
        OpenRaid(0, tickets: 12, stamina: 100);
        // Recording starts just before the raid, so that its coin log is the single one expected
        // below.
        var sent = LogManager.Record();
        var copper = _run.Manager.GetItemFromUser("Mt_Copper_Ore");
        var (coins, playTime) = (Module.Coins, stage.playTime);
        // Ten draws for the copper, ten for the wood, then the coin multiplier.
        GameRandom.Current = new ScriptedRandom([.. Enumerable.Repeat(10f, 7), .. Enumerable.Repeat(90f, 3), .. Enumerable.Repeat(0f, 10), 4]);

        _run.Tap("btnRaidx10");

        // Ten runs take 10 of the 12 tickets and 10 * 6 of the 100 stamina, and count as ten
        // plays.
        Assert.Equal((2, 40, playTime + 10), (Module.RaidTicket, Module.Staminas, stage.playTime));
        Assert.Equal(copper + 7, _run.Manager.GetItemFromUser("Mt_Copper_Ore"));
        // The coins are 500 * 4, the stage's coins times the last scripted draw; the number of
        // runs does not multiply them.
        Assert.Equal(coins + 2000, Module.Coins);
        var log = Assert.Single(sent.OfType<CSResourceLog>());
        Assert.Equal(("raid_map", 2000), (log.itemType, log.amount));

        // The rewards are booked at once, but the items are revealed over time. A material that
        // won nothing is still listed, as x0.
        _run.Host.RunSeconds(1.5f);
        Assert.Equal(["x7", "x0"], Raid.listItems.Select(c => c.txtNumber.text));
        Assert.All(Raid.listItems, c => Assert.True(c.revealed));
    }

    [Fact]
    public void A_second_raid_within_two_seconds_spends_nothing()
    {
        OpenRaid(0, tickets: 5, stamina: 60);
        // The second tap falls into the busy time of the first, so one ticket and 6 stamina are
        // spent, not two and 12. After BusySeconds a raid goes through again.
        _run.Tap("btnRaidx1");
        _run.Tap("btnRaidx1");
        Assert.Equal((4, 54), (Module.RaidTicket, Module.Staminas));
        _run.Host.RunSeconds(RaidRules.BusySeconds);
        _run.Tap("btnRaidx1");
        Assert.Equal((3, 48), (Module.RaidTicket, Module.Staminas));
    }

    [Theory]
    [InlineData(9, 60, 9, 60, false)]   // ten runs need ten tickets
    [InlineData(10, 59, 10, 59, true)]  // and ten times the cost
    [InlineData(10, 60, 0, 0, false)]
    public void Ten_runs_need_ten_tickets_and_ten_times_the_stamina(int tickets, int stamina, int ticketsLeft, int staminaLeft, bool prompt)
    {
        OpenRaid(0, tickets, stamina);
        _run.Tap("btnRaidx10");
        Assert.Equal((ticketsLeft, staminaLeft), (Module.RaidTicket, Module.Staminas));
        // Only missing stamina opens the prompt; missing tickets refuse the raid without it.
        Assert.Equal(prompt, Map.Popup_AddMore.IsOpen);
    }

    [Theory]
    [InlineData(2, 0, 1, false)]
    [InlineData(1, 1, 0, true)]
    public void A_ticket_costs_two_gems_or_opens_the_gem_prompt(int gems, int gemsLeft, int ticketsAdded, bool prompt)
    {
        OpenRaid(0, tickets: 0, stamina: 6);
        Module.Gems = gems;
        _run.Tap("btnBuyRaid");
        Assert.Equal((gemsLeft, ticketsAdded), (Module.Gems, Module.RaidTicket));
        // The same popup serves several shortages, so it must be open and also show its gem part.
        Assert.Equal(prompt, Map.Popup_AddMore.IsOpen && Map.Popup_AddMore.EnoughGem.gameObject.activeSelf);
        // The ticket count is shown with at least two digits, so 1 reads 01.
        Assert.Equal(ticketsAdded.ToString("00"), Raid.txtRaidTicket.text);
    }
}
