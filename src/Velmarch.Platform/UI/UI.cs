using System.Numerics;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;

namespace Velmarch.Platform.UI;

/// <summary>
/// Builders for screens made in code, in the toolkit's neutral look (<see cref="UITheme"/>) unless given one. Every builder takes
/// the parent (any component on it) and a name (tests and tutorials find objects by name). A null
/// rectangle fills the parent; otherwise it is x, y, width, height from the parent's top left. Place
/// things differently afterwards with <see cref="UIPlacement"/> (<c>.Centered(w, h)</c>,
/// <c>.Docked(UIAlign.TopRight, w, h, 12, 12)</c>, <c>.Stretched(16)</c>).
/// </summary>
public static class UI
{
    /// <summary>A root canvas covering the screen.</summary>
    public static UICanvas Canvas(string name, int sortOrder = 0, UIRenderMode mode = UIRenderMode.Overlay)
    {
        var go = new GameObject(name);
        go.AddComponent<RectNode>().Stretch();
        var c = go.AddComponent<UICanvas>();
        c.sortOrder = sortOrder;
        c.renderMode = mode;
        return c;
    }

    /// <summary>An empty node: a group to place, lay out or hide together.</summary>
    public static RectNode Node(Component parent, string name, RectF? rect = null) => Node(parent.gameObject, name, rect);

    public static RectNode Node(GameObject parent, string name, RectF? rect = null)
    {
        var go = new GameObject(name, parent.transform);
        var n = go.AddComponent<RectNode>();
        if (rect is { } r) n.SetRect(r);
        else n.Stretch();
        return n;
    }

    /// <summary>A rounded panel with a soft border and shadow.</summary>
    public static Image Panel(Component parent, string name, RectF? rect = null, Color? color = null, float radius = UITheme.Radius)
    {
        var img = Image(parent, name, color ?? UITheme.Panel, rect, radius);
        img.borderColor = UITheme.Border.WithAlpha(0.55f);
        img.shadowColor = new Color(0, 0, 0, 90);
        img.shadowOffset = new Vector2(0, 6);
        return img;
    }

    /// <summary>A plain rectangle of colour.</summary>
    public static Image Image(Component parent, string name, Color color, RectF? rect = null, float radius = 0)
    {
        var img = Node(parent, name, rect).AddComponent<Image>();
        img.color = color;
        img.cornerRadius = radius;
        return img;
    }

    /// <summary>A named procedural sprite.</summary>
    public static Image Sprite(Component parent, string name, string sprite, RectF? rect = null, Color? tint = null)
    {
        var img = Node(parent, name, rect).AddComponent<Image>();
        img.spriteName = sprite;
        img.color = tint ?? Color.White;
        return img;
    }

    /// <summary>An invisible area that catches taps and drags.</summary>
    public static HitArea HitArea(Component parent, string name, RectF? rect = null) =>
        Node(parent, name, rect).AddComponent<HitArea>();

    /// <summary>A graphic drawn by a callback.</summary>
    public static Painter Painter(Component parent, string name, Action<UIDrawContext> paint, RectF? rect = null)
    {
        var p = Node(parent, name, rect).AddComponent<Painter>();
        p.paint = paint;
        return p;
    }

    /// <summary>A text label (centred by default; wraps to its width).</summary>
    public static Text Label(Component parent, string name, string text, float size = UITheme.Body, RectF? rect = null,
        TextAlign align = TextAlign.Center, Color? color = null)
    {
        var t = Node(parent, name, rect).AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.alignment = align;
        if (color is { } c) t.color = c;
        return t;
    }

    /// <summary>A raised, rounded button with a centred label (child "Label"), in the toolkit's plain look unless given one.</summary>
    public static Button Button(Component parent, string name, string label, RectF? rect = null, Action? onClick = null,
        ButtonLook? look = null, float fontSize = 22)
    {
        var l = look ?? ButtonLook.Default;
        var img = Image(parent, name, l.Fill, rect, UITheme.Radius);
        img.bevel = true;
        img.borderColor = l.Fill.Darken(0.35f);
        img.shadowColor = new Color(0, 0, 0, 80);
        img.shadowOffset = new Vector2(0, 3);
        var b = img.AddComponent<Button>();
        if (label.Length > 0)
        {
            var t = Label(img, "Label", label, fontSize, color: l.Label);
            t.node.Stretch(8, 4, 8, 4);
            t.bestFit = true;
            t.bold = l.Bold;
            t.shadowColor = l.LightLabel ? new Color(0, 0, 0, 90) : null;
            t.shadowOffset = new Vector2(0, 1.5f);
        }
        if (onClick != null) b.onClick.AddListener(onClick);
        return b;
    }

    /// <summary>A button showing a sprite (no background of its own).</summary>
    public static Button IconButton(Component parent, string name, string sprite, RectF? rect = null, Action? onClick = null)
    {
        var b = Sprite(parent, name, sprite, rect).AddComponent<Button>();
        if (onClick != null) b.onClick.AddListener(onClick);
        return b;
    }

    /// <summary>A check box with a label to its right; the whole row is tappable.</summary>
    public static Toggle Toggle(Component parent, string name, string label, RectF? rect = null, ToggleGroup? group = null, bool isOn = false)
    {
        var root = Node(parent, name, rect ?? new RectF(0, 0, 220, 40));
        root.AddComponent<HitArea>();
        var box = Image(root, "Box", UITheme.PanelDark, null, UITheme.SmallRadius);
        box.node.Dock(UIAlign.Left, 32, 32);
        box.borderColor = UITheme.Border;
        var check = Image(box, "Checkmark", UITheme.Fill, null, 5);
        check.node.Stretch(6);
        check.raycastTarget = false;
        box.raycastTarget = false;
        var text = Label(root, "Label", label, UITheme.Body, align: TextAlign.Left);
        text.node.Stretch(42, 0, 0, 0);
        var t = root.AddComponent<Toggle>();
        t.graphic = check;
        t.SetIsOnWithoutNotify(isOn);
        t.Refresh();
        t.group = group;
        return t;
    }

    /// <summary>A horizontal slider with a track, a fill and a round handle.</summary>
    public static Slider Slider(Component parent, string name, RectF? rect = null, float min = 0, float max = 1, float value = 0)
    {
        var root = Node(parent, name, rect ?? new RectF(0, 0, 300, 40));
        root.AddComponent<HitArea>();
        var track = Image(root, "Track", UITheme.TrackBack, null, 6);
        track.node.anchorMin = new Vector2(0, 0.5f);
        track.node.anchorMax = new Vector2(1, 0.5f);
        track.node.sizeDelta = new Vector2(-28, 12);
        track.node.anchoredPosition = Vector2.Zero;
        track.raycastTarget = false;
        var fill = Image(track, "Fill", UITheme.Fill, null, 6);
        fill.raycastTarget = false;
        var handle = Image(track, "Handle", Color.White, null, 14);
        handle.node.sizeDelta = new Vector2(28, 28);
        handle.borderColor = UITheme.Fill.Darken(0.3f);
        handle.shadowColor = new Color(0, 0, 0, 90);
        handle.shadowOffset = new Vector2(0, 2);
        handle.raycastTarget = false;
        var s = root.AddComponent<Slider>();
        s.fillRect = fill.node;
        s.handleRect = handle.node;
        s.track = track.node;
        s.minValue = min;
        s.maxValue = max;
        s.SetValueWithoutNotify(value);
        return s;
    }

    /// <summary>A progress bar: returns its fill image; set <see cref="Image.fillAmount"/>.</summary>
    public static Image Bar(Component parent, string name, RectF? rect, Color fill, float amount = 1)
    {
        var back = Image(parent, name, UITheme.TrackBack, rect, 6);
        back.borderColor = UITheme.Outline;
        back.raycastTarget = false;
        var f = Image(back, "Fill", fill, null, 6);
        f.node.Stretch(2);
        f.fillMethod = FillMethod.Horizontal;
        f.fillAmount = amount;
        f.bevel = true;
        f.raycastTarget = false;
        return f;
    }

    /// <summary>
    /// A scroll view (child "Viewport" clipping child "Content"). The content starts as wide as the
    /// viewport for vertical lists (tall for horizontal ones); give it a size, or a layout and
    /// <see cref="ContentSizeFitter"/> via <see cref="Column"/>/<see cref="Row"/>/<see cref="Grid"/> with fit.
    /// </summary>
    public static ScrollView ScrollView(Component parent, string name, RectF? rect = null, bool vertical = true, bool horizontal = false)
    {
        var root = Node(parent, name, rect);
        var viewport = Node(root, "Viewport");
        viewport.AddComponent<RectMask>();
        viewport.AddComponent<HitArea>();
        var content = Node(viewport, "Content");
        content.pivot = Vector2.Zero;
        content.anchoredPosition = Vector2.Zero;
        if (vertical && !horizontal)
        {
            content.anchorMin = Vector2.Zero;
            content.anchorMax = new Vector2(1, 0);
            content.sizeDelta = new Vector2(0, 0);
        }
        else if (horizontal && !vertical)
        {
            content.anchorMin = Vector2.Zero;
            content.anchorMax = new Vector2(0, 1);
            content.sizeDelta = new Vector2(0, 0);
        }
        else
        {
            content.anchorMin = content.anchorMax = Vector2.Zero;
            content.sizeDelta = viewport.Size;
        }
        var sv = root.AddComponent<ScrollView>();
        sv.viewport = viewport;
        sv.content = content;
        sv.vertical = vertical;
        sv.horizontal = horizontal;
        return sv;
    }

    /// <summary>A popup layer above everything; build the popup under its <see cref="ModalLayer.content"/>.</summary>
    public static ModalLayer Modal(string name, Component? parent = null, bool closeOnBackdrop = false, bool animate = true) =>
        ModalLayer.Create(name, parent, closeOnBackdrop, animate);

    /// <summary>Stacks the node's children; with <paramref name="fit"/> the node's height follows them.</summary>
    public static ColumnLayout Column(Component node, float spacing = UITheme.Spacing, Padding padding = default,
        UIAlign align = UIAlign.Top, bool expandWidth = false, bool fit = false)
    {
        var l = node.gameObject.GetComponent<ColumnLayout>() ?? node.gameObject.AddComponent<ColumnLayout>();
        l.spacing = spacing;
        l.padding = padding;
        l.childAlignment = align;
        l.expandWidth = expandWidth;
        if (fit) Fit(node, width: false, height: true);
        return l;
    }

    /// <summary>Lines the node's children up; with <paramref name="fit"/> the node's width follows them.</summary>
    public static RowLayout Row(Component node, float spacing = UITheme.Spacing, Padding padding = default,
        UIAlign align = UIAlign.Left, bool expandHeight = false, bool fit = false)
    {
        var l = node.gameObject.GetComponent<RowLayout>() ?? node.gameObject.AddComponent<RowLayout>();
        l.spacing = spacing;
        l.padding = padding;
        l.childAlignment = align;
        l.expandHeight = expandHeight;
        if (fit) Fit(node, width: true, height: false);
        return l;
    }

    /// <summary>Puts the node's children in cells; with <paramref name="fit"/> the node's height follows the rows.</summary>
    public static GridLayout Grid(Component node, Vector2 cellSize, Vector2? spacing = null, int columns = 0,
        Padding padding = default, UIAlign align = UIAlign.Top, bool fit = false)
    {
        var l = node.gameObject.GetComponent<GridLayout>() ?? node.gameObject.AddComponent<GridLayout>();
        l.cellSize = cellSize;
        l.spacing = spacing ?? new Vector2(UITheme.Spacing, UITheme.Spacing);
        l.columns = columns;
        l.padding = padding;
        l.childAlignment = align;
        if (fit) Fit(node, width: false, height: true);
        return l;
    }

    /// <summary>Sizes the node to its layout, text or children; it keeps its top (and left) edge.</summary>
    public static ContentSizeFitter Fit(Component node, bool width, bool height)
    {
        var f = node.gameObject.GetComponent<ContentSizeFitter>() ?? node.gameObject.AddComponent<ContentSizeFitter>();
        f.fitWidth = width;
        f.fitHeight = height;
        // Grow down and to the right from where the node was placed.
        var n = node.Node();
        n.SetPivot(width ? 0 : n.pivot.X, height ? 0 : n.pivot.Y);
        return f;
    }

    /// <summary>Runs every layout now, so positions can be read right after building.</summary>
    public static void ForceLayout() => UILayout.RunAll();
}
