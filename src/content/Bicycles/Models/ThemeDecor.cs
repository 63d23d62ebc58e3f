namespace Vantrelio_Pack.Content.Bicycles.Models;

/// <summary>The decorations a skin theme puts on its frame.</summary>
public enum ThemeDecor
{
    None,
    /// <summary>Rings round the main tubes.</summary>
    Bands,
    /// <summary>Long stripes down each side of the main tubes.</summary>
    Stripes,
    /// <summary>A wave winding along both sides of the down tube and top tube.</summary>
    Waves,
    /// <summary>A row of spines along the top tube.</summary>
    Spines,
    /// <summary>Glowing lines along the main tubes.</summary>
    GlowLines,
}
