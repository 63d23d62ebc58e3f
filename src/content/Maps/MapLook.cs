using System.Numerics;
using Sprocket;

namespace Vantrelio_Pack.Content.Maps;

/// <summary>A map's sky, sun, fog and ambient light, and its background sound.</summary>
public sealed record MapLook
{
    public Color SkyTop { get; init; } = new(0.25f, 0.48f, 0.85f);
    public Color SkyHorizon { get; init; } = new(0.75f, 0.84f, 0.93f);
    public Color SkyGround { get; init; } = new(0.36f, 0.36f, 0.34f);
    public Color FogColor { get; init; } = new(0.75f, 0.84f, 0.93f);
    public float FogDensity { get; init; } = 0.006f;
    public Color AmbientSky { get; init; } = new(0.55f, 0.65f, 0.8f);
    public Color AmbientEquator { get; init; } = new(0.45f, 0.45f, 0.45f);
    public Color AmbientGround { get; init; } = new(0.3f, 0.27f, 0.22f);

    /// <summary>The sun's elevation and compass heading in degrees (it shines down along them).</summary>
    public Vector2 Sun { get; init; } = new(50f, 30f);
    public Color SunColor { get; init; } = new(1f, 0.96f, 0.88f);
    public float SunIntensity { get; init; } = 1.1f;
    public float ShadowDistance { get; init; } = 60f;

    public MapAmbience Ambience { get; init; } = new(Wind: 0.5f);
}
