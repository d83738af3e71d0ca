using System.Numerics;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Time;

namespace Velmarch.Battle.Look;

/// <summary>How a boss's warning mark looks.</summary>
public enum TelegraphKind
{
    /// <summary>A ring closing in on the boss: a burst of shots comes from it.</summary>
    Ring,

    /// <summary>A target on the ground: something lands there.</summary>
    Target,
}

/// <summary>
/// A boss's warning mark at a fixed point of the field, drawn for a while and then gone. It only shows
/// what is coming; nothing in the fight waits for it.
/// </summary>
public sealed class BossTelegraph : Renderer
{
    public Color color = new(255, 70, 50);

    private Vector3 _at;
    private float _radius;
    private float _seconds;
    private float _age;
    private TelegraphKind _kind;
    private bool _follow;

    public bool IsShowing => _seconds > 0 && _age < _seconds;

    public TelegraphKind Kind => _kind;

    /// <summary>Shows the mark at a world point for this many real seconds (following the object when <paramref name="follow"/>).</summary>
    public void Show(TelegraphKind kind, Vector3 at, float radius, float seconds, bool follow = false)
    {
        _kind = kind;
        _at = at;
        _radius = radius;
        _seconds = seconds;
        _age = 0;
        _follow = follow;
    }

    public void Hide() => _seconds = 0;

    public override void Update()
    {
        if (_seconds > 0) _age += GameTime.unscaledDeltaTime;
    }

    private Vector3 Centre => _follow ? transform.position : _at;

    public override RectF WorldBounds
    {
        get
        {
            var c = Centre;
            return RectF.FromCenter(new Vector2(c.X, c.Y), new Vector2(_radius * 2.4f, _radius * 2.4f));
        }
    }

    public override void Draw(ICanvas canvas, Camera2D camera)
    {
        if (!IsShowing) return;
        var t = _age / _seconds;
        var centre = camera.WorldToCanvas(Centre);
        var r = _radius * camera.PixelsPerUnit;
        // A quick pulse, faster as the moment nears.
        var pulse = 0.5f + 0.5f * MathF.Sin(_age * (8f + 10f * t));
        var strong = color.WithAlpha(0.55f + 0.4f * pulse);
        if (_kind == TelegraphKind.Ring)
        {
            canvas.StrokeCircle(centre, r * (1.6f - 0.6f * t), strong, 4f);
            canvas.FillCircle(centre, r * (0.35f + 0.3f * t), color.WithAlpha(0.18f + 0.12f * pulse));
            return;
        }
        canvas.FillCircle(centre, r, color.WithAlpha(0.16f + 0.14f * t));
        canvas.StrokeCircle(centre, r, strong, 3f);
        canvas.StrokeCircle(centre, r * (1f - 0.7f * t), strong, 2f);
        var arm = r * 0.45f;
        canvas.Line(centre - new Vector2(arm, 0), centre + new Vector2(arm, 0), strong, 3f);
        canvas.Line(centre - new Vector2(0, arm), centre + new Vector2(0, arm), strong, 3f);
    }
}
