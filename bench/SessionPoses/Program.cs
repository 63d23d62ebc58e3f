using System.Diagnostics;
using System.Globalization;
using Sprocket.Net;
using SessionPoses;

// Rooms of riders on loopback, poses at 50 Hz, against a session host in a process of its own: the
// host's CPU per tick and bytes out per second, each peer's payload up and down, and with --soak the
// host's memory after five minutes.
//   --peers N   riders per room (10)     --rooms M   rooms (10)
//   --quick     a 5 s run                --soak      also five minutes more, then the host's memory
if (args.Contains(HostProcess.Flag)) return HostProcess.Serve();

int Option(string name, int fallback)
{
    int i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int v) && v > 0 ? v : fallback;
}
bool quick = args.Contains("--quick");
bool soak = args.Contains("--soak");
int perRoom = Option("--peers", 10);
int rooms = Option("--rooms", 10);
float seconds = quick ? 5f : 30f;
const float SoakSeconds = 300f;

using HostProcess host = HostProcess.Start();
var riders = new List<BenchPeer>();
var inv = CultureInfo.InvariantCulture;

bool Pump(Func<bool> until, double limitSeconds)
{
    var sw = Stopwatch.StartNew();
    while (!until())
    {
        if (sw.Elapsed.TotalSeconds > limitSeconds) return false;
        foreach (BenchPeer p in riders) p.Host.Step();
        Thread.Sleep(1);
    }
    return true;
}

for (int room = 0; room < rooms; room++)
    for (int i = 0; i < perRoom; i++)
    {
        var p = new BenchPeer(host.Port);
        riders.Add(p);
        Task<StartGameResult> t = p.Runner.StartGame(new StartGameArgs { GameMode = GameMode.Shared, SessionName = "Bench-" + (room + 1).ToString(inv), Scene = 0, PlayerCount = perRoom });
        if (!Pump(() => t.IsCompleted, 20) || !t.Result.Ok) { Console.Error.WriteLine("join failed"); return 1; }
        p.SpawnRider();
    }
if (!Pump(() => riders.All(r => r.Runner.Objects.Count == perRoom), 30)) { Console.Error.WriteLine("riders did not meet"); return 1; }

// Runs the riders in real time for the given seconds, so the sockets carry a real 50 Hz stream.
(double HostUsPerTick, double BytesOut, double WireOut, double Up, double Down, double Allocated, double SampleBytes) Ride(float duration)
{
    long allocated0 = GC.GetAllocatedBytesForCurrentThread();
    long sampleBytes = 0, samples = 0;
    long sent0 = riders.Sum(r => r.Runner.Transport!.BytesSent);
    long recv0 = riders.Sum(r => r.Runner.Transport!.BytesReceived);
    var before = host.Stats();
    TimeSpan cpu0 = host.Cpu;
    int ticks = (int)(duration * 50);
    var wall = Stopwatch.StartNew();
    for (int tick = 0; tick < ticks; tick++)
    {
        float t = tick * 0.02f;
        foreach (BenchPeer p in riders)
        {
            p.Move(t);
            p.Host.Step(); // one 0.02 s frame: one network tick
        }
        if (tick % 50 == 25)
            foreach (BenchPeer p in riders) { sampleBytes += p.SampleBytes; samples++; }
        double due = (tick + 1) * 0.02;
        while (wall.Elapsed.TotalSeconds < due) Thread.Sleep(1);
    }
    double elapsed = wall.Elapsed.TotalSeconds;
    TimeSpan cpu = host.Cpu - cpu0;
    var after = host.Stats();
    return (cpu.TotalMilliseconds * 1000.0 / ticks,
        (after.Payload - before.Payload) / elapsed,
        (after.Wire - before.Wire) / elapsed,
        (riders.Sum(r => r.Runner.Transport!.BytesSent) - sent0) / elapsed / riders.Count,
        (riders.Sum(r => r.Runner.Transport!.BytesReceived) - recv0) / elapsed / riders.Count,
        // Every peer steps on this thread: what one peer's tick allocates, sockets and all.
        (GC.GetAllocatedBytesForCurrentThread() - allocated0) / (double)ticks / riders.Count,
        sampleBytes / (double)Math.Max(1, samples));
}

var run = Ride(seconds);
string? soakLine = null;
if (soak)
{
    var start = host.Stats();
    Ride(SoakSeconds);
    var end = host.Stats();
    soakLine = string.Create(inv, $"host-memory-mb-after-soak: {end.WorkingSet / 1048576.0:F1}\nhost-managed-mb-after-soak: {end.Managed / 1048576.0:F1}\nhost-managed-mb-before-soak: {start.Managed / 1048576.0:F1}\nhost-state-kb-after-soak: {end.State / 1024.0:F1}");
}
foreach (BenchPeer p in riders) p.Dispose();

Console.WriteLine(string.Create(inv, $"rooms: {rooms}"));
Console.WriteLine(string.Create(inv, $"peers-per-room: {perRoom}"));
Console.WriteLine(string.Create(inv, $"payload-bytes-per-second-up-per-peer: {run.Up:F0}"));
Console.WriteLine(string.Create(inv, $"payload-bytes-per-second-down-per-peer: {run.Down:F0}"));
Console.WriteLine(string.Create(inv, $"host-payload-bytes-out-per-second: {run.BytesOut:F0}"));
Console.WriteLine(string.Create(inv, $"host-bytes-out-per-second: {run.WireOut:F0}"));
Console.WriteLine(string.Create(inv, $"host-cpu-us-per-tick: {run.HostUsPerTick:F1}"));
Console.WriteLine(string.Create(inv, $"peer-bytes-allocated-per-tick: {run.Allocated:F0}"));
if (soakLine is not null) Console.WriteLine(soakLine);
// The pose stream of one rider: a sample's size (the packet's type and object id not counted), and all it sends a second.
Console.WriteLine(string.Create(inv, $"pose-bytes-per-sample: {run.SampleBytes:F1}"));
Console.WriteLine(string.Create(inv, $"bytes-per-second-per-rider: {run.Up:F0}"));
return 0;
