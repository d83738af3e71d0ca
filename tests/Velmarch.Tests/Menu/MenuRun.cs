/*
 * Boots the game without a display on a temporary save, so that menu tests can open the hub or the
 * map directly. The constructor opens the store, initialises the game and runs a start scene that
 * holds a GameManager. Tests then change state, open a scene with Menu or Map and act on it
 * through Tap. Much of the state is static, so a run has to be disposed before the next one is
 * built.
 */
using Velmarch.Core;
using Velmarch.Menu.Hub;
using Velmarch.Menu.Map;
using Velmarch.Platform.Hosting;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Storage;
using Velmarch.Services;
using Velmarch.Tests.Platform;

namespace Velmarch.Tests.Menu;

/// <summary>
/// A new game on the default tables, started past the first-run tutorial, with the menu scenes
/// registered. <see cref="Prepare"/> changes the player's state before a scene opens.
/// </summary>
internal sealed class MenuRun : IDisposable
{
    private const string StartScene = "MenuTestStart";

    private readonly TempFolder _folder = new();
    private readonly PreferenceStore _store;

    public MenuRun(int hour = 9)
    {
        _store = PreferenceStore.Open(_folder.File("save.db"));
        Host = new HeadlessHost(store: _store, now: new DateTime(2026, 3, 10, hour, 0, 0, DateTimeKind.Local));
        ServiceFiles.Folder = _folder.Path;
        GameSetup.Init(headless: true);
        GameSetup.RegisterScenes();
        SceneManager.RegisterBuilder(StartScene, _ => new GameObject("GameManager").AddComponent<GameManager>());
        Host.Boot(StartScene);
        Host.RunFrames(1);
        // Both the stored flag and the static one are set after the start scene has run a frame,
        // so nothing done during the boot can overwrite them.
        Prefs.SetInt(KeyConst.Tutorial, 1);
        Module.isTutorial = false;
    }

    public HeadlessHost Host { get; }

    public string Folder => _folder.Path;

    public GameManager Manager => GameManager.Instance!;

    public static string Active => SceneManager.ActiveScene.name;

    public MenuRun Prepare(Action<GameManager> change)
    {
        change(Manager);
        return this;
    }

    public UIMainMenu Menu()
    {
        LoadSenceManager.LoadSence(TYPE_SCENE.MainMenu);
        Host.RunFrames(2);
        return UIMainMenu.Instance!;
    }

    public UIMapSelect Map()
    {
        LoadSenceManager.LoadSence(TYPE_SCENE.MapSelect);
        Host.RunFrames(2);
        return UIMapSelect.Instance!;
    }

    /// <summary>Stars on the stages of a world, from its first stage on.</summary>
    public void Stars(int world, params int[] stars)
    {
        // World w starts at index w * 10, so Stars(1, 3, 2) puts 3 on Levels[10] and 2 on
        // Levels[11] and leaves the later stages as they were.
        for (var i = 0; i < stars.Length; i++)
            Manager.levelsModel.Levels[world * 10 + i].typeMap = stars[i];
    }

    public void Tap(string path)
    {
        Host.Tap(path);
        Host.RunFrames(1);
    }

    public void Dispose()
    {
        // A new host takes the place of the one using this store before the store is closed; the
        // folder goes last because the save file lies in it.
        new HeadlessHost();
        _store.Dispose();
        _folder.Dispose();
    }
}
