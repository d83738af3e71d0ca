using System.Globalization;
using System.Numerics;
using Velmarch.Core.Records;
using Velmarch.Core.Widgets.Theme;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.UI;

namespace Velmarch.Core.Widgets;

/// <summary>
/// One square of an inventory, shop or reward grid: a frame and background tinted by rarity, the icon,
/// a level ("Lv.3") or stack count ("x12"), a badge, a lock and a selection mark.
/// </summary>
public sealed class ItemCell : Component
{
    public const float DefaultSize = 96;
    /// <summary>Unlike every rarity tint, so a selected cell stands out from any frame.</summary>
    public static readonly Color SelectedColor = new(250, 252, 255);

    public Image frame = null!;
    public Image icon = null!;
    public Text txtLevel = null!;
    public Text txtCount = null!;
    public Badge badge = null!;
    public Image lockMark = null!;
    public Image selection = null!;
    public UIButton? button;

    public TYPE_RARITY Rarity { get; private set; }

    public static ItemCell Create(Component parent, string name, RectF? rect = null, Action? onTap = null)
    {
        var r = rect ?? new RectF(0, 0, DefaultSize, DefaultSize);
        var frame = UI.Image(parent, name, GameTheme.PanelDark, r, GameTheme.SmallRadius);
        frame.borderWidth = 3;
        frame.bevel = true;
        var cell = frame.AddComponent<ItemCell>();
        cell.frame = frame;
        var s = MathF.Min(r.Width, r.Height);

        cell.icon = UI.Sprite(frame, "Icon", "");
        cell.icon.node.Stretch(s * 0.12f);
        cell.icon.raycastTarget = false;

        var numberSize = MathF.Round(s * 0.2f);
        cell.txtLevel = WidgetLook.Number(frame, "txtLevel", "", numberSize, TextAlign.Left);
        cell.txtLevel.node.StretchBottom(s * 0.28f, 2, 6, 6);
        cell.txtCount = WidgetLook.Number(frame, "txtCount", "", numberSize, TextAlign.Right);
        cell.txtCount.node.StretchBottom(s * 0.28f, 2, 6, 6);

        cell.lockMark = UI.Image(frame, "Lock", new Color(0, 0, 0, 150), null, GameTheme.SmallRadius);
        cell.lockMark.node.Stretch(3);
        cell.lockMark.raycastTarget = false;
        var padlock = UI.Painter(cell.lockMark, "Padlock", LockMark.PaintPadlock);
        padlock.node.Center(s * 0.4f, s * 0.44f);

        cell.selection = UI.Image(frame, "Selected", Color.Clear, null, GameTheme.SmallRadius + 3);
        cell.selection.node.Stretch(-5);
        cell.selection.borderColor = SelectedColor;
        cell.selection.borderWidth = 4;
        cell.selection.raycastTarget = false;
        var tick = UI.Painter(cell.selection, "Tick", PaintTick);
        tick.node.Dock(UIAlign.TopLeft, s * 0.3f, s * 0.3f, -2, -2);

        cell.badge = Badge.Create(frame, "Badge", MathF.Round(s * 0.26f));

        cell.button = WidgetLook.Tappable(frame, onTap);

        cell.Clear();
        return cell;
    }

    /// <summary>An empty slot: no icon, plain frame, nothing marked.</summary>
    public void Clear()
    {
        Rarity = TYPE_RARITY.COMMON;
        SetIcon(null);
        frame.color = GameTheme.PanelDark;
        frame.borderColor = GameTheme.Border.WithAlpha(0.5f);
        SetLevel(0);
        SetCount(0);
        SetLocked(false);
        SetSelected(false);
        badge.SetCount(0);
    }

    /// <summary>Shows a sprite by name in the colours of a rarity.</summary>
    public void Show(Sprite? sprite, TYPE_RARITY rarity)
    {
        Rarity = rarity;
        SetIcon(sprite);
        WidgetLook.RarityFrame(frame, rarity);
    }

    public void Show(string sprite, TYPE_RARITY rarity) => Show(string.IsNullOrEmpty(sprite) ? null : Sprites.Get(sprite), rarity);

    /// <summary>
    /// Shows an item of the player's: its icon from the item sprites (an item without one shows an
    /// empty icon), its level when it is equipment, its stack count otherwise.
    /// </summary>
    public void Show(Items_default item)
    {
        Show(WidgetLook.Configs.GetSpr_Items(item.ID), item.Rarity);
        var stacks = item.Type is TYPE_ITEMS.MATERIAL or TYPE_ITEMS.ITEMS;
        SetLevel(stacks ? 0 : item.Level);
        SetCount(stacks ? item.NumberCurrent : 0);
    }

    // An image without a sprite would draw a plain white square.
    private void SetIcon(Sprite? sprite)
    {
        icon.sprite = sprite;
        icon.enabled = sprite != null;
    }

    /// <summary>"Lv.N" in the bottom-left corner; 0 hides it.</summary>
    public void SetLevel(int level) => txtLevel.text = level > 0 ? "Lv." + level.ToString(CultureInfo.InvariantCulture) : "";

    /// <summary>"xN" in the bottom-right corner; 0 hides it.</summary>
    public void SetCount(int count) => txtCount.text = count <= 0 ? ""
        : "x" + (count < 10000 ? count.ToString(CultureInfo.InvariantCulture) : Module.NumberCustomToString(count));

    public void SetLocked(bool locked) => lockMark.gameObject.SetActive(locked);

    public void SetSelected(bool selected) => selection.gameObject.SetActive(selected);

    public bool Selected => selection.gameObject.activeSelf;

    public bool Locked => lockMark.gameObject.activeSelf;
    private static void PaintTick(UIDrawContext ctx)
    {
        var r = ctx.Rect;
        var c = r.Center;
        var rad = MathF.Min(r.Width, r.Height) / 2;
        ctx.Canvas.FillCircle(c, rad, ctx.Tint(SelectedColor));
        ctx.Canvas.FillCircle(c, rad - 2, ctx.Tint(GameTheme.Good.Darken(0.2f)));
        var w = MathF.Max(2, rad * 0.28f);
        var a = c + new Vector2(-rad * 0.45f, 0);
        var b = c + new Vector2(-rad * 0.1f, rad * 0.38f);
        var e = c + new Vector2(rad * 0.5f, -rad * 0.38f);
        ctx.Canvas.Line(a, b, ctx.Tint(Color.White), w);
        ctx.Canvas.Line(b, e, ctx.Tint(Color.White), w);
    }
}
