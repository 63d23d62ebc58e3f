using Perfolizer.Horology;
using ThreadCpuTime = Sprocket.ThreadCpuTime;

namespace BicycleStep;

/// <summary>
/// Times the benchmark by the CPU time of the thread that runs it: the step is single-threaded, and on a
/// machine busy with other work wall time counts their turns too (errors of ±100 % where this gives a few).
/// </summary>
public sealed class ThreadCpuClock : Perfolizer.Horology.IClock
{
    public string Title => ThreadCpuTime.IsThreadTime ? "ThreadCpuTime" : "WallTime";
    public bool IsAvailable => true;
    public Frequency Frequency => new(1_000_000_000);
    public long GetTimestamp() => ThreadCpuTime.Nanoseconds();
}
