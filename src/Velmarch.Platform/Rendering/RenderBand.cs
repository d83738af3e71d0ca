namespace Velmarch.Platform.Rendering;

/// <summary>Coarse drawing order: the world first, then camera-space UI, then overlay UI.</summary>
public enum RenderBand { World = 0, CameraUI = 1, OverlayUI = 2 }
