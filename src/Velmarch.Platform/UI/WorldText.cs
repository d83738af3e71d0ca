using System.Numerics;
using Velmarch.Platform.Rendering;

namespace Velmarch.Platform.UI;

/// <summary>
/// Text standing at a world position (damage numbers, name tags): centred on the point the camera puts
/// the object at, sized in canvas units and scaled with the object, outlined so it reads on any ground.
/// </summary>
public sealed class WorldText : Renderer
{
    private string _text = "";
    private readonly List<TextRun> _runs = new(2);
    private readonly TextLayout _layout = new();
    private bool _laidOut;
    private (ICanvas? Canvas, float Size) _key;

    public float fontSize = 24;
    public Color color = Color.White;
    public Color? outlineColor = UITheme.Outline;
    public float outlineWidth = 2f;
    /// <summary>Canvas offset from the object's point (negative y is up the screen).</summary>
    public Vector2 offset;

    public string text
    {
        get => _text;
        set
        {
            value ??= "";
            if (value == _text) return;
            _text = value;
            _laidOut = false;
        }
    }

    public float alpha
    {
        get => color.Alpha;
        set => color = color.WithAlpha(value);
    }

    public override void Draw(ICanvas canvas, Camera2D camera)
    {
        if (_text.Length == 0 || color.A == 0) return;
        var scale = transform.lossyScale.Y;
        var size = fontSize * MathF.Abs(scale);
        if (size < 1) return;
        // Laid out once at the font size and scaled when drawn: a number that grows and shrinks
        // (a hit's damage) must not lay itself out again every frame.
        if (!_laidOut || _key != (canvas, fontSize))
        {
            RichText.Parse(_text, _runs);
            _layout.Rebuild(_runs, fontSize, 0, canvas);
            _key = (canvas, fontSize);
            _laidOut = true;
        }
        var k = size / fontSize;
        var center = camera.WorldToCanvas(transform.position) + offset;
        var y = center.Y - _layout.Height * k / 2;
        var a = color.Alpha;
        foreach (var line in _layout.Lines)
        {
            var x = center.X - line.Width * k / 2;
            var ly = y + (_layout.LineHeight - fontSize) * k / 2;
            foreach (var seg in line.Segments)
            {
                if (string.IsNullOrWhiteSpace(seg.Text)) continue;
                var pos = new Vector2(x + seg.X * k, ly);
                if (outlineColor is { } oc)
                {
                    var o = oc.MultiplyAlpha(a);
                    var w = outlineWidth * MathF.Abs(scale);
                    canvas.DrawText(seg.Text, pos + new Vector2(-w, -w), size, o);
                    canvas.DrawText(seg.Text, pos + new Vector2(w, -w), size, o);
                    canvas.DrawText(seg.Text, pos + new Vector2(-w, w), size, o);
                    canvas.DrawText(seg.Text, pos + new Vector2(w, w), size, o);
                }
                canvas.DrawText(seg.Text, pos, size, seg.Color is { } c ? c.MultiplyAlpha(a) : color);
            }
            y += _layout.LineHeight * k;
        }
    }

    public Time.Tween FadeTo(float to, float duration) =>
        Time.Tweens.To(this, static o => ((WorldText)o).alpha, static (o, v) => ((WorldText)o).alpha = v, to, duration).SetTarget(this, Time.Tweens.Alpha);
}
