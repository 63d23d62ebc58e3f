namespace Vantrelio_Pack.Content.Bicycles.Models;

/// <summary>The paint roles a part's surfaces take; each look turns them into its own materials.</summary>
public enum Paint
{
    Frame,
    Accent,
    Tyre,
    Rim,
    Metal,
    Dark,
    Saddle,
    Glow,
    Skin,
    Jersey,
    Shorts,
    Shoe,
    Helmet,
    Visor,
}
