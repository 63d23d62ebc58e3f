/*
 * Checks the ride's sound clips by measurement: length, peak, RMS level and how their ends meet.
 * Each row of Clips names a clip and its limits, and the one theory looks the clip up, passes it
 * through the WAV encoder and decoder and measures what comes out.
 */
using Sprocket.Graphics;
using Vantrelio_Pack.Content;

namespace Vantrelio.Game.Tests.Riding;

public class RideSoundsTests
{
    public static TheoryData<string, float, float, float, bool> Clips => new()
    {
        // name, seconds, lowest RMS, highest RMS, loops
        { "Pedalling", 1f, 0.08f, 0.3f, true },
        { "FreeWheel", 1f, 0.03f, 0.2f, true },
        { "Skid", 1.1f, 0.1f, 0.3f, true },
        { "TyreHit", 0.4f, 0.08f, 0.35f, false },
        { "BodyHit", 0.7f, 0.05f, 0.3f, false },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void EachClipRendersToAWavOfItsLengthAndLevel(string name, float seconds, float minRms, float maxRms, bool loops)
    {
        // Single also fails when two clips share a name.
        AudioClip made = RideSounds.All.Single(c => c.Name == name);
        AudioClip wav = WavFile.Decode(WavFile.Encode(made), name);
        float[] s = wav.Samples;
        Assert.Equal(seconds, wav.Length, 0.002f);
        Assert.InRange(wav.Peak, 0.3f, 0.95f); // loud enough, with headroom under full scale
        Assert.InRange(wav.Rms, minRms, maxRms);
        Assert.Equal(loops, RideSounds.Loops.Contains(made));

        // A click is a jump between two samples far beyond the clip's own steps.
        double stepSq = 0;
        for (int i = 1; i < s.Length; i++) stepSq += (s[i] - s[i - 1]) * (double)(s[i] - s[i - 1]);
        // The root mean square of the differences between neighbouring samples. With a step of
        // 0.01, a loop's last and first samples may lie just under 0.04 apart.
        float step = (float)Math.Sqrt(stepSq / (s.Length - 1));
        if (loops) Assert.True(MathF.Abs(s[0] - s[^1]) < 4f * step, $"the loop jumps {MathF.Abs(s[0] - s[^1]):F4} where a step is {step:F4}");
        else
        {
            Assert.True(MathF.Abs(s[^1]) < 0.002f, "a hit ends in silence");
            Assert.True(MathF.Abs(s[0]) < 0.05f, "a hit starts from silence");
        }
    }
}
