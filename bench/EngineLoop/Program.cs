/*
 * Runs the frame-loop and store-save benchmarks in this process, then steps a world of its own to
 * measure allocation, and prints everything as "name: value" lines. Timings are looked up in the
 * summaries by benchmark method name.
 */
using System.Globalization;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using EngineLoop;

bool quick = args.Contains("--quick");
Job job = Job.Default.WithToolchain(InProcessEmitToolchain.Instance);
job = quick ? job.WithWarmupCount(2).WithIterationCount(5).WithLaunchCount(1) : job.WithIterationCount(15);
IConfig config = DefaultConfig.Instance.AddJob(job).WithOptions(ConfigOptions.DisableOptimizationsValidator);

Summary[] summaries = BenchmarkRunner.Run([typeof(FrameLoopBenchmark), typeof(StoreSaveBenchmark)], config);

// Steady-state allocation per frame, measured directly over many frames.
using var host = FrameLoopBenchmark.BuildWorld();
// These frames come before the first reading, so one-time allocations made while the loop settles
// stay out of the per-frame figure.
host.Step(100);
long before = GC.GetAllocatedBytesForCurrentThread();
const int frames = 500;
host.Step(frames);
double bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;

// Means are in nanoseconds, hence the division by 1000 for the microsecond lines. First throws if
// no report has the method's name.
double Mean(string method) => summaries.SelectMany(s => s.Reports)
    .First(r => r.BenchmarkCase.Descriptor.WorkloadMethod.Name == method).ResultStatistics!.Mean;

var inv = CultureInfo.InvariantCulture;
Console.WriteLine();
Console.WriteLine(string.Create(inv, $"ns-per-component-callback: {Mean(nameof(FrameLoopBenchmark.Frame)):F2}"));
Console.WriteLine(string.Create(inv, $"bytes-allocated-per-frame: {bytesPerFrame:F1}"));
Console.WriteLine(string.Create(inv, $"store-save-1000-keys-plain-us: {Mean(nameof(StoreSaveBenchmark.SavePlain)) / 1000:F1}"));
Console.WriteLine(string.Create(inv, $"store-save-1000-keys-encrypted-us: {Mean(nameof(StoreSaveBenchmark.SaveEncrypted)) / 1000:F1}"));
