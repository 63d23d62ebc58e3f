using System.Diagnostics;
using System.Globalization;
using RiderAnim;

// The cost of the rider on a bicycle: animator, rig and procedural body of twenty riders, measured as
// the frame time with them on less the same frames with them off, and the bytes they allocate.
bool quick = args.Contains("--quick");
const int Riders = 20;
int frames = quick ? 300 : 1500, rounds = quick ? 5 : 11;

using var world = new RiderWorld(Riders);
var on = new List<double>();
var off = new List<double>();
var onBytes = new List<double>();
var offBytes = new List<double>();
for (int round = 0; round < rounds; round++)
{
    foreach (bool animate in (bool[])[true, false])
    {
        world.Animate(animate);
        world.Host.Step(30);
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        world.Host.Step(frames);
        double us = clock.Elapsed.TotalMicroseconds / frames;
        double allocated = (GC.GetAllocatedBytesForCurrentThread() - bytes) / (double)frames;
        (animate ? on : off).Add(us);
        (animate ? onBytes : offBytes).Add(allocated);
    }
}
world.Animate(true);

static double Median(List<double> xs)
{
    var s = xs.OrderBy(x => x).ToList();
    return s[s.Count / 2];
}

var inv = CultureInfo.InvariantCulture;
Console.WriteLine(string.Create(inv, $"frame-us-with-riders: {Median(on):F1}"));
Console.WriteLine(string.Create(inv, $"frame-us-without-rider-animation: {Median(off):F1}"));
Console.WriteLine(string.Create(inv, $"frame-alloc-bytes-with-riders: {Median(onBytes):F1}"));
Console.WriteLine(string.Create(inv, $"rider-anim-us: {(Median(on) - Median(off)) / Riders:F2}"));
Console.WriteLine(string.Create(inv, $"rider-anim-alloc-bytes-per-frame: {Math.Max(0.0, Median(onBytes) - Median(offBytes)):F1}"));
