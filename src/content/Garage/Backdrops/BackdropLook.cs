/*
 * Holds one set of sky, fog, ambient and sun values that can be read from the world or written to
 * it. To change a backdrop and undo it later, call Capture first, Apply the new look, then Apply
 * the captured one. Both methods list the values by hand, so a new property must be added to each
 * or it will not be restored.
 */
using Sprocket;
using Sprocket.Graphics;

namespace Vantrelio_Pack.Content.Garage;

/// <summary>The sky, fog, ambient light and sun colour a backdrop puts on the world.</summary>
public sealed record BackdropLook
{
    public Color SkyTop { get; init; }
    public Color SkyHorizon { get; init; }
    public Color SkyGround { get; init; }
    public Color FogColor { get; init; }
    public float FogDensity { get; init; }
    public Color AmbientSky { get; init; }
    public Color AmbientEquator { get; init; }
    public Color AmbientGround { get; init; }
    /// <summary>
    /// Capture repeats this colour and the intensity below for a world without a sun; keep them
    /// equal.
    /// </summary>
    public Color SunColor { get; init; } = new(1f, 0.96f, 0.88f);
    public float SunIntensity { get; init; } = 1.1f;

    /// <summary>What the world shows now, to put back later.</summary>
    public static BackdropLook Capture(RenderSettings s, Light? sun) => new()
    {
        SkyTop = s.SkyTop, SkyHorizon = s.SkyHorizon, SkyGround = s.SkyGround,
        FogColor = s.FogColor, FogDensity = s.FogDensity,
        AmbientSky = s.AmbientSky, AmbientEquator = s.AmbientEquator, AmbientGround = s.AmbientGround,
        SunColor = sun?.Color ?? new Color(1f, 0.96f, 0.88f), SunIntensity = sun?.Intensity ?? 1.1f,
    };

    /// <summary>
    /// Without a sun the sky, fog and ambient values are still written.
    /// </summary>
    public void Apply(RenderSettings s, Light? sun)
    {
        s.SkyTop = SkyTop; s.SkyHorizon = SkyHorizon; s.SkyGround = SkyGround;
        s.FogColor = FogColor; s.FogDensity = FogDensity;
        s.AmbientSky = AmbientSky; s.AmbientEquator = AmbientEquator; s.AmbientGround = AmbientGround;
        if (sun is null) return;
        sun.Color = SunColor;
        sun.Intensity = SunIntensity;
    }
}
