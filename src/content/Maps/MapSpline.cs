using System.Numerics;

namespace Vantrelio_Pack.Content.Maps;

/// <summary>
/// A road, trail, railing or kerb: control points joined by a smooth curve and swept with a cross-section.
/// On the ground, point heights count from the terrain and a ribbon levels the terrain across it over
/// <see cref="Shoulder"/> metres each side; off the ground they are absolute.
/// </summary>
public sealed record MapSpline(string Name, SplineKind Kind, IReadOnlyList<Vector3> Points, float Width, string Material)
{
    public bool Grounded { get; init; } = true;

    /// <summary>Height of the surface above the levelled ground (ribbons) or of the edge (kerbs).</summary>
    public float Lift { get; init; } = 0.02f;

    public float Shoulder { get; init; } = 4f;

    /// <summary>The steepest climb a levelling ribbon keeps to, rise over run: it cuts and fills the ground to hold it.</summary>
    public float MaxGrade { get; init; } = 0.14f;

    /// <summary>Whether a ribbon shapes the terrain under it (off for streets on flat ground).</summary>
    public bool Levels { get; init; } = true;

    /// <summary>Whether the last point joins the first.</summary>
    public bool Closed { get; init; }
}
