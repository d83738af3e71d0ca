/*
 * Paints the whole canvas from back to front on each draw: gradient, wall, then the lettering over
 * them. It keeps no state. The lettering is centred from its measured width, while the wall and
 * the rule use fixed coordinates.
 */
using System.Numerics;
using Velmarch.Platform.Rendering;

namespace Velmarch.Demo;

/// <summary>Sky gradient, castle wall and title.</summary>
public sealed class DemoBackdrop : Renderer
{
    public override RenderBand Band => RenderBand.OverlayUI;

    public override void Draw(ICanvas canvas, Camera2D camera)
    {
        canvas.FillGradient(new RectF(0, 0, canvas.Width, canvas.Height), new Color(38, 52, 92), new Color(14, 16, 26));
        canvas.FillRect(new RectF(0, 900, canvas.Width, 60), new Color(70, 62, 58));
        // Nine blocks, at x 8, 68 and so on to 488, with gaps of 24 between them. Each spans y 884
        // to 904, so it overlaps the wall's top by 4 and leaves no seam.
        for (var x = 0; x < 540; x += 60) canvas.FillRect(new RectF(x + 8, 884, 36, 20), new Color(84, 76, 70), 3);

        const string title = "Velmarch";
        var size = canvas.MeasureText(title, 64);
        canvas.DrawText(title, new Vector2((canvas.Width - size.X) / 2 + 3, 43), 64, new Color(0, 0, 0, 120));
        canvas.DrawText(title, new Vector2((canvas.Width - size.X) / 2, 40), 64, new Color(250, 230, 180));
        const string sub = "Hold the castle \u2014 demo screen";
        var subSize = canvas.MeasureText(sub, 20);
        canvas.DrawText(sub, new Vector2((canvas.Width - subSize.X) / 2, 118), 20, new Color(190, 200, 225));
        canvas.Line(new Vector2(120, 154), new Vector2(420, 154), new Color(250, 230, 180, 140), 2);
    }
}
