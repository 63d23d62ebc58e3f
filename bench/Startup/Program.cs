using System.Globalization;
using Startup;

// Process start to the main menu's first frame, against a bare raylib window's first frame, in
// alternating runs on one machine state. The game is the README's Release build (compiled ahead of
// time); each runtime setting is measured by starting the same build with it. The headline is a
// returning player's start (the first start's controller question and slideshow done); the start that
// still opens on the slideshow is measured beside it. Headline last.
if (args.Contains(BareWindow.Flag)) return BareWindow.Run();

bool quick = args.Contains("--quick");
int runs = quick ? 3 : 7;
string root = Repo.Root();
if (!args.Contains("--no-build") && !Repo.BuildGame(root)) { Console.Error.WriteLine("Startup: the game did not build"); return 1; }
string game = Repo.GameExecutable(root);
if (!File.Exists(game)) { Console.Error.WriteLine($"Startup: no game at {game}"); return 1; }
if (Environment.GetEnvironmentVariable("DISPLAY") is null or "") { Console.Error.WriteLine("Startup: no display; run it under xvfb-run -a"); return 3; }

string dataRoot = Path.Combine(Path.GetTempPath(), $"vantrelio-startup-{Environment.ProcessId}");
string data = Path.Combine(dataRoot, "returning"), introData = Path.Combine(dataRoot, "slideshow");
Directory.CreateDirectory(data);
Directory.CreateDirectory(introData);
try
{
    // The first start makes the keys and picks the quality level; the measured starts are the ones after it.
    Child.FirstStart(game, data, finishIntro: true);
    Child.FirstStart(game, introData, finishIntro: false);
    var variants = new (string Name, string? Env, string Data)[]
    {
        ("default", null, data),
        ("slideshow", null, introData),
        ("no-ready-to-run", "DOTNET_ReadyToRun=0", data),
        ("no-tiered-pgo", "DOTNET_TieredPGO=0", data),
        ("no-quick-jit-for-loops", "DOTNET_TC_QuickJitForLoops=0", data),
        ("no-tiered-compilation", "DOTNET_TieredCompilation=0", data),
    };
    var bare = new List<double>();
    var timings = variants.ToDictionary(v => v.Name, _ => new List<Child.Timeline>());
    for (int r = 0; r < runs; r++)
    {
        bare.Add(Child.Bare());
        foreach (var (name, env, dir) in variants) timings[name].Add(Child.Game(game, dir, env));
    }
    var inv = CultureInfo.InvariantCulture;
    string Stats(IEnumerable<double> v)
    {
        double[] s = v.Order().ToArray();
        return string.Create(inv, $"{s[s.Length / 2]:F0} (min {s[0]:F0}, max {s[^1]:F0})");
    }
    Console.WriteLine($"runs: {runs}");
    Console.WriteLine($"bare-first-frame-ms: {Stats(bare)}");
    foreach (var (name, _, _) in variants)
    {
        List<Child.Timeline> t = timings[name];
        Console.WriteLine($"{name}-window-up-ms: {Stats(t.Select(x => x.WindowUp))}");
        Console.WriteLine($"{name}-scene-built-ms: {Stats(t.Select(x => x.SceneBuilt))}");
        Console.WriteLine($"{name}-first-frame-ms: {Stats(t.Select(x => x.FirstFrame))}");
    }
    // Each ratio from one round (the same machine state), then the median of the rounds.
    double[] Ratios(string name) => timings[name].Select((t, i) => t.FirstFrame / bare[i]).Order().ToArray();
    double[] ratios = Ratios("default");
    Console.WriteLine(string.Create(inv, $"startup-slideshow-vs-bare: {Ratios("slideshow")[runs / 2]:F2}"));
    Console.WriteLine(string.Create(inv, $"startup-vs-bare-min: {ratios[0]:F2}"));
    Console.WriteLine(string.Create(inv, $"startup-vs-bare-max: {ratios[^1]:F2}"));
    Console.WriteLine(string.Create(inv, $"startup-ms: {timings["default"].Select(x => x.FirstFrame).Order().ElementAt(runs / 2):F0}"));
    Console.WriteLine(string.Create(inv, $"startup-vs-bare: {ratios[ratios.Length / 2]:F2}"));
    return 0;
}
finally
{
    try { Directory.Delete(dataRoot, recursive: true); } catch (IOException) { }
}
