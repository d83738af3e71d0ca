using System.Globalization;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.UI;

namespace Velmarch.Core.Widgets;

/// <summary>A red mark on a button's corner: a dot ("something new") or a count; hidden when there is nothing.</summary>
public sealed class Badge : Component
{
    public static readonly Color Red = new(226, 48, 44);

    public Image dot = null!;
    public Text txtCount = null!;
    private float _size;

    /// <summary>Pinned to the parent's top-right corner.</summary>
    public static Badge Create(Component parent, string name = "Badge", float size = 24)
    {
        var dot = UI.Image(parent, name, Red, null, size / 2);
        dot.node.Dock(UIAlign.TopRight, size, size, -size * 0.3f, -size * 0.3f);
        dot.node.ignoreLayout = true;
        dot.borderColor = Color.White;
        dot.borderWidth = 2;
        dot.raycastTarget = false;
        var badge = dot.AddComponent<Badge>();
        badge.dot = dot;
        badge._size = size;
        badge.txtCount = WidgetLook.Number(dot, "txtCount", "", MathF.Round(size * 0.62f));
        badge.txtCount.node.Stretch(2, 1, 2, 1);
        badge.SetCount(0);
        return badge;
    }

    public bool Shown => gameObject.activeSelf;

    /// <summary>A dot without a number.</summary>
    public void SetDot(bool shown)
    {
        txtCount.text = "";
        dot.node.SetSize(_size, _size);
        gameObject.SetActive(shown);
    }

    /// <summary>A count; 0 or less hides the badge, above 99 shows "99+".</summary>
    public void SetCount(int count)
    {
        txtCount.text = count > 99 ? "99+" : count.ToString(CultureInfo.InvariantCulture);
        // A pill grows sideways for more digits.
        dot.node.SetSize(_size * (count > 99 ? 1.75f : count > 9 ? 1.3f : 1f), _size);
        gameObject.SetActive(count > 0);
    }
}
