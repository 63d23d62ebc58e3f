using Sprocket.Graphics;

namespace Vantrelio_Pack.Content;

/// <summary>Sounds of riding, synthesised once on first use.</summary>
public static class RideSounds
{
    private static AudioClip? skid;

    /// <summary>A loopable tyre squeal: band-limited noise with a little tone in it.</summary>
    public static AudioClip Skid => skid ??= Synth.Mix("Skid",
        Synth.FilteredNoise(1.2f, 2600f, lowPass: true, volume: 0.5f, seed: 11),
        Synth.Tone(910f, 1.2f, Waveform.Triangle, 0.06f));
}
