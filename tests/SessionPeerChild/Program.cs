using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Sprocket;
using Sprocket.Net;
using SessionPeerChild;

// A headless game process for the tests that need a host or a peer of their own.
//   host <port> [opts]   run a session host on loopback (port 0 picks one; it prints "listening <port>"),
//                        with more host options after the port
//   peer <port> <name>   join "Public-1", spawn a rider named <name>, wait to see one other rider's
//                        name and flag, print "saw <other name> <other flag>", leave and exit 0.
// Both log to standard error, for the tests' failure messages; standard output is for the test to read.
// Every wait is bounded; a peer that does not finish in 120 s (a hang, not a slow machine) exits with 2.
Log.AddSink(new ConsoleLogSink(Console.Error, Console.Error));
if (args.Length >= 2 && args[0] == "host")
{
    // Tests kill their hosts; this only ends one a crashed test run left behind.
    using var cancel = new CancellationTokenSource(TimeSpan.FromMinutes(10));
    Console.CancelKeyPress += (_, e) => { e.Cancel = true; cancel.Cancel(); };
    return StandaloneSessionHost.Run(["--port", args[1], "--bind", "127.0.0.1", .. args[2..]], cancel.Token);
}
if (args.Length < 3 || args[0] != "peer") return 64;

int port = int.Parse(args[1], CultureInfo.InvariantCulture);
string name = args[2];
using var host = new HeadlessHost(frameTime: 0.02f);
Engine engine = host.Engine;
engine.Scenes.Register("Menu", b => b.Add("Camera"));
engine.Scenes.Register("Ride", b => b.Add("SpawnPoint").Tag = "SpawnPoint");
host.Load("Menu");
var template = new GameObject("bike_child");
template.AddComponent<NetworkObject>();
template.AddComponent<ChildRider>();
template.AddComponent<NetworkPose>();
var provider = new TemplateProvider();
provider.Register(template);
engine.Services.Register(provider);

SessionRunner runner = engine.CreateObject("Shared").AddComponent<SessionRunner>();
runner.Settings = new SessionSettings { HostAddress = "127.0.0.1", Port = port, StartEmbeddedHost = false };
var clock = Stopwatch.StartNew();
bool Frame()
{
    // Game time keeps to real time: the runner's connect time-out then means real seconds, as the host's do.
    while (host.Clock.Seconds > clock.Elapsed.TotalSeconds) Thread.Sleep(1);
    host.Step();
    return clock.Elapsed < TimeSpan.FromSeconds(120);
}

Task<StartGameResult> start = runner.StartGame(new StartGameArgs { GameMode = GameMode.Shared, SessionName = "Public-1", Scene = 1, PlayerCount = 4 });
while (!start.IsCompleted) if (!Frame()) return 2;
if (!start.Result.Ok) { Console.WriteLine("start failed " + start.Result.ShutdownReason); return 3; }

NetworkObject mine = runner.Spawn(template, Vector3.Zero, Quaternion.Identity, runner.LocalPlayer)!;
runner.SetPlayerObject(runner.LocalPlayer, mine);
var rider = mine.GetComponent<ChildRider>()!;
rider.PlayerName.Value = name;
rider.SetFlag("flag-" + name);

ChildRider? other = null;
while (other is not { Flag.Length: > 0 } || other.PlayerName.Value.Length == 0)
{
    if (!Frame()) return 2;
    other = runner.Objects.Where(o => o != mine).Select(o => o.GetComponent<ChildRider>()).FirstOrDefault(r => r is not null);
}
Console.WriteLine($"saw {other.PlayerName.Value} {other.Flag}");
// Stay a little so the other peer sees this rider too, then leave.
for (int i = 0; i < 50; i++) if (!Frame()) return 2;
Task left = runner.Shutdown();
while (!left.IsCompleted) if (!Frame()) return 2;
Console.WriteLine("left");
return 0;
