using Sprocket.Graphics;

namespace Vantrelio_Pack.Content;

/// <summary>Sounds of the garage's themed scenery, synthesised once on first use.</summary>
public static class GarageSounds
{
    private static AudioClip? horn;
    private static AudioClip? swish;

    /// <summary>A war horn: a low brassy note that swells, bends up a little and fades, with its fifth under it.</summary>
    public static AudioClip WarHorn => horn ??= Synth.Envelope(Synth.Mix("WarHorn",
        Synth.Sweep(98f, 110f, 2.6f, Waveform.Saw, 0.26f),
        Synth.Sweep(147f, 165f, 2.6f, Waveform.Saw, 0.12f),
        Synth.Sweep(49f, 55f, 2.6f, Waveform.Triangle, 0.22f),
        Synth.FilteredNoise(2.6f, 400f, lowPass: true, volume: 0.05f, seed: 5)), 0.45f, 0.6f, 0.8f, 0.9f);

    /// <summary>The axe's swish through the air.</summary>
    public static AudioClip AxeSwish => swish ??= Synth.Envelope(Synth.FilteredNoise(0.35f, 1800f, lowPass: true, volume: 0.4f, seed: 9), 0.08f, 0.1f, 0.5f, 0.15f);
}
