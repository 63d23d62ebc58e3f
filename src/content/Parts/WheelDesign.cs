namespace Vantrelio_Pack.Content.Parts;

/// <summary>What fills a catalogue wheel between hub and rim.</summary>
public enum WheelFill
{
    Spokes,
    /// <summary>Five cast arms.</summary>
    Star,
    /// <summary>Three wide blades.</summary>
    Tri,
    /// <summary>A closed disc.</summary>
    Disc,
}

/// <summary>One wheel of the catalogue: its id, price and shape.</summary>
public sealed record WheelDesign(string Id, string Name, int Price, WheelFill Fill, float TyreRadius = 0.019f, bool Knobbly = false,
    float RimDepth = 0.022f, int Spokes = 28, bool Glow = false, bool InApp = false);
