using PhysicsStep;
using Sprocket;

// Step cost of the physics layer against bare Jitter2 with the same bicycle-like rigs, and the
// bytes the layer allocates per step once running. Both sides are timed by the thread's CPU time, so
// other work on a busy machine does not land in either. The headline ratio is on a flat box, where both
// sides do the same work; on the triangle mesh the layer also places its rolling stand-ins, whose cost
// is printed apart. Headline figures come last.
bool quick = args.Contains("--quick");
if (Environment.GetEnvironmentVariable("ALLOCTRACE") is not null)
{
    using var rigs = new LayerRigs(50, Environment.GetEnvironmentVariable("ALLOCTRACE") == "mesh" ? Ground.Mesh : Ground.Box);
    for (int i = 0; i < 300; i++) rigs.Step();
    using var trace = new AllocationTypeListener();
    for (int i = 0; i < 5000; i++) rigs.Step();
    foreach (var (type, bytes) in trace.Top(20)) Console.WriteLine($"{bytes} {type}");
    return;
}
if (args.Contains("--spin"))
{
    // One side's 50 rigs alone (the layer's, or with --bare Jitter2's), for a profiler to watch.
    Ground kind = args.Contains("--mesh") ? Ground.Mesh : Ground.Box;
    using var layer = new LayerRigs(args.Contains("--bare") ? 0 : 50, kind);
    var bare = new BareRigs(args.Contains("--bare") ? 50 : 0, kind);
    for (int i = 0; i < 20000; i++)
    {
        layer.Step();
        bare.Step();
    }
    return;
}
int warmup = quick ? 600 : 1500;
int measured = quick ? 300 : 2000;
var at50 = new Dictionary<Ground, (double Layer, double Bare, long Alloc)>();

foreach (Ground ground in new[] { Ground.Box, Ground.Mesh })
    foreach (int count in new[] { 1, 10, 50 })
    {
        using var layer = new LayerRigs(count, ground);
        var bare = new BareRigs(count, ground);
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
        (float low, float high) = layer.FrameHeights();
        (float bareLow, float bareHigh) = bare.FrameHeights();
        Console.WriteLine($"{ground.ToString().ToLowerInvariant()}, rigs {count}: frames {low:F1}..{high:F1} m high, {layer.Contacts} contacts (bare {bareLow:F1}..{bareHigh:F1} m, {bare.Contacts}); layer {perLayer * 1000:F1} us/step, bare {perBare * 1000:F1} us/step, ratio {perLayer / perBare:F2}, {allocated / steps} B/step (bare {bareAllocated / steps} B/step)");
        if (count == 50) at50[ground] = (perLayer, perBare, allocated / steps);
    }

// What the mesh costs the layer beyond what it costs bare Jitter2: the stand-ins (placing them, the grid
// look-ups, their pairs), per rig and step.
double standIns = (at50[Ground.Mesh].Layer - at50[Ground.Box].Layer - (at50[Ground.Mesh].Bare - at50[Ground.Box].Bare)) / 50 * 1000;
Console.WriteLine($"physics-vs-bare-mesh: {at50[Ground.Mesh].Layer / at50[Ground.Mesh].Bare:F2}");
Console.WriteLine($"rolling-standins-us-per-rig: {standIns:F1}");
Console.WriteLine($"physics-vs-bare: {at50[Ground.Box].Layer / at50[Ground.Box].Bare:F2}");
Console.WriteLine($"physics-alloc-bytes-per-step: {Math.Max(at50[Ground.Box].Alloc, at50[Ground.Mesh].Alloc)}");
