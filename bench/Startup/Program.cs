using System.Globalization;
using Startup;

// Process start to the main menu's first frame, against a bare raylib window's first frame, in
// alternating runs on one machine state. The game is the README's Release build (compiled ahead of
// time); each runtime setting is measured by starting the same build with it. Headline last.
if (args.Contains(BareWindow.Flag)) return BareWindow.Run();

bool quick = args.Contains("--quick");
int runs = quick ? 3 : 7;
string root = Repo.Root();
if (!args.Contains("--no-build") && !Repo.BuildGame(root)) { Console.Error.WriteLine("Startup: the game did not build"); return 1; }
string game = Repo.GameExecutable(root);
if (!File.Exists(game)) { Console.Error.WriteLine($"Startup: no game at {game}"); return 1; }
if (Environment.GetEnvironmentVariable("DISPLAY") is null or "") { Console.Error.WriteLine("Startup: no display; run it under xvfb-run -a"); return 3; }

string data = Path.Combine(Path.GetTempPath(), $"vantrelio-startup-{Environment.ProcessId}");
Directory.CreateDirectory(data);
try
{
    // The first start makes the keys and picks the quality level; the measured starts are the ones after it.
    Child.Game(game, data, null);
    var variants = new (string Name, string? Env)[]
    {
        ("default", null),
        ("no-ready-to-run", "DOTNET_ReadyToRun=0"),
        ("no-tiered-pgo", "DOTNET_TieredPGO=0"),
        ("no-quick-jit-for-loops", "DOTNET_TC_QuickJitForLoops=0"),
        ("no-tiered-compilation", "DOTNET_TieredCompilation=0"),
    };
    var bare = new List<double>();
    var timings = variants.ToDictionary(v => v.Name, _ => new List<Child.Timeline>());
    for (int r = 0; r < runs; r++)
    {
        bare.Add(Child.Bare());
        foreach (var (name, env) in variants) timings[name].Add(Child.Game(game, data, env));
    }
    var inv = CultureInfo.InvariantCulture;
    string Stats(IEnumerable<double> v)
    {
        double[] s = v.Order().ToArray();
        return string.Create(inv, $"{s[s.Length / 2]:F0} (min {s[0]:F0}, max {s[^1]:F0})");
    }
    Console.WriteLine($"runs: {runs}");
    Console.WriteLine($"bare-first-frame-ms: {Stats(bare)}");
    foreach (var (name, _) in variants)
    {
        List<Child.Timeline> t = timings[name];
        Console.WriteLine($"{name}-window-up-ms: {Stats(t.Select(x => x.WindowUp))}");
        Console.WriteLine($"{name}-scene-built-ms: {Stats(t.Select(x => x.SceneBuilt))}");
        Console.WriteLine($"{name}-first-frame-ms: {Stats(t.Select(x => x.FirstFrame))}");
    }
    // Each ratio from one round (the same machine state), then the median of the rounds.
    double[] ratios = timings["default"].Select((t, i) => t.FirstFrame / bare[i]).Order().ToArray();
    Console.WriteLine(string.Create(inv, $"startup-vs-bare-min: {ratios[0]:F2}"));
    Console.WriteLine(string.Create(inv, $"startup-vs-bare-max: {ratios[^1]:F2}"));
    Console.WriteLine(string.Create(inv, $"startup-ms: {timings["default"].Select(x => x.FirstFrame).Order().ElementAt(runs / 2):F0}"));
    Console.WriteLine(string.Create(inv, $"startup-vs-bare: {ratios[ratios.Length / 2]:F2}"));
    return 0;
}
finally
{
    try { Directory.Delete(data, recursive: true); } catch (IOException) { }
}
