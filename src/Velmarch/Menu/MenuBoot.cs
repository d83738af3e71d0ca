using Velmarch.Core;
using Velmarch.Core.Sound;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Storage;

namespace Velmarch.Menu;

/// <summary>What a menu scene needs when it is opened straight from the command line, not after the boot scene.</summary>
internal static class MenuBoot
{
    public static void EnsureRunning()
    {
        if (SoundController.Instance == null)
            SoundController.Create();
        if (GameManager.Instance != null)
            return;
        new GameObject("GameManager").AddComponent<GameManager>();
        Module.isTutorial = Prefs.GetInt(KeyConst.Tutorial) != 1;
    }
}
