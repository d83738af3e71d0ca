/*
 * Stands in for a real drawing surface by storing draw calls in lists that can be queried after a
 * frame. Shape methods go through one helper that counts each call and stores details only when
 * needed, while texts are stored directly. Between BeginPicture and EndPicture the same lists
 * point at a picture under construction, and the frame's own lists are set aside. DrawPicture then
 * copies a finished picture's content into the current lists, moved and tinted. Clear starts each
 * new recording.
 */
using System.Numerics;
using Velmarch.Platform.Rendering;

namespace Velmarch.Platform.Hosting;

/// <summary>
/// A canvas that draws nothing and remembers what was drawn in the last frame: its texts always, and
/// every shape with its place and colour when <see cref="RecordShapes"/> is on.
/// </summary>
public sealed class RecordingCanvas : IPictureCanvas
{
    public readonly record struct TextDraw(string Text, Vector2 Position, float Size, Color Color);

    /// <summary>One shape: its kind, the box it covers, its colour and, for polygons and lines, its points.</summary>
    public sealed record ShapeDraw(string Kind, RectF Box, Color Color, Vector2[] Points);

    /// <summary>
    /// Not readonly: BeginPicture swaps these lists for the picture's own, and EndPicture puts the
    /// frame's back.
    /// </summary>
    private List<TextDraw> _texts = new();
    private List<ShapeDraw> _shapes = new();
    private int _shapeCount;
    /// <summary>
    /// Non-null only between BeginPicture and EndPicture.
    /// </summary>
    private Picture? _building;
    private (List<TextDraw> Texts, List<ShapeDraw> Shapes, int Count) _frame;

    /// <summary>A kept drawing: its shapes and texts, shown again moved by the offset.</summary>
    private sealed class Picture(RectF box, List<TextDraw> texts, List<ShapeDraw> shapes, int count) : IPicture
    {
        public RectF Box { get; } = box;
        public readonly List<TextDraw> Texts = texts;
        public readonly List<ShapeDraw> Shapes = shapes;
        public readonly int Count = count;
    }

    public float Width => Camera2D.CanvasWidth;
    public float Height => Camera2D.CanvasHeight;
    public IReadOnlyList<TextDraw> Texts => _texts;
    public IReadOnlyList<ShapeDraw> Shapes => _shapes;
    /// <summary>
    /// Counts shapes even when RecordShapes is off and Shapes stays empty.
    /// </summary>
    public int ShapeCount => _shapeCount;
    /// <summary>How many pictures were made (each made once, then shown).</summary>
    public int PicturesMade { get; private set; }
    public int PictureGeneration => 0;
    /// <summary>Keep every shape of the frame (costs an allocation per shape: tests only).</summary>
    public bool RecordShapes { get; set; }

    /// <summary>
    /// Matches one whole drawn text exactly, including texts that came from a shown picture.
    /// </summary>
    public bool HasText(string text) => _texts.Any(t => t.Text == text);
    public bool HasTextContaining(string part) => _texts.Any(t => t.Text.Contains(part, StringComparison.Ordinal));
    public string AllText => string.Join("\n", _texts.Select(t => t.Text));

    /// <summary>
    /// The colour is not recorded, and PicturesMade keeps its total across frames.
    /// </summary>
    public void Clear(Color color)
    {
        _texts.Clear();
        _shapes.Clear();
        _shapeCount = 0;
    }

    private void Shape(string kind, RectF box, Color color, ReadOnlySpan<Vector2> points = default)
    {
        _shapeCount++;
        // A picture keeps its shapes whatever RecordShapes says, since it may be shown after the
        // flag is turned on. The points are copied because a span cannot be stored.
        if (RecordShapes || _building != null) _shapes.Add(new ShapeDraw(kind, box, color, points.ToArray()));
    }

    public void BeginPicture(RectF box)
    {
        // Pictures cannot nest, because there is only one slot for the frame's lists.
        if (_building != null) throw new InvalidOperationException("A picture is already being made.");
        _frame = (_texts, _shapes, _shapeCount);
        // The zero count is provisional; EndPicture builds the final picture once the number is
        // known.
        _building = new Picture(box, new List<TextDraw>(), new List<ShapeDraw>(), 0);
        (_texts, _shapes, _shapeCount) = (_building.Texts, _building.Shapes, 0);
    }

    public IPicture EndPicture()
    {
        var made = _building ?? throw new InvalidOperationException("No picture is being made.");
        // Must come before the frame is restored, which overwrites _shapeCount. The new picture
        // takes over the lists that were filled.
        var picture = new Picture(made.Box, made.Texts, made.Shapes, _shapeCount);
        (_texts, _shapes, _shapeCount) = _frame;
        _building = null;
        PicturesMade++;
        return picture;
    }

    public void DrawPicture(IPicture picture, Vector2 offset, Color tint)
    {
        var p = (Picture)picture;
        // Showing a picture of three shapes twice adds six to the count, whether or not shapes are
        // recorded.
        _shapeCount += p.Count;
        // The with expression makes a moved copy, so the picture stays unchanged and can be shown
        // again elsewhere.
        foreach (var t in p.Texts) _texts.Add(t with { Position = t.Position + offset, Color = t.Color * tint });
        if (!RecordShapes) return;
        foreach (var s in p.Shapes)
        {
            var points = new Vector2[s.Points.Length];
            for (var i = 0; i < points.Length; i++) points[i] = s.Points[i] + offset;
            // Lines, triangles and polygons carry an empty box and are placed by their points
            // alone, so that box is not shifted.
            _shapes.Add(s with { Color = s.Color * tint, Box = s.Box.Width == 0 && s.Box.Height == 0 ? s.Box : s.Box with { X = s.Box.X + offset.X, Y = s.Box.Y + offset.Y }, Points = points });
        }
    }

    /// <summary>
    /// Nothing to free: a picture holds only managed lists.
    /// </summary>
    public void ReleasePicture(IPicture picture) { }

    private static RectF Around(Vector2 center, float radius) => RectF.FromCenter(center, new Vector2(radius * 2, radius * 2));

    public void FillRect(RectF rect, Color color, float cornerRadius = 0) => Shape(nameof(FillRect), rect, color);
    public void StrokeRect(RectF rect, Color color, float thickness = 1, float cornerRadius = 0) => Shape(nameof(StrokeRect), rect, color);
    /// <summary>
    /// Only the top colour is kept, so a check on the bottom one cannot be made from the recording.
    /// </summary>
    public void FillGradient(RectF rect, Color top, Color bottom) => Shape(nameof(FillGradient), rect, top);
    public void FillCircle(Vector2 center, float radius, Color color) => Shape(nameof(FillCircle), Around(center, radius), color);
    public void StrokeCircle(Vector2 center, float radius, Color color, float thickness = 1) => Shape(nameof(StrokeCircle), Around(center, radius), color);
    /// <summary>
    /// The box covers the full circle, not just the slice, and the angles are not kept.
    /// </summary>
    public void FillSector(Vector2 center, float radius, float startDegrees, float sweepDegrees, Color color) => Shape(nameof(FillSector), Around(center, radius), color);
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Shape(nameof(FillTriangle), default, color, [a, b, c]);
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) => Shape(nameof(FillPolygon), default, color, points);
    public void Line(Vector2 a, Vector2 b, Color color, float thickness = 1) => Shape(nameof(Line), default, color, [a, b]);
    /// <summary>
    /// Texts go to their own list and do not raise ShapeCount.
    /// </summary>
    public void DrawText(string text, Vector2 position, float size, Color color) => _texts.Add(new TextDraw(text, position, size, color));

    /// <summary>An approximation of a proportional font: good enough for layout in tests.</summary>
    public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.55f, size);

    /// <summary>
    /// Clipping is ignored, so draws outside the clip are recorded like others.
    /// </summary>
    public void PushClip(RectF rect) { }
    public void PopClip() { }
}
