using Velmarch.Battle.Setup;
using Velmarch.Core;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Time;
using Velmarch.Platform.UI;

namespace Velmarch.Battle.Hud;

/// <summary>Gallery pages of the battle's popups: a HUD over the first stage, then the page opens its popup.</summary>
internal static class BattlePopupGallery
{
    public static void Show(RectNode area, Action<UIMainGame> open)
    {
        _ = area;
        if (Camera2D.main.gameObject is null || Camera2D.main.IsDestroyed)
            new GameObject("Main Camera").AddComponent<Camera2D>().backgroundColor = new Color(30, 44, 32);
        var manager = GameManager.Instance!;
        manager.castleModel.SetCastleInfo();
        Module.isTutorial = false;
        Module.Map_Level = 0;
        Module.Map_type = 1;
        var control = new GameObject("GameControl");
        control.SetActive(false);
        GameControl.Instance = control.AddComponent<GameControl>();
        GameControl.Instance.Level_Select = manager.levelsModel.Levels[0].Clone();
        var hud = UIMainGame.Create();
        Module.GAME_STATE = STATE_GAME.PLAYING;
        // After the HUD's own start, which resets the battle's coins.
        Tweens.DelayedCall(0.05f, () => open(hud), realTime: true).SetTarget(hud);
    }
}
