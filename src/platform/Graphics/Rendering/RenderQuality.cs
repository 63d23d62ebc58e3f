namespace Sprocket.Graphics;

/// <summary>
/// What one quality level draws: which shader features lit surfaces get, the sun's shadow map size and
/// taps, which shadow casters are too small to bother with, the sky's detail and multisampling. Level 0
/// is the cheapest; the top level is the full look.
/// </summary>
public sealed record RenderQuality
{
    public required string Name { get; init; }

    /// <summary>Lighting per pixel (else per vertex, with only the shadow looked up per pixel).</summary>
    public required bool PixelLighting { get; init; }

    public required bool Specular { get; init; }

    /// <summary>Side of the square shadow map in texels; 0 means no shadows.</summary>
    public required int ShadowSize { get; init; }

    /// <summary>Shadow map reads per pixel (1 or 4).</summary>
    public required int ShadowTaps { get; init; }

    /// <summary>
    /// A caster whose bounding radius is below this share of its distance from the camera casts no
    /// shadow (0 keeps them all): a cone 30 m away is one shadow texel or two at most.
    /// </summary>
    public required float MinCasterSize { get; init; }

    /// <summary>The sun's disc and glow in the sky (else a plain gradient).</summary>
    public required bool SkySun { get; init; }

    /// <summary>Four samples per pixel on the window's edges.</summary>
    public required bool Multisample { get; init; }

    public bool Shadows => ShadowSize > 0;

    /// <summary>The levels from cheapest to the full look; a level's index is its number.</summary>
    public static IReadOnlyList<RenderQuality> Levels { get; } =
    [
        new()
        {
            Name = "Low", PixelLighting = false, Specular = false, ShadowSize = 0, ShadowTaps = 0,
            MinCasterSize = 0f, SkySun = false, Multisample = false,
        },
        new()
        {
            Name = "Medium", PixelLighting = false, Specular = false, ShadowSize = 1024, ShadowTaps = 1,
            MinCasterSize = 0.006f, SkySun = true, Multisample = false,
        },
        new()
        {
            Name = "High", PixelLighting = true, Specular = true, ShadowSize = 2048, ShadowTaps = 4,
            MinCasterSize = 0f, SkySun = true, Multisample = true,
        },
    ];

    public static int Highest => Levels.Count - 1;

    /// <summary>
    /// The level a software renderer holds 60 frames a second at on a ride map (measured with the
    /// RenderFloor benchmark on an eight-core llvmpipe); a first start there begins at it.
    /// </summary>
    public const int SoftwareLevel = 0;

    /// <summary>The level to begin at on a machine whose GL renderer has this name: the top one on a real GPU.</summary>
    public static int StartLevel(string rendererName) => DeviceInfo.IsSoftwareRenderer(rendererName) ? SoftwareLevel : Highest;

    /// <summary>The level of that number, brought into range.</summary>
    public static RenderQuality ForLevel(int level) => Levels[Math.Clamp(level, 0, Highest)];

    /// <summary>
    /// The features of a surface drawn at this level: <paramref name="unlit"/> materials get only fog;
    /// shadows only where the surface receives them and a shadow map was drawn this frame.
    /// </summary>
    public ShaderFeatures SurfaceFeatures(bool unlit, bool shadowed, bool fog)
    {
        ShaderFeatures f = fog ? ShaderFeatures.Fog : ShaderFeatures.None;
        if (unlit) return f | ShaderFeatures.Unlit;
        if (PixelLighting)
        {
            f |= ShaderFeatures.PixelLighting;
            if (Specular) f |= ShaderFeatures.Specular;
        }
        if (shadowed && Shadows)
        {
            f |= ShaderFeatures.Shadows;
            if (ShadowTaps > 1) f |= ShaderFeatures.SoftShadows;
        }
        return f;
    }
}
