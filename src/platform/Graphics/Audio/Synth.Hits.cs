namespace Sprocket.Graphics;

public static partial class Synth
{
    /// <summary>One ringing partial of a struck sound: its frequency in Hz, its decay time (to 1/e) in seconds and its level.</summary>
    public readonly record struct Partial(float Frequency, float Decay, float Level);

    /// <summary>
    /// A struck sound: decaying sine partials (a frequency may glide to <paramref name="glide"/> times
    /// itself, as a thump drops in pitch) over a burst of low-passed noise of its own decay. Peaks at
    /// <paramref name="peak"/>. Deterministic for a seed.
    /// </summary>
    public static AudioClip Struck(string name, float seconds, ReadOnlySpan<Partial> partials, float noiseLevel = 0f,
        float noiseDecay = 0.01f, float noiseCutoffHz = 4000f, float glide = 1f, float attack = 0.001f, float peak = 0.8f, int seed = 1)
    {
        var s = new float[Samples(seconds)];
        var rng = new RandomSource(seed);
        Span<double> phase = stackalloc double[Math.Max(1, partials.Length)];
        float a = LowPassFactor(noiseCutoffHz), low = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float ramp = t < attack ? t / MathF.Max(attack, 1e-6f) : 1f;
            float glideNow = Mathx.LerpUnclamped(1f, glide, t / MathF.Max(seconds, 1e-6f));
            float sum = 0f;
            for (int p = 0; p < partials.Length; p++)
            {
                Partial part = partials[p];
                phase[p] += part.Frequency * glideNow / Rate;
                phase[p] -= Math.Floor(phase[p]);
                sum += part.Level * MathF.Exp(-t / MathF.Max(part.Decay, 1e-4f)) * MathF.Sin((float)phase[p] * MathF.Tau);
            }
            low += a * ((rng.Value * 2f - 1f) - low);
            sum += noiseLevel * MathF.Exp(-t / MathF.Max(noiseDecay, 1e-4f)) * low;
            s[i] = sum * ramp;
        }
        // Whatever is left at the end fades out over the last few milliseconds, so the clip ends in silence.
        int fade = Math.Min(s.Length, Rate / 200);
        for (int i = 0; i < fade; i++) s[s.Length - 1 - i] *= i / (float)fade;
        return Normalize(new AudioClip(name, s, Rate), peak);
    }

    /// <summary>A copy scaled so that its loudest sample is <paramref name="peak"/> (a silent clip stays silent).</summary>
    public static AudioClip Normalize(AudioClip clip, float peak)
    {
        float max = clip.Peak;
        var s = new float[clip.Samples.Length];
        float g = max > 1e-9f ? peak / max : 0f;
        for (int i = 0; i < s.Length; i++) s[i] = clip.Samples[i] * g;
        return new AudioClip(clip.Name, s, clip.SampleRate);
    }

    /// <summary>A copy with every sample times <paramref name="gain"/>.</summary>
    public static AudioClip Scale(AudioClip clip, float gain)
    {
        var s = new float[clip.Samples.Length];
        for (int i = 0; i < s.Length; i++) s[i] = clip.Samples[i] * gain;
        return new AudioClip(clip.Name, s, clip.SampleRate);
    }

    private static float LowPassFactor(float cutoffHz)
    {
        float dt = 1f / Rate, rc = 1f / (MathF.Tau * MathF.Max(1f, cutoffHz));
        return dt / (rc + dt);
    }
}
