namespace Velmarch.Platform.UI;

/// <summary>A graphic drawn by code: portraits, charts, anything made of shapes.</summary>
public sealed class Painter : Graphic
{
    public Action<UIDrawContext>? paint;

    public Painter() => raycastTarget = false;

    public override void Draw(in UIDrawContext ctx) => paint?.Invoke(ctx);
}
