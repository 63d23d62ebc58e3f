namespace Sprocket.UI;

/// <summary>Overrides the size a layout group gives this child (−1 leaves an axis alone), or takes it out of the group.</summary>
public sealed class LayoutElement : Component
{
    public float PreferredWidth = -1f;
    public float PreferredHeight = -1f;
    public bool IgnoreLayout;
}
