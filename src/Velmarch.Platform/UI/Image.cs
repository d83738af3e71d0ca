using System.Numerics;
using Velmarch.Platform.Rendering;

namespace Velmarch.Platform.UI;

/// <summary>
/// A rectangle of colour or a named procedural sprite, tinted by <see cref="Graphic.color"/>, with
/// rounded corners, an optional border, bevel and drop shadow, and a partial fill for bars and timers.
/// </summary>
public sealed class Image : Graphic
{
    /// <summary>How much the bevel's highlight lightens the top of the shape.</summary>
    public const float BevelLight = 0.12f;

    private float _fill = 1f;

    public Sprite? sprite;
    public float cornerRadius;
    public Color? borderColor;
    public float borderWidth = 2f;
    /// <summary>A soft light along the top and shade along the bottom, for a raised look.</summary>
    public bool bevel;
    /// <summary>A drop shadow under the shape.</summary>
    public Color? shadowColor;
    public Vector2 shadowOffset = new(0, 4);

    public FillMethod fillMethod = FillMethod.None;
    public FillOrigin fillOrigin = FillOrigin.Left;
    /// <summary>Direction of a radial fill.</summary>
    public bool fillClockwise = true;

    public float fillAmount
    {
        get => _fill;
        set => _fill = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The sprite by name (null or empty for a plain colour).</summary>
    public string? spriteName
    {
        get => sprite?.Name;
        set => sprite = string.IsNullOrEmpty(value) ? null : Sprites.Get(value);
    }

    public override void Draw(in UIDrawContext ctx)
    {
        var rect = ctx.Rect;
        if (rect.Width <= 0 || rect.Height <= 0) return;
        var c = ctx.Tint(color);
        var radius = MathF.Min(cornerRadius * ctx.UniformScale, MathF.Min(rect.Width, rect.Height) / 2);
        if (fillMethod == FillMethod.None || _fill >= 1f)
        {
            DrawWhole(ctx, rect, c, radius);
            return;
        }
        if (_fill <= 0) return;
        if (fillMethod == FillMethod.Radial360)
        {
            DrawRadial(ctx, rect, c);
            return;
        }
        var part = FilledPart(rect);
        if (sprite == null)
        {
            if (shadowColor is { } sc) ctx.Canvas.FillRect(Offset(part, shadowOffset * ctx.Scale), ctx.Tint(sc), radius);
            ctx.Canvas.FillRect(part, c, MathF.Min(radius, MathF.Min(part.Width, part.Height) / 2));
            if (bevel) DrawBevel(ctx, part, radius);
        }
        else
        {
            ctx.PushClip(part);
            DrawWhole(ctx, rect, c, radius);
            ctx.Canvas.PopClip();
        }
    }

    /// <summary>The filled part of a bar.</summary>
    public RectF FilledPart(RectF r) => fillMethod switch
    {
        FillMethod.Horizontal when fillOrigin == FillOrigin.Right => new RectF(r.Right - r.Width * _fill, r.Y, r.Width * _fill, r.Height),
        FillMethod.Horizontal => new RectF(r.X, r.Y, r.Width * _fill, r.Height),
        FillMethod.Vertical when fillOrigin == FillOrigin.Top => new RectF(r.X, r.Y, r.Width, r.Height * _fill),
        FillMethod.Vertical => new RectF(r.X, r.Bottom - r.Height * _fill, r.Width, r.Height * _fill),
        _ => r,
    };

    private void DrawWhole(in UIDrawContext ctx, RectF rect, Color c, float radius)
    {
        if (shadowColor is { } sc && c.A > 0) ctx.Canvas.FillRect(Offset(rect, shadowOffset * ctx.Scale), ctx.Tint(sc), radius);
        if (sprite != null) Sprites.Draw(ctx.Canvas, sprite, rect, c);
        else if (c.A > 0) ctx.Canvas.FillRect(rect, c, radius);
        if (bevel && c.A > 0) DrawBevel(ctx, rect, radius);
        if (borderColor is { } bc && borderWidth > 0)
            ctx.Canvas.StrokeRect(rect, ctx.Tint(bc), borderWidth * ctx.UniformScale, radius);
    }

    private static void DrawBevel(in UIDrawContext ctx, RectF rect, float radius)
    {
        var h = rect.Height * 0.45f;
        ctx.Canvas.FillRect(new RectF(rect.X + 2, rect.Y + 2, rect.Width - 4, h), Color.White.WithAlpha(BevelLight * ctx.Alpha), MathF.Max(0, radius - 2));
        var s = MathF.Max(2, rect.Height * 0.08f);
        ctx.Canvas.FillRect(new RectF(rect.X + radius * 0.5f, rect.Bottom - s, rect.Width - radius, s), Color.Black.WithAlpha(0.18f * ctx.Alpha));
    }

    private void DrawRadial(in UIDrawContext ctx, RectF rect, Color c)
    {
        var start = fillOrigin switch
        {
            FillOrigin.Right => 90f,
            FillOrigin.Bottom => 180f,
            FillOrigin.Left => 270f,
            _ => 0f,
        };
        var sweep = 360f * _fill;
        if (!fillClockwise) start -= sweep;
        var center = rect.Center;
        var r = rect.Size.Length() / 2 + 1;
        ctx.PushClip(rect);
        if (sprite == null)
        {
            ctx.Canvas.FillSector(center, r, start, sweep, c);
        }
        else
        {
            // A sector cannot clip a sprite: draw it whole and shade the part not yet filled.
            Sprites.Draw(ctx.Canvas, sprite, rect, c);
            var restStart = fillClockwise ? start + sweep : start - (360f - sweep);
            ctx.Canvas.FillSector(center, r, restStart, 360f - sweep, ctx.Tint(new Color(0, 0, 0, 150)));
        }
        ctx.Canvas.PopClip();
    }

    private static RectF Offset(RectF r, Vector2 by) => new(r.X + by.X, r.Y + by.Y, r.Width, r.Height);
}
