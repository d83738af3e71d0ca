/*
 * Builds one small popup and reuses it for each prize. Create leaves it hidden with a default icon
 * and no text, CallStart opens it and fills in the caller's picture and line, and Action_Close
 * hides it again. It only displays a prize; crediting it is up to the caller.
 */
using Velmarch.Core.Sound;
using Velmarch.Core.Widgets;
using Velmarch.Core.Widgets.Theme;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.UI;

namespace Velmarch.Menu.Prompts;

/// <summary>The small prize toast: one icon and a line saying what was won.</summary>
public sealed class ShowItemSpin : Component
{
    public PopupFrame frame = null!;
    public Image icon = null!;
    public Text txtDesc = null!;
    public UIButton btnClose = null!;

    public bool IsOpen => frame.IsOpen;

    public static ShowItemSpin Create(Component parent)
    {
        var frame = PopupFrame.Create("ShowItemSpin").Under(parent).Size(360, 340).Title("Reward")
            .Button("btnClaim", "OK", ButtonStyles.Success, () => { }, 160).Back("btnClaim").Hidden().Build();
        var toast = frame.AddComponent<ShowItemSpin>();
        toast.frame = frame;
        frame.bodyLayout.enabled = false;
        // The glow and the icon share a centre at (164, 60): 104 + 120 / 2 and 119 + 90 / 2 both
        // give 164. Move or resize them together.
        var glow = UI.Image(frame.body, "Glow", GameTheme.Accent.WithAlpha(0.18f), new RectF(104, 0, 120, 120), 60);
        glow.raycastTarget = false;
        toast.icon = UI.Sprite(frame.body, "icon", "default", new RectF(119, 15, 90, 90));
        toast.icon.raycastTarget = false;
        toast.txtDesc = WidgetLook.Number(frame.body, "txtDesc", "", 30);
        toast.txtDesc.node.SetRect(0, 124, 328, 40);
        toast.btnClose = frame.Button("btnClaim")!;
        toast.btnClose.SetUpEvent(toast.Action_Close, UIButton.Silent);
        return toast;
    }

    /// <summary>Shows the toast with the prize's picture and text ("x10").</summary>
    public void CallStart(Sprite? spr, string desc)
    {
        frame.Open();
        MenuFx.OnCamera(SoundFx.PrizeReveal);
        // A null sprite is assigned as it is, with no fallback picture, so the previous prize's
        // icon does not stay.
        icon.sprite = spr;
        txtDesc.text = desc;
    }

    public void Action_Close()
    {
        MenuFx.Play(SoundFx.Reward);
        frame.Close();
    }
}
