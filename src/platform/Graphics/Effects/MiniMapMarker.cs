using Sprocket;

namespace Sprocket.Graphics;

/// <summary>Marks an object on a mini-map with a colour; a disabled marker is not shown.</summary>
public sealed class MiniMapMarker : Component
{
    public Color Color = Color.White;
}
