using System.Numerics;
using Raylib_cs;
using Velmarch.Platform.Hosting;
using Velmarch.Platform.Rendering;
using Color = Velmarch.Platform.Rendering.Color;
using RlColor = Raylib_cs.Color;
using Camera2D = Velmarch.Platform.Rendering.Camera2D;

namespace Velmarch.Desktop;

/// <summary>
/// Draws the logical 540×960 canvas into an off-screen texture sized to the letterboxed picture in the
/// window (up to twice as many pixels, see <see cref="FitTo"/>), then shows it with letterbox bars.
/// Drawing at most twice the shown size and halving with a bilinear filter smooths shape edges with
/// no mipmaps to rebuild. Strokes lie inside the shape they outline.
/// </summary>
public sealed class RaylibCanvas : IPictureCanvas, IDisposable
{
    private const float LineAdvance = 1.2f;
    private readonly RaylibFonts _fonts;
    private readonly Stack<RectF> _clips = new();
    // About a 1080×1920 picture: software GL fills that many pixels in a few milliseconds.
    private const float MaxTexturePixels = 1080f * 1920f;
    private RenderTexture2D _target;
    private bool _inFrame;
    private readonly List<Picture> _pictures = new();
    private Picture? _building;

    /// <summary>A picture's own small texture; its box is in canvas units, aligned to texture pixels.</summary>
    private sealed class Picture(RectF box, RenderTexture2D target) : IPicture
    {
        public RectF Box { get; } = box;
        public RenderTexture2D Target = target;
    }

    public int PictureGeneration { get; private set; }

    /// <summary>Pictures blend as premultiplied colour; the other draws as straight colour.</summary>
    private bool _premultiplied;

    public RaylibCanvas(RaylibFonts fonts, int windowWidth, int windowHeight)
    {
        _fonts = fonts;
        FitTo(windowWidth, windowHeight);
    }

    public float Width => Camera2D.CanvasWidth;
    public float Height => Camera2D.CanvasHeight;
    /// <summary>Texture pixels per canvas unit.</summary>
    public float PixelsPerUnit { get; private set; } = 1;
    public Texture2D Texture => _target.Texture;

    /// <summary>
    /// Sizes the texture for a window: the letterboxed picture's pixels, doubled while that stays
    /// under about 1080×1920 pixels (fewer for big windows, whose pixels are small anyway).
    /// Only a change of size makes a new texture.
    /// </summary>
    public void FitTo(int windowWidth, int windowHeight)
    {
        var (scale, _, _) = GameHost.Letterbox(Math.Max(1, windowWidth), Math.Max(1, windowHeight));
        var shown = Width * scale * Height * scale;
        var supersample = Math.Clamp(MathF.Sqrt(MaxTexturePixels / shown), 1f, 2f);
        var w = Math.Max(1, (int)MathF.Round(Width * scale * supersample));
        var h = Math.Max(1, (int)MathF.Round(Height * scale * supersample));
        if (_target.Id != 0 && _target.Texture.Width == w && _target.Texture.Height == h) return;
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        PixelsPerUnit = w / Width;
        // Pictures were drawn at the old pixel size.
        UnloadPictures();
        PictureGeneration++;
    }

    private void UnloadPictures()
    {
        foreach (var p in _pictures) Unload(p);
        _pictures.Clear();
    }

    private static void Unload(Picture p)
    {
        if (p.Target.Id != 0) Raylib.UnloadRenderTexture(p.Target);
        p.Target = default;
    }

    public void BeginPicture(RectF box)
    {
        if (_building != null) throw new InvalidOperationException("A picture is already being made.");
        var k = PixelsPerUnit;
        var x0 = MathF.Floor(box.X * k);
        var y0 = MathF.Floor(box.Y * k);
        var w = Math.Max(1, (int)MathF.Ceiling(box.Right * k - x0));
        var h = Math.Max(1, (int)MathF.Ceiling(box.Bottom * k - y0));
        // Making a render texture binds framebuffers behind the batch's back: the frame's pending
        // draws must be flushed into the frame first, or they land in the window and are lost.
        if (_inFrame) Suspend();
        var picture = new Picture(new RectF(x0 / k, y0 / k, w / k, h / k), Raylib.LoadRenderTexture(w, h));
        Raylib.SetTextureFilter(picture.Target.Texture, TextureFilter.Bilinear);
        Begin(picture.Target, picture.Box.Position);
        Raylib.ClearBackground(new RlColor(0, 0, 0, 0));
        _building = picture;
    }

    public IPicture EndPicture()
    {
        var picture = _building ?? throw new InvalidOperationException("No picture is being made.");
        End();
        _building = null;
        _pictures.Add(picture);
        if (_inFrame) Resume();
        return picture;
    }

    public void DrawPicture(IPicture picture, Vector2 offset, Color tint)
    {
        var p = (Picture)picture;
        if (p.Target.Id == 0) return;
        var k = PixelsPerUnit;
        // Whole texture pixels: the picture shows exactly as it was drawn.
        var at = new Vector2(MathF.Round((p.Box.X + offset.X) * k) / k, MathF.Round((p.Box.Y + offset.Y) * k) / k);
        var tex = p.Target.Texture;
        // Drawn over transparency with the frame's blending, the picture holds colours already
        // multiplied by their alpha.
        // Pictures in a row share one blending (and one batch while they share a texture).
        if (!_premultiplied)
        {
            Rlgl.SetBlendFactorsSeparate(Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
            Raylib.BeginBlendMode(BlendMode.CustomSeparate);
            _premultiplied = true;
        }
        var a = tint.A / 255f;
        var shade = new RlColor((byte)(tint.R * a), (byte)(tint.G * a), (byte)(tint.B * a), tint.A);
        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, -tex.Height), new Rectangle(at.X, at.Y, p.Box.Width, p.Box.Height), Vector2.Zero, 0, shade);
    }

    public void ReleasePicture(IPicture picture)
    {
        var p = (Picture)picture;
        // Unloading binds framebuffers too (see BeginPicture): flush into the texture being drawn, then bind it again.
        if (_building is { } open)
        {
            End();
            Unload(p);
            Begin(open.Target, open.Box.Position);
        }
        else if (_inFrame)
        {
            Suspend();
            Unload(p);
            Resume();
        }
        else Unload(p);
        _pictures.Remove(p);
    }

    /// <summary>Rasterises the font for these text sizes (canvas units) ahead of the first screens.</summary>
    public void PreloadText(params float[] sizes)
    {
        foreach (var s in sizes) _fonts.For(s * PixelsPerUnit);
    }

    public void BeginFrame()
    {
        Begin(_target, Vector2.Zero);
        _inFrame = true;
    }

    public void EndFrame()
    {
        if (!_inFrame) return;
        if (_building != null) EndPicture();
        if (_clips.Count > 0)
        {
            _clips.Clear();
            Raylib.EndScissorMode();
        }
        End();
        _inFrame = false;
    }

    /// <summary>Draws into <paramref name="target"/>, canvas units scaled to its pixels, <paramref name="origin"/> at its corner.</summary>
    private void Begin(RenderTexture2D target, Vector2 origin)
    {
        Raylib.BeginTextureMode(target);
        UseFrameBlending();
        Rlgl.PushMatrix();
        Rlgl.Scalef(PixelsPerUnit, PixelsPerUnit, 1);
        if (origin != Vector2.Zero) Rlgl.Translatef(-origin.X, -origin.Y, 0);
    }

    private void End()
    {
        Rlgl.PopMatrix();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    // Alpha adds up instead of multiplying, so the texture stays opaque where the background is:
    // translucent shapes must not punch holes that show the bars' colour through.
    private void UseFrameBlending()
    {
        _premultiplied = false;
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>Leaves the frame's texture for a while (render textures do not nest).</summary>
    private void Suspend()
    {
        if (_clips.Count > 0) Raylib.EndScissorMode();
        End();
    }

    private void Resume()
    {
        Begin(_target, Vector2.Zero);
        if (_clips.Count > 0) ApplyClip(_clips.Peek());
    }

    /// <summary>Draws the finished frame into the window (between BeginDrawing and EndDrawing).</summary>
    public void Present(int windowWidth, int windowHeight, RlColor bars)
    {
        Raylib.ClearBackground(bars);
        var (scale, ox, oy) = GameHost.Letterbox(windowWidth, windowHeight);
        var dest = new Rectangle(MathF.Round(ox), MathF.Round(oy), MathF.Round(Width * scale), MathF.Round(Height * scale));
        // Render textures are stored bottom-up: a negative source height flips it upright.
        var source = new Rectangle(0, 0, _target.Texture.Width, -_target.Texture.Height);
        Rlgl.SetBlendFactors(Rlgl.ONE, 0, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.Custom);
        Raylib.DrawTexturePro(_target.Texture, source, dest, Vector2.Zero, 0, RlColor.White);
        Raylib.EndBlendMode();
    }

    private void Straight()
    {
        if (_premultiplied) UseFrameBlending();
    }

    private static RlColor C(Color c) => new(c.R, c.G, c.B, c.A);

    private static Rectangle R(RectF r) => new(r.X, r.Y, r.Width, r.Height);

    public void Clear(Color color) => Raylib.ClearBackground(C(color));

    public void FillRect(RectF rect, Color color, float cornerRadius = 0)
    {
        Straight();
        if (rect.Width <= 0 || rect.Height <= 0 || color.A == 0) return;
        var roundness = Roundness(rect, cornerRadius);
        if (roundness <= 0) Raylib.DrawRectangleRec(R(rect), C(color));
        else Raylib.DrawRectangleRounded(R(rect), roundness, Math.Max(4, Segments(cornerRadius) / 4), C(color));
    }

    public void StrokeRect(RectF rect, Color color, float thickness = 1, float cornerRadius = 0)
    {
        Straight();
        if (rect.Width <= 0 || rect.Height <= 0 || color.A == 0 || thickness <= 0) return;
        thickness = MathF.Min(thickness, MathF.Min(rect.Width, rect.Height) / 2);
        if (cornerRadius <= 0)
        {
            Raylib.DrawRectangleLinesEx(R(rect), thickness, C(color));
            return;
        }
        // The library draws rounded outlines outside the rectangle; shrink it so the line lies inside.
        var inner = rect.Inflate(-thickness);
        var innerRadius = MathF.Max(0, cornerRadius - thickness);
        var roundness = Roundness(inner, innerRadius);
        if (inner.Width <= 0 || inner.Height <= 0) { FillRect(rect, color, cornerRadius); return; }
        Raylib.DrawRectangleRoundedLinesEx(R(inner), roundness, Math.Max(4, Segments(cornerRadius) / 4), thickness, C(color));
    }

    private static float Roundness(RectF rect, float radius)
    {
        var shorter = MathF.Min(rect.Width, rect.Height);
        if (radius <= 0 || shorter <= 0) return 0;
        return MathF.Min(1f, 2f * radius / shorter);
    }

    /// <summary>Just enough segments that the outline strays under a quarter of a pixel from the true circle.</summary>
    private int Segments(float radius)
    {
        var px = radius * PixelsPerUnit;
        if (px <= 0.25f) return 8;
        return Math.Clamp((int)MathF.Ceiling(MathF.PI / MathF.Acos(1 - 0.25f / px)), 8, 96);
    }

    public void FillGradient(RectF rect, Color top, Color bottom)
    {
        Straight();
        if (rect.Width <= 0 || rect.Height <= 0) return;
        Raylib.DrawRectangleGradientEx(R(rect), C(top), C(bottom), C(bottom), C(top));
    }

    public void FillCircle(Vector2 center, float radius, Color color)
    {
        Straight();
        if (radius <= 0 || color.A == 0) return;
        Raylib.DrawCircleSector(center, radius, 0, 360, Segments(radius), C(color));
    }

    public void StrokeCircle(Vector2 center, float radius, Color color, float thickness = 1)
    {
        Straight();
        if (radius <= 0 || color.A == 0 || thickness <= 0) return;
        Raylib.DrawRing(center, MathF.Max(0, radius - thickness), radius, 0, 360, Segments(radius), C(color));
    }

    public void FillSector(Vector2 center, float radius, float startDegrees, float sweepDegrees, Color color)
    {
        Straight();
        if (radius <= 0 || color.A == 0 || sweepDegrees == 0) return;
        sweepDegrees = Math.Clamp(sweepDegrees, -360, 360);
        // The library measures from +x; ours from straight up. Both run clockwise on a y-down canvas.
        var start = startDegrees - 90;
        var end = start + sweepDegrees;
        if (end < start) (start, end) = (end, start);
        var segments = Math.Max(4, (int)(Segments(radius) * (end - start) / 360f));
        Raylib.DrawCircleSector(center, radius, start, end, segments, C(color));
    }

    private int _trianglesSinceFlush;

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        Straight();
        if (color.A == 0) return;
        // The library drops triangles wound the other way; accept either winding.
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross == 0) return;
        if (cross > 0) Raylib.DrawTriangle(a, c, b, C(color));
        else Raylib.DrawTriangle(a, b, c, C(color));
        // Long runs of loose triangles can overflow the batch and get dropped: flush now and then.
        if (++_trianglesSinceFlush >= 1500)
        {
            _trianglesSinceFlush = 0;
            Rlgl.DrawRenderBatchActive();
        }
    }

    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        for (var i = 1; i + 1 < points.Length; i++) FillTriangle(points[0], points[i], points[i + 1], color);
    }

    public void Line(Vector2 a, Vector2 b, Color color, float thickness = 1)
    {
        Straight();
        if (color.A == 0 || thickness <= 0) return;
        Raylib.DrawLineEx(a, b, thickness, C(color));
    }

    public void DrawText(string text, Vector2 position, float size, Color color)
    {
        Straight();
        if (string.IsNullOrEmpty(text) || size <= 0 || color.A == 0) return;
        var (font, spacing) = _fonts.For(size * PixelsPerUnit);
        spacing /= PixelsPerUnit;
        // Whole texture pixels keep glyph edges sharp.
        var x = MathF.Round(position.X * PixelsPerUnit) / PixelsPerUnit;
        var y = MathF.Round(position.Y * PixelsPerUnit) / PixelsPerUnit;
        if (!text.Contains('\n'))
        {
            Raylib.DrawTextEx(font, text, new Vector2(x, y), size, spacing, C(color));
            return;
        }
        var lineY = y;
        foreach (var line in text.Split('\n'))
        {
            if (line.Length > 0) Raylib.DrawTextEx(font, line, new Vector2(x, MathF.Round(lineY * PixelsPerUnit) / PixelsPerUnit), size, spacing, C(color));
            lineY += size * LineAdvance;
        }
    }

    public Vector2 MeasureText(string text, float size)
    {
        if (string.IsNullOrEmpty(text) || size <= 0) return new Vector2(0, MathF.Max(0, size));
        var (font, spacing) = _fonts.For(size * PixelsPerUnit);
        spacing /= PixelsPerUnit;
        if (!text.Contains('\n')) return new Vector2(Raylib.MeasureTextEx(font, text, size, spacing).X, size);
        var lines = text.Split('\n');
        var width = 0f;
        foreach (var line in lines)
            if (line.Length > 0) width = MathF.Max(width, Raylib.MeasureTextEx(font, line, size, spacing).X);
        return new Vector2(width, size + (lines.Length - 1) * size * LineAdvance);
    }

    public void PushClip(RectF rect)
    {
        var clip = _clips.Count > 0 ? _clips.Peek().Intersect(rect) : rect;
        _clips.Push(clip);
        ApplyClip(clip);
    }

    public void PopClip()
    {
        if (_clips.Count == 0) return;
        _clips.Pop();
        if (_clips.Count > 0) ApplyClip(_clips.Peek());
        else Raylib.EndScissorMode();
    }

    private void ApplyClip(RectF clip)
    {
        // Scissor works in texture pixels, not logical units.
        var k = PixelsPerUnit;
        var x0 = (int)MathF.Floor(clip.X * k);
        var y0 = (int)MathF.Floor(clip.Y * k);
        var x1 = (int)MathF.Ceiling(clip.Right * k);
        var y1 = (int)MathF.Ceiling(clip.Bottom * k);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    public void Dispose()
    {
        UnloadPictures();
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = default;
    }
}
