namespace Sprocket.Graphics;

/// <summary>
/// What one compiled variant of the surface shader does. Each combination is its own program, so the
/// fragment shader never branches on a switch it could have left out (software rasterisers pay for
/// every branch on every pixel).
/// </summary>
[Flags]
public enum ShaderFeatures
{
    None = 0,

    /// <summary>Lighting per pixel; without it, ambient and sunlight are worked out per vertex.</summary>
    PixelLighting = 1,

    /// <summary>Sun highlights (needs <see cref="PixelLighting"/>).</summary>
    Specular = 2,

    /// <summary>The sun's shadow map is read per pixel (with either kind of lighting).</summary>
    Shadows = 4,

    /// <summary>Four shadow taps instead of one, for softer edges.</summary>
    SoftShadows = 8,

    /// <summary>Distance fog (by the true distance with <see cref="PixelLighting"/>, else by the view depth).</summary>
    Fog = 16,

    /// <summary>No sun or ambient light: the surface colour and its glow, fogged.</summary>
    Unlit = 32,
}
