using Sprocket;
using Sprocket.Graphics;
using Sprocket.Services;
using Vantrelio_Pack._01Scripts.MainMenu;
using Vantrelio_Pack.Content;

namespace Vantrelio.App;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--session-host") return RunSessionHost(args[1..]);
        if (args.Length == 2 && args[0] == "--session-status") return AskSessionStatus(args[1]);
        if (args.Length == 3 && args[0] == "--record-ghost")
        {
            Log.AddSink(new ConsoleLogSink { MinimumLevel = LogLevel.Warning });
            return Vantrelio_Pack.Content.Ride.GhostRecorder.Run(args[1], args[2]);
        }
        (LaunchOptions? o, string? error) = LaunchOptions.Parse(args);
        if (o is null)
        {
            if (error!.Length > 0) Console.Error.WriteLine($"Vantrelio: {error}");
            Console.Error.WriteLine(LaunchOptions.Usage);
            return error.Length > 0 ? 2 : 0;
        }
        if (o.CheckImagePath is not null) return ImageCheck.Run(o.CheckImagePath);

        string? scene = o.Scene ?? SceneCatalog.All.FirstOrDefault()?.Name;
        if (scene is not null && !SceneCatalog.All.Any(s => s.Name == scene))
        {
            Console.Error.WriteLine($"Vantrelio: no scene named '{scene}'. Scenes: {string.Join(", ", SceneCatalog.All.Select(s => s.Name))}");
            return 2;
        }
        if (WindowHost.DisplayProblem() is { } problem) return NoDisplay(problem);

        string dir = DataPaths.Resolve("Vantrelio", o.DataDir, "VANTRELIO_DATA_DIR");
        Directory.CreateDirectory(dir);
        using var fileLog = new FileLogSink(Path.Combine(dir, "logs", "game.log"), new SystemClock());
        Log.AddSink(fileLog);
        Log.AddSink(new ConsoleLogSink { MinimumLevel = o.Verbose ? LogLevel.Info : LogLevel.Warning });

        var engine = new Engine(new EngineOptions
        {
            Preferences = PreferenceStore.OpenPlain(Path.Combine(dir, "prefs.json")),
            SecurePreferences = PreferenceStore.OpenEncrypted(Path.Combine(dir, "progress.dat"), Path.Combine(dir, "install.key")),
        });
        CloudServices.Install(engine, CloudServices.ForDataFolder(dir, engine.Clock));
        engine.Services.Register(Sprocket.Net.RegionTable.Load(Path.Combine(dir, Sprocket.Net.RegionTable.FileName)));
        SceneCatalog.RegisterAll(engine);

        var host = new WindowHost(engine, new WindowOptions
        {
            Title = "Vantrelio",
            Width = o.Width,
            Height = o.Height,
            FullScreen = !o.Windowed,
            MaxFrames = o.Frames,
            ScreenshotPath = o.ScreenshotPath,
            Bench = o.Bench,
            VSync = !o.Bench,
            Multisample = GraphicQuality.WantsMultisample(engine.Preferences),
            WindowReady = () => GraphicQuality.Apply(engine),
        });
        if (!host.Run(scene)) return NoDisplay("the window could not be opened");
        if (o.Bench)
            foreach (string line in host.Profile.Summary()) Console.WriteLine(line);
        engine.Dispose();
        return 0;
    }

    /// <summary>A session host with no window; Ctrl+C stops it, SIGTERM drains it. Rooms are played on this build's ride maps.</summary>
    private static int RunSessionHost(string[] args)
    {
        Log.AddSink(new ConsoleLogSink());
        using var stop = new CancellationTokenSource();
        Console.CancelKeyPress += (_, e) => { e.Cancel = true; stop.Cancel(); };
        var rideScenes = SceneCatalog.All.Select((scene, index) => (scene.Name, index))
            .Where(s => SceneCatalog.RideMaps.Contains(s.Name)).Select(s => s.index).ToHashSet();
        return Sprocket.Net.StandaloneSessionHost.Run(args, stop.Token, new Sprocket.Net.HostSettings { AllowedScenes = rideScenes });
    }

    /// <summary>Prints what the session host at ADDRESS[:PORT] says of itself; exit 1 when it does not answer.</summary>
    private static int AskSessionStatus(string where)
    {
        if (!System.Net.IPEndPoint.TryParse(where, out System.Net.IPEndPoint? at))
        {
            Console.Error.WriteLine($"Vantrelio: '{where}' is not ADDRESS[:PORT]");
            return 2;
        }
        if (at.Port == 0) at.Port = Sprocket.Net.SessionSettings.DefaultPort;
        Sprocket.Net.HostStatus? status = Sprocket.Net.StatusQuery.Ask(at, TimeSpan.FromSeconds(3));
        if (status is null)
        {
            Console.Error.WriteLine($"Vantrelio: no session host answers at {at}");
            return 1;
        }
        Console.WriteLine(status);
        return 0;
    }

    private static int NoDisplay(string why)
    {
        Console.Error.WriteLine($"Vantrelio: cannot open a window: {why}. To run without a screen use a virtual display: xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet run --project src/app -- <options>");
        return 3;
    }
}
