/*
 * Plays the road from the flash screen through menu, map and battle on a headless host, as a
 * player would by tapping. The constructor opens a save in a temporary folder and Start builds a
 * host on it; BootToMenu then carries a new game past the first-run scene to the hub, where the
 * tests begin. AssertOpens and AssertCloses check a popup's animation in the middle and at its
 * end, and both must be called right after the tap that starts it. Time moves only when the host
 * runs frames, so waits are counted in simulated seconds.
 */
using System.Numerics;
using Velmarch.Battle.Hud;
using Velmarch.Core;
using Velmarch.Core.Boot;
using Velmarch.Menu.Map;
using Velmarch.Menu.Stage;
using Velmarch.Platform.Hosting;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Storage;
using Velmarch.Platform.Time;
using Velmarch.Platform.UI;
using Velmarch.Services;
using Velmarch.Tests.Platform;

namespace Velmarch.Tests.Menu;

[Collection("Static")]
public sealed class RoadTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Not readonly, because the restart test closes the store and opens the same file again, then
    /// builds a second host on it.
    /// </summary>
    private PreferenceStore _store;
    private HeadlessHost _host;

    public RoadTests()
    {
        _store = PreferenceStore.Open(_folder.File("save.db"));
        _host = Start(_store);
    }

    /// <summary>
    /// Shared by the constructor and the restart, so both runs are set up alike. It boots no scene;
    /// the caller does that.
    /// </summary>
    private HeadlessHost Start(PreferenceStore store)
    {
        var host = new HeadlessHost(store: store);
        ServiceFiles.Folder = _folder.Path;
        GameSetup.Init(headless: true);
        GameSetup.RegisterScenes();
        return host;
    }

    public void Dispose()
    {
        // Replaces the static host first, so the store can be closed and its folder deleted after
        // it.
        new HeadlessHost();
        _store.Dispose();
        _folder.Dispose();
    }

    private static string Active => SceneManager.ActiveScene.name;

    private void Tap(string path)
    {
        // The two frames let the effects of the tap, such as a scene change, take place before the
        // caller looks at them.
        _host.Tap(path);
        _host.RunFrames(2);
    }

    private void BootToMenu()
    {
        _host.Boot(KeyConst.Sence_Flash);
        // The flash screen is ready for the tap once isCall is true. A missing UIFlash gives null,
        // which is not true, so the wait goes on; the two extra seconds are slack over the
        // screen's own delay.
        Assert.True(_host.RunUntil(() => SceneManager.FindObjectOfType<UIFlash>()?.isCall == true, UIFlash.TapDelaySeconds + 2));
        Tap("btnGoToLoading");
        // A new game opens on the first-run scene; leaving it goes home through the saving scene.
        Assert.Equal(KeyConst.Sence_Tutorial, Active);
        Tap("btnHome");
        Assert.True(_host.RunUntil(() => Active == KeyConst.Sence_MainMenu, UILoading.BarSeconds + 1));
        _host.RunFrames(2);
    }

    [Fact]
    public void A_new_game_plays_the_first_stage_from_the_menu_and_keeps_its_progress_after_a_restart()
    {
        BootToMenu();
        // Read before the fight, so the cost is checked as a difference and does not depend on
        // what a new game starts with.
        var stamina = Module.Staminas;

        Tap("btnCampaign");
        Assert.Equal(KeyConst.Sence_MapSelect, Active);
        Tap("Stage1/btnStage");
        Assert.Equal(1, Module.Map_type);
        Tap("btnFight");
        // The first stage costs 6, and it is paid at the tap, before the loading scene has reached
        // the battle.
        Assert.Equal(stamina - 6, Module.Staminas);
        Assert.True(_host.RunUntil(() => Active == KeyConst.Sence_MainGame, UILoading.BarSeconds + 1));

        // Taken once the battle scene is open, so the later comparison covers only what the battle
        // and its win pay.
        var coins = Module.Coins;
        // The test sends no taps during the battle: it has to be won by itself within 600
        // simulated seconds.
        Assert.True(_host.RunUntil(() => UIMainGame.Instance?.Popup_WIN.IsOpen == true, 600));
        _host.RunSeconds(1);
        Assert.True(Module.Coins > coins);
        Tap("Popup_WIN/btnHome");
        Assert.True(_host.RunUntil(() => Active == KeyConst.Sence_MainMenu, UILoading.BarSeconds + 1));
        _host.RunFrames(2);

        // Home shows the progress: the coins on the hub, the next stage to play, the star on the map.
        var won = Module.Coins;
        Assert.True(_host.Canvas.HasText(Module.NumberCustomToString(won)));
        Assert.True(_host.Canvas.HasText("Stage 1-2"));
        Tap("btnCampaign");
        var map = UIMapSelect.Instance!;
        // A win on difficulty 1 lights one star on stage 0 and makes stage 1 the current one.
        Assert.Equal((StageState.Starred, 1), (map.selectLevels[0].Look.State, map.selectLevels[0].Look.LitStars));
        Assert.Equal(StageState.Current, map.selectLevels[1].Look.State);

        // A new run of the program on the same save keeps it all.
        new HeadlessHost();
        // The store is closed before the same file is opened again, so what the second run shows
        // must have come from the disk.
        _store.Dispose();
        _store = PreferenceStore.Open(_folder.File("save.db"));
        _host = Start(_store);
        _host.Boot(KeyConst.Sence_Flash);
        Assert.True(_host.RunUntil(() => SceneManager.FindObjectOfType<UIFlash>()?.isCall == true, UIFlash.TapDelaySeconds + 2));
        Tap("btnGoToLoading");
        // With a saved game the same tap leads straight to the main menu, where a new game lands
        // on the tutorial scene.
        Assert.Equal(KeyConst.Sence_MainMenu, Active);
        var levels = GameManager.Instance!.levelsModel;
        // One win leaves index 1 as the current stage, and one star and one play on stage 0.
        Assert.Equal((1, 1, 1), (levels.MapCurrent, levels.Levels[0].typeMap, levels.Levels[0].playTime));
        Assert.Equal(won, Module.Coins);
    }

    // Popups along the road opened and closed over and over: their animations reuse spent tweens, so a
    // second or third opening is where a stale one would show.
    private void Tap(Component c)
    {
        // Taps the centre of an object held by reference, for buttons that are reached through a
        // popup and not by path.
        _host.Tap(HeadlessHost.CenterOf(c.gameObject));
        _host.RunFrames(2);
    }

    /// <summary>Just opened, the popup is on its way in; a moment later it shows whole.</summary>
    private void AssertOpens(ModalLayer layer)
    {
        Assert.True(layer.gameObject.activeSelf);
        // An alpha of exactly 0 or 1 here would mean that the animation had not begun or had been
        // skipped.
        Assert.InRange(layer.group.alpha, 0.01f, 0.99f);
        Assert.NotEqual(Vector2.One, layer.content.localScale2);
        _host.RunSeconds(0.5f);
        // The end values are compared exactly, so the animation must land on 1 and not just near
        // it.
        Assert.Equal((true, false, 1f, Vector2.One), (layer.gameObject.activeSelf, layer.IsClosing, layer.group.alpha, layer.content.localScale2));
    }

    private void AssertCloses(ModalLayer layer)
    {
        // The layer stays active while it fades and is switched off at the end, so IsClosing is
        // checked first and activeSelf half a second later.
        Assert.True(layer.IsClosing);
        _host.RunSeconds(0.5f);
        Assert.Equal((false, false), (layer.gameObject.activeSelf, layer.IsClosing));
    }

    [Fact]
    public void The_stage_popup_opens_and_closes_whole_every_time_and_opening_it_while_it_fades_keeps_it_open()
    {
        BootToMenu();
        Tap("btnCampaign");
        for (var round = 0; round < 3; round++)
        {
            Tap("Stage1/btnStage");
            var popup = SceneManager.FindObjectOfType<Popup_StageInfor>()!;
            var layer = popup.frame.layer;
            AssertOpens(layer);
            Tap(popup.frame.btnClose!);
            AssertCloses(layer);
        }

        Tap("Stage1/btnStage");
        var frame = SceneManager.FindObjectOfType<Popup_StageInfor>()!.frame;
        // Lets the opening finish, so that the close starts from a whole popup.
        _host.RunSeconds(0.5f);
        Tap(frame.btnClose!);
        Assert.True(frame.layer.IsClosing);
        // The fading popup's backdrop still takes taps, so only the game can open it again now.
        frame.Open();
        _host.RunSeconds(0.5f);
        // Half a second is enough for a full fade, as AssertCloses relies on. If the interrupted
        // fade were still running, it would have hidden the popup by now.
        Assert.True(frame.IsOpen);
        Assert.Equal(1f, frame.layer.group.alpha);
        // Starting the fight shows that the reopened popup takes taps again, not only that it is
        // visible.
        Tap("btnFight");
        Assert.True(_host.RunUntil(() => Active == KeyConst.Sence_MainGame, UILoading.BarSeconds + 1));
    }

    [Fact]
    public void Pause_stops_the_battle_and_resume_starts_it_again_every_time()
    {
        BootToMenu();
        Tap("btnCampaign");
        Tap("Stage1/btnStage");
        _host.RunSeconds(0.5f);
        Tap("btnFight");
        Assert.True(_host.RunUntil(() => Active == KeyConst.Sence_MainGame, UILoading.BarSeconds + 1));
        _host.RunSeconds(2);
        for (var round = 0; round < 3; round++)
        {
            Tap("btnPause");
            var pause = SceneManager.FindObjectOfType<POPUP_PAUSE>()!;
            AssertOpens(pause.frame.layer);
            // Checked after the popup has come in whole, so its animation has to finish even
            // though game time stands still.
            Assert.Equal(0f, GameTime.timeScale);
            Tap(pause.btnResume);
            // Time runs again two frames after the tap, while the popup may still be fading; the
            // popup itself gets another half second to disappear.
            Assert.Equal(1f, GameTime.timeScale);
            _host.RunSeconds(0.5f);
            Assert.False(pause.frame.layer.gameObject.activeSelf);
        }
        var hud = UIMainGame.Instance!;
        Assert.True(_host.RunUntil(() => hud.Popup_WIN.IsOpen, 600));
        // The coin text counts up, so it is compared only after six seconds, when it should have
        // reached its final value.
        _host.RunSeconds(6);
        // The coins roll in and settle on what the battle picked up.
        Assert.Equal("x" + hud.CoinsInGame, hud.Popup_WIN.txtCoinCollect.text);
    }
}
