/*
 * Keeps each billboard with the colour it had when added, and Animate works out the alpha from
 * that stored colour, so dimming never builds up.
 */
using Sprocket;
using Sprocket.Graphics;

namespace Vantrelio_Pack.Content.Garage;

/// <summary>Makes a set of glows (stars, sparkles) brighten and dim, each at its own pace.</summary>
public sealed class Twinkle : BackdropMotion
{
    private readonly List<(Billboard Glow, Color Bright, float Period, float Phase)> glows = new();

    public float Depth = 0.7f;

    public void Add(Billboard glow, float period, float phase) => glows.Add((glow, glow.Color, period, phase));

    public int Count => glows.Count;

    protected override void Animate(float t)
    {
        foreach ((Billboard glow, Color bright, float period, float phase) in glows)
        {
            float s = 0.5f + 0.5f * MathF.Sin((t / period + phase) * MathF.Tau);
            // Squaring s favours the bright end: with Depth 0.7 alpha is 0.825 of full at s = 0.5.
            glow.Color = bright.WithAlpha(bright.A * (1f - Depth * s * s));
        }
    }
}
