/*
 * Runs the campaign map scene through MenuRun and checks its stage buttons, star chests, world
 * picker, prompts and first-visit guide. Prepare and Stars set progress before Map opens the
 * scene, which derives the shown world and stages from it. Stars takes a world index followed by
 * the stars of its stages in order. Levels and worlds count from 0 in code, while object names and
 * titles count from 1, so Stage2 is level 1.
 */
using Velmarch.Core;
using Velmarch.Core.Records;
using Velmarch.Menu.Map;

namespace Velmarch.Tests.Menu;

[Collection("Static")]
public sealed class MapTests : IDisposable
{
    private readonly MenuRun _run = new();

    public void Dispose() => _run.Dispose();

    private static UIMapSelect Map => UIMapSelect.Instance!;

    [Fact]
    public void The_map_opens_on_the_world_of_the_newest_stage_with_later_stages_locked()
    {
        _run.Prepare(m => m.levelsModel.MapCurrent = 23);
        _run.Stars(2, 3, 1);
        _run.Map();

        // Level 23 belongs to world 23 / 10 = 2, which holds levels 20 to 29.
        Assert.Equal(2, Module.WorldSelect);
        var looks = Map.selectLevels.Select(b => b.Look).ToList();
        Assert.Equal(Enumerable.Range(20, 10), Map.selectLevels.Select(b => b.Level));
        // Level 22 is below the newest stage but has no stars, so it is Open; 23 is the newest and
        // Current.
        Assert.Equal([StageState.Starred, StageState.Starred, StageState.Open, StageState.Current], looks.Take(4).Select(l => l.State));
        Assert.All(looks.Skip(4), l => Assert.Equal(StageState.Locked, l.State));
        Assert.Equal([3, 1, 0, 0], looks.Take(4).Select(l => l.LitStars));
        Assert.True(Map.selectLevels[3].fx_Level_Sellect.gameObject.activeSelf);
        Assert.False(Map.selectLevels[2].fx_Level_Sellect.gameObject.activeSelf);
    }

    [Fact]
    public void A_locked_stage_opens_nothing_and_an_open_one_opens_its_card_once_after_any_number_of_refreshes()
    {
        _run.Prepare(m => m.levelsModel.MapCurrent = 3).Map();
        Map.RefreshMap(0);
        Map.RefreshMap(0);
        // Refreshing twice must not stack handlers, or a single tap would act several times.
        Assert.All(Map.selectLevels.Take(4), b => Assert.Equal(1, b.button.ClickEvent.ListenerCount));
        Assert.All(Map.selectLevels.Skip(4), b => Assert.Equal(0, b.button.ClickEvent.ListenerCount));

        _run.Tap("Stage5/btnStage");
        Assert.False(Map.stageInfor.IsOpen);
        _run.Tap("Stage2/btnStage");
        Assert.True(Map.stageInfor.IsOpen);
        Assert.Equal("Stage 1-2", Map.stageInfor.txtTitle.text);
    }

    [Fact]
    public void Each_star_chest_pays_once_and_stays_claimed_on_the_next_visit()
    {
        _run.Prepare(m => m.levelsModel.MapCurrent = 9);
        _run.Stars(0, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3);
        _run.Map();
        var (tickets, gems, scrolls) = (Module.RaidTicket, Module.Gems, Module.Scroll_Hs);
        // The first child of a chest is active while the chest can be claimed.
        Assert.All(Map.Chests, c => Assert.True(c.transform.GetChild(0).gameObject.activeSelf));

        _run.Tap("btn10Star");
        Assert.True(Map.showItem.IsOpen);
        Assert.Equal("x10", Map.showItem.txtDesc.text);
        _run.Tap("btnClaim");
        _run.Host.RunSeconds(0.5f);
        _run.Tap("btn20Star");
        _run.Tap("btnClaim");
        _run.Host.RunSeconds(0.5f);
        _run.Tap("btn30Star");
        _run.Tap("btnClaim");
        _run.Host.RunSeconds(0.5f);
        // Neither a direct call nor a tap on the claimed chest may pay again, so the totals below
        // hold each reward once.
        Map.Show_RewardItem(0);
        _run.Tap("btn10Star");

        Assert.Equal((tickets + 10, gems + 300, scrolls + 1), (Module.RaidTicket, Module.Gems, Module.Scroll_Hs));
        var world = _run.Manager.levelsModel.word_Maps[0];
        Assert.True(world.is10StarClaim && world.is20StarClaim && world.is30StarClaim);

        _run.Map();
        Assert.All(Map.Chests, c => Assert.False(c.transform.GetChild(0).gameObject.activeSelf));
        Assert.All(Map.Chests, c => Assert.Equal(0, c.ClickEvent.ListenerCount));
    }

    [Fact]
    public void Ten_stars_ready_only_the_first_chest()
    {
        // 3 + 3 + 3 + 1 makes exactly the 10 stars the first chest needs.
        _run.Stars(0, 3, 3, 3, 1);
        _run.Map();
        Assert.Equal([true, false, false], Map.Chests.Select(c => c.transform.GetChild(0).gameObject.activeSelf));
        Assert.Equal("10/30", Map.txtProcess.text);
    }

    [Fact]
    public void The_world_picker_offers_the_reached_worlds_and_shows_the_one_chosen()
    {
        _run.Prepare(m => m.levelsModel.MapCurrent = 23);
        _run.Stars(0, 3, 3, 2);
        _run.Map();
        _run.Tap("btnWorlMap");
        var entries = Map.worlMap.worlds;
        Assert.Equal([WorldEntry.Finished, WorldEntry.Finished, WorldEntry.Current, WorldEntry.Locked], entries.Take(4).Select(e => e.Entry));
        // The picker opens with the current world selected, so the fight button shows there and
        // not on the finished World1.
        Assert.True(entries[2].btnFight.gameObject.activeSelf);
        Assert.False(entries[0].btnFight.gameObject.activeSelf);
        Assert.False(entries[3].title.gameObject.activeSelf);
        Assert.True(entries[3].lockInfo.gameObject.activeSelf);
        Assert.False(entries[2].lockInfo.gameObject.activeSelf);
        // Index 3 is the fourth world, which progress 23 has not reached.
        Assert.StartsWith("World 4", entries[3].txtLocked.text);
        Assert.False(entries[3].toggle.interactable);
        Assert.Equal("8/30", entries[0].txtStar.text);

        // Selecting World1 moves the fight button there; tapping that button then switches the map
        // to world 0 and closes the picker.
        _run.Tap("World1");
        Assert.True(entries[0].btnFight.gameObject.activeSelf);
        Assert.False(entries[2].btnFight.gameObject.activeSelf);
        _run.Tap("World1/btnFight");
        Assert.Equal(0, Module.WorldSelect);
        Assert.False(Map.worlMap.IsOpen);
        Assert.Equal(0, Map.selectLevels[0].Level);
        Assert.Equal(StageState.Starred, Map.selectLevels[2].Look.State);
    }

    [Fact]
    public void A_prompt_answers_on_the_notice_line_of_the_scene_that_is_loaded()
    {
        // The hub is opened before the map, so a notice sent to the earlier scene's line would
        // fail this test.
        _run.Menu();
        _run.Map();
        // With three videos already counted, the action answers with a notice at once.
        Velmarch.Platform.Storage.Prefs.SetInt(PrefKeys.AdsStamina, 3);
        Map.Popup_AddMore.Show_EnoughStamina();
        Map.Popup_AddMore.Action_AdsStamina();
        Assert.Equal(Velmarch.Menu.Prompts.Popup_AddMore.NoMoreAdsNotice, Map.txtNotice.Shown);
    }

    [Fact]
    public void The_first_campaign_visit_guides_to_the_first_stage_until_its_fight()
    {
        _run.Menu();
        Module.isTutorial = true;
        // This tap uses up the tutorial flag: it is cleared and the step moves to Doing.
        _run.Tap("btnCampaign");
        var step = _run.Manager.tutorialModel.Tut_PlayStage;
        Assert.False(Module.isTutorial);
        Assert.Equal(STATE_TUT.Doing, step.State);
        Assert.True(Map.hand_1.activeSelf && Map.hand_2.activeSelf);

        // Opening the stage card hides the first hand; the step is checked as Done only after the
        // fight button.
        _run.Tap("Stage1/btnStage");
        Assert.False(Map.hand_1.activeSelf);
        _run.Tap("btnFight");
        Assert.Equal(STATE_TUT.Done, step.State);
    }

    [Fact]
    public void Home_goes_back_to_the_main_menu()
    {
        _run.Map();
        _run.Tap("btnBackHome");
        // One frame runs after the tap before the active scene is read.
        _run.Host.RunFrames(1);
        Assert.Equal(Velmarch.Core.KeyConst.Sence_MainMenu, MenuRun.Active);
    }
}
