using Raylib_cs;

namespace Velmarch.Desktop;

/// <summary>Writes the canvas texture as an opaque PNG the size of the logical canvas.</summary>
public static class Screenshot
{
    public static void Save(Texture2D texture, string path, int width, int height)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var image = Raylib.LoadImageFromTexture(texture);
        try
        {
            // Texture rows come bottom-up, and alpha would make viewers show a checkerboard.
            Raylib.ImageFlipVertical(ref image);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            if (image.Width != width || image.Height != height) Raylib.ImageResize(ref image, width, height);
            if (!Raylib.ExportImage(image, full)) throw new IOException($"Could not write the screenshot {full}.");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The name of the n-th shot of a series: "x.png" gives "x-01.png", "x-02.png", ...</summary>
    public static string SeriesPath(string path, int n)
    {
        var ext = Path.GetExtension(path);
        return path[..^ext.Length] + "-" + n.ToString("00", System.Globalization.CultureInfo.InvariantCulture) + (ext.Length > 0 ? ext : ".png");
    }

    /// <summary>Reads the PNG back and counts its colours, so a blank frame is easy to spot.</summary>
    public static (int Width, int Height, int Colours) Inspect(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            if (image.Width == 0) return (0, 0, 0);
            var seen = new HashSet<int>();
            for (var y = 0; y < image.Height; y++)
                for (var x = 0; x < image.Width; x++)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    seen.Add(c.R << 16 | c.G << 8 | c.B);
                }
            return (image.Width, image.Height, seen.Count);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
