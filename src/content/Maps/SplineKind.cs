namespace Vantrelio_Pack.Content.Maps;

/// <summary>The cross-section a spline is swept with.</summary>
public enum SplineKind
{
    /// <summary>A flat ribbon lying on the ground (a road or a trail); the ground is levelled across it.</summary>
    Ribbon,

    /// <summary>A round tube (a railing, a pipe), drawn only.</summary>
    Tube,

    /// <summary>A low raised edge (a kerb, a berm lip), with a box collider per stretch.</summary>
    Kerb,
}
