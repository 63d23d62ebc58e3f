using System.Numerics;
using Sprocket.Net;

namespace Sprocket.Net.Tests;

/// <summary>A copy's playback on a bad link: 50 Hz samples, up to 100 ms of jitter (so they reorder), some lost.</summary>
public sealed class PosePlaybackTests
{
    private const double TickRate = 50, FrameRate = 60, Speed = 10; // m/s along x

    /// <summary>The x shown each frame, and the range of the samples received by then.</summary>
    private static List<(double Shown, double Low, double High)> Ride(double jitterSeconds, double lossRate, int seconds, int seed, double lateBurstAt = -1)
    {
        var rng = new Random(seed);
        var arrivals = new List<(double At, PoseSample Sample)>();
        for (int tick = 0; tick < seconds * TickRate; tick++)
        {
            if (rng.NextDouble() < lossRate) continue;
            double sent = tick / TickRate;
            double delay = 0.03 + rng.NextDouble() * jitterSeconds + (lateBurstAt >= 0 && Math.Abs(sent - lateBurstAt) < 0.2 ? 0.25 : 0);
            var s = new PoseSample { Tick = (uint)(tick + 1000), Position = new Vector3((float)(Speed * sent), 0, 0), Rotation = Quaternion.CreateFromYawPitchRoll(tick * 0.01f, 0, 0) };
            arrivals.Add((sent + delay, s));
        }
        arrivals.Sort((a, b) => a.At.CompareTo(b.At));
        var playback = new PosePlayback();
        var shown = new PoseSample();
        var frames = new List<(double, double, double)>();
        double low = double.MaxValue, high = double.MinValue;
        int next = 0;
        for (int frame = 0; frame < seconds * FrameRate; frame++)
        {
            double now = frame / FrameRate;
            for (; next < arrivals.Count && arrivals[next].At <= now; next++)
            {
                playback.Receive(arrivals[next].Sample, TickRate);
                low = Math.Min(low, arrivals[next].Sample.Position.X);
                high = Math.Max(high, arrivals[next].Sample.Position.X);
            }
            if (playback.Advance((float)(1 / FrameRate), TickRate, 0.1, shown)) frames.Add((shown.Position.X, low, high));
        }
        return frames;
    }

    [Theory]
    [InlineData(0.0, 0.0, 1)]
    [InlineData(0.1, 0.0, 2)]
    [InlineData(0.1, 0.05, 3)]
    [InlineData(0.1, 0.05, 4)]
    public void The_copy_moves_smoothly_forward_and_only_between_samples_it_was_sent(double jitter, double loss, int seed)
    {
        List<(double Shown, double Low, double High)> frames = Ride(jitter, loss, seconds: 12, seed);
        double perFrame = Speed / FrameRate;
        // After a second to learn the link, every frame moves on by about one frame's worth: no holds, no jumps, never back.
        for (int i = (int)FrameRate; i < frames.Count; i++)
        {
            (double shown, double low, double high) = frames[i];
            Assert.InRange(shown, low, high);
            double step = shown - frames[i - 1].Shown;
            Assert.InRange(step, perFrame * 0.6, perFrame * 1.4);
        }
    }

    [Fact]
    public void A_burst_of_late_packets_slows_the_copy_but_never_sends_it_back_or_past_the_newest_sample()
    {
        List<(double Shown, double Low, double High)> frames = Ride(0.02, 0.0, seconds: 8, seed: 9, lateBurstAt: 4.0);
        for (int i = 1; i < frames.Count; i++)
        {
            Assert.InRange(frames[i].Shown, frames[i].Low, frames[i].High);
            Assert.True(frames[i].Shown >= frames[i - 1].Shown - 1e-6, $"frame {i} went back");
        }
        // And it catches up again: by the end it is as near the sender as before the burst.
        double behindAtEnd = 8 * Speed - frames[^1].Shown;
        Assert.InRange(behindAtEnd, 0, Speed * PosePlayback.MaxDelaySeconds + 0.5);
    }

    [Fact]
    public void Samples_arriving_out_of_order_take_their_place_and_a_restarted_sender_starts_a_new_stream()
    {
        var buffer = new PoseBuffer();
        foreach (uint tick in new uint[] { 10, 13, 11, 12, 12, 9 })
            buffer.Add(new PoseSample { Tick = tick, Position = new Vector3(tick, 0, 0) });
        var at = new PoseSample();
        buffer.Sample(11.5, at);
        Assert.Equal(11.5f, at.Position.X, 3);
        Assert.Equal((5, 9u, 13u), (buffer.Count, buffer.Oldest.Tick, buffer.Newest.Tick));

        // Older than all kept, with room left and within the stream: it goes first.
        buffer.Add(new PoseSample { Tick = 2, Position = new Vector3(-5, 0, 0) });
        Assert.Equal(2u, buffer.Oldest.Tick);
        buffer.Add(new PoseSample { Tick = 13 + PoseBuffer.RestartTicks + 5 });
        buffer.Add(new PoseSample { Tick = 3 }); // far behind the newest: the sender started again
        Assert.Equal((1, 3u), (buffer.Count, buffer.Newest.Tick));
    }
}
