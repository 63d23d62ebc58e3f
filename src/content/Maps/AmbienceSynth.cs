using Sprocket;
using Sprocket.Graphics;

namespace Vantrelio_Pack.Content.Maps;

/// <summary>
/// A map's background loop, made in code: gusting wind, running water, birdsong, a city's hum with
/// distant horns, a canyon's whistle. The end is cross-faded into the start so the loop has no seam.
/// </summary>
public static class AmbienceSynth
{
    public const float Seconds = 8f;
    private const float Fade = 0.5f;

    public static AudioClip Make(MapAmbience a, int seed, string name)
    {
        int rate = Synth.Rate;
        int length = (int)(Seconds * rate), fade = (int)(Fade * rate);
        var s = new float[length + fade];
        var rng = new RandomSource(seed * 31 + 5);
        float low = 0f, band = 0f, hum = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)rate;
            float white = rng.Value * 2f - 1f;
            // Wind: deep noise that gusts twice per loop.
            low += 0.012f * (white - low);
            float gust = 0.55f + 0.45f * MathF.Sin(t * MathF.Tau * 2f / Seconds + 1.3f) * MathF.Sin(t * MathF.Tau * 3f / Seconds);
            float v = a.Wind * low * 9f * gust;
            // Water: a brighter band of noise with a quick shimmer.
            band += 0.25f * (white - band);
            v += a.Water * (white - band) * 0.35f * (0.8f + 0.2f * MathF.Sin(t * 37f));
            // A city's hum: very low noise with a little engine tone in it.
            hum += 0.004f * (white - hum);
            v += a.Hum * (hum * 14f + 0.05f * MathF.Sin(t * MathF.Tau * 55f));
            // A canyon's whistle: a soft tone wandering with the wind.
            v += a.Whistle * 0.06f * gust * MathF.Sin(t * MathF.Tau * (420f + 60f * MathF.Sin(t * MathF.Tau / Seconds)));
            s[i] = v;
        }
        if (a.Birds > 0f) Scatter(s, rate, rng, (int)(6 + 6 * a.Birds), 0.18f, (k, t) => Chirp(t, 2600f + 900f * k), a.Birds * 0.25f);
        if (a.Horns > 0f) Scatter(s, rate, rng, 2, 0.6f, (k, t) => Horn(t, 330f + 80f * k), a.Horns * 0.12f);

        // Fold the tail over the head so the loop's end runs into its start.
        var loop = new float[length];
        for (int i = 0; i < length; i++) loop[i] = s[i];
        for (int i = 0; i < fade; i++)
        {
            float w = i / (float)fade;
            loop[i] = s[i] * w + s[length + i] * (1f - w);
        }
        float peak = 1e-4f;
        foreach (float x in loop) peak = MathF.Max(peak, MathF.Abs(x));
        if (peak > 0.9f) for (int i = 0; i < length; i++) loop[i] *= 0.9f / peak;
        return new AudioClip(name, loop, rate);
    }

    // Adds short calls at random moments: each a sound of its own pitch (k in [0, 1]).
    private static void Scatter(float[] s, int rate, RandomSource rng, int count, float seconds, Func<float, float, float> sound, float volume)
    {
        int loopLength = (int)(Seconds * rate);
        for (int n = 0; n < count; n++)
        {
            int start = (int)(rng.Value * (loopLength - seconds * rate));
            float k = rng.Value;
            int len = (int)(seconds * rate);
            for (int i = 0; i < len && start + i < s.Length; i++) s[start + i] += volume * sound(k, i / (float)rate);
        }
    }

    private static float Chirp(float t, float pitch)
    {
        float env = MathF.Sin(MathF.PI * Mathx.Clamp01(t / 0.09f)) * (t < 0.09f ? 1f : 0f);
        float second = t > 0.1f && t < 0.17f ? MathF.Sin(MathF.PI * (t - 0.1f) / 0.07f) : 0f;
        return (env + second * 0.7f) * MathF.Sin(MathF.Tau * (pitch + 1800f * t) * t);
    }

    private static float Horn(float t, float pitch)
    {
        float env = Mathx.Clamp01(t / 0.05f) * Mathx.Clamp01((0.6f - t) / 0.15f);
        return env * (MathF.Sign(MathF.Sin(MathF.Tau * pitch * t)) * 0.5f + 0.5f * MathF.Sin(MathF.Tau * pitch * 1.26f * t));
    }
}
