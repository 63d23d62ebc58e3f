using PhysicsStep;
using Sprocket;

// Step cost of the physics layer against bare Jitter2 with the same bicycle-like rigs, and the
// bytes the layer allocates per step once running. Both sides are timed by the thread's CPU time, so
// other work on a busy machine does not land in either. Headline figures come last.
bool quick = args.Contains("--quick");
if (Environment.GetEnvironmentVariable("ALLOCTRACE") is not null)
{
    using var rigs = new LayerRigs(50);
    for (int i = 0; i < 300; i++) rigs.Step();
    using var trace = new AllocationTypeListener();
    for (int i = 0; i < 5000; i++) rigs.Step();
    foreach (var (type, bytes) in trace.Top(20)) Console.WriteLine($"{bytes} {type}");
    return;
}
int warmup = quick ? 600 : 1500;
int measured = quick ? 300 : 2000;
double ratioAt50 = 0;
long allocPerStep = 0;

foreach (int count in new[] { 1, 10, 50 })
{
    using var layer = new LayerRigs(count);
    var bare = new BareRigs(count);
    for (int i = 0; i < warmup; i++) { layer.Step(); bare.Step(); }

    // Interleave rounds so both sides see the same machine state.
    double layerMs = 0, bareMs = 0;
    long allocated = 0, bareAllocated = 0;
    int rounds = 5, perRound = measured / rounds;
    for (int r = 0; r < rounds; r++)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        long t0 = ThreadCpuTime.Nanoseconds();
        for (int i = 0; i < perRound; i++) layer.Step();
        layerMs += (ThreadCpuTime.Nanoseconds() - t0) / 1e6;
        allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        before = GC.GetAllocatedBytesForCurrentThread();
        t0 = ThreadCpuTime.Nanoseconds();
        for (int i = 0; i < perRound; i++) bare.Step();
        bareMs += (ThreadCpuTime.Nanoseconds() - t0) / 1e6;
        bareAllocated += GC.GetAllocatedBytesForCurrentThread() - before;
    }
    int steps = rounds * perRound;
    double perLayer = layerMs / steps, perBare = bareMs / steps;
    Console.WriteLine($"rigs {count}: layer {perLayer * 1000:F1} us/step, bare {perBare * 1000:F1} us/step, ratio {perLayer / perBare:F2}, {allocated / steps} B/step (bare {bareAllocated / steps} B/step)");
    if (count == 50)
    {
        ratioAt50 = perLayer / perBare;
        allocPerStep = allocated / steps;
    }
}
Console.WriteLine($"physics-vs-bare: {ratioAt50:F2}");
Console.WriteLine($"physics-alloc-bytes-per-step: {allocPerStep}");
