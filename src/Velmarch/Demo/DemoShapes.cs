/*
 * Draws a fixed row of shapes centred on one height, then a column of text samples below it.
 * Nothing moves or reacts to input, so each draw gives the same picture.
 */
using System.Numerics;
using Velmarch.Platform.Rendering;

namespace Velmarch.Demo;

/// <summary>One of each shape, and text from small to large, to check the backend at a glance.</summary>
public sealed class DemoShapes : Renderer
{
    /// <summary>
    /// Kept between draws and refilled each time, so the polygon needs no new array per frame.
    /// </summary>
    private readonly Vector2[] _gem = new Vector2[6];

    public override RenderBand Band => RenderBand.OverlayUI;

    public override void Draw(ICanvas canvas, Camera2D camera)
    {
        var y = 440f;
        canvas.FillCircle(new Vector2(60, y), 22, new Color(90, 200, 120));
        canvas.StrokeCircle(new Vector2(60, y), 22, new Color(20, 60, 30), 3);
        canvas.FillSector(new Vector2(130, y), 22, 0, 250, new Color(240, 200, 80));
        canvas.FillTriangle(new Vector2(180, y + 20), new Vector2(200, y - 22), new Vector2(220, y + 20), new Color(230, 90, 80));
        for (var i = 0; i < _gem.Length; i++)
        {
            var a = MathF.PI * 2 * i / _gem.Length;
            // Sine for x and minus cosine for y start at the top and go clockwise, as y grows
            // downward: point 0 is (270, 418), point 1 about (289, 429).
            _gem[i] = new Vector2(270 + MathF.Sin(a) * 22, y - MathF.Cos(a) * 22);
        }
        canvas.FillPolygon(_gem, new Color(170, 110, 240));
        canvas.Line(new Vector2(320, y - 20), new Vector2(370, y + 20), new Color(240, 240, 240), 4);
        canvas.FillGradient(new RectF(400, y - 22, 100, 44), new Color(250, 120, 60), new Color(120, 40, 160));

        var ty = 478f;
        foreach (var size in new[] { 12f, 14f, 17f, 22f, 30f })
        {
            canvas.DrawText($"{size:0}px  The quick brown fox jumps \u2605 \u2192", new Vector2(24, ty), size, new Color(230, 232, 240));
            // Steps by 1.3 times the size just drawn, giving tops at 478, 493.6, 511.8, 533.9 and
            // 562.5.
            ty += size * 1.3f;
        }
    }
}
