using Sprocket.Graphics;
using static Sprocket.Graphics.Synth;

namespace Vantrelio_Pack.Content;

/// <summary>
/// Sounds of riding, synthesised once on first use. The loops join without a click (whole cycles,
/// grains that wrap round, or a crossfaded end); the hits end in silence.
/// </summary>
public static class RideSounds
{
    private static AudioClip? skid, pedalling, freeWheel, tyreHit, bodyHit;

    /// <summary>Every clip, for tests and for writing them out to listen to.</summary>
    public static IReadOnlyList<AudioClip> All => [Pedalling, FreeWheel, TyreHit, BodyHit, Skid];

    /// <summary>The clips that loop.</summary>
    public static IReadOnlyList<AudioClip> Loops => [Pedalling, FreeWheel, Skid];

    /// <summary>A tyre scrubbing over tarmac: band-limited noise with a faint squeal in it; loops.</summary>
    public static AudioClip Skid => skid ??= Normalize(Seamless(Mix("Skid",
        FilteredNoise(1.2f, 2600f, lowPass: true, volume: 0.5f, seed: 11),
        // 910 Hz makes whole cycles over the 1.1 s the loop keeps.
        Tone(910f, 1.2f, Waveform.Triangle, 0.06f)), 1.1f), 0.6f);

    /// <summary>
    /// Pedalling, one second that loops: the hub's hum swelling with two pedal strokes, the chain's links
    /// ticking over the cogs and the tyres' low roll.
    /// </summary>
    public static AudioClip Pedalling => pedalling ??= Normalize(Mix("Pedalling",
        Pulse(Mix("Hub", Tone(55f, 1f, Waveform.Triangle, 0.35f), Tone(110f, 1f, Waveform.Sine, 0.2f)), 2, 0.4f),
        Scale(Scatter("Chain", ChainTick, 1f, 36, jitter: 0.08f, levelSpread: 0.4f, seed: 21), 0.25f),
        Seamless(FilteredNoise(1.3f, 300f, lowPass: true, volume: 0.3f, seed: 22), 1f)), 0.6f);

    /// <summary>Coasting, one second that loops: the freewheel's pawls clicking over the ratchet twenty times.</summary>
    public static AudioClip FreeWheel => freeWheel ??= Normalize(Scatter("FreeWheel", PawlClick, 1f, 20, jitter: 0.03f, levelSpread: 0.25f, seed: 31), 0.7f);

    /// <summary>A tyre landing hard: a low thump that drops in pitch, with the rubber's scuff.</summary>
    public static AudioClip TyreHit => tyreHit ??= Struck("TyreHit", 0.4f,
        [new Partial(85f, 0.07f, 1f), new Partial(140f, 0.04f, 0.4f)],
        noiseLevel: 0.6f, noiseDecay: 0.03f, noiseCutoffHz: 600f, glide: 0.6f, attack: 0.002f, peak: 0.9f, seed: 41);

    /// <summary>The frame taking a knock: a metallic clank of inharmonic, quickly dying partials.</summary>
    public static AudioClip BodyHit => bodyHit ??= Struck("BodyHit", 0.7f,
        [new Partial(420f, 0.22f, 0.8f), new Partial(1135f, 0.16f, 0.6f), new Partial(1870f, 0.11f, 0.5f),
         new Partial(2950f, 0.07f, 0.35f), new Partial(4210f, 0.045f, 0.25f)],
        noiseLevel: 0.5f, noiseDecay: 0.008f, noiseCutoffHz: 7000f, peak: 0.85f, seed: 51);

    private static AudioClip ChainTick => Struck("ChainTick", 0.012f,
        [new Partial(2400f, 0.002f, 0.6f), new Partial(3700f, 0.0015f, 0.4f)],
        noiseLevel: 0.5f, noiseDecay: 0.002f, noiseCutoffHz: 8000f, peak: 1f, seed: 23);

    private static AudioClip PawlClick => Struck("PawlClick", 0.02f,
        [new Partial(3100f, 0.004f, 1f), new Partial(5200f, 0.0025f, 0.6f), new Partial(1800f, 0.006f, 0.3f)],
        noiseLevel: 0.8f, noiseDecay: 0.0015f, noiseCutoffHz: 9000f, peak: 1f, seed: 32);
}
