/*
 * Draws a card in layers, shadow first and text last, from fields its creator sets. Texts are
 * placed from the top left corner and are neither measured nor clipped, so they must fit the
 * rectangle.
 */
using System.Numerics;
using Velmarch.Platform.Rendering;

namespace Velmarch.Demo;

/// <summary>A rounded card with a coloured header.</summary>
public sealed class DemoPanel : Renderer
{
    public RectF rect;
    public Color color = Color.Gray;
    public string title = "";
    public string body = "";

    public override RenderBand Band => RenderBand.OverlayUI;

    public override void Draw(ICanvas canvas, Camera2D camera)
    {
        canvas.FillRect(new RectF(rect.X + 3, rect.Y + 5, rect.Width, rect.Height), new Color(0, 0, 0, 90), 14);
        canvas.FillRect(rect, new Color(32, 36, 50), 14);
        // Fills the full card shape but lets only the top 40 pixels through, so the header gets
        // the card's rounded upper corners and a straight lower edge.
        canvas.PushClip(new RectF(rect.X, rect.Y, rect.Width, 40));
        canvas.FillRect(rect, color, 14);
        canvas.PopClip();
        canvas.StrokeRect(rect, color.Lighten(0.25f), 2, 14);
        canvas.DrawText(title, new Vector2(rect.X + 14, rect.Y + 9), 22, Color.White);
        canvas.DrawText(body, new Vector2(rect.X + 14, rect.Y + 52), 17, new Color(220, 224, 235));
    }
}
