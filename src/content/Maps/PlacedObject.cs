using System.Numerics;

namespace Vantrelio_Pack.Content.Maps;

/// <summary>
/// One object a map puts in the world: its kind (what the builder makes of it), name, tag, layer, pose
/// and the kind's parameters. <see cref="Position"/>'s height counts from the ground under it unless
/// <see cref="Grounded"/> is off. A size of zero means the kind's own default.
/// </summary>
public sealed record PlacedObject(string Kind, Vector3 Position)
{
    private string? name;

    public string Name { get => name ?? Kind; init => name = value; }
    public string? Tag { get; init; }
    public int? Layer { get; init; }

    /// <summary>Turn about the vertical, in degrees; 0 faces +z.</summary>
    public float Yaw { get; init; }

    public bool Grounded { get; init; } = true;
    public Vector3 Size { get; init; }

    /// <summary>A palette material by name, for kinds that take one.</summary>
    public string? Material { get; init; }

    /// <summary>An identifier some kinds carry (a map piece's id).</summary>
    public string? Id { get; init; }

    public IReadOnlyDictionary<string, float> Parameters { get; init; } = NoParameters;

    public float Param(string key, float fallback) => Parameters.TryGetValue(key, out float v) ? v : fallback;

    /// <summary>The size, or <paramref name="fallback"/> for each axis left at zero.</summary>
    public Vector3 SizeOr(Vector3 fallback) => new(Size.X > 0f ? Size.X : fallback.X, Size.Y > 0f ? Size.Y : fallback.Y, Size.Z > 0f ? Size.Z : fallback.Z);

    private static readonly Dictionary<string, float> NoParameters = new();
}
