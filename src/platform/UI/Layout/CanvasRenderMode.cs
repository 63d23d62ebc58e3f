namespace Sprocket.UI;

/// <summary>Screen-space canvases cover the window; world-space ones live in the 3D world and are projected by the camera.</summary>
public enum CanvasRenderMode { ScreenSpace, WorldSpace }
