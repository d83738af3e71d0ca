using Velmarch.Platform.Scenes;
using Velmarch.Platform.Time;

namespace Velmarch.Core;

/// <summary>Switches scenes directly; battles are entered and left through the saving "Loading" scene.</summary>
public static class LoadSenceManager
{
    /// <summary>Restores the time scale (a paused battle may have set it to 0), then loads the scene.</summary>
    public static void LoadSence(TYPE_SCENE type)
    {
        GameTime.timeScale = 1;
        switch (type)
        {
            case TYPE_SCENE.MainMenu:
                SceneManager.LoadScene(KeyConst.Sence_MainMenu);
                Module.GAME_STATE = STATE_GAME.MENU;
                break;
            case TYPE_SCENE.MapSelect:
                SceneManager.LoadScene(KeyConst.Sence_MapSelect);
                break;
            case TYPE_SCENE.MainGame:
                SceneManager.LoadScene(KeyConst.Sence_MainGame);
                break;
            case TYPE_SCENE.Loading:
                SceneManager.LoadScene(KeyConst.Sence_Loading);
                break;
        }
    }
}
