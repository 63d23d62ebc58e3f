namespace Vantrelio_Pack.Content.Bicycles.Models;

/// <summary>How the main frame is laid out.</summary>
public enum FrameStyle
{
    /// <summary>Top, down and seat tube in a triangle.</summary>
    Diamond,
    /// <summary>A low, curved down tube and no top tube, for getting on in a skirt.</summary>
    StepThrough,
    /// <summary>Wide, flat wind-cheating tubes.</summary>
    Aero,
    /// <summary>A short, stout triangle with a gusset (BMX, stunt).</summary>
    Compact,
    /// <summary>One swept beam from the head to the rear axle.</summary>
    Spine,
    /// <summary>A low, curved top tube and a tiny rear triangle (flatland).</summary>
    Curved,
}
