using Velmarch.Battle.Hud;
using Velmarch.Core;
using Velmarch.Core.Boot;
using Velmarch.Menu.Map;
using Velmarch.Platform.Hosting;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Storage;
using Velmarch.Services;
using Velmarch.Tests.Platform;

namespace Velmarch.Tests.Menu;

[Collection("Static")]
public sealed class RoadTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private PreferenceStore _store;
    private HeadlessHost _host;

    public RoadTests()
    {
        _store = PreferenceStore.Open(_folder.File("save.db"));
        _host = Start(_store);
    }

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
        new HeadlessHost();
        _store.Dispose();
        _folder.Dispose();
    }

    private static string Active => SceneManager.ActiveScene.name;

    private void Tap(string path)
    {
        _host.Tap(path);
        _host.RunFrames(2);
    }

    private void BootToMenu()
    {
        _host.Boot(KeyConst.Sence_Flash);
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
        var stamina = Module.Staminas;

        Tap("btnCampaign");
        Assert.Equal(KeyConst.Sence_MapSelect, Active);
        Tap("Stage1/btnStage");
        Assert.Equal(1, Module.Map_type);
        Tap("btnFight");
        Assert.Equal(stamina - 6, Module.Staminas);
        Assert.True(_host.RunUntil(() => Active == KeyConst.Sence_MainGame, UILoading.BarSeconds + 1));

        var coins = Module.Coins;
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
        Assert.Equal((StageState.Starred, 1), (map.selectLevels[0].Look.State, map.selectLevels[0].Look.LitStars));
        Assert.Equal(StageState.Current, map.selectLevels[1].Look.State);

        // A new run of the program on the same save keeps it all.
        new HeadlessHost();
        _store.Dispose();
        _store = PreferenceStore.Open(_folder.File("save.db"));
        _host = Start(_store);
        _host.Boot(KeyConst.Sence_Flash);
        Assert.True(_host.RunUntil(() => SceneManager.FindObjectOfType<UIFlash>()?.isCall == true, UIFlash.TapDelaySeconds + 2));
        Tap("btnGoToLoading");
        Assert.Equal(KeyConst.Sence_MainMenu, Active);
        var levels = GameManager.Instance!.levelsModel;
        Assert.Equal((1, 1, 1), (levels.MapCurrent, levels.Levels[0].typeMap, levels.Levels[0].playTime));
        Assert.Equal(won, Module.Coins);
    }
}
