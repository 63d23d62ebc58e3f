using Sprocket;

/// <summary>A colour chip's palette index.</summary>
public sealed class ColorButton : Component
{
    public int colorIndex;
}
