using Velmarch.Battle.Setup;
using Velmarch.Core;
using Velmarch.Core.Boot;
using Velmarch.Core.Gallery;
using Velmarch.Core.Sound;
using Velmarch.Core.Widgets.Icons;
using Velmarch.Platform.Logging;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Storage;
using Velmarch.Services;

namespace Velmarch;

/// <summary>
/// Where the game plugs into a host: the desktop program and the tests call these before the first
/// frame.
/// </summary>
public static class GameSetup
{
    /// <summary>The scene the game opens on.</summary>
    public static string FirstScene => KeyConst.Sence_Flash;

    /// <summary>
    /// Sets up game-wide services once per process (storage, clock, audio...), on the given store or
    /// else the one in the data folder.
    /// </summary>
    public static void Init(bool headless, PreferenceStore? store = null)
    {
        GameIcons.Register();
        if (headless) return;
        Prefs.Current = store ?? PreferenceStore.Open(DataPaths.SaveFile);
        // The outside services' stand-ins keep their journals and settings in the data folder, and
        // the real game reads its settings from the environment too.
        ServiceSettings.ReadOutside = true;
        try
        {
            ServiceFiles.Folder = DataPaths.DataDir;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The data folder cannot be used ({LogText.Outside(e.Message)}); the services keep their records in memory.");
        }
        // The clips take a moment to synthesise; build them while the first scene loads.
        _ = GameSounds.WarmUpAsync();
    }

    /// <summary>Registers a builder for every scene of the game.</summary>
    public static void RegisterScenes()
    {
        SceneManager.RegisterBuilder(KeyConst.Sence_Flash, FlashScene.Build);
        SceneManager.RegisterBuilder(KeyConst.Sence_Loading, LoadingScene.Build);
        SceneManager.RegisterBuilder(KeyConst.Sence_MainMenu, Menu.Hub.MainMenuScene.Build);
        SceneManager.RegisterBuilder(KeyConst.Sence_MapSelect, Menu.Map.MapScene.Build);
        SceneManager.RegisterBuilder(KeyConst.Sence_MainGame, PlainScenes.BuildMainGame);
        SceneManager.RegisterBuilder(KeyConst.Sence_Tutorial, PlainScenes.BuildTutorial);
        BattleScene.Register();
        SceneManager.RegisterBuilder(GalleryScene.SceneName, GalleryScene.Build);
    }
}
