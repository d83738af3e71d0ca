namespace Velmarch.Platform.UI;

/// <summary>Only a layering choice: camera canvases draw under every overlay canvas.</summary>
public enum UIRenderMode { Overlay, Camera }
