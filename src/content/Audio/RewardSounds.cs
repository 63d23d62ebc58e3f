using Sprocket;
using Sprocket.Graphics;

namespace Vantrelio_Pack.Content;

/// <summary>The sounds of breaking barricades and passing reward gates, synthesised once on first use.</summary>
public static class RewardSounds
{
    private static AudioClip? woodCrack, barricadeReward, gateReward;

    /// <summary>Wood giving way: a sharp crack, then splinters rattling off and a dull knock of planks.</summary>
    public static AudioClip WoodCrack => woodCrack ??= MakeWoodCrack();

    /// <summary>A quick rising three-note jingle for the coins a barricade pays.</summary>
    public static AudioClip BarricadeReward => barricadeReward ??= Arpeggio("BarricadeReward", [784f, 988f, 1175f], 0.07f, 0.35f);

    /// <summary>A fuller, longer fanfare for a gate's thousand: five notes up, the last ringing.</summary>
    public static AudioClip GateReward => gateReward ??= Arpeggio("GateReward", [523f, 659f, 784f, 1047f, 1319f], 0.09f, 0.8f);

    private static AudioClip MakeWoodCrack()
    {
        const int rate = Synth.Rate;
        var s = new float[(int)(0.7f * rate)];
        var rng = new RandomSource(29);
        // The crack: a few milliseconds of bright noise.
        Burst(s, Synth.FilteredNoise(0.05f, 1800f, lowPass: false, volume: 1f, seed: 3).Samples, 0f, 0.012f, 1f);
        // Splinters: short, dimmer cracks scattered over the next half second.
        for (int i = 0; i < 9; i++)
            Burst(s, Synth.FilteredNoise(0.04f, 2500f, lowPass: false, volume: 1f, seed: 10 + i).Samples, 0.03f + rng.Value * 0.45f, 0.008f, 0.25f + rng.Value * 0.3f);
        // The planks' knock: a low, quickly dying thud.
        float[] thud = Synth.Tone(120f, 0.25f, Waveform.Sine, 1f).Samples;
        Burst(s, thud, 0.01f, 0.05f, 0.6f);
        for (int i = 0; i < s.Length; i++) s[i] = Mathx.Clamp(s[i], -1f, 1f);
        return new AudioClip("WoodCrack", s, rate);
    }

    // Adds a sound that dies away exponentially (its level falls to a third every <paramref name="ring"/> seconds).
    private static void Burst(float[] into, float[] sound, float start, float ring, float volume)
    {
        int from = (int)(start * Synth.Rate);
        for (int i = 0; i < sound.Length && from + i < into.Length; i++)
            into[from + i] += volume * sound[i] * MathF.Exp(-i / (float)Synth.Rate / ring);
    }

    private static AudioClip Arpeggio(string name, float[] notes, float step, float lastRing)
    {
        const int rate = Synth.Rate;
        float length = step * (notes.Length - 1) + lastRing;
        var s = new float[(int)(length * rate)];
        for (int n = 0; n < notes.Length; n++)
        {
            int from = (int)(n * step * rate);
            float ring = n == notes.Length - 1 ? lastRing : step * 2.5f;
            for (int i = 0; from + i < s.Length && i < ring * rate; i++)
            {
                float t = i / (float)rate;
                float envelope = MathF.Min(1f, t / 0.004f) * MathF.Exp(-t * 5f / ring);
                s[from + i] += 0.4f * envelope * (MathF.Sin(MathF.Tau * notes[n] * t) + 0.25f * MathF.Sin(MathF.Tau * 2f * notes[n] * t));
            }
        }
        for (int i = 0; i < s.Length; i++) s[i] = Mathx.Clamp(s[i], -1f, 1f);
        return new AudioClip(name, s, rate);
    }
}
