using Velmarch.Core.Widgets;
using Velmarch.Core.Widgets.Theme;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.UI;

namespace Velmarch.Battle.Hud;

/// <summary>The plain pause panel: resume or go home. The game's time stands still while it is open.</summary>
public class BattlePausePanel : Component
{
    public ModalLayer layer = null!;
    public UIButton btnResume = null!;
    public UIButton btnHome = null!;
    private UIMainGame _hud = null!;

    public static BattlePausePanel Create(UIMainGame hud)
    {
        var frame = PopupFrame.Create("Popup_PAUSE").Under(hud).Size(360, 250).Title("Paused").Hidden().Build();
        var size = new System.Numerics.Vector2(220, GameTheme.ButtonHeight);
        var pause = frame.gameObject.AddComponent<BattlePausePanel>();
        pause.layer = frame.layer;
        pause._hud = hud;
        pause.btnResume = GameButton.Create(frame.body, "btnResume", "Resume", ButtonStyles.Success, size);
        pause.btnHome = GameButton.Create(frame.body, "btnHome", "Home", ButtonStyles.Secondary, size);
        // Esc resumes, as the resume button does.
        frame.SetBackButton(pause.btnResume);
        return pause;
    }

    public bool IsOpen => gameObject.activeSelf;

    /// <summary>Shows the panel; its buttons are bound each time it opens.</summary>
    public void Open()
    {
        btnResume.SetUpEvent(_hud.Action_ButtonUnPause);
        btnHome.SetUpEvent(_hud.Action_ButtonHome);
        layer.Show();
    }

    public void Hide() => gameObject.SetActive(false);
}
