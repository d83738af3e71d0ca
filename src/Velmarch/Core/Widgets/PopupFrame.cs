using Velmarch.Platform.Scenes;
using Velmarch.Platform.UI;

namespace Velmarch.Core.Widgets;

/// <summary>
/// The parts of a popup made by <see cref="PopupBuilder"/>, kept on the modal layer's object: the
/// layer (backdrop, stacking, open and close animation), the panel, its title and close button, the
/// body that lays out what the screen puts in it, and the footer row of buttons.
/// </summary>
public sealed class PopupFrame : Component
{
    public ModalLayer layer = null!;
    public Image panel = null!;
    public Text? txtTitle;
    public UIButton? btnClose;
    public RectNode body = null!;
    public LayoutGroup bodyLayout = null!;
    public RectNode? footer;

    /// <summary>Starts a popup; finish it with <see cref="PopupBuilder.Build"/>.</summary>
    public static PopupBuilder Create(string name) => new(name);

    public bool IsOpen => gameObject.activeSelf && !layer.IsClosing;

    /// <summary>Shows the popup above every one shown before it.</summary>
    public void Open() => layer.Show();

    /// <summary>Fades the popup out (when animated), then hides or destroys it.</summary>
    public void Close() => layer.Close();

    /// <summary>Hides at once, with no fade and no closed event (a scene taking over).</summary>
    public void Hide() => gameObject.SetActive(false);

    /// <summary>A footer button by name.</summary>
    public UIButton? Button(string name) => footer?.transform.Find(name)?.gameObject.GetComponent<UIButton>();

    /// <summary>The back key taps this button from now on.</summary>
    public void SetBackButton(UIButton? button) => layer.backButton = button?.gameObject;
}
