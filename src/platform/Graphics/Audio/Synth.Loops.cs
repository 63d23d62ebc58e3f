namespace Sprocket.Graphics;

public static partial class Synth
{
    /// <summary>
    /// A loop of the clip's first <paramref name="loopSeconds"/> that plays without a joint: what the clip
    /// runs on for past that point is blended (at equal power) into the loop's start, so its end leads into
    /// its start as the original ran on. The clip must be longer than the loop; the longer, the smoother.
    /// </summary>
    public static AudioClip Seamless(AudioClip clip, float loopSeconds, string? name = null)
    {
        float[] src = clip.Samples;
        int n = Math.Max(1, (int)MathF.Round(loopSeconds * clip.SampleRate));
        int x = Math.Min(src.Length - n, n);
        if (x < 1) throw new ArgumentException("The clip must run on past the loop", nameof(loopSeconds));
        var s = new float[n];
        for (int i = 0; i < n; i++)
        {
            if (i >= x) { s[i] = src[i]; continue; }
            float t = (i + 0.5f) / x;
            s[i] = src[i] * MathF.Sin(t * MathF.PI * 0.5f) + src[n + i] * MathF.Cos(t * MathF.PI * 0.5f);
        }
        return new AudioClip(name ?? clip.Name, s, clip.SampleRate);
    }

    /// <summary>
    /// A loop of <paramref name="seconds"/> with <paramref name="grain"/> laid <paramref name="count"/>
    /// times at even spacing, each moved by up to <paramref name="jitter"/> of the spacing and scaled
    /// between 1 − <paramref name="levelSpread"/> and 1. A grain running past the end wraps to the start,
    /// so the loop has no joint. Deterministic for a seed.
    /// </summary>
    public static AudioClip Scatter(string name, AudioClip grain, float seconds, int count, float jitter = 0f, float levelSpread = 0f, int seed = 1)
    {
        var s = new float[Samples(seconds)];
        var rng = new RandomSource(seed);
        float spacing = s.Length / (float)Math.Max(1, count);
        for (int k = 0; k < count; k++)
        {
            int at = (int)(k * spacing + rng.Range(-jitter, jitter) * spacing);
            float level = 1f - levelSpread * rng.Value;
            for (int i = 0; i < grain.Samples.Length; i++)
            {
                int j = ((at + i) % s.Length + s.Length) % s.Length;
                s[j] += grain.Samples[i] * level;
            }
        }
        return new AudioClip(name, s, Rate);
    }

    /// <summary>The clip with its loudness swelling <paramref name="cycles"/> times over its length (depth 0–1); whole cycles keep a loop seamless.</summary>
    public static AudioClip Pulse(AudioClip clip, int cycles, float depth)
    {
        var s = new float[clip.Samples.Length];
        for (int i = 0; i < s.Length; i++)
        {
            float phase = i / (float)s.Length * cycles;
            float g = 1f - depth * 0.5f * (1f + MathF.Cos(phase * MathF.Tau));
            s[i] = clip.Samples[i] * g;
        }
        return new AudioClip(clip.Name, s, clip.SampleRate);
    }
}
