/*
 * Checks what a won battle pays, saves and shows, by playing wins through ResultFixture and
 * reading the balances, campaign state and popup afterwards. Each test prepares the stage, user or
 * random draws first, calls Win, then compares Module, the level, quest and tutorial models, the
 * resource records and the Popup_WIN texts. Much of this state is static (Module, Prefs,
 * GameRandom, GameTime), so the class sits in the "Static" collection, whose tests xUnit does not
 * run in parallel with each other. Popup totals count up over time, so the fixture's clock has to
 * run before their texts are compared.
 */
using Velmarch.Battle.Hud;
using Velmarch.Core;
using Velmarch.Core.Records;
using Velmarch.Platform.Device;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Storage;
using Velmarch.Platform.Time;
using Velmarch.Tests.Menu;

namespace Velmarch.Tests.Battle;

[Collection("Static")]
public class VictoryPopupTests
{
    /// <summary>
    /// The rows pay the first-clear bonus exactly where firstTime is below type, and firstTime then
    /// goes up by one, not up to type. That is why a migrated stage with firstTime 0 and typeMap 3
    /// can pay three times on type 3. The bonus follows the rate: 300 coins and 5 gems at 1, 450
    /// and 7 at 1.5 (7.5 loses its fraction), 600 and 10 at 2. Collected coins come on top, as in
    /// 45 + 450 = 495.
    /// </summary>
    public static IEnumerable<object[]> Wins =>
    [
        // case, level, type, rate, vip, coins; before: firstTime, typeMap, mapCurrent; after: coins paid, gems paid, firstTime, typeMap, mapCurrent, worldSelect
        [ "first easy clear of the newest stage", 0, 1, 1f, false, 45, 0, 0, 0, 345, 5, 1, 1, 1, 0 ],
        [ "VIP replay of a cleared easy stage", 2, 1, 1f, true, 45, 1, 1, 5, 67, 0, 1, 1, 5, 0 ],
        [ "normal after easy pays the normal bonus", 2, 2, 1.5f, false, 45, 1, 1, 5, 495, 7, 2, 2, 5, 0 ],
        [ "easy again after normal pays nothing", 2, 1, 1f, false, 10, 2, 2, 5, 10, 0, 2, 2, 5, 0 ],
        [ "migrated stage pays again (first of three)", 3, 3, 2f, false, 0, 0, 3, 9, 600, 10, 1, 3, 9, 0 ],
        [ "migrated stage pays again (third of three)", 3, 3, 2f, false, 0, 2, 3, 9, 600, 10, 3, 3, 9, 0 ],
        [ "migrated stage pays no fourth time", 3, 3, 2f, false, 0, 3, 3, 9, 0, 0, 3, 3, 9, 0 ],
        [ "tenth stage opens the next world", 9, 1, 1f, false, 0, 0, 0, 9, 300, 5, 1, 1, 10, 1 ],
        [ "last stage keeps the newest at 99 and the last world", 99, 1, 1f, false, 0, 0, 0, 99, 300, 5, 1, 1, 99, 9 ],
    ];

    [Theory]
    [MemberData(nameof(Wins))]
    public void A_win_pays_the_battle_and_first_clear_once_per_difficulty_and_moves_the_campaign_on(
        string name, int level, int type, float rate, bool vip, int coins, int firstTime, int typeMap, int mapCurrent,
        int coinsPaid, int gemsPaid, int firstTimeAfter, int typeMapAfter, int mapCurrentAfter, int worldAfter)
    {
        // The name only labels the row in the test results; the discard marks it as deliberately
        // unused.
        _ = name;
        var r = new ResultFixture();
        Module.Infor_User.isVipMember = vip;
        var stage = r.Stage(level);
        stage.bonusFirstTime = firstTime;
        stage.typeMap = typeMap;
        r.Manager.levelsModel.MapCurrent = mapCurrent;
        // Integer division gives the world of the stage, so stage 9 starts in world 0 and its row
        // can show the move to world 1, while stage 99 starts in world 9 and stays there.
        Module.WorldSelect = level / 10;
        // Balances are compared as differences, so the amounts the fixture starts with don't
        // matter.
        var (coinsBefore, gemsBefore) = (Module.Coins, Module.Gems);

        r.Win(level, type, rate, coins);

        Assert.Equal(coinsPaid, Module.Coins - coinsBefore);
        Assert.Equal(gemsPaid, Module.Gems - gemsBefore);
        // The list is compared in order: a first-clear record has to come before the battle's own
        // coins, and a replay leaves only the endgame_win record, even when that pays 0.
        var expected = new List<(string, string, int)>();
        if (gemsPaid > 0 || firstTimeAfter > firstTime) expected.Add(("firsttime_level", "gem", gemsPaid));
        expected.Add(("endgame_win", "coin", coinsPaid));
        Assert.Equal(expected, ResultFixture.Resources());
        Assert.Equal((firstTimeAfter, typeMapAfter, 1), (stage.bonusFirstTime, stage.typeMap, stage.playTime));
        Assert.Equal(mapCurrentAfter, r.Manager.levelsModel.MapCurrent);
        Assert.Equal(worldAfter, Module.WorldSelect);
        Assert.Equal(typeMapAfter, r.Hud.Popup_WIN.stars.Count);
        Assert.Equal(vip, r.Hud.Popup_WIN.IconVip.activeSelf);
        // Recive is the opposite of the bonus: it shows only when this win left bonusFirstTime as
        // it was.
        Assert.Equal(firstTimeAfter == firstTime, r.Hud.Popup_WIN.Recive.activeSelf);
        Assert.Equal(level < 99, r.Hud.Popup_WIN.btnNextLevel.gameObject.activeSelf);

        // The texts need these seconds to reach their final values. The total shows what was paid
        // and the collect line what was picked up, so the VIP row ends on x67 beside x45.
        r.F.Run(5.1f);
        Assert.Equal("x" + coinsPaid, r.Hud.Popup_WIN.txtTotalCoin.text);
        Assert.Equal("x" + coins, r.Hud.Popup_WIN.txtCoinCollect.text);
    }

    [Theory]
    // A boss stage adds a win to the world the map shows; a battle started without the map counts for the stage's world.
    [InlineData(9, 0, 0)]
    [InlineData(19, 1, 1)]
    [InlineData(19, -1, 1)]
    [InlineData(8, 0, -1)]
    public void A_boss_stage_win_counts_for_the_world(int level, int worldShown, int countedWorld)
    {
        var r = new ResultFixture();
        Module.WorldSelect = worldShown;

        r.Win(level);

        // Each world's counter is compared, so a win added to a wrong world fails too. A
        // countedWorld of -1 matches no index and expects ten zeros, as for stage 8, which is no
        // boss stage.
        var wins = r.Manager.levelsModel.word_Maps.Select(w => w.finishBoss).ToList();
        Assert.Equal(Enumerable.Range(0, 10).Select(i => i == countedWorld ? 1 : 0), wins);
    }

    /// <summary>
    /// A drop needs a chance strictly below its rate: 49.9 passes at 50, while 50 does not, and 0
    /// fails at rate 0. At rate 100 the full number drops whatever the count value is, so 3 come
    /// out with a count of 0; at rate 50 the count drawn decides, 4 or 1.
    /// </summary>
    [Theory]
    [InlineData(100, 3, 99.9f, 0f, 3)]
    [InlineData(0, 4, 0f, 4f, 0)]
    [InlineData(50, 4, 49.9f, 4f, 4)]
    [InlineData(50, 4, 49.9f, 1f, 1)]
    [InlineData(50, 4, 50f, 4f, 0)]
    public void A_drop_draws_its_chance_then_its_count(float rate, int number, float chance, float count, int expected)
    {
        var random = new ScriptedRandom(chance, count);

        var got = POPUP_WIN.DropCount(new BonusMaterials { ID = "Mt", rate = rate, number = number }, random);

        Assert.Equal(expected, got);
        // Asked keeps the ranges requested, and the chance has to be drawn from 0 to 100 to be
        // comparable with a percentage rate.
        Assert.Equal((0f, 100f), random.Asked[0]);
    }

    [Fact]
    public void Drops_reach_the_inventory_even_when_empty_and_the_raid_ticket_follows_its_chance()
    {
        var r = new ResultFixture();
        string[] materials = ["Mt_Iron", "Mt_Silk"];
        foreach (var id in materials)
            r.Manager.itemsDefault.items_Defaults.Add(new Items_default { ID = id, Type = TYPE_ITEMS.MATERIAL });
        // The first material is certain and the second impossible, so one win covers both a full
        // and an empty drop. Neither uses a count draw, which is why the script below holds one
        // number for each.
        var stage = r.Stage(0);
        stage.Materials = [new BonusMaterials { ID = materials[0], rate = 100, number = 3 }, new BonusMaterials { ID = materials[1], rate = 0, number = 2 }];
        stage.Rate_Ticket = 30;
        // Chance of each drop, the rate line, then the ticket: 29 is under 30.
        GameRandom.Current = new ScriptedRandom(10, 10, 50, 29);

        r.Win(0);

        // The failed drop still has a stack, with 0 in it; a missing stack would make the second
        // line throw instead of passing as zero.
        Assert.Equal(3, Module.FindStack(materials[0])!.NumberCurrent);
        Assert.Equal(0, Module.FindStack(materials[1])!.NumberCurrent);
        Assert.Equal(["x3", "x0"], r.Hud.Popup_WIN.listCollect.Take(2).Select(c => c.txtCount.text));
        // Two materials fill two slots, and the unused third one has to be hidden.
        Assert.False(r.Hud.Popup_WIN.listCollect[2].gameObject.activeSelf);
        Assert.Equal(1, Module.RaidTicket);
        Assert.Equal("x1", r.Hud.Popup_WIN.txtRaidCollect.text);
        // The percentage comes from the third scripted draw, 50, so this also pins the order of
        // the draws.
        Assert.Contains("50.00% people", r.Hud.Popup_WIN.txtRate.text);
    }

    /// <summary>
    /// The ticket's chance is strict as well: a draw of 30 at rate 30 gives nothing, where 29 does.
    /// This stage has no materials to draw for, so the script starts with the rate line's number.
    /// </summary>
    [Fact]
    public void A_ticket_draw_at_the_rate_gives_none()
    {
        var r = new ResultFixture();
        r.Stage(0).Rate_Ticket = 30;
        GameRandom.Current = new ScriptedRandom(50, 30);

        r.Win(0);

        Assert.Equal(0, Module.RaidTicket);
        Assert.Equal("x0", r.Hud.Popup_WIN.txtRaidCollect.text);
    }

    /// <summary>
    /// The two "Complete" quests differ in the case of their names, and both move by one. The daily
    /// one stands at 1 of 5, while the story one reaches its total of 1 and waits for its reward.
    /// </summary>
    [Fact]
    public void Quests_and_tutorial_steps_move_with_the_stage_won()
    {
        var r = new ResultFixture();
        r.Manager.questModel.Daily_Quest = [new Infor_Quest { Name = "Complete Stage", State = STATE_QUEST.Doing, Number_Total = 5 }];
        r.Manager.questModel.Story_Quest =
        [
            new Infor_Quest { Name = "Complete stage", State = STATE_QUEST.Doing, Number_Total = 1 },
            new Infor_Quest { Name = "Challenge", State = STATE_QUEST.Doing, Number_Total = 1 },
        ];
        Prefs.SetInt(PrefKeys.IdMapLevel, 4);
        var tutorials = r.Manager.tutorialModel;

        r.Win(4, type: 2);

        var quests = r.Manager.questModel;
        Assert.Equal(1, quests.Daily_Quest[0].Number_Current);
        Assert.Equal(STATE_QUEST.WaitReward, quests.Story_Quest[0].State);
        // Only a Hard win completes the challenge.
        Assert.Equal(STATE_QUEST.Doing, quests.Story_Quest[1].State);
        Assert.Equal(STATE_TUT.Doing, tutorials.Tut_Mine.State);
        Assert.Equal(STATE_TUT.Locked, tutorials.Tut_Craft.State);
    }

    [Fact]
    public void The_doubled_coins_video_pays_the_settled_total_once_more_once()
    {
        var r = new ResultFixture();
        // With the easy bonus already taken, the win settles at exactly the 40 coins collected,
        // which keeps the doubled amount easy to follow.
        r.Stage(0).bonusFirstTime = 1;
        r.Win(0, coins: 40);
        var before = Module.Coins;

        r.F.Host.Tap("btnWatchAds");
        Assert.Equal(POPUP_WIN.AdCode, Module.TypeAds);
        // The reward arrives twice and the popup's action is then called directly. Only the first
        // may pay: 40 more coins, one ad record and one bonus record.
        ResultFixture.RewardedAgain();
        ResultFixture.RewardedAgain();
        r.Hud.Popup_WIN.Action_RewardX2();

        Assert.Equal(before + 40, Module.Coins);
        Assert.False(r.Hud.Popup_WIN.btnWatchAds.gameObject.activeSelf);
        Assert.Equal(["reward_EndGame"], ResultFixture.AdRecords());
        Assert.Equal(("endgame_win_bonusads", "coin", 40), ResultFixture.Resources()[^1]);
        // The total on screen counts up from the settled 40 to 80, so it is read after the count
        // has had time to end.
        r.F.Run(3.1f);
        Assert.Equal("x80", r.Hud.Popup_WIN.txtTotalCoin.text);
    }

    [Fact]
    public void A_kill_after_the_victory_has_paid_is_paid_at_once_into_the_total_shown()
    {
        var r = new ResultFixture();
        r.Stage(0).bonusFirstTime = 1;
        r.Win(0, coins: 10);
        var before = Module.Coins;

        // The coin is credited as soon as it spawns. Running on for two seconds then shows that
        // its later course doesn't pay the 6 coins again.
        var late = CastleHudTests.SpawnCoin(6);
        Assert.True(late.isCredited);
        r.F.Run(2f);

        Assert.Equal(before + 6, Module.Coins);
        // The late coins get a record of their own instead of changing the one already written for
        // 10, while the popup shows the sum, 16.
        Assert.Equal([("endgame_win", "coin", 10), ("endgame_win", "coin", 6)], ResultFixture.Resources());
        r.F.Run(5f);
        Assert.Equal("x16", r.Hud.Popup_WIN.txtTotalCoin.text);
    }

    [Theory]
    // Stage index 3 won: the next (index 4) costs 12; index 5 won: the next costs 6.
    [InlineData(3, 11, false, 0)]
    [InlineData(3, 12, true, 0)]
    [InlineData(5, 6, true, 2)]
    public void Next_enters_the_next_stage_on_its_first_uncleared_difficulty_or_asks_for_stamina(int won, int stamina, bool enters, int nextTypeMap)
    {
        var r = new ResultFixture();
        // typeMap holds the highest difficulty cleared, so the next one to play is typeMap + 1: 0
        // enters on type 1, and 2 enters on type 3.
        r.Stage(won + 1).typeMap = nextTypeMap;
        r.Win(won);
        // Set after the win, so that only the next stage's cost can change it. The entering rows
        // hold exactly that cost and must end at 0.
        Module.Staminas = stamina;

        r.F.Host.Tap("btnNextLevel");
        r.F.Run(0.1f);

        if (enters)
        {
            Assert.Equal((won + 1, nextTypeMap + 1, 0), (Module.Map_Level, Module.Map_type, Module.Staminas));
            Assert.Equal(KeyConst.Sence_MainGame, SceneManager.ActiveScene.name);
            Assert.Equal(1, GameTime.timeScale);
        }
        else
        {
            // A refusal changes nothing: one stamina short, the stage, difficulty and stamina stay
            // as they were, and the request for more opens over the victory popup, which stays
            // open.
            Assert.Equal((won, 1, stamina), (Module.Map_Level, Module.Map_type, Module.Staminas));
            Assert.True(r.Hud.Popup_AddMore.IsOpen);
            Assert.True(r.Hud.Popup_WIN.IsOpen);
        }
    }

    [Fact]
    public void The_first_run_battle_only_finishes_the_tutorial()
    {
        var r = new ResultFixture();
        // The flag has to be set before the win, because it decides whether the win is settled as
        // an ordinary one. Here the 50 coins are not paid, the campaign doesn't move and the stage
        // counts no play.
        r.F.Control.IsMapTutorial = true;
        var (coins, mapCurrent) = (Module.Coins, r.Manager.levelsModel.MapCurrent);

        r.Win(0, coins: 50);

        Assert.Equal((coins, mapCurrent, 0), (Module.Coins, r.Manager.levelsModel.MapCurrent, r.Stage(0).playTime));
        Assert.Equal(1, Prefs.GetInt(KeyConst.Tutorial));
        Assert.Equal(STATE_TUT.Doing, r.Manager.tutorialModel.Tut_EquipHeroes.State);
        Assert.False(r.Hud.Popup_WIN.btnNextLevel.gameObject.activeSelf);
        r.F.Host.Tap("btnHome");
        r.F.Run(0.1f);
        Assert.Equal(KeyConst.Sence_MainMenu, SceneManager.ActiveScene.name);
    }

    [Fact]
    public void Home_and_upgrade_leave_for_the_menu_upgrade_asking_for_the_heroes()
    {
        var r = new ResultFixture();
        r.Win(0);
        r.F.Host.Tap("btnUpgrade");
        r.F.Run(0.1f);
        // The flag outlives the scene change in static state, and it is what tells this way into
        // the menu from a plain return home.
        Assert.True(Module.isUpgrade);
        Assert.Equal(KeyConst.Sence_MainMenu, SceneManager.ActiveScene.name);
    }
}
