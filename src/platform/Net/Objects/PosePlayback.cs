namespace Sprocket.Net;

/// <summary>
/// Plays a copy's pose samples back a little behind the sender, smoothly whatever the link does. The
/// delay follows the link: how much later than the earliest the recent samples arrived (their spread),
/// plus one sample's spacing, never less than the configured delay nor more than a third of a second.
/// The playback clock runs at the local frame rate and leans gently toward that target, so late,
/// early and reordered packets move neither the clock nor the shown pose backwards.
/// </summary>
[Serializable]
internal sealed class PosePlayback
{
    /// <summary>Arrivals remembered for the spread (about a second and a quarter at 50 Hz).</summary>
    public const int Window = 64;
    public const double MaxDelaySeconds = 0.33;

    private readonly PoseBuffer buffer = new();
    private readonly double[] transits = new double[Window];
    private int transitCount, transitNext;
    private double clock;
    private double playback;
    private bool playing;

    public int Count => buffer.Count;

    /// <summary>The delay in ticks the last frame aimed at.</summary>
    public double DelayTicks { get; private set; }

    public void Clear()
    {
        buffer.Clear();
        transitCount = transitNext = 0;
        playing = false;
    }

    /// <summary>Takes a sample that arrived now; <paramref name="ticksPerSecond"/> is the sender's tick rate.</summary>
    public void Receive(PoseSample s, double ticksPerSecond)
    {
        if (buffer.Count > 0 && s.Tick + PoseBuffer.RestartTicks < buffer.Newest.Tick)
        {
            // The sender started over: so does the clock.
            transitCount = transitNext = 0;
            playing = false;
        }
        if (!buffer.Add(s)) return;
        transits[transitNext] = clock * ticksPerSecond - s.Tick;
        transitNext = (transitNext + 1) % Window;
        transitCount = Math.Min(transitCount + 1, Window);
    }

    /// <summary>Moves the clock on by <paramref name="dt"/> seconds and fills <paramref name="into"/> with the pose to show; false before any sample.</summary>
    public bool Advance(float dt, double ticksPerSecond, double minDelaySeconds, PoseSample into)
    {
        clock += dt;
        if (buffer.Count == 0) return false;
        double fastest = double.MaxValue, slowest = double.MinValue;
        for (int i = 0; i < transitCount; i++)
        {
            fastest = Math.Min(fastest, transits[i]);
            slowest = Math.Max(slowest, transits[i]);
        }
        DelayTicks = Math.Clamp(slowest - fastest + 1.0, minDelaySeconds * ticksPerSecond, MaxDelaySeconds * ticksPerSecond);
        // Where the sender is now, as far as the quickest arrivals tell, less the delay.
        double target = clock * ticksPerSecond - fastest - DelayTicks;
        if (!playing || Math.Abs(playback - target) > ticksPerSecond) { playback = target; playing = true; }
        else
        {
            double next = playback + dt * ticksPerSecond;
            // Lean toward the target, a little each frame, but never back in time.
            playback = Math.Max(playback, next + (target - next) * 0.05);
        }
        buffer.Sample(playback, into);
        return true;
    }
}
