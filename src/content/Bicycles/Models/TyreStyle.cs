namespace Vantrelio_Pack.Content.Bicycles.Models;

/// <summary>Tread of a tyre.</summary>
public enum TyreStyle
{
    Slick,
    /// <summary>Small blocks in the middle, for street and park.</summary>
    Semi,
    /// <summary>Tall blocks all over, for dirt.</summary>
    Knobbly,
}
