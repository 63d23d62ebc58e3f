using Sprocket;

namespace Vantrelio_Pack.Content.Bicycles.Models;

/// <summary>What a skin theme adds to its bicycle besides its colours: a decoration and glowing parts.</summary>
public sealed record ThemeStyle
{
    public ThemeDecor Decor { get; init; }
    public Color? Rim { get; init; }
    public Color? Glow { get; init; }
    public Color? AccentGlow { get; init; }
    public Color? RimGlow { get; init; }

    public static readonly ThemeStyle Plain = new();

    /// <summary>The style of a theme name ("viking", "ocean", …); unknown or no theme is plain.</summary>
    public static ThemeStyle For(string? theme) => theme switch
    {
        "viking" => new() { Decor = ThemeDecor.Bands, Rim = new Color(0.55f, 0.36f, 0.16f) },
        "ocean" => new() { Decor = ThemeDecor.Waves, Rim = new Color(0.92f, 0.95f, 0.96f) },
        "dragon" => new() { Decor = ThemeDecor.Spines, Rim = new Color(0.95f, 0.72f, 0.2f), RimGlow = new Color(0.25f, 0.15f, 0f) },
        "nightembrace" => new()
        {
            Decor = ThemeDecor.GlowLines, Rim = new Color(0.08f, 0.06f, 0.1f),
            Glow = new Color(0.62f, 0.25f, 1f), AccentGlow = new Color(0.4f, 0.12f, 0.75f), RimGlow = new Color(0.2f, 0.05f, 0.35f),
        },
        "grey" => new() { Decor = ThemeDecor.Bands, Rim = new Color(0.3f, 0.31f, 0.33f) },
        "orange" => new() { Decor = ThemeDecor.Stripes, Rim = new Color(0.06f, 0.06f, 0.07f) },
        _ => Plain,
    };
}
