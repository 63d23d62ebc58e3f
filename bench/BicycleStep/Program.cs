using System.Globalization;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Mathematics;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using BicycleStep;
using Sprocket;

bool quick = args.Contains("--quick");
if (args.Contains("--spin"))
{
    // Steps ten bicycles for a while and nothing else, for a profiler to watch (perf, with the runtime's perf map).
    using HeadlessHost h = RideWorldBuilder.Build(10);
    h.Step(600);
    long t0 = ThreadCpuTime.Nanoseconds();
    const int spinSteps = 20000;
    h.Step(spinSteps);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"spin-step-us: {(ThreadCpuTime.Nanoseconds() - t0) / 1000.0 / spinSteps:F1}"));
    return;
}
if (args.Contains("--alloc-probe"))
{
    // Bytes per step with everything on, then with one part after another switched off; under each,
    // who allocated (the engine's allocation probe, per step).
    using HeadlessHost h = RideWorldBuilder.Build(10);
    var probe = new AllocationProbe();
    h.Engine.Allocations = probe;
    double Measure()
    {
        h.Step(300);
        probe.Reset();
        long b0 = GC.GetAllocatedBytesForCurrentThread();
        h.Step(500);
        probe.Frames = 500;
        return (GC.GetAllocatedBytesForCurrentThread() - b0) / 500.0;
    }
    void Sites()
    {
        foreach (var (site, perStep) in probe.Top(5)) Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {site}: {perStep:F1} B/step"));
    }
    Console.WriteLine($"all: {Measure():F1}");
    Sites();
    foreach (var p in h.Engine.FindAll<Sprocket.Net.NetworkPose>()) p.Enabled = false;
    Console.WriteLine($"no pose: {Measure():F1}");
    Sites();
    foreach (var p in h.Engine.FindAll<ScriptedRider>()) p.Enabled = false;
    Console.WriteLine($"no rider: {Measure():F1}");
    Sites();
    foreach (var p in h.Engine.FindAll<Vantrelio_Pack._14Assets.Cranvel.Scripts.BicycleController>()) p.Enabled = false;
    Console.WriteLine($"no controller: {Measure():F1}");
    Sites();
    foreach (var p in h.Engine.FindAll<Sprocket.Net.SessionRunner>()) Component.Destroy(p.GameObject);
    Console.WriteLine($"no runner: {Measure():F1}");
    Sites();
    foreach (var p in h.Engine.FindAll<Sprocket.Physics.RigidBody>()) Component.Destroy(p.GameObject.Transform.Root.GameObject);
    Console.WriteLine($"no bodies: {Measure():F1}");
    Sites();
    return;
}
// Timed by the thread's CPU time: the machine may be busy with other work (see ThreadCpuClock).
Job job = Job.Default.WithToolchain(InProcessEmitToolchain.Instance).WithClock(new ThreadCpuClock());
job = quick ? job.WithWarmupCount(2).WithIterationCount(6).WithLaunchCount(1) : job.WithIterationCount(15);
Summary summary = BenchmarkRunner.Run<BicycleStepBenchmark>(DefaultConfig.Instance.AddJob(job).WithOptions(ConfigOptions.DisableOptimizationsValidator));

Statistics Stats(int bikes) => summary.Reports.First(r => (int)r.BenchmarkCase.Parameters["Bicycles"] == bikes).ResultStatistics!;
double Mean(int bikes) => Stats(bikes).Mean;

// One bicycle's share of a step is a difference of two means: its error is both errors together.
double PerBicycle(int bikes) => (Mean(bikes) - Mean(0)) / bikes;
double ErrorPercent(int bikes)
{
    double a = Stats(bikes).ConfidenceInterval.Margin, b = Stats(0).ConfidenceInterval.Margin;
    return Math.Sqrt(a * a + b * b) / bikes / PerBicycle(bikes) * 100.0;
}

// Steady-state allocation of a step with ten bicycles, measured over many steps.
using HeadlessHost host = RideWorldBuilder.Build(10);
host.Step(600);
long before = GC.GetAllocatedBytesForCurrentThread();
const int steps = 1000;
host.Step(steps);
double bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)steps / 10.0;

var inv = CultureInfo.InvariantCulture;
Console.WriteLine();
Console.WriteLine(string.Create(inv, $"clock: {new ThreadCpuClock().Title}"));
Console.WriteLine(string.Create(inv, $"bicycle-step-us-1: {PerBicycle(1) / 1000.0:F1}"));
Console.WriteLine(string.Create(inv, $"bicycle-step-error-pct-1: {ErrorPercent(1):F1}"));
Console.WriteLine(string.Create(inv, $"bicycle-step-error-pct: {ErrorPercent(10):F1}"));
Console.WriteLine(string.Create(inv, $"bicycle-step-us: {PerBicycle(10) / 1000.0:F1}"));
Console.WriteLine(string.Create(inv, $"bicycle-alloc-bytes-per-step: {bytes:F1}"));
