using System.Diagnostics;
using System.Globalization;
using System.Net;
using Sprocket.Net;
using SessionPoses;

// Ten riders in one session on loopback, poses at 50 Hz: bytes per second per peer and the host's CPU time per tick.
bool quick = args.Contains("--quick");
const int peers = 10;
float seconds = quick ? 5f : 30f;

using var host = new UdpSessionHost();
if (!host.Start(IPAddress.Loopback, 0)) { Console.Error.WriteLine("cannot bind loopback"); return 1; }
var riders = new List<BenchPeer>();
for (int i = 0; i < peers; i++) riders.Add(new BenchPeer(host.Port));

bool Pump(Func<bool> until, double limitSeconds)
{
    var sw = Stopwatch.StartNew();
    while (!until())
    {
        if (sw.Elapsed.TotalSeconds > limitSeconds) return false;
        host.Poll();
        foreach (BenchPeer p in riders) p.Host.Step();
        Thread.Sleep(1);
    }
    return true;
}

foreach (BenchPeer p in riders)
{
    Task<StartGameResult> t = p.Runner.StartGame(new StartGameArgs { GameMode = GameMode.Shared, SessionName = "Bench", Scene = 0, PlayerCount = peers });
    if (!Pump(() => t.IsCompleted, 10) || !t.Result.Ok) { Console.Error.WriteLine("join failed"); return 1; }
    p.SpawnRider();
}
Pump(() => riders.All(r => r.Runner.Objects.Count == peers), 10);

long sent0 = riders.Sum(r => r.Runner.Transport!.BytesSent);
long recv0 = riders.Sum(r => r.Runner.Transport!.BytesReceived);
int ticks = (int)(seconds * 50);
var hostCpu = new Stopwatch();
var wall = Stopwatch.StartNew();
for (int tick = 0; tick < ticks; tick++)
{
    float t = tick * 0.02f;
    foreach (BenchPeer p in riders)
    {
        p.Move(t);
        p.Host.Step(); // one 0.02 s frame: one network tick
    }
    hostCpu.Start();
    host.Poll();
    hostCpu.Stop();
    // Keep to real time so the sockets carry a real 50 Hz stream.
    double due = (tick + 1) * 0.02;
    while (wall.Elapsed.TotalSeconds < due) Thread.Sleep(1);
}
double simulated = ticks * 0.02;
double upPerPeer = (riders.Sum(r => r.Runner.Transport!.BytesSent) - sent0) / simulated / peers;
double downPerPeer = (riders.Sum(r => r.Runner.Transport!.BytesReceived) - recv0) / simulated / peers;
double hostUsPerTick = hostCpu.Elapsed.TotalMilliseconds * 1000.0 / ticks;

foreach (BenchPeer p in riders) p.Dispose();
var inv = CultureInfo.InvariantCulture;
Console.WriteLine(string.Create(inv, $"peers: {peers}"));
Console.WriteLine(string.Create(inv, $"payload-bytes-per-second-up-per-peer: {upPerPeer:F0}"));
Console.WriteLine(string.Create(inv, $"payload-bytes-per-second-down-per-peer: {downPerPeer:F0}"));
Console.WriteLine(string.Create(inv, $"host-cpu-microseconds-per-tick: {hostUsPerTick:F1}"));
return 0;
