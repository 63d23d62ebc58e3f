using Sprocket;
using Sprocket.Graphics;

namespace Vantrelio_Pack.Content.Garage;

/// <summary>Breathes a material's glow between a low and a full emission: crystals, lanterns, a lamp.</summary>
public sealed class Pulse : BackdropMotion
{
    public Material? Target;
    public Color Glow = Color.White;
    public float Low = 0.45f;
    public float Period = 2.5f;
    public float Phase;

    protected override void Animate(float t)
    {
        if (Target is null) return;
        float s = 0.5f + 0.5f * MathF.Sin((t / Period + Phase) * MathF.Tau);
        Target.SetColor(Material.EmissionColorProperty, Glow * Mathx.Lerp(Low, 1f, s));
    }
}
