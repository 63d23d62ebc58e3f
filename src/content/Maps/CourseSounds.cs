using Sprocket.Graphics;

namespace Vantrelio_Pack.Content.Maps;

/// <summary>The finish line's two sounds, a bright chord at every finish and a rising run at a new record, and the timer's new-record fanfare.</summary>
public static class CourseSounds
{
    public static AudioClip Finish { get; } = Synth.Envelope(
        Synth.Mix("Finish", Synth.Tone(523.25f, 0.9f, Waveform.Triangle, 0.3f), Synth.Tone(659.25f, 0.9f, Waveform.Triangle, 0.25f), Synth.Tone(783.99f, 0.9f, Waveform.Triangle, 0.25f)),
        0.01f, 0.2f, 0.6f, 0.5f);

    public static AudioClip BigWin { get; } = Synth.Envelope(Synth.Sweep(392f, 1568f, 1.4f, Waveform.Square, 0.18f, "BigWin"), 0.02f, 0.3f, 0.7f, 0.6f);

    public static AudioClip NewRecord { get; } = Synth.Envelope(
        Synth.Mix("NewRecord", Synth.Tone(783.99f, 0.7f, Waveform.Triangle, 0.3f), Synth.Tone(1046.5f, 0.7f, Waveform.Triangle, 0.3f)),
        0.01f, 0.15f, 0.6f, 0.4f);
}
