namespace Vantrelio_Pack.Content.Bicycles.Models;

/// <summary>What fills a wheel between hub and rim.</summary>
public enum WheelStyle
{
    Spoked,
    Disc,
    /// <summary>Five cast spokes (stunt wheels).</summary>
    Mag,
    /// <summary>Three wide carbon blades.</summary>
    TriSpoke,
}
