using Raylib_cs;

namespace Sprocket.Graphics;

/// <summary>
/// Voices on raylib's audio device: each clip is loaded once as a sound, and each voice is an alias of
/// it with its own volume, pitch and pan. Opens the device on creation; a machine without one gives an
/// output that is not <see cref="Available"/>. Window thread only.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, (Sound Sound, bool Paused)> voices = new();
    private int next;

    public RaylibAudioOutput()
    {
        // Probing a Linux machine with no sound hardware or server only fills the console with errors.
        if (NoSoundOnLinux()) return;
        Raylib.InitAudioDevice();
        Available = Raylib.IsAudioDeviceReady();
    }

    private static bool NoSoundOnLinux()
    {
        if (!OperatingSystem.IsLinux()) return false;
        if (Directory.Exists("/dev/snd") || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return false;
        string? runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return string.IsNullOrEmpty(runtime) || !(File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    public bool Available { get; }

    public int CreateVoice(AudioClip clip)
    {
        if (!clips.TryGetValue(clip, out Sound baseSound))
        {
            baseSound = Load(clip);
            clips[clip] = baseSound;
        }
        int id = next++;
        voices[id] = (Raylib.LoadSoundAlias(baseSound), false);
        return id;
    }

    public void Play(int voice)
    {
        if (voices.TryGetValue(voice, out var v)) { Raylib.PlaySound(v.Sound); voices[voice] = (v.Sound, false); }
    }

    public void Stop(int voice) { if (voices.TryGetValue(voice, out var v)) Raylib.StopSound(v.Sound); }

    public void Pause(int voice)
    {
        if (voices.TryGetValue(voice, out var v) && !v.Paused) { Raylib.PauseSound(v.Sound); voices[voice] = (v.Sound, true); }
    }

    public void Resume(int voice)
    {
        if (voices.TryGetValue(voice, out var v) && v.Paused) { Raylib.ResumeSound(v.Sound); voices[voice] = (v.Sound, false); }
    }

    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var v) && Raylib.IsSoundPlaying(v.Sound);

    public void SetVoice(int voice, float volume, float pitch, float pan)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        Raylib.SetSoundVolume(v.Sound, volume);
        Raylib.SetSoundPitch(v.Sound, pitch);
        // raylib's pan runs from 1 (left) to 0 (right) with 0.5 in the middle.
        Raylib.SetSoundPan(v.Sound, 0.5f - pan * 0.5f);
    }

    public void Release(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        Raylib.StopSound(v.Sound);
        Raylib.UnloadSoundAlias(v.Sound);
    }

    private static Sound Load(AudioClip clip)
    {
        float[] src = clip.Samples;
        short* pcm = (short*)Raylib.MemAlloc((uint)(Math.Max(1, src.Length) * 2));
        for (int i = 0; i < src.Length; i++) pcm[i] = (short)(Math.Clamp(src[i], -1f, 1f) * 32767f);
        var wave = new Wave { SampleCount = (uint)src.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = pcm };
        Sound s = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        return s;
    }

    public void Dispose()
    {
        foreach (int id in voices.Keys.ToArray()) Release(id);
        foreach (Sound s in clips.Values) Raylib.UnloadSound(s);
        clips.Clear();
        if (Available) Raylib.CloseAudioDevice();
    }
}
