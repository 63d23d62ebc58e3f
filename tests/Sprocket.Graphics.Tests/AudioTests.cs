/*
 * Checks volume conversion, playback timing, distance falloff and clip synthesis without a sound
 * device. Tests that need components run them in a HeadlessHost, whose Step calls advance the
 * engine by frames. The mixer test swaps in FakeOutput, which stores what the audio system sends,
 * and asserts on the stored voice. The conversion and synthesis tests call static helpers directly
 * and need no engine.
 */
using System.Numerics;
using Sprocket;
using Sprocket.Graphics;

namespace Sprocket.Graphics.Tests;

public class AudioTests
{
    /// <summary>
    /// 20 * log10(0.5) is -6.0206 and 20 * log10(0.1) is -20. Zero and negative sliders have no
    /// logarithm, so both land on the floor of -80 dB.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0.1f, -20f)]
    [InlineData(0f, -80f)]
    [InlineData(-1f, -80f)]
    public void Slider_maps_to_twenty_log10_decibels(float slider, float decibels)
    {
        Assert.Equal(decibels, AudioMixer.SliderToDecibels(slider), 3);
        // The way back recovers the slider only above zero. At the floor the gain must be exactly
        // 0, where the plain formula would leave 0.0001 and a faint sound.
        if (slider > 0f) Assert.Equal(slider, AudioMixer.DecibelsToGain(AudioMixer.SliderToDecibels(slider)), 4);
        else Assert.Equal(0f, AudioMixer.DecibelsToGain(decibels));
    }

    private sealed class FakeOutput : IAudioOutput
    {
        public readonly Dictionary<int, (bool Playing, float Volume, float Pan)> Voices = new();
        public bool Available => true;
        /// <summary>
        /// The key is the count before the insert, so the first voice gets id 0, the one the mixer
        /// test reads.
        /// </summary>
        public int CreateVoice(AudioClip clip) { Voices[Voices.Count] = (false, 0f, 0f); return Voices.Count - 1; }
        public void Play(int v) => Voices[v] = Voices[v] with { Playing = true };
        public void Stop(int v) => Voices[v] = Voices[v] with { Playing = false };
        public void Pause(int v) { }
        public void Resume(int v) { }
        public bool IsPlaying(int v) => Voices[v].Playing;
        /// <summary>
        /// Keeps the Playing flag and replaces volume and pan; pitch is not recorded, so no test
        /// can assert on it through this class.
        /// </summary>
        public void SetVoice(int v, float volume, float pitch, float pan) => Voices[v] = Voices[v] with { Volume = volume, Pan = pan };
        public void Release(int v) => Voices.Remove(v);
    }

    [Fact]
    public void Master_volume_in_decibels_scales_what_the_device_is_told()
    {
        using var host = new HeadlessHost();
        var output = new FakeOutput();
        AudioSystem audio = AudioSystem.Of(host.Engine);
        audio.Output = output;
        AudioSource src = host.Engine.CreateObject("Speaker").AddComponent<AudioSource>(a => { a.Clip = Synth.Tone(440f, 1f); a.Volume = 0.8f; });
        // Half the slider is about -6.02 dB, a gain of 0.5, so the source's 0.8 must reach the
        // device as 0.4.
        audio.Mixer.SetFloat(AudioMixer.MasterVolume, AudioMixer.SliderToDecibels(0.5f));
        src.Play();
        host.Step(2);
        Assert.Equal(0.4f, output.Voices[0].Volume, 3);
    }

    [Fact]
    public void A_clip_stops_at_its_end_unless_it_loops_and_keeps_time_without_a_device()
    {
        using var host = new HeadlessHost(frameTime: 0.05f);
        AudioSystem.Of(host.Engine);
        AudioSource once = host.Engine.CreateObject("Once").AddComponent<AudioSource>(a => a.Clip = Synth.Noise(0.5f));
        AudioSource loop = host.Engine.CreateObject("Loop").AddComponent<AudioSource>(a => { a.Clip = Synth.Noise(0.5f); a.Loop = true; });
        once.Play();
        loop.Play();
        // At 0.05 s a frame, 5 steps are 0.25 s, inside the 0.5 s clips. The next 10 bring the
        // time to 0.75 s, past the end of one and into the second round of the other.
        host.Step(5);
        Assert.True(once.IsPlaying);
        host.Step(10);
        Assert.False(once.IsPlaying);
        Assert.True(loop.IsPlaying);
        Assert.InRange(loop.PlaybackTime, 0f, 0.5f);
    }

    /// <summary>
    /// Full gain inside MinDistance (1), then MinDistance / distance, so 4 gives 0.25. At 600, past
    /// MaxDistance (500), the source is silent instead of 1/600.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(4f, 0.25f)]
    [InlineData(600f, 0f)]
    public void Positioned_sources_fall_off_with_distance(float distance, float gain)
    {
        using var host = new HeadlessHost();
        AudioSource s = host.Engine.CreateObject("S").AddComponent<AudioSource>(a => { a.SpatialBlend = 1f; a.MinDistance = 1f; a.MaxDistance = 500f; });
        s.Transform.Position = new Vector3(distance, 0f, 0f);
        Assert.Equal(gain, s.GainAt(Vector3.Zero), 4);
    }

    [Fact]
    public void A_clip_made_seamless_runs_on_from_its_end_into_its_start_and_survives_a_wav_file()
    {
        // The raw clip must be longer than the loop, because the sample just past the cut,
        // raw.Samples[n], is compared below.
        AudioClip raw = Synth.FilteredNoise(0.6f, 800f, seed: 4);
        AudioClip loop = Synth.Seamless(raw, 0.5f);
        Assert.Equal(0.5f, loop.Length, 3);
        // The end leads into the start exactly as the original ran on past that point.
        int n = loop.Samples.Length;
        Assert.Equal(raw.Samples[n - 1], loop.Samples[n - 1]);
        Assert.Equal(raw.Samples[n], loop.Samples[0], 0.02f);

        AudioClip back = WavFile.Decode(WavFile.Encode(loop));
        Assert.Equal(loop.SampleRate, back.SampleRate);
        Assert.Equal(n, back.Samples.Length);
        // Every 97th sample is compared, with a tolerance for rounding in the file's sample
        // format.
        for (int i = 0; i < n; i += 97) Assert.Equal(loop.Samples[i], back.Samples[i], 1f / 16000f);
        Assert.Throws<InvalidDataException>(() => WavFile.Decode(new byte[60]));
    }
}
