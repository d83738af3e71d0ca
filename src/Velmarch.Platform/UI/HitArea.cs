namespace Velmarch.Platform.UI;

/// <summary>An invisible raycast target: makes an empty area catch taps and drags.</summary>
public sealed class HitArea : Graphic
{
    public override void Draw(in UIDrawContext ctx) { }
}
