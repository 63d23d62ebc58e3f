namespace Sprocket.Core.Tests;

/// <summary>The benchmarks' clock: it counts the thread's own work and not its waits.</summary>
public sealed class ThreadCpuTimeTests
{
    [Fact]
    public void Counts_work_done_on_the_thread_and_not_time_spent_asleep()
    {
        if (!OperatingSystem.IsLinux()) return;
        Assert.True(ThreadCpuTime.IsThreadTime);

        long t0 = ThreadCpuTime.Nanoseconds();
        Thread.Sleep(300);
        long asleep = ThreadCpuTime.Nanoseconds() - t0;
        // A sleeping thread uses next to no CPU however busy the machine is; a wall clock would show 300 ms.
        Assert.InRange(asleep, 0, 100_000_000);

        t0 = ThreadCpuTime.Nanoseconds();
        double x = 1;
        for (int i = 0; i < 20_000_000; i++) x = x * 1.0000001 + 1e-9;
        long working = ThreadCpuTime.Nanoseconds() - t0;
        Assert.True(working > 0 && x > 1);
    }
}
