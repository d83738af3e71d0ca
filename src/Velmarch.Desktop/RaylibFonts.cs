using Raylib_cs;
using Velmarch.Platform.Logging;

namespace Velmarch.Desktop;

/// <summary>
/// The TTF font rasterised at a ladder of pixel sizes. Each text is drawn from the smallest atlas at
/// least as large as it, so glyphs are only ever scaled down a little and stay crisp; sizes are
/// rasterised on first use.
/// </summary>
public sealed class RaylibFonts : IDisposable
{
    // Pixel sizes of the atlases; text between two steps is drawn from the larger one, scaled down.
    public static readonly int[] Ladder = { 10, 12, 14, 16, 18, 20, 22, 24, 28, 32, 36, 40, 48, 56, 64, 80, 96, 128 };

    private readonly string? _path;
    private readonly byte[]? _fileData;
    private readonly int[] _codepoints = BuildCodepoints();
    private readonly Font?[] _loaded = new Font?[Ladder.Length];

    public RaylibFonts(string? path)
    {
        _path = path;
        if (path == null)
        {
            Log.Warning("DejaVu Sans was not found; text uses the built-in font (install fonts-dejavu-core).");
            return;
        }
        try { _fileData = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot read font {path}: {e.Message}; text uses the built-in font.");
        }
    }

    public bool IsTrueType => _fileData != null;

    /// <summary>The font to draw text of this many pixels with, and the spacing between letters.</summary>
    public (Font Font, float Spacing) For(float pixelSize)
    {
        if (_fileData == null) return (Raylib.GetFontDefault(), MathF.Max(1, pixelSize / 10f));
        var i = StepFor(pixelSize);
        var f = _loaded[i];
        if (f == null)
        {
            f = Load(Ladder[i]);
            _loaded[i] = f;
        }
        return (f.Value, 0f);
    }

    /// <summary>Index of the smallest atlas size that is at least <paramref name="pixelSize"/>.</summary>
    public static int StepFor(float pixelSize)
    {
        for (var i = 0; i < Ladder.Length; i++)
            if (Ladder[i] >= pixelSize - 0.01f) return i;
        return Ladder.Length - 1;
    }

    private Font Load(int size)
    {
        // The rasteriser warns about wide capitals at small sizes; they still draw fine.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var font = Raylib.LoadFontFromMemory(Path.GetExtension(_path!).ToLowerInvariant(), _fileData!, size, _codepoints, _codepoints.Length);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            Log.Warning($"Could not rasterise {_path} at {size}px; using the built-in font for it.");
            return Raylib.GetFontDefault();
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        void Range(int from, int to) { for (var c = from; c <= to; c++) list.Add(c); }
        Range(32, 126);
        Range(160, 383);          // Latin-1 and Latin Extended-A
        Range(0x2010, 0x2027);    // dashes, quotes, bullet, ellipsis
        Range(0x2190, 0x2195);    // arrows
        list.AddRange(new[]
        {
            0x20AC, 0x2122, 0x2212, 0x00D7, 0x221E, 0x2264, 0x2265, 0x25B2, 0x25BC, 0x25B6, 0x25C0, 0x25CF, 0x25CB,
            0x25A0, 0x25C6, 0x2605, 0x2606, 0x2665, 0x2660, 0x2663, 0x2666, 0x2713, 0x2714, 0x2717, 0x2718,
            0x2694, 0x26A1, 0x2620, 0x263A, 0x2691, 0x231B, 0x23F1,
        });
        return list.Distinct().ToArray();
    }

    public void Dispose()
    {
        for (var i = 0; i < _loaded.Length; i++)
        {
            if (_loaded[i] is { } f && f.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(f);
            _loaded[i] = null;
        }
    }
}
