using Velmarch.Platform.Rendering;

namespace Velmarch.Core.Widgets.Icons;

/// <summary>Coins, gems, stamina and the default picture: round gold, faceted blue, a green bolt, a grey query.</summary>
internal static class CurrencyIcons
{
    public static void Register()
    {
        IconInk.Register(GameIcons.Coin, static (ref IconInk k) => Coin(ref k, 0.5f, 0.5f, 0.4f));
        IconInk.Register(GameIcons.Gem, static (ref IconInk k) => Gem(ref k, 0.5f, 0.52f, 0.42f, GemBlue));
        IconInk.Register(GameIcons.Stamina, Stamina);
        IconInk.Register(GameIcons.Default, Query);
    }

    public static readonly Color Gold = new(250, 196, 40);
    public static readonly Color GemBlue = new(60, 190, 255);

    /// <summary>A gold coin with a crown stamp, centred at (x, y).</summary>
    public static void Coin(ref IconInk k, float x, float y, float r)
    {
        k.Circle(x, y + r * 0.1f, r, new Color(170, 105, 10));
        k.DCircle(x, y, r, Gold);
        k.DCircle(x, y, r * 0.74f, new Color(255, 222, 90));
        k.DRing(x, y, r * 0.74f, r * 0.1f, new Color(215, 150, 20));
        // Crown stamp: three points on a band.
        var c = new Color(205, 135, 15);
        k.DRect(x - r * 0.36f, y + r * 0.06f, r * 0.72f, r * 0.22f, c);
        k.DTri(x - r * 0.36f, y + r * 0.1f, x - r * 0.36f, y - r * 0.34f, x - r * 0.1f, y + r * 0.1f, c);
        k.DTri(x - r * 0.16f, y + r * 0.1f, x, y - r * 0.42f, x + r * 0.16f, y + r * 0.1f, c);
        k.DTri(x + r * 0.36f, y + r * 0.1f, x + r * 0.36f, y - r * 0.34f, x + r * 0.1f, y + r * 0.1f, c);
        k.DCircle(x - r * 0.4f, y - r * 0.42f, r * 0.13f, new Color(255, 255, 230));
    }

    /// <summary>A cut gem seen from the front: table, crown facets and a pointed pavilion.</summary>
    public static void Gem(ref IconInk k, float x, float y, float r, Color hue)
    {
        var top = y - r * 0.62f;
        var girdle = y - r * 0.18f;
        var tip = y + r * 0.86f;
        Span<System.Numerics.Vector2> body =
        [
            new(x - r * 0.52f, top), new(x + r * 0.52f, top), new(x + r, girdle), new(x, tip), new(x - r, girdle),
        ];
        k.Poly(body, hue.Darken(0.2f));
        var light = hue.Lighten(0.45f);
        var mid = hue;
        var dark = hue.Darken(0.35f);
        // Crown facets.
        k.DTri(x - r * 0.52f, top, x - r, girdle, x - r * 0.35f, girdle, mid);
        k.DQuad(x - r * 0.52f, top, x + r * 0.52f, top, x + r * 0.35f, girdle, x - r * 0.35f, girdle, light);
        k.DTri(x + r * 0.52f, top, x + r, girdle, x + r * 0.35f, girdle, mid.Lighten(0.15f));
        // Pavilion facets.
        k.DTri(x - r, girdle, x - r * 0.35f, girdle, x, tip, dark);
        k.DTri(x - r * 0.35f, girdle, x + r * 0.35f, girdle, x, tip, mid);
        k.DTri(x + r * 0.35f, girdle, x + r, girdle, x, tip, dark.Lighten(0.2f));
        k.DLine(x - r, girdle, x + r, girdle, r * 0.05f, light);
        k.Sparkle(x - r * 0.3f, top + r * 0.18f, r * 0.3f, Color.White);
    }

    private static void Stamina(ref IconInk k)
    {
        // A lightning bolt on a green drop: energy, not money.
        k.Circle(0.5f, 0.52f, 0.42f, new Color(40, 150, 90));
        k.DCircle(0.5f, 0.52f, 0.36f, new Color(70, 200, 120));
        k.DCircle(0.42f, 0.42f, 0.16f, new Color(120, 230, 160));
        Bolt(ref k, 0.5f, 0.52f, 0.34f, new Color(255, 236, 80));
    }

    /// <summary>A zig-zag bolt centred at (x, y), <paramref name="h"/> from its middle to either end.</summary>
    public static void Bolt(ref IconInk k, float x, float y, float h, Color c)
    {
        k.Tri(x + h * 0.35f, y - h, x - h * 0.5f, y + h * 0.18f, x + h * 0.2f, y + h * 0.18f, c);
        k.Tri(x - h * 0.2f, y - h * 0.18f, x + h * 0.5f, y - h * 0.18f, x - h * 0.35f, y + h, c);
    }

    private static void Query(ref IconInk k)
    {
        k.Rect(0.12f, 0.12f, 0.76f, 0.76f, new Color(120, 124, 140), 0.16f);
        k.DRect(0.17f, 0.17f, 0.66f, 0.66f, new Color(150, 154, 170), 0.12f);
        var w = new Color(240, 240, 248);
        k.DRing(0.5f, 0.4f, 0.13f, 0.07f, w);
        k.DRect(0.3f, 0.4f, 0.16f, 0.12f, new Color(150, 154, 170));
        k.DRect(0.465f, 0.5f, 0.07f, 0.12f, w);
        k.DCircle(0.5f, 0.7f, 0.045f, w);
    }
}
