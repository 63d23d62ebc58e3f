namespace Sprocket.Graphics;

/// <summary>
/// Where sources make sound. A voice plays one clip; the audio system creates, adjusts and releases
/// voices once per frame on the main thread. Without an output every source still keeps time.
/// </summary>
public interface IAudioOutput
{
    /// <summary>False when no audio device could be opened (sources then run silently).</summary>
    bool Available { get; }

    int CreateVoice(AudioClip clip);
    void Play(int voice);
    void Stop(int voice);
    void Pause(int voice);
    void Resume(int voice);
    bool IsPlaying(int voice);
    void SetVoice(int voice, float volume, float pitch, float pan);
    void Release(int voice);
}
