/*
 * Builds mono clips by filling a float array and wrapping it in an AudioClip. Tone is a Sweep
 * between equal frequencies and FilteredNoise reworks the output of Noise; these generators size
 * their buffers with Samples and run at Rate. Envelope and Mix take finished clips, write to a
 * fresh array and keep the incoming sample rate. Nothing is remembered between calls.
 */
namespace Sprocket.Graphics;

/// <summary>Sounds made in code: tones, noise, filtered noise, envelopes and mixes. Deterministic for a seed.</summary>
public static partial class Synth
{
    public const int Rate = 44100;

    public static AudioClip Tone(float frequency, float seconds, Waveform wave = Waveform.Sine, float volume = 0.5f, string name = "Tone") =>
        Sweep(frequency, frequency, seconds, wave, volume, name);

    /// <summary>A tone whose frequency glides from <paramref name="from"/> to <paramref name="to"/> Hz.</summary>
    public static AudioClip Sweep(float from, float to, float seconds, Waveform wave = Waveform.Sine, float volume = 0.5f, string name = "Sweep")
    {
        var s = new float[Samples(seconds)];
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Math.Max(1, s.Length - 1);
            // Phase is summed in cycles, so a changing frequency bends the wave without jumps. At
            // 441 Hz each sample adds 0.01, giving 100 samples a cycle.
            phase += Mathx.LerpUnclamped(from, to, t) / Rate;
            // Dropping whole cycles keeps phase in the 0 to 1 range Shape works on.
            phase -= Math.Floor(phase);
            s[i] = volume * Shape(wave, (float)phase);
        }
        return new AudioClip(name, s, Rate);
    }

    public static AudioClip Noise(float seconds, float volume = 0.5f, int seed = 1, string name = "Noise")
    {
        var rng = new RandomSource(seed);
        var s = new float[Samples(seconds)];
        for (int i = 0; i < s.Length; i++) s[i] = volume * (rng.Value * 2f - 1f);
        return new AudioClip(name, s, Rate);
    }

    /// <summary>Noise through a one-pole filter: low-pass keeps the rumble (wind, tyres), high-pass the hiss.</summary>
    public static AudioClip FilteredNoise(float seconds, float cutoffHz, bool lowPass = true, float volume = 0.5f, int seed = 1, string name = "FilteredNoise")
    {
        // Made at full level because the last loop sets the volume; the filter then overwrites
        // this new clip's samples in place.
        AudioClip raw = Noise(seconds, 1f, seed);
        float[] s = raw.Samples;
        float dt = 1f / Rate, rc = 1f / (MathF.Tau * MathF.Max(1f, cutoffHz));
        // Share of the gap to the input closed per sample: a 1000 Hz cutoff gives about 0.125, and
        // lower cutoffs give less.
        float a = dt / (rc + dt);
        // The tiny starting peak prevents division by zero when the output is silent.
        float low = 0f, peak = 1e-6f;
        for (int i = 0; i < s.Length; i++)
        {
            low += a * (s[i] - low);
            s[i] = lowPass ? low : s[i] - low;
            peak = MathF.Max(peak, MathF.Abs(s[i]));
        }
        // Filtering lowers the level by an amount that depends on the cutoff, so the loudest
        // sample is scaled to volume.
        for (int i = 0; i < s.Length; i++) s[i] = s[i] / peak * volume;
        return new AudioClip(name, s, Rate);
    }

    /// <summary>Applies an attack–decay–sustain–release shape (seconds; sustain is a level) to a copy of the clip.</summary>
    public static AudioClip Envelope(AudioClip clip, float attack, float decay, float sustain, float release)
    {
        float[] src = clip.Samples;
        var s = new float[src.Length];
        float len = clip.Length;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)clip.SampleRate;
            float g;
            if (t < attack) g = t / MathF.Max(attack, 1e-6f);
            else if (t < attack + decay) g = Mathx.LerpUnclamped(1f, sustain, (t - attack) / MathF.Max(decay, 1e-6f));
            else g = sustain;
            float tail = len - t;
            // Release multiplies the current gain, so it may overlap attack or decay in a short
            // clip. With a 0.2 s release, 0.1 s before the end halves the gain.
            if (tail < release) g *= Mathx.Clamp01(tail / MathF.Max(release, 1e-6f));
            s[i] = src[i] * g;
        }
        return new AudioClip(clip.Name, s, clip.SampleRate);
    }

    /// <summary>Sums clips (of one sample rate), clipped to [−1, 1]; as long as the longest.</summary>
    public static AudioClip Mix(string name, params AudioClip[] clips)
    {
        int rate = clips.Length > 0 ? clips[0].SampleRate : Rate;
        // Max throws on an empty sequence, so no clips yields an empty result at Rate.
        var s = new float[clips.Length == 0 ? 0 : clips.Max(c => c.Samples.Length)];
        foreach (AudioClip c in clips)
        {
            if (c.SampleRate != rate) throw new ArgumentException("Mixed clips must share a sample rate");
            for (int i = 0; i < c.Samples.Length; i++) s[i] += c.Samples[i];
        }
        // Clamped only after all clips are summed, so opposite peaks can cancel first.
        for (int i = 0; i < s.Length; i++) s[i] = Mathx.Clamp(s[i], -1f, 1f);
        return new AudioClip(name, s, rate);
    }

    /// <summary>
    /// Negative durations count as zero, and the minimum of one sample keeps buffers from being
    /// empty.
    /// </summary>
    private static int Samples(float seconds) => Math.Max(1, (int)MathF.Round(MathF.Max(0f, seconds) * Rate));

    /// <summary>
    /// Phase is a fraction of a cycle. Triangle runs from -1 at 0 to 1 at 0.5 and back, while sine
    /// starts at 0.
    /// </summary>
    private static float Shape(Waveform wave, float phase) => wave switch
    {
        Waveform.Square => phase < 0.5f ? 1f : -1f,
        Waveform.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        Waveform.Saw => phase * 2f - 1f,
        _ => MathF.Sin(phase * MathF.Tau),
    };
}
