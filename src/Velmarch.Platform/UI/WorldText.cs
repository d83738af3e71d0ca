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
    private List<TextRun>? _runs;
    private TextLayout? _layout;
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
            _runs = null;
            _layout = null;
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
        _runs ??= RichText.Parse(_text);
        if (_layout == null || _key != (canvas, size))
        {
            _layout = TextLayout.Build(_runs, size, 0, canvas.MeasureText);
            _key = (canvas, size);
        }
        var center = camera.WorldToCanvas(transform.position) + offset;
        var y = center.Y - _layout.Height / 2;
        var a = color.Alpha;
        foreach (var line in _layout.Lines)
        {
            var x = center.X - line.Width / 2;
            var ly = y + (_layout.LineHeight - size) / 2;
            foreach (var seg in line.Segments)
            {
                if (string.IsNullOrWhiteSpace(seg.Text)) continue;
                var pos = new Vector2(x + seg.X, ly);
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
            y += _layout.LineHeight;
        }
    }

    public Time.Tween FadeTo(float to, float duration) =>
        Time.Tweens.To(() => alpha, v => alpha = v, to, duration).SetTarget(this);
}
