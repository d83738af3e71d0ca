using System.Numerics;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Time;

namespace Velmarch.Battle.Look;

/// <summary>How a boss's warning mark looks.</summary>
public enum TelegraphKind
{
    /// <summary>A ring closing in on the boss: a burst of shots comes from it.</summary>
    Ring,

    /// <summary>A wedge from the boss over the angles a fan of shots will fly.</summary>
    Fan,

    /// <summary>A mark on the ground: something lands there.</summary>
    Target,

    /// <summary>A lane from the boss down to a mark on the ground: something falls along it.</summary>
    Lane,

    /// <summary>A turning circle on the ground: creeps are called up there.</summary>
    Summon,
}

/// <summary>
/// A boss's warning mark, drawn for a while and then gone. It only shows what is coming; nothing in
/// the fight waits for it. Ground marks are drawn under the heroes and enemies, so they never hide a
/// figure; rings and fans over them.
/// </summary>
public sealed class BossTelegraph : Renderer
{
    public Color color = new(255, 70, 50);

    private static readonly Color Rim = new(20, 10, 14, 170);

    private Vector3 _at;
    private Vector3 _from;
    private float _radius;
    private float _seconds;
    private float _age;
    private float _fromDegrees, _toDegrees;
    private TelegraphKind _kind;
    private bool _follow;

    public bool IsShowing => _seconds > 0 && _age < _seconds;

    public TelegraphKind Kind => _kind;

    /// <summary>
    /// Shows the mark at a world point for this many real seconds. With <paramref name="follow"/> the
    /// point keeps its offset from the boss as the boss moves.
    /// </summary>
    public void Show(TelegraphKind kind, Vector3 at, float radius, float seconds, bool follow = false)
    {
        _kind = kind;
        _follow = follow;
        _at = follow ? at - transform.position : at;
        _radius = radius;
        _seconds = seconds;
        _age = 0;
        sortingOrder = kind is TelegraphKind.Ring or TelegraphKind.Fan ? BattleSorting.Effects : BattleSorting.GroundMarks;
    }

    /// <summary>A wedge from <paramref name="at"/> (kept beside the boss) over the given angles, <paramref name="length"/> long.</summary>
    public void ShowFan(Vector3 at, float fromDegrees, float toDegrees, float length, float seconds)
    {
        Show(TelegraphKind.Fan, at, length, seconds, follow: true);
        _fromDegrees = fromDegrees;
        _toDegrees = toDegrees;
    }

    /// <summary>A lane falling from <paramref name="from"/> to a ground mark at <paramref name="to"/>.</summary>
    public void ShowLane(Vector3 from, Vector3 to, float radius, float seconds)
    {
        Show(TelegraphKind.Lane, to, radius, seconds);
        _from = from;
    }

    public void Hide() => _seconds = 0;

    public override void Update()
    {
        if (_seconds > 0) _age += GameTime.unscaledDeltaTime;
    }

    /// <summary>Where the mark stands now, and how far it reaches from there.</summary>
    public Vector3 Centre => _follow ? transform.position + _at : _at;

    public float Radius => _radius;

    public override RectF WorldBounds
    {
        get
        {
            var c = Centre;
            var box = RectF.FromCenter(new Vector2(c.X, c.Y), new Vector2(_radius * 3.4f, _radius * 3.4f));
            if (_kind != TelegraphKind.Lane) return box;
            var top = MathF.Max(_from.Y, c.Y);
            return new RectF(box.X, box.Y, box.Width, MathF.Max(box.Height, top - box.Y + _radius));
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
        switch (_kind)
        {
            case TelegraphKind.Ring:
                canvas.StrokeCircle(centre, r * (1.6f - 0.6f * t), strong, 4f);
                canvas.FillCircle(centre, r * (0.35f + 0.3f * t), color.WithAlpha(0.18f + 0.12f * pulse));
                break;
            case TelegraphKind.Fan:
                DrawFan(canvas, centre, r, t, pulse, strong);
                break;
            case TelegraphKind.Summon:
                DrawSummonMark(canvas, centre, r, t);
                break;
            case TelegraphKind.Lane:
                DrawLane(canvas, camera.WorldToCanvas(_from), centre, r, t, pulse);
                DrawGroundMark(canvas, centre, r, t, strong);
                break;
            default:
                DrawGroundMark(canvas, centre, r, t, strong);
                break;
        }
    }

    // Flattened, as a mark lying on the field, so it stays in front of the wall and off the heroes.
    private const float Flat = 0.38f;

    private void DrawGroundMark(ICanvas canvas, Vector2 centre, float r, float t, Color strong)
    {
        Span<Vector2> pts = stackalloc Vector2[24];
        Ellipse(pts, centre, r, r * Flat);
        canvas.FillPolygon(pts, color.WithAlpha(0.2f + 0.2f * t));
        // A dark rim under the red one, so the mark reads on lava and sand alike.
        Outline(canvas, pts, Rim, 6f);
        Outline(canvas, pts, strong, 3f);
        var inner = 1f - 0.75f * t;
        Ellipse(pts, centre, r * inner, r * Flat * inner);
        Outline(canvas, pts, strong, 2f);
        var arm = r * 0.35f;
        canvas.Line(centre - new Vector2(arm, 0), centre + new Vector2(arm, 0), strong, 3f);
        canvas.Line(centre - new Vector2(0, arm * Flat), centre + new Vector2(0, arm * Flat), strong, 3f);
    }

    private static readonly Color SummonColor = new(200, 120, 255);

    private void DrawSummonMark(ICanvas canvas, Vector2 centre, float r, float t)
    {
        // Grows open, then a ring of dashes turns on it until the creeps stand there.
        var open = MathF.Min(1f, t * 3f);
        var rx = r * (0.4f + 0.6f * open);
        Span<Vector2> pts = stackalloc Vector2[24];
        Ellipse(pts, centre, rx, rx * Flat);
        canvas.FillPolygon(pts, SummonColor.WithAlpha(0.16f + 0.14f * t));
        Outline(canvas, pts, Rim, 5f);
        Outline(canvas, pts, SummonColor.WithAlpha(0.9f), 2.5f);
        var turn = _age * 2.4f;
        for (var i = 0; i < pts.Length; i += 2)
        {
            var a = turn + i * MathF.Tau / pts.Length;
            var b = a + MathF.Tau / pts.Length * 0.8f;
            var inner = rx * 0.72f;
            canvas.Line(centre + new Vector2(MathF.Cos(a) * inner, MathF.Sin(a) * inner * Flat),
                centre + new Vector2(MathF.Cos(b) * inner, MathF.Sin(b) * inner * Flat), SummonColor, 3f);
        }
    }

    private void DrawLane(ICanvas canvas, Vector2 top, Vector2 bottom, float r, float t, float pulse)
    {
        var half = r * 0.45f;
        canvas.FillRect(new RectF(bottom.X - half, top.Y, half * 2, bottom.Y - top.Y), color.WithAlpha(0.12f + 0.1f * pulse));
        // Chevrons running down the lane toward the mark.
        var length = bottom.Y - top.Y;
        if (length <= 0) return;
        const float gap = 46f;
        var shift = (_age * 120f) % gap;
        var chevron = color.WithAlpha(0.5f + 0.35f * t);
        for (var y = top.Y + shift; y < bottom.Y - half; y += gap)
        {
            var c = new Vector2(bottom.X, y);
            canvas.Line(c + new Vector2(-half * 0.7f, -half * 0.5f), c, chevron, 3f);
            canvas.Line(c + new Vector2(half * 0.7f, -half * 0.5f), c, chevron, 3f);
        }
    }

    private void DrawFan(ICanvas canvas, Vector2 centre, float r, float t, float pulse, Color strong)
    {
        // World angles run counter-clockwise from +x; the canvas's sectors clockwise from straight up.
        var reach = r * (0.35f + 0.65f * MathF.Min(1f, t * 1.6f));
        canvas.FillSector(centre, reach, 90f - _toDegrees, _toDegrees - _fromDegrees, color.WithAlpha(0.14f + 0.12f * pulse));
        Edge(canvas, centre, _fromDegrees, reach, strong);
        Edge(canvas, centre, _toDegrees, reach, strong);
    }

    private static void Edge(ICanvas canvas, Vector2 centre, float degrees, float reach, Color color)
    {
        var a = degrees * MathF.PI / 180f;
        canvas.Line(centre, centre + new Vector2(MathF.Cos(a), -MathF.Sin(a)) * reach, color, 3f);
    }

    private static void Ellipse(Span<Vector2> pts, Vector2 centre, float rx, float ry)
    {
        for (var i = 0; i < pts.Length; i++)
        {
            var a = i * MathF.Tau / pts.Length;
            pts[i] = centre + new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry);
        }
    }

    private static void Outline(ICanvas canvas, ReadOnlySpan<Vector2> pts, Color color, float width)
    {
        for (var i = 0; i < pts.Length; i++) canvas.Line(pts[i], pts[(i + 1) % pts.Length], color, width);
    }
}
