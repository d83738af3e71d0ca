using Velmarch.Platform.Scenes;
using Velmarch.Platform.UI;

namespace Velmarch.Battle.Hud;

/// <summary>The plain pause panel: resume or go home. The game's time stands still while it is open.</summary>
public class BattlePausePanel : Component
{
    public ModalLayer layer = null!;

    public static BattlePausePanel Create(UIMainGame hud)
    {
        var layer = UI.Modal("Popup_PAUSE", hud);
        var panel = UI.Panel(layer.content, "Panel");
        panel.node.Center(360, 300);
        var title = UI.Label(panel, "txtTitle", "Paused", UITheme.Title, new Platform.Rendering.RectF(20, 24, 320, 50));
        title.outlineColor = UITheme.Outline;
        UI.Button(panel, "btnResume", "Resume", new Platform.Rendering.RectF(80, 100, 200, UITheme.ButtonHeight), () => hud.Action_ButtonUnPause(), ButtonStyle.Success);
        UI.Button(panel, "btnHome", "Home", new Platform.Rendering.RectF(80, 180, 200, UITheme.ButtonHeight), () => hud.Action_ButtonHome(), ButtonStyle.Secondary);
        var pause = layer.gameObject.AddComponent<BattlePausePanel>();
        pause.layer = layer;
        layer.gameObject.SetActive(false);
        return pause;
    }

    public bool IsOpen => gameObject.activeSelf;

    public void Open() => layer.Show();

    public void Hide() => gameObject.SetActive(false);
}
