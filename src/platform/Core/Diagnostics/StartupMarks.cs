using System.Diagnostics;
using System.Runtime;

namespace Sprocket;

/// <summary>
/// Named moments of the start, in milliseconds since the operating system started the process, each with
/// the methods the JIT had compiled by then and the time it had spent on them. Kept only once
/// <see cref="Enable"/> was called (--bench does, first thing); otherwise a mark costs one flag check.
/// </summary>
public static class StartupMarks
{
    public readonly record struct Moment(string Name, double Ms, long JitMethods, double JitMs);

    private static readonly List<Moment> marks = new();
    private static readonly object gate = new();
    private static double startOffset;
    private static long startTicks;

    public static bool Enabled { get; private set; }

    /// <summary>The marks so far, in the order they were made.</summary>
    public static IReadOnlyList<Moment> All
    {
        get { lock (gate) return marks.ToArray(); }
    }

    /// <summary>Starts keeping marks; the process's own start time is read once, here.</summary>
    public static void Enable()
    {
        lock (gate)
        {
            if (Enabled) return;
            using Process self = Process.GetCurrentProcess();
            startTicks = Stopwatch.GetTimestamp();
            startOffset = (DateTime.Now - self.StartTime).TotalMilliseconds;
            Enabled = true;
        }
    }

    public static void Mark(string name)
    {
        if (!Enabled) return;
        var moment = new Moment(name, startOffset + Stopwatch.GetElapsedTime(startTicks).TotalMilliseconds,
            JitInfo.GetCompiledMethodCount(), JitInfo.GetCompilationTime().TotalMilliseconds);
        lock (gate) marks.Add(moment);
    }

    /// <summary>The time of the last mark of that name, or NaN.</summary>
    public static double At(string name)
    {
        lock (gate)
            for (int i = marks.Count - 1; i >= 0; i--)
                if (marks[i].Name == name) return marks[i].Ms;
        return double.NaN;
    }
}
