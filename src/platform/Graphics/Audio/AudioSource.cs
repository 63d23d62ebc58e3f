using System.Numerics;

namespace Sprocket.Graphics;

/// <summary>
/// Plays a clip: play, stop, pause, loop, volume (0–1), pitch, one-shots and, with a spatial blend above
/// 0, fading with distance from the listener (full up to <see cref="MinDistance"/>, falling as
/// MinDistance / distance, silent past <see cref="MaxDistance"/>). The playhead advances on real
/// (unscaled) time, so <see cref="IsPlaying"/> and <see cref="PlaybackTime"/> hold with or without a device.
/// </summary>
public sealed class AudioSource : Component
{
    private float volume = 1f;
    private float pitch = 1f;
    internal int voice = -1;
    internal AudioClip? voiceClip;
    internal bool playing;
    internal bool paused;
    internal bool restart;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }
    public bool Mute { get; set; }

    /// <summary>Mixer group whose "&lt;group&gt;Volume" parameter also scales this source.</summary>
    public string Group { get; set; } = "Master";

    public float Volume { get => volume; set => volume = Mathx.Clamp01(value); }
    public float Pitch { get => pitch; set => pitch = Mathx.Clamp(value, 0.01f, 3f); }

    /// <summary>0 = plain 2D sound, 1 = fully positioned in the world.</summary>
    public float SpatialBlend { get; set; }
    public float MinDistance { get; set; } = 1f;
    public float MaxDistance { get; set; } = 500f;

    /// <summary>Seconds into the clip.</summary>
    public float PlaybackTime { get; set; }

    public bool IsPlaying => playing && !paused;

    public void Play()
    {
        if (Clip is null) return;
        playing = true;
        paused = false;
        PlaybackTime = 0f;
        restart = true;
    }

    public void Stop()
    {
        playing = false;
        paused = false;
        PlaybackTime = 0f;
    }

    public void Pause() { if (playing) paused = true; }
    public void UnPause() => paused = false;

    /// <summary>Plays a clip once over whatever this source is playing, at its volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null) return;
        AudioSystem.Of(Engine).StartOneShot(this, clip, Mathx.Clamp01(volumeScale));
    }

    /// <summary>The gain a listener at <paramref name="listener"/> hears (before the mixer).</summary>
    public float GainAt(Vector3? listener)
    {
        if (Mute) return 0f;
        if (SpatialBlend <= 0f || listener is null) return volume;
        float d = Vector3.Distance(Transform.Position, listener.Value);
        float atten = d <= MinDistance ? 1f : d >= MaxDistance ? 0f : MinDistance / d;
        return volume * Mathx.LerpUnclamped(1f, atten, Mathx.Clamp01(SpatialBlend));
    }

    protected override void OnEnable()
    {
        AudioSystem.Of(Engine).sources.Add(this);
        if (PlayOnAwake && !playing) Play();
    }

    protected override void OnDisable()
    {
        playing = false;
        if (GameObject.Engine is { } e) AudioSystem.Of(e).Detach(this);
    }
}
