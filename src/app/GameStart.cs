using Sprocket;
using Sprocket.Services;
using Vantrelio_Pack.Content;

namespace Vantrelio.App;

/// <summary>
/// The game's start, from the command line to the window and back. Whatever stops it prints one line
/// and exits with its own code: 2 a wrong command line, 3 no display, 4 a data folder that cannot hold the
/// saves, 70 anything unexpected (the log file has the details). A log file that cannot be written leaves
/// the console as the only log, with one warning. Damaged saves never stop it: the stores set them aside.
/// </summary>
public static class GameStart
{
    public const int BadArguments = 2;
    public const int NoDisplay = 3;
    public const int DataFolderUnusable = 4;
    public const int UnexpectedError = 70;

    /// <summary>The files the data folder must be able to hold.</summary>
    public static readonly string[] SaveFiles = ["prefs.json", "progress.dat", "install.key"];

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors, IGameWindow window)
    {
        (LaunchOptions? o, string? error) = LaunchOptions.Parse(args);
        if (o is null)
        {
            if (error!.Length > 0) errors.WriteLine($"Vantrelio: {error}");
            errors.WriteLine(LaunchOptions.Usage);
            return error.Length > 0 ? BadArguments : 0;
        }
        if (o.CheckImagePath is not null) return ImageCheck.Run(o.CheckImagePath);
        if (o.Bench) { StartupMarks.Enable(); StartupMarks.Mark("main"); }

        string? scene = o.Scene ?? SceneCatalog.All.FirstOrDefault()?.Name;
        if (scene is not null && !SceneCatalog.All.Any(s => s.Name == scene))
        {
            errors.WriteLine($"Vantrelio: no scene named '{scene}'. Scenes: {string.Join(", ", SceneCatalog.All.Select(s => s.Name))}");
            return BadArguments;
        }

        string dir = DataPaths.Resolve("Vantrelio", o.DataDir, "VANTRELIO_DATA_DIR");
        if (DataFolder.Problem(dir, SaveFiles) is { } why)
        {
            errors.WriteLine($"Vantrelio: cannot keep saves in {dir}: {why}. Choose another folder with --data-dir DIR.");
            return DataFolderUnusable;
        }
        if (window.Problem() is { } problem) return NoWindow(errors, problem);

        var console = new ConsoleLogSink(output, errors) { MinimumLevel = o.Verbose ? LogLevel.Info : LogLevel.Warning };
        Log.AddSink(console);
        FileLogSink? file = OpenLog(Path.Combine(dir, "logs", "game.log"), window.Clock);
        try
        {
            return RunGame(o, dir, scene, window, errors);
        }
        catch (Exception e)
        {
            // The file keeps the whole report; the console gets its first line.
            Log.Error($"Vantrelio stopped by an unexpected error: {e}");
            return UnexpectedError;
        }
        finally
        {
            console.Flush();
            Log.RemoveSink(console);
            if (file is not null)
            {
                Log.RemoveSink(file);
                file.Dispose();
            }
        }
    }

#if DEBUG
    private const bool DevelopmentBuild = true;
#else
    private const bool DevelopmentBuild = false;
#endif

    private static int RunGame(LaunchOptions o, string dir, string? scene, IGameWindow window, TextWriter errors)
    {
        var engine = new Engine(new EngineOptions
        {
            Clock = window.Clock,
            Preferences = PreferenceStore.OpenPlain(Path.Combine(dir, "prefs.json")),
            SecurePreferences = PreferenceStore.OpenEncrypted(Path.Combine(dir, "progress.dat"), Path.Combine(dir, "install.key")),
        });
        try
        {
            // Development builds (and --dev) may point the remote configuration at a local http server.
            var web = new WebSettings { AllowLoopbackHttp = o.Developer || DevelopmentBuild };
            CloudServices.Install(engine, CloudServices.ForDataFolder(dir, engine.Clock, engine.Preferences, web));
            engine.Services.Register(Sprocket.Net.RegionTable.Load(Path.Combine(dir, Sprocket.Net.RegionTable.FileName)));
            if (o.View is not null)
            {
                if (FixedView.Parse(engine, o.View) is not { } view)
                {
                    errors.WriteLine("Vantrelio: --view needs five numbers: X,Y,Z,PITCH,YAW");
                    return BadArguments;
                }
                engine.AddModule(view);
            }
            if (o.BuildBudgetMs is { } budget) engine.Scenes.BuildBudget = budget / 1000.0;
            if (o.Developer) Vantrelio_Pack._01Scripts.DeveloperMode.TurnOn(engine);
            SceneCatalog.RegisterAll(engine);
            StartupMarks.Mark("engine-ready");
            if (!window.Run(engine, o, scene)) return NoWindow(errors, "the window could not be opened");
            return 0;
        }
        finally
        {
            engine.Dispose();
        }
    }

    private static FileLogSink? OpenLog(string path, IClock clock)
    {
        try
        {
            var file = new FileLogSink(path, clock);
            Log.AddSink(file);
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The log file {path} cannot be written ({e.GetType().Name}); the log goes to the console only");
            return null;
        }
    }

    private static int NoWindow(TextWriter errors, string why)
    {
        errors.WriteLine($"Vantrelio: cannot open a window: {why}. To run without a screen use a virtual display: xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet run --project src/app -- <options>");
        return NoDisplay;
    }
}
