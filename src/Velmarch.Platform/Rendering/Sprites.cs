namespace Velmarch.Platform.Rendering;

/// <summary>Draws a named sprite into a rectangle, tinted.</summary>
public delegate void SpritePainter(ICanvas canvas, string name, RectF rect, Color tint);

/// <summary>
/// Registry of procedural painters. A painter is found by exact name first, then by the longest
/// registered prefix ("hero_" paints every "hero_*"), else a neutral placeholder is drawn.
/// </summary>
public static class Sprites
{
    // Registration is rare and may come from any thread (tests run in parallel); drawing is every frame.
    // So the tables are replaced whole under a lock and read without one.
    private static readonly object Gate = new();
    private static Dictionary<string, SpritePainter> _exact = new();
    private static (string Prefix, SpritePainter Painter)[] _prefixes = [];
    private static readonly Dictionary<string, Sprite> Cache = new();

    public static void Register(string name, SpritePainter painter)
    {
        lock (Gate) _exact = new Dictionary<string, SpritePainter>(_exact) { [name] = painter };
    }

    public static void RegisterPrefix(string prefix, SpritePainter painter)
    {
        lock (Gate)
        {
            var list = _prefixes.Where(p => p.Prefix != prefix).Append((Prefix: prefix, Painter: painter)).ToList();
            list.Sort((a, b) => b.Prefix.Length.CompareTo(a.Prefix.Length));
            _prefixes = list.ToArray();
        }
    }

    /// <summary>The shared sprite handle for a name.</summary>
    public static Sprite Get(string name)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(name, out var s)) Cache[name] = s = new Sprite(name);
            return s;
        }
    }

    public static bool IsKnown(string name) => _exact.ContainsKey(name) || _prefixes.Any(p => name.StartsWith(p.Prefix, StringComparison.Ordinal));

    public static void Draw(ICanvas canvas, Sprite? sprite, RectF rect, Color tint)
    {
        if (sprite == null || tint.A == 0) return;
        Draw(canvas, sprite.Name, rect, tint);
    }

    public static void Draw(ICanvas canvas, string name, RectF rect, Color tint)
    {
        if (_exact.TryGetValue(name, out var painter)) { painter(canvas, name, rect, tint); return; }
        foreach (var (prefix, p) in _prefixes)
            if (name.StartsWith(prefix, StringComparison.Ordinal)) { p(canvas, name, rect, tint); return; }
        Placeholder(canvas, name, rect, tint);
    }

    /// <summary>A rounded tile coloured from the name's hash with its initial: distinct and readable.</summary>
    public static void Placeholder(ICanvas canvas, string name, RectF rect, Color tint)
    {
        var h = (uint)StableHash(name);
        var baseColor = new Color((byte)(90 + h % 120), (byte)(90 + (h >> 8) % 120), (byte)(90 + (h >> 16) % 120), 255) * tint;
        var radius = MathF.Min(rect.Width, rect.Height) * 0.2f;
        canvas.FillRect(rect, baseColor, radius);
        canvas.StrokeRect(rect, baseColor.Darken(0.4f), 2, radius);
        if (name.Length > 0 && rect.Height >= 12)
        {
            var size = MathF.Min(rect.Width, rect.Height) * 0.5f;
            var label = Initial(name[0]);
            var m = canvas.MeasureText(label, size);
            canvas.DrawText(label, new System.Numerics.Vector2(rect.Center.X - m.X / 2, rect.Center.Y - m.Y / 2), size, Color.White.WithAlpha(tint.Alpha));
        }
    }

    private static readonly string?[] Initials = new string?[128];

    /// <summary>The upper-case initial as a string, kept once made for plain letters (tiles are drawn every frame).</summary>
    private static string Initial(char first)
    {
        var c = char.ToUpperInvariant(first);
        return c < Initials.Length ? Initials[c] ??= c.ToString() : c.ToString();
    }

    public static int StableHash(string s)
    {
        unchecked
        {
            var h = (int)2166136261;
            foreach (var ch in s) h = (h ^ ch) * 16777619;
            return h;
        }
    }
}
