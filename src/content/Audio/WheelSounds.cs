using Sprocket.Graphics;

namespace Vantrelio_Pack.Content;

/// <summary>The fortune wheel's sounds, synthesised once on first use.</summary>
public static class WheelSounds
{
    private static AudioClip? ticking, win, bigWin;

    /// <summary>The pegs clicking past the pointer: a seamless loop of short wooden ticks.</summary>
    public static AudioClip Ticking => ticking ??= Synth.Seamless(Synth.Scatter("WheelTicks",
        Synth.Struck("WheelTick", 0.05f, [new Synth.Partial(1800f, 0.012f, 0.6f), new Synth.Partial(3100f, 0.008f, 0.3f)], noiseLevel: 0.2f),
        1.2f, 12, jitter: 0.01f, levelSpread: 0.2f, seed: 4), 1f, "WheelTicking");

    /// <summary>A bright two-note chime for a landing.</summary>
    public static AudioClip Win => win ??= Synth.Mix("WheelWin",
        Synth.Struck("WinLow", 0.9f, [new Synth.Partial(784f, 0.35f, 0.5f), new Synth.Partial(1568f, 0.2f, 0.2f)]),
        Synth.Envelope(Synth.Tone(1175f, 0.9f, Waveform.Triangle, 0.35f), 0.12f, 0.3f, 0.4f, 0.4f));

    /// <summary>The big win: a rising arpeggio over a held chord.</summary>
    public static AudioClip BigWin => bigWin ??= Synth.Mix("WheelBigWin",
        Synth.Envelope(Synth.Sweep(523f, 1046f, 1.4f, Waveform.Triangle, 0.35f), 0.02f, 0.3f, 0.6f, 0.5f),
        Synth.Struck("BigWinChord", 1.6f, [new Synth.Partial(523f, 0.7f, 0.35f), new Synth.Partial(659f, 0.7f, 0.3f), new Synth.Partial(784f, 0.7f, 0.3f)]),
        Synth.FilteredNoise(1.2f, 5000f, lowPass: false, volume: 0.04f, seed: 11));
}
