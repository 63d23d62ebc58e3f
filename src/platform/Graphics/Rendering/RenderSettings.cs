using System.Numerics;

namespace Sprocket.Graphics;

/// <summary>A world's light and air: ambient from sky and ground, fog, and the sky's colours.</summary>
public sealed class RenderSettings
{
    public Color AmbientSky { get; set; } = new(0.55f, 0.65f, 0.8f);
    public Color AmbientEquator { get; set; } = new(0.45f, 0.45f, 0.45f);
    public Color AmbientGround { get; set; } = new(0.3f, 0.27f, 0.22f);
    public float AmbientIntensity { get; set; } = 1f;

    public bool Fog { get; set; } = true;
    public Color FogColor { get; set; } = new(0.72f, 0.8f, 0.88f);

    /// <summary>Exponential-squared fog density per metre.</summary>
    public float FogDensity { get; set; } = 0.008f;

    public Color SkyTop { get; set; } = new(0.25f, 0.48f, 0.85f);
    public Color SkyHorizon { get; set; } = new(0.75f, 0.84f, 0.93f);
    public Color SkyGround { get; set; } = new(0.36f, 0.36f, 0.34f);

    /// <summary>Metres around the view that the sun's shadows cover.</summary>
    public float ShadowDistance { get; set; } = 60f;
}
