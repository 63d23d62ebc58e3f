namespace Sprocket.UI;

/// <summary>
/// Clips the object's children to its rectangle (its screen bounds when rotated) for drawing and for the
/// pointer: a child outside the mask is neither seen nor hit. Masks nest by intersection.
/// </summary>
public sealed class RectMask : Component
{
}
