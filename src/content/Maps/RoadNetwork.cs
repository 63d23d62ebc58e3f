using Sprocket;

namespace Vantrelio_Pack.Content.Maps;

/// <summary>The map's road graph in the scene, for route finding along the streets.</summary>
public sealed class RoadNetwork : Component
{
    public RoadGraph Graph = new();
}
