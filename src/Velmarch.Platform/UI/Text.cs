using System.Numerics;
using Velmarch.Platform.Rendering;

namespace Velmarch.Platform.UI;

/// <summary>
/// A label: text with colour tags and line breaks, wrapped to the node's width, aligned inside its
/// rectangle, optionally shrunk to fit, with an optional outline or shadow.
/// </summary>
public sealed class Text : Graphic
{
    private string _text = "";
    private readonly List<TextRun> _runs = new(4);
    private bool _parsed;
    private readonly TextLayout _layout = new();
    private TextLayout? _measured;
    private bool _layoutValid, _measuredValid;
    private (ICanvas? Canvas, float Size, float Width, float Height, bool Wrap, bool Fit, float Min, float Spacing, bool Rich) _key, _measuredKey;

    public Text()
    {
        color = UITheme.Text;
        raycastTarget = false;
    }

    public string text
    {
        get => _text;
        set
        {
            value ??= "";
            if (value == _text) return;
            _text = value;
            _parsed = _layoutValid = _measuredValid = false;
        }
    }

    public float fontSize = UITheme.Body;
    public TextAlign alignment = TextAlign.Center;
    public VerticalAlign verticalAlignment = VerticalAlign.Middle;
    public bool wrap = true;
    /// <summary>Shrinks the font (down to <see cref="minFontSize"/>) until the text fits the rectangle.</summary>
    public bool bestFit;
    public float minFontSize = 10;
    public float lineSpacing = 1.15f;
    /// <summary>Interpret colour and bold tags; false shows the text exactly as written.</summary>
    public bool richText = true;
    public Color? outlineColor;
    public float outlineWidth = 1.5f;
    public Color? shadowColor;
    public Vector2 shadowOffset = new(0, 2);
    /// <summary>Draws the whole label bold, as if wrapped in a bold tag.</summary>
    public bool bold;

    /// <summary>Takes size, colour, weight, outline and shadow from a style.</summary>
    public Text Apply(TextStyle style)
    {
        fontSize = style.Size;
        color = style.Color;
        bold = style.Bold;
        outlineColor = style.Outline;
        outlineWidth = style.OutlineWidth;
        shadowColor = style.Shadow;
        shadowOffset = style.ShadowOffset;
        return this;
    }

    /// <summary>The text as shown, markup removed.</summary>
    public string PlainText => richText ? RichText.Strip(_text) : _text;

    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            if (_parsed && _parsedRich == richText) return _runs;
            if (richText) RichText.Parse(_text, _runs);
            else
            {
                _runs.Clear();
                if (_text.Length > 0) _runs.Add(new TextRun(_text, null, false));
            }
            _parsed = true;
            _parsedRich = richText;
            return _runs;
        }
    }

    private bool _parsedRich;

    /// <summary>The layout last drawn, in the node's own units before any scale (null before the first draw).</summary>
    public TextLayout? LastLayout => _layoutValid ? _layout : null;

    /// <summary>Width the text needs on one line per explicit break.</summary>
    public float preferredWidth => Layout(TextMetrics.Canvas, fontSize, 0, 0, false, false, false).Width;

    /// <summary>Height the text needs when wrapped to the node's current width.</summary>
    public float preferredHeight => Layout(TextMetrics.Canvas, fontSize, node.Width, 0, wrap, false, false).Height;

    public float PreferredHeightFor(float width) => Layout(TextMetrics.Canvas, fontSize, width, 0, wrap, false, false).Height;

    private TextLayout Layout(ICanvas? canvas, float size, float width, float height, bool doWrap, bool fit, bool forDraw)
    {
        var key = (canvas, size, width, height, doWrap, fit, minFontSize, lineSpacing, richText);
        if (forDraw && _layoutValid && key == _key) return _layout;
        if (!forDraw && _measuredValid && key == _measuredKey) return _measured!;
        var result = forDraw ? _layout : _measured ??= new TextLayout();
        var wrapWidth = doWrap ? width : 0;
        result.Rebuild(Runs, size, wrapWidth, canvas, lineSpacing);
        if (fit)
        {
            var min = MathF.Min(minFontSize, size);
            while (result.FontSize > min && (result.Height > height + 0.5f || result.Width > width + 0.5f))
            {
                var next = MathF.Max(min, result.FontSize - MathF.Max(1f, result.FontSize * 0.06f));
                result.Rebuild(Runs, next, wrapWidth, canvas, lineSpacing);
            }
        }
        if (forDraw) { _layoutValid = true; _key = key; }
        else { _measuredValid = true; _measuredKey = key; }
        return result;
    }

    public override void Draw(in UIDrawContext ctx)
    {
        if (_text.Length == 0) return;
        var rect = ctx.Rect;
        var scale = MathF.Abs(ctx.Scale.Y);
        if (scale < 0.01f) return;
        // Laid out in the node's own units and scaled when drawn, so a popping label is laid out
        // once, not on every frame of its animation.
        var layout = Layout(ctx.Canvas, fontSize, rect.Width / scale, rect.Height / scale, wrap, bestFit, true);
        var size = layout.FontSize * scale;
        var height = layout.Height * scale;
        var lineHeight = layout.LineHeight * scale;
        var y = verticalAlignment switch
        {
            VerticalAlign.Top => rect.Y,
            VerticalAlign.Bottom => rect.Bottom - height,
            _ => rect.Y + (rect.Height - height) / 2,
        };
        var baseColor = ctx.Tint(color);
        if (baseColor.A == 0) return;
        var textAlpha = color.Alpha;
        var ow = outlineWidth * scale;
        foreach (var line in layout.Lines)
        {
            var width = line.Width * scale;
            var x = alignment switch
            {
                TextAlign.Left => rect.X,
                TextAlign.Right => rect.Right - width,
                _ => rect.X + (rect.Width - width) / 2,
            };
            var ly = y + (lineHeight - size) / 2;
            foreach (var seg in line.Segments)
            {
                var pos = new Vector2(x + seg.X * scale, ly);
                var c = seg.Color is { } tag ? ctx.Tint(tag.MultiplyAlpha(textAlpha)) : baseColor;
                if (shadowColor is { } sc)
                    Put(ctx.Canvas, seg, pos + shadowOffset * scale, size, ctx.Tint(sc.MultiplyAlpha(textAlpha)));
                if (outlineColor is { } oc)
                {
                    var o = ctx.Tint(oc.MultiplyAlpha(textAlpha));
                    Put(ctx.Canvas, seg, pos + new Vector2(-ow, -ow), size, o);
                    Put(ctx.Canvas, seg, pos + new Vector2(ow, -ow), size, o);
                    Put(ctx.Canvas, seg, pos + new Vector2(-ow, ow), size, o);
                    Put(ctx.Canvas, seg, pos + new Vector2(ow, ow), size, o);
                }
                Put(ctx.Canvas, seg, pos, size, c);
            }
            y += lineHeight;
        }
    }

    private void Put(ICanvas canvas, in TextSegment seg, Vector2 pos, float size, Color c)
    {
        if (string.IsNullOrWhiteSpace(seg.Text)) return;
        canvas.DrawText(seg.Text, pos, size, c);
        // Faux bold: a second pass nudged sideways.
        if (seg.Bold || bold) canvas.DrawText(seg.Text, pos + new Vector2(MathF.Max(0.8f, size * 0.045f), 0), size, c);
    }
}
