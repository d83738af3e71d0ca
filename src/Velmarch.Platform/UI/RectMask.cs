using Velmarch.Platform.Scenes;

namespace Velmarch.Platform.UI;

/// <summary>Clips drawing and hits of the subtree to this node's rectangle (scroll viewports).</summary>
public sealed class RectMask : Component
{
}
