using Velmarch.Core;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Time;

namespace Velmarch.Battle.Hud;

/// <summary>How the battle's popups leave the battle.</summary>
public static class BattleExit
{
    /// <summary>
    /// Goes to <paramref name="scene"/> through the saving "Loading" scene (straight to it where there is
    /// no loading scene, as in a bare test scene). The game's time runs again.
    /// </summary>
    public static void Leave(string scene)
    {
        Module.SceneName = scene;
        GameTime.timeScale = 1;
        if (SceneManager.HasBuilder(KeyConst.Sence_Loading)) LoadSenceManager.LoadSence(TYPE_SCENE.Loading);
        else if (SceneManager.HasBuilder(scene)) SceneManager.LoadScene(scene);
    }
}
