using System.Numerics;
using Sprocket.Graphics;

namespace Vantrelio_Pack.Content.Maps;

/// <summary>
/// The ground of a map: a height field over a rectangle from a seeded height function, in square cells,
/// tinted per vertex (by position, height and slope, 0 flat to 1 vertical) over its palette material.
/// Ribbons on the ground level it further where they run.
/// </summary>
public sealed record MapTerrain(Vector2 Min, Vector2 Max, float Cell, Func<float, float, float> Height)
{
    public string Material { get; init; } = "Ground";
    public Func<float, float, float, float, Color32>? Tint { get; init; }

    /// <summary>Cells per side of one drawn and collided chunk.</summary>
    public int ChunkCells { get; init; } = 25;
}
