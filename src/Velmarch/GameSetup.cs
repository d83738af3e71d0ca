using Velmarch.Battle;
using Velmarch.Core.Sound;
using Velmarch.Demo;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Storage;

namespace Velmarch;

/// <summary>
/// Where the game plugs into a host: the desktop program and the tests call these before the first
/// frame.
/// </summary>
public static class GameSetup
{
    /// <summary>The scene the game opens on.</summary>
    public static string FirstScene => DemoScene.Name;

    /// <summary>Sets up game-wide services once per process (storage, clock, audio...).</summary>
    public static void Init(bool headless)
    {
        if (headless) return;
        Prefs.Current = PreferenceStore.Open(DataPaths.SaveFile);
        // The clips take a moment to synthesise; build them while the first scene loads.
        _ = GameSounds.WarmUpAsync();
    }

    /// <summary>Registers a builder for every scene of the game.</summary>
    public static void RegisterScenes()
    {
        SceneManager.RegisterBuilder(DemoScene.Name, DemoScene.Build);
        BattleScene.Register();
    }
}
