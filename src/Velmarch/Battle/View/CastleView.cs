/*
 * Draws the castle wall from plain canvas shapes, with no images. Draw converts the wall's world
 * rectangle to canvas space once, then paints from back to front: wall, courses, battlements,
 * gate, banners. Details are sized in world units times PixelsPerUnit, so they scale with the
 * camera, while line widths stay fixed.
 */
using System.Numerics;
using Velmarch.Platform.Rendering;

namespace Velmarch.Battle;

/// <summary>The castle wall across the bottom of the field: stone courses, battlements and a gate.</summary>
public sealed class CastleView : Renderer
{
    public Vector2 size = new(6.4f, 2.6f);

    private static readonly Color Stone = new(142, 132, 120);
    private static readonly Color StoneDark = new(98, 90, 84);
    private static readonly Color Mortar = new(70, 64, 60);
    private static readonly Color Gate = new(84, 54, 32);
    private static readonly Color Banner = new(180, 40, 48);

    /// <summary>
    /// The same numbers as size, but not linked to it: whoever changes size must change boundsSize
    /// as well.
    /// </summary>
    public CastleView() => boundsSize = new Vector2(6.4f, 2.6f);

    public override void Draw(ICanvas canvas, Camera2D camera)
    {
        var p = transform.position;
        var wall = camera.WorldRectToCanvas(RectF.FromCenter(new Vector2(p.X, p.Y), size));
        var ppu = camera.PixelsPerUnit;
        canvas.FillGradient(wall, Stone, StoneDark);
        // Courses of stone.
        var course = 0.32f * ppu;
        var row = 0;
        for (var y = wall.Y + course; y < wall.Bottom; y += course, row++)
        {
            canvas.Line(new Vector2(wall.X, y), new Vector2(wall.Right, y), Mortar, 1.5f);
            // Odd rows start one course further right, so the upright joints, two courses apart,
            // are staggered like laid stone.
            var shift = row % 2 == 0 ? 0 : course;
            for (var x = wall.X + shift; x < wall.Right; x += course * 2)
                canvas.Line(new Vector2(x, y - course), new Vector2(x, y), Mortar, 1.5f);
        }
        // Battlements along the top.
        var merlon = 0.36f * ppu;
        // Gaps are as wide as the merlons. At the default width of 6.4 a step of 0.72 gives nine,
        // standing above the wall's rectangle.
        for (var x = wall.X; x < wall.Right; x += merlon * 2)
            canvas.FillRect(new RectF(x, wall.Y - merlon * 0.7f, merlon, merlon * 0.7f), Stone, 2);
        canvas.Line(new Vector2(wall.X, wall.Y), new Vector2(wall.Right, wall.Y), StoneDark, 3);
        // Gate and two banners.
        var gateW = 0.9f * ppu;
        var gate = new RectF(wall.Center.X - gateW / 2, wall.Bottom - 1.1f * ppu, gateW, 1.1f * ppu);
        // A corner radius of half the width rounds the top into an arch.
        canvas.FillRect(gate, Gate, gateW / 2);
        canvas.StrokeRect(gate, Mortar, 3, gateW / 2);
        foreach (var bx in new[] { wall.X + wall.Width * 0.2f, wall.X + wall.Width * 0.8f })
        {
            var top = wall.Y + 0.25f * ppu;
            canvas.FillRect(new RectF(bx - 0.14f * ppu, top, 0.28f * ppu, 0.6f * ppu), Banner);
            // A dark triangle over the lower edge gives the banner its swallowtail.
            canvas.FillTriangle(new Vector2(bx - 0.14f * ppu, top + 0.6f * ppu), new Vector2(bx + 0.14f * ppu, top + 0.6f * ppu), new Vector2(bx, top + 0.45f * ppu), StoneDark);
        }
    }
}
