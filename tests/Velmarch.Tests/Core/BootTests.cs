/*
 * Runs the game without a window from its boot scene onwards, with a real save file in a temporary
 * folder, and checks which scenes open, what is saved and what the player sees. The constructor
 * opens the store, builds the host on it and registers the scenes; a test then prepares saved
 * data, remote settings or the network, boots a scene, and drives it with taps and simulated
 * frames or seconds. Those preparations come before Boot because the boot scene acts on them as it
 * starts. The game's state is static, so these tests share the "Static" collection and don't run
 * in parallel with others in it.
 */
using Velmarch.Core;
using Velmarch.Core.Boot;
using Velmarch.Platform.Device;
using Velmarch.Platform.Hosting;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Storage;
using Velmarch.Platform.Time;
using Velmarch.Services;
using Velmarch.Tests.Platform;

namespace Velmarch.Tests.Core;

[Collection("Static")]
public sealed class BootTests : IDisposable
{
    /// <summary>
    /// Holds both the save file and the remote settings file that the prompt tests write.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly PreferenceStore _store;
    private readonly HeadlessHost _host;

    /// <summary>
    /// xUnit builds a new instance for each test case, so each one gets its own folder, an empty
    /// save and a new host.
    /// </summary>
    public BootTests()
    {
        _store = PreferenceStore.Open(_folder.File("save.db"));
        _host = new HeadlessHost(store: _store);
        ServiceFiles.Folder = _folder.Path;
        GameSetup.Init(headless: true);
        GameSetup.RegisterScenes();
    }

    /// <summary>
    /// The order matters: a host without this store is created before the store is closed, and the
    /// folder goes last because the open save file lies in it.
    /// </summary>
    public void Dispose()
    {
        new HeadlessHost();
        _store.Dispose();
        _folder.Dispose();
    }

    private static string Active => SceneManager.ActiveScene.name;

    /// <summary>
    /// Looked up anew on each use, so it only works while the boot scene is loaded. A test that
    /// needs the object after leaving must keep its own reference.
    /// </summary>
    private static UIFlash Flash => SceneManager.FindObjectOfType<UIFlash>()!;

    /// <summary>A saved game whose tutorial battle is won or not.</summary>
    private static void SavedGame(bool tutorialDone)
    {
        // Has to run before Boot, since the saved keys decide which scene the tap opens. Without
        // tutorialDone the tutorial key stays unset, as in a game left during its first battle.
        Prefs.SetString(KeyConst.NewData, KeyConst.isTrue);
        if (tutorialDone)
            Prefs.SetInt(KeyConst.Tutorial, 1);
    }

    /// <summary>
    /// Stops with the boot scene waiting for its tap, so the caller still has to tap
    /// btnGoToLoading. The two extra seconds are slack over the delay, and running out of them
    /// fails here rather than in a later step.
    /// </summary>
    private void BootToTapToPlay()
    {
        _host.Boot(KeyConst.Sence_Flash);
        Assert.True(_host.RunUntil(() => Flash.isCall, UIFlash.TapDelaySeconds + 2));
    }

    [Theory]
    [InlineData(false, false, KeyConst.Sence_Tutorial)]
    [InlineData(true, false, KeyConst.Sence_Tutorial)]
    [InlineData(true, true, KeyConst.Sence_MainMenu)]
    public void The_first_scene_is_the_tutorial_until_it_is_won_and_opens_on_a_tap_once_ready(bool saved, bool tutorialDone, string expected)
    {
        // The first row leaves the store empty, as on a new install; it must lead to the same
        // scene as a save whose tutorial is not won.
        if (saved)
            SavedGame(tutorialDone);
        _host.Boot(KeyConst.Sence_Flash);

        // Tapping before the tap-to-play state does nothing.
        _host.Tap("btnGoToLoading");
        _host.RunSeconds(1);
        Assert.Equal(KeyConst.Sence_Flash, Active);
        Assert.False(_host.Canvas.HasText("Tap to play"));

        Assert.True(_host.RunUntil(() => Flash.isCall, UIFlash.TapDelaySeconds + 2));
        Assert.True(_host.Canvas.HasText("Tap to play"));
        _host.Tap("btnGoToLoading");
        // The scene change isn't finished by the tap itself; it needs frames to run before the
        // active scene is read.
        _host.RunFrames(2);

        Assert.Equal(expected, Active);
        Assert.Equal(expected == KeyConst.Sence_Tutorial, Module.isTutorial);
    }

    [Fact]
    public void The_loading_word_stays_while_its_dots_come_and_go()
    {
        _host.Boot(KeyConst.Sence_Flash);
        var shown = new HashSet<string>();
        // Frames are sampled one at a time so that no state of the animation is skipped. The set
        // then has to hold both ends, no dots and four dots, with the word itself in front in each
        // text.
        for (var i = 0; i < 60; i++)
        {
            _host.RunFrames(1);
            shown.Add(Flash.txtLoad.text);
        }
        Assert.All(shown, t => Assert.StartsWith("Loading", t, StringComparison.Ordinal));
        Assert.Contains("Loading ....", shown);
        Assert.Contains("Loading ", shown);
    }

    /// <summary>
    /// Code 33 shows nothing and 34 does. The two characters /n in the text become a line break,
    /// and a missing description shows as None. Offline, even 34 stays silent. A premium game goes
    /// by the Vip keys alone: a VersionCode of 40 with a VersionCodeVip of 1 shows no prompt.
    /// </summary>
    [Theory]
    [InlineData(false, true, "{\"VersionCode\": 33, \"DescVersion\": \"x\"}", null)]
    [InlineData(false, true, "{\"VersionCode\": 34, \"DescVersion\": \"Faster/nBetter\"}", "Faster\nBetter")]
    [InlineData(false, true, "{\"VersionCode\": 35}", "None")]
    [InlineData(false, false, "{\"VersionCode\": 34, \"DescVersion\": \"x\"}", null)]
    [InlineData(true, true, "{\"VersionCode\": 40, \"VersionCodeVip\": 1, \"DescVersionVip\": \"x\"}", null)]
    [InlineData(true, true, "{\"VersionCodeVip\": 34, \"DescVersionVip\": \"Premium/n2\"}", "Premium\n2")]
    public void The_update_prompt_shows_from_version_code_34_with_line_breaks(bool premium, bool online, string remote, string? prompt)
    {
        // The file stands in for the remote answer and the override for the edition.
        File.WriteAllText(_folder.File(RemoteSettings.FileName), remote);
        DeviceInfo.NetworkReachable = online;
        ServiceSettings.Overrides[FlashScene.PremiumSetting] = premium ? "1" : "0";

        _host.Boot(KeyConst.Sence_Flash);
        _host.RunFrames(3);

        Assert.Equal(premium, Module.isPremium);
        var popup = Flash.popupMn_Update;
        Assert.Equal(prompt != null, popup.gameObject.activeSelf);
        // Rows without a prompt end here, as there is no text or button to check.
        if (prompt == null)
            return;
        Assert.Equal(prompt, Flash.txtDescNewVersion.text);
        // Tapping closes the prompt and opens exactly one address, the one for the edition being
        // run.
        _host.Tap("btnUpdate");
        Assert.False(popup.gameObject.activeSelf);
        Assert.Equal([premium ? KeyConst.LinkAppPremium : KeyConst.LinkApp], _host.OpenedUrls);
    }

    [Fact]
    public void A_remote_answer_that_arrives_after_the_tap_to_play_is_ignored()
    {
        SavedGame(tutorialDone: true);
        // Being offline keeps the boot from receiving an answer of its own, so the only one is the
        // call made by hand below.
        DeviceInfo.NetworkReachable = false;
        BootToTapToPlay();
        // Kept because the scene is about to be left; the checks below read this object and not a
        // new lookup.
        var flash = Flash;
        _host.Tap("btnGoToLoading");

        // The fetch's answer comes in late, in the frame of the tap.
        flash.RemoteSettings_Completed(true, true, 200);

        Assert.False(flash.popupMn_Update.gameObject.activeSelf);
        Assert.Equal("", flash.txtDescNewVersion.text);
        // Still 0 means the late answer was dropped before its version was taken over, not merely
        // that its popup stayed hidden.
        Assert.Equal(0, flash.versionCode);
        _host.RunFrames(2);
        Assert.Equal(KeyConst.Sence_MainMenu, Active);
    }

    [Fact]
    public void A_huge_remote_description_is_cut_and_its_prompt_text_stays_inside_its_box()
    {
        // About 2 MB: a first line, then one endless line.
        var huge = "Much better now with many fixes/n" + string.Concat(Enumerable.Repeat("and more ", 230000));
        File.WriteAllText(_folder.File(RemoteSettings.FileName), "{\"VersionCode\": 40, \"DescVersion\": \"" + huge + "\"}");
        DeviceInfo.NetworkReachable = true;

        _host.Boot(KeyConst.Sence_Flash);
        _host.RunFrames(3);

        Assert.True(Flash.popupMn_Update.gameObject.activeSelf);
        var text = Flash.txtDescNewVersion;
        // The one character over the limit is the ellipsis added after the cut.
        Assert.True(text.text.Length <= UIFlash.MaxDescLength + 1, $"{text.text.Length} characters shown");
        Assert.StartsWith("Much better now with many fixes\n", text.text, StringComparison.Ordinal);
        Assert.EndsWith("…", text.text, StringComparison.Ordinal);
        // The length is limited at two levels: the settings cap what they hand out, and the prompt
        // then cuts that to its own shorter form.
        Assert.True(RemoteSettings.GetString("DescVersion").Length <= RemoteSettings.MaxTextLength);
        // A character limit doesn't prove that the text fits, so the layout actually drawn is
        // measured against its box. It exists only because frames have run.
        var box = text.node.CanvasRect;
        var layout = text.LastLayout!;
        Assert.True(layout.Height <= box.Height && layout.Width <= box.Width, $"text {layout.Width}x{layout.Height} in a box of {box.Width}x{box.Height}");
    }

    [Theory]
    [InlineData(8, false)]
    [InlineData(9, true)]
    public void The_prompt_keeps_at_most_eight_lines(int lines, bool cut)
    {
        // Calls PromptText directly with "/n" between the lines, the form remote texts use. Eight
        // lines pass unchanged; nine come back as Math.Min(9, 8) = 8 with an ellipsis at the end.
        var shown = UIFlash.PromptText(string.Join("/n", Enumerable.Range(1, lines).Select(i => "line " + i)));

        Assert.Equal(Math.Min(lines, UIFlash.MaxDescLines), shown.Split('\n').Length);
        Assert.Equal(cut, shown.EndsWith('…'));
    }

    [Fact]
    public void The_main_menu_starts_the_menu_music_the_map_keeps_it_and_a_battle_mutes_it()
    {
        SavedGame(tutorialDone: true);
        BootToTapToPlay();
        _host.Tap("btnGoToLoading");
        _host.RunFrames(2);
        Assert.Equal(KeyConst.Sence_MainMenu, Active);
        var music = GameManager.Instance!.audioSource!;
        Assert.True(music.isPlaying);
        Assert.Same(Velmarch.Core.Sound.GameSounds.MenuMusic, music.clip);
        Assert.Equal(1, music.volume);

        LoadSenceManager.LoadSence(TYPE_SCENE.MapSelect);
        _host.RunFrames(2);
        Assert.True(music.isPlaying);
        Assert.Equal(1, music.volume);

        // The loading scene opens whatever SceneName holds, so the name has to be set before it is
        // loaded.
        Module.SceneName = KeyConst.Sence_MainGame;
        LoadSenceManager.LoadSence(TYPE_SCENE.Loading);
        Assert.True(_host.RunUntil(() => Active == KeyConst.Sence_MainGame, UILoading.BarSeconds + 1));
        _host.RunFrames(2);
        // Battle silence is a matter of volume, which is why volume and isPlaying are checked
        // separately.
        Assert.Equal(0, music.volume);

        // With the music setting at 0, the menu still has its track playing, only at volume 0.
        // Loading the menu again with the setting at 1 brings the volume back.
        Module.Audio_Music = 0;
        LoadSenceManager.LoadSence(TYPE_SCENE.MainMenu);
        _host.RunFrames(2);
        Assert.True(music.isPlaying);
        Assert.Equal(0, music.volume);
        Module.Audio_Music = 1;
        LoadSenceManager.LoadSence(TYPE_SCENE.MainMenu);
        _host.RunFrames(2);
        Assert.Equal(1, music.volume);
    }

    [Fact]
    public void Loading_saves_first_then_opens_the_named_scene_behind_a_bar_of_at_most_five_seconds()
    {
        SavedGame(tutorialDone: true);
        BootToTapToPlay();
        _host.Tap("btnGoToLoading");
        _host.RunFrames(2);
        // Changed in memory only, so finding 4321 on disk proves that the loading scene did the
        // saving.
        Module.Coins = 4321;
        Module.SceneName = KeyConst.Sence_MainGame;

        LoadSenceManager.LoadSence(TYPE_SCENE.Loading);
        _host.RunFrames(2);

        Assert.Equal(KeyConst.Sence_Loading, Active);
        // A second store on the same file reads what has really been written; the game's own store
        // could answer from memory.
        using (var disk = PreferenceStore.Open(_folder.File("save.db")))
            Assert.Contains("4321", disk.GetString(KeyConst.Data_User), StringComparison.Ordinal);
        _host.RunSeconds(2.5f);
        Assert.Equal(KeyConst.Sence_Loading, Active);
        // Allows only what remains of the bar after the 2.5 seconds already run, plus 0.2 of
        // slack, so a bar that takes longer fails.
        Assert.True(_host.RunUntil(() => Active == KeyConst.Sence_MainGame, UILoading.BarSeconds - 2.5f + 0.2f));
    }

    [Theory]
    [InlineData(TYPE_SCENE.MainMenu, KeyConst.Sence_MainMenu)]
    [InlineData(TYPE_SCENE.MapSelect, KeyConst.Sence_MapSelect)]
    [InlineData(TYPE_SCENE.MainGame, KeyConst.Sence_MainGame)]
    [InlineData((TYPE_SCENE)9, KeyConst.Sence_Tutorial)]
    public void LoadSence_restores_the_time_scale_before_loading(TYPE_SCENE type, string expected)
    {
        _host.Boot(KeyConst.Sence_Tutorial);
        // Time is stopped, as a paused game would leave it. A scene loaded like that would stand
        // still, so each row expects a scale of 1.
        GameTime.timeScale = 0;
        Module.GAME_STATE = STATE_GAME.PLAYING;

        LoadSenceManager.LoadSence(type);
        _host.RunFrames(1);

        Assert.Equal(1, GameTime.timeScale);
        Assert.Equal(expected, Active);
        // Only the menu changes the game state; the other scenes leave PLAYING untouched.
        Assert.Equal(type == TYPE_SCENE.MainMenu ? STATE_GAME.MENU : STATE_GAME.PLAYING, Module.GAME_STATE);
    }

    [Fact]
    public void The_road_runs_from_the_boot_scene_to_a_battle_and_back()
    {
        SavedGame(tutorialDone: true);
        BootToTapToPlay();
        _host.Tap("btnGoToLoading");
        _host.RunFrames(2);
        Assert.Equal(KeyConst.Sence_MainMenu, Active);
        Assert.True(_host.Canvas.HasText("CAMPAIGN"));

        _host.Tap("btnCampaign");
        _host.RunFrames(2);
        Assert.Equal(KeyConst.Sence_MapSelect, Active);
        // The path includes the parent, which picks out the button of this one stage.
        _host.Tap("Stage1/btnStage");
        _host.RunFrames(1);
        _host.Tap("btnFight");
        _host.RunFrames(1);
        Assert.Equal(KeyConst.Sence_Loading, Active);
        Assert.True(_host.RunUntil(() => Active == KeyConst.Sence_MainGame, UILoading.BarSeconds + 0.5f));
        _host.RunFrames(1);
        // The hub seated the main hero, who now stands on the castle.
        Assert.NotNull(Velmarch.Battle.Setup.GameControl.Instance?.Main_Hero);
        Assert.True(_host.Canvas.HasTextContaining("Wave 1/"));
        // Battle timers end with the battle, even one owned by a service that lives on.
        var late = new List<string>();
        // Both timers are due in one second and the battle is left before that. One has no owner
        // and the other belongs to GameManager, which survives the scene change, so an owner's end
        // can't be what stops them.
        Velmarch.Battle.Setup.BattleTween.Delay(1f, () => late.Add("ownerless"), realTime: true);
        Velmarch.Battle.Setup.BattleTween.BattleAfter(GameManager.Instance!, 1f, () => late.Add("owned"), realTime: true);

        _host.Tap("btnPause");
        _host.Tap("btnHome");
        _host.RunFrames(1);
        Assert.Equal(KeyConst.Sence_Loading, Active);
        Assert.True(_host.RunUntil(() => Active == KeyConst.Sence_MainMenu, UILoading.BarSeconds + 0.5f));
        // By now more than the timers' one second has passed, so an empty list means they were
        // cancelled and not just still waiting.
        _host.RunSeconds(1f);
        Assert.Empty(late);

        // The services live on across the scenes, one of each.
        Assert.Single(SceneManager.FindObjectsOfType<AdsManager>());
        Assert.Single(SceneManager.FindObjectsOfType<GameManager>());
    }

    [Fact]
    public void Leaving_the_first_run_scene_opens_the_menu_from_then_on()
    {
        // No saved game is prepared, so the tap leads to the first-run scene.
        BootToTapToPlay();
        _host.Tap("btnGoToLoading");
        _host.RunFrames(2);
        Assert.Equal(KeyConst.Sence_Tutorial, Active);
        _host.Tap("btnHome");
        // Read straight after the tap, before any frame runs: the tutorial is recorded as done at
        // once, not when the menu has loaded.
        Assert.Equal(1, Velmarch.Platform.Storage.Prefs.GetInt(KeyConst.Tutorial));
        // The battles of this session are ordinary ones, not the first-run battle.
        Assert.False(Module.isTutorial);
        Assert.True(_host.RunUntil(() => Active == KeyConst.Sence_MainMenu, UILoading.BarSeconds + 0.5f));
    }
}
