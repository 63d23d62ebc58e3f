using Sprocket;

namespace Vantrelio_Pack._01Scripts.MainMenu.Toolkit;

/// <summary>Scene objects shown while any canvas is open over the root, and those hidden meanwhile.</summary>
public sealed class CanvasObjectSettings
{
    public GameObject? canvas;
    public List<GameObject> objectsToActivate = new();
    public List<GameObject> objectsToDeactivate = new();
}
