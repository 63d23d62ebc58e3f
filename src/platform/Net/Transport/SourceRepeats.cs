using System.Diagnostics;

namespace Sprocket.Net;

/// <summary>
/// Keeps a stranger from filling a host's log: lines are kept apart by where the datagram or request
/// came from and what happened, the first of each is logged as it is, and repeats within the window are
/// counted and logged once as a sum (<see cref="LogRepeats"/> does the counting). Thread-safe: the UDP
/// library reports from its own threads.
/// </summary>
public sealed class SourceRepeats
{
    private readonly object gate = new();
    private readonly LogRepeats repeats;
    private readonly Stopwatch clock = Stopwatch.StartNew();

    public SourceRepeats(double windowSeconds = 10) => repeats = new LogRepeats { Window = windowSeconds };

    /// <summary>Logs <paramref name="line"/>, with its source, unless the same line came from the same source within the window.</summary>
    public void Note(string source, LogLevel level, string line)
    {
        lock (gate) repeats.Write(level, $"{line} (from {source})", clock.Elapsed.TotalSeconds, Log.Write);
    }

    /// <summary>Logs the sums whose window has passed (every sum with <paramref name="all"/>).</summary>
    public void Flush(bool all = false)
    {
        lock (gate)
        {
            if (all) repeats.Flush(Log.Write);
            else repeats.WriteDue(clock.Elapsed.TotalSeconds, Log.Write);
        }
    }
}
