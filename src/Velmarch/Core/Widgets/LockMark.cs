using System.Numerics;
using Velmarch.Core.Widgets.Theme;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.UI;

namespace Velmarch.Core.Widgets;

/// <summary>
/// A padlock over something not yet open (a feature button, the raid button): it dims what is under
/// it, says when it opens, and answers a tap with the screen's notice.
/// </summary>
public sealed class LockMark : Component
{
    public Image cover = null!;
    public Painter padlock = null!;
    public Text? txtCaption;
    public UIButton? button;

    /// <summary>Covers the parent. With <paramref name="onTap"/> the cover takes the taps meant for what is under it.</summary>
    public static LockMark Create(Component parent, string name = "Lock", string? caption = null, Action? onTap = null, float padlock = 30)
    {
        var cover = UI.Image(parent, name, new Color(8, 10, 16, 170), null, GameTheme.SmallRadius);
        cover.node.Stretch(0);
        var mark = cover.AddComponent<LockMark>();
        mark.cover = cover;
        var icon = mark.padlock = UI.Painter(cover, "Padlock", PaintPadlock);
        icon.node.Center(padlock, padlock * 1.1f, 0, caption != null ? -10 : 0);
        if (caption != null)
        {
            mark.txtCaption = GameLabel.Create(cover, "txtUnlock", caption, TextStyles.Tiny.WithColor(GameTheme.Text));
            mark.txtCaption.node.StretchBottom(20, 2, 2, 4);
            mark.txtCaption.bestFit = true;
        }
        if (onTap != null) mark.button = GameButton.Attach(cover, onTap, pressDarken: 0);
        else cover.raycastTarget = false;
        return mark;
    }

    public bool Shown => gameObject.activeSelf;

    public void SetShown(bool shown) => gameObject.SetActive(shown);

    /// <summary>A golden padlock filling the rectangle.</summary>
    public static void PaintPadlock(UIDrawContext ctx)
    {
        var r = ctx.Rect;
        var metal = ctx.Tint(new Color(222, 226, 236));
        var shackle = r.Width * 0.3f;
        ctx.Canvas.StrokeCircle(new Vector2(r.Center.X, r.Y + shackle + 1), shackle, metal, MathF.Max(2, r.Width * 0.12f));
        var body = new RectF(r.X, r.Y + r.Height * 0.42f, r.Width, r.Height * 0.58f);
        ctx.Canvas.FillRect(body, ctx.Tint(new Color(246, 190, 60)), r.Width * 0.14f);
        ctx.Canvas.StrokeRect(body, ctx.Tint(GameTheme.Outline), 2, r.Width * 0.14f);
        ctx.Canvas.FillCircle(new Vector2(r.Center.X, body.Y + body.Height * 0.42f), r.Width * 0.1f, ctx.Tint(GameTheme.Outline));
    }
}
