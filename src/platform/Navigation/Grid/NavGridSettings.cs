using System.Numerics;
using Sprocket.Physics;

namespace Sprocket.Navigation;

/// <summary>
/// What a walkability grid is baked from: the box it covers (rays start at its top and reach its
/// bottom), the cell size, the size of what walks on it and how steep and high a step it may take, and
/// which layers' static colliders count. A value: equal settings bake equal grids.
/// </summary>
public sealed record NavGridSettings
{
    /// <summary>Centre of the covered box, world space.</summary>
    public Vector3 Center { get; init; }

    /// <summary>Size of the covered box: x and z are the grid's extent, y the height the down-rays search.</summary>
    public Vector3 Size { get; init; } = new(100f, 40f, 100f);

    /// <summary>Edge of one square cell, metres.</summary>
    public float CellSize { get; init; } = 0.5f;

    /// <summary>A cell is walkable only when nothing static comes nearer its centre than this (the follower's radius).</summary>
    public float AgentRadius { get; init; } = 0.5f;

    /// <summary>Headroom the clearance test keeps above the ground.</summary>
    public float AgentHeight { get; init; } = 1.8f;

    /// <summary>Steepest ground, degrees from level, that still counts as walkable.</summary>
    public float MaxSlope { get; init; } = 35f;

    /// <summary>Highest height change between neighbouring cells that a follower steps over.</summary>
    public float MaxStep { get; init; } = 0.35f;

    /// <summary>Layers whose static colliders are ground or obstacles; triggers never count.</summary>
    public int LayerMask { get; init; } = PhysicsWorld.DefaultRaycastLayers;

    public int Width => Math.Max(1, (int)MathF.Ceiling(Size.X / CellSize));

    public int Depth => Math.Max(1, (int)MathF.Ceiling(Size.Z / CellSize));
}
