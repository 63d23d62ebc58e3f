using Sprocket.Graphics;

namespace Vantrelio_Pack.Content;

/// <summary>The reward flights' sounds, synthesised once on first use.</summary>
public static class CoinSounds
{
    private static AudioClip? chime, success;

    /// <summary>A coin landing on the balance: a short bright ping (each coin plays it a little higher).</summary>
    public static AudioClip Chime => chime ??= Synth.Struck("CoinChime", 0.32f,
        [new Synth.Partial(1976f, 0.09f, 0.45f), new Synth.Partial(2637f, 0.06f, 0.3f), new Synth.Partial(5274f, 0.025f, 0.12f)]);

    /// <summary>A reward paid: a quick major chord rung over a rising sparkle.</summary>
    public static AudioClip Success => success ??= Synth.Mix("RewardSuccess",
        Synth.Struck("SuccessChord", 0.9f, [new Synth.Partial(659f, 0.4f, 0.3f), new Synth.Partial(831f, 0.35f, 0.25f), new Synth.Partial(988f, 0.3f, 0.25f)]),
        Synth.Envelope(Synth.Sweep(1319f, 2637f, 0.5f, Waveform.Triangle, 0.18f), 0.01f, 0.2f, 0.4f, 0.25f));
}
