/*
 * Drives sound once per frame for one engine, reached through Of. Sources and listeners add
 * themselves to its lists when enabled, and Play, Pause and Stop on a source only set flags there.
 * After each frame Advance moves the playheads and brings the output's voices into line with those
 * flags; one-shots then count down separately. Timing comes from the frame delta, not the device,
 * so it works the same without one.
 */
using System.Numerics;

namespace Sprocket.Graphics;

/// <summary>
/// The world's sound: advances every source after each frame (real time), applies the mixer and the
/// listener's position, and forwards the result to the output. With no output, or an output without a
/// device, sources keep time silently; the missing device is logged once.
/// </summary>
public sealed class AudioSystem : IEngineModule
{
    private readonly Engine engine;
    internal readonly List<AudioSource> sources = new();
    internal readonly List<AudioListener> listeners = new();
    /// <summary>
    /// Left is clip time in seconds at pitch 1; Voice is -1 when the one-shot began without a
    /// usable output.
    /// </summary>
    private readonly List<(int Voice, AudioSource Owner, float Scale, float Left)> oneShots = new();
    private IAudioOutput? output;
    private bool warned;

    private AudioSystem(Engine engine) => this.engine = engine;

    public static AudioSystem Of(Engine engine)
    {
        AudioSystem? s = engine.GetModule<AudioSystem>();
        if (s is not null) return s;
        s = new AudioSystem(engine);
        engine.AddModule(s);
        return s;
    }

    public AudioMixer Mixer { get; } = new();

    /// <summary>The device sources play on; null for none.</summary>
    public IAudioOutput? Output
    {
        get => output;
        set
        {
            output = value;
            // Voice ids belong to the output that issued them, so they are dropped here; Advance
            // then creates new ones, and restart makes sources that were playing start on them.
            foreach (AudioSource s in sources) { s.voice = -1; s.voiceClip = null; s.restart = s.playing; }
            oneShots.Clear();
            if (value is { Available: false } && !warned)
            {
                warned = true;
                Log.Warning("No audio device: the game runs silently");
            }
        }
    }

    public int ActiveOneShots => oneShots.Count;

    void IEngineModule.OnAfterFrame()
    {
        float dt = engine.Time.UnscaledDeltaTime;
        AudioListener? ear = null;
        // The listener enabled earliest among those still listed is the one that hears.
        foreach (AudioListener l in listeners) { ear = l; break; }
        Vector3? earPos = ear?.Transform.Position;
        Vector3 earRight = ear?.Transform.Right ?? Vec3.Right;
        float master = Mixer.MasterGain;
        IAudioOutput? o = output is { Available: true } ? output : null;

        foreach (AudioSource s in sources) Advance(s, dt, o, master, earPos, earRight);

        // Runs backwards so that RemoveAt does not shift entries still to be visited.
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            var (voice, owner, scale, left) = oneShots[i];
            // A 1 s clip at pitch 2 loses 2 s per real second and so ends after 0.5 s.
            left -= dt * owner.Pitch;
            if (left <= 0f || !owner.IsAlive)
            {
                if (voice >= 0) o?.Release(voice);
                oneShots.RemoveAt(i);
                continue;
            }
            oneShots[i] = (voice, owner, scale, left);
            if (voice >= 0) o?.SetVoice(voice, owner.GainAt(earPos) * scale * master * Mixer.GroupGain(owner.Group), owner.Pitch, Pan(owner, earPos, earRight));
        }
    }

    private void Advance(AudioSource s, float dt, IAudioOutput? o, float master, Vector3? earPos, Vector3 earRight)
    {
        AudioClip? clip = s.Clip;
        if (clip is null) { s.playing = false; }
        if (o is not null && clip is not null && s.voiceClip != clip)
        {
            if (s.voice >= 0) o.Release(s.voice);
            s.voice = o.CreateVoice(clip);
            s.voiceClip = clip;
        }
        if (s.playing && !s.paused && clip is not null)
        {
            // The starting frame leaves the playhead alone; a source paused before this point
            // keeps restart pending until it resumes.
            if (s.restart) { s.restart = false; if (o is not null) o.Play(s.voice); }
            else
            {
                s.PlaybackTime += dt * s.Pitch;
                if (s.PlaybackTime >= clip.Length)
                {
                    if (s.Loop)
                    {
                        // Keeps the overshoot: a 1 s clip reaching 1.03 continues at 0.03. The
                        // floor stops an empty clip from giving NaN.
                        s.PlaybackTime %= MathF.Max(clip.Length, 1e-6f);
                        o?.Play(s.voice);
                    }
                    else s.Stop();
                }
            }
        }
        if (o is null || s.voice < 0) return;
        if (!s.playing) { if (o.IsPlaying(s.voice)) o.Stop(s.voice); return; }
        if (s.paused) { o.Pause(s.voice); return; }
        if (!o.IsPlaying(s.voice) && s.Loop) o.Play(s.voice);
        else o.Resume(s.voice);
        o.SetVoice(s.voice, s.GainAt(earPos) * master * Mixer.GroupGain(s.Group), s.Pitch, Pan(s, earPos, earRight));
    }

    private static float Pan(AudioSource s, Vector3? earPos, Vector3 earRight)
    {
        if (earPos is null || s.SpatialBlend <= 0f) return 0f;
        Vector3 dir = Vec3.Normalized(s.Transform.Position - earPos.Value);
        // Runs from -1 (left) to 1 (right): a source directly to the right with blend 0.5 gives
        // 0.5.
        return Mathx.Clamp(Vector3.Dot(dir, earRight), -1f, 1f) * Mathx.Clamp01(s.SpatialBlend);
    }

    internal void StartOneShot(AudioSource owner, AudioClip clip, float scale)
    {
        if (output is not { Available: true } o)
        {
            oneShots.Add((-1, owner, scale, clip.Length));
            return;
        }
        int v = o.CreateVoice(clip);
        o.Play(v);
        oneShots.Add((v, owner, scale, clip.Length));
    }

    internal void Detach(AudioSource s)
    {
        // One-shots stay listed after this and end by their own countdown or once the owner is no
        // longer alive.
        sources.Remove(s);
        if (s.voice >= 0) output?.Release(s.voice);
        s.voice = -1;
        s.voiceClip = null;
    }
}
