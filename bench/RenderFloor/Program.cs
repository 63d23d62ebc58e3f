using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Sprocket;
using Sprocket.Graphics;
using Vantrelio_Pack.Content;

namespace RenderFloor;

/// <summary>
/// Our renderer against the floor (the same meshes and transforms drawn with bare raylib calls), in
/// alternating blocks of frames within one run on one scene, so both see the same machine state. Runs
/// the renderer showcase and the test ride map (or the scenes given with --scene), at the quality
/// level the game starts at on this machine (or --level N, or every level with --levels). Prints each
/// figure as "name: value"; the last lines are the ratios of the median frame times,
/// "render-vs-floor" for the showcase and "render-vs-floor-ride" for the ride map.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        bool quick = args.Contains("--quick");
        int framesEach = quick ? 300 : 2000;

        if (WindowHost.DisplayProblem() is { } problem)
        {
            Console.Error.WriteLine($"RenderFloor: {problem}. Run it under a virtual display: xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet run -c Release --project bench/RenderFloor");
            return 3;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "RenderFloor");
        if (!Raylib.IsWindowReady()) { Console.Error.WriteLine("RenderFloor: the window could not be opened"); return 3; }
        Raylib.SetTargetFPS(0);

        using var probe = new HeadlessHost();
        DeviceInfo device = DeviceInfo.Of(probe.Engine);
        device.ReadGraphicsDevice();
        int startLevel = RenderQuality.StartLevel(device.GraphicsDeviceName);
        int[] levels = args.Contains("--levels") ? Enumerable.Range(0, RenderQuality.Levels.Count).ToArray()
            : [ArgAfter(args, "--level") is { } l ? int.Parse(l, CultureInfo.InvariantCulture) : startLevel];
        string[] scenes = ArgAfter(args, "--scene") is { } one ? [one] : ["Demo", "RideTest"];
        if (ArgAfter(args, "--pictures") is { } dir)
        {
            // One picture per scene and level after the same fixed steps: the looks side by side, frame for frame.
            foreach (int level in levels)
                foreach (string scene in scenes) Picture(scene, level, Path.Combine(dir, $"{scene}-{level}.png"));
            Raylib.CloseWindow();
            return 0;
        }

        Console.WriteLine($"renderer: {device.GraphicsDeviceName}");
        Console.WriteLine($"start-level: {startLevel}");
        var ratios = new List<(string Name, double Ratio)>();
        // The headline ratios come last: against the textured floor (bare raylib drawing the scene as it
        // is, textures and all) and, before them, against the flat floor of earlier runs.
        foreach (int level in levels)
            foreach (string scene in scenes)
            {
                (double textured, double flat) = Measure(scene, level, framesEach);
                string suffix = (scene == "Demo" ? "" : scene == "RideTest" ? "-ride" : $"-{scene}") + (levels.Length > 1 ? $"-level{level}" : "");
                ratios.Add(($"render-vs-flat-floor{suffix}", flat));
                ratios.Add(($"render-vs-floor{suffix}", textured));
            }
        Raylib.CloseWindow();
        foreach (var (name, ratio) in ratios) Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {ratio:F2}"));
        return 0;
    }

    /// <summary>
    /// Alternating blocks of ours, the textured floor and the flat floor on one scene; prints that scene's
    /// figures and returns the ratios of our median frame to the two floors' medians.
    /// </summary>
    private static (double Textured, double Flat) Measure(string sceneName, int level, int framesEach)
    {
        const int Blocks = 10;
        using var host = new HeadlessHost();
        SceneCatalog.RegisterAll(host.Engine);
        host.Load(sceneName);
        host.Step(60);
        RenderWorld world = RenderWorld.Of(host.Engine);
        var ours = new SceneRenderer(level);
        var floor = new FloorScene(textured: true);
        var flat = new FloorScene(textured: false);
        var runs = new (string Name, Action Draw, List<double> Ms, double CpuMs)[]
        {
            ("ours", () => ours.DrawWorld(world, 1280, 720), new(), 0),
            ("floor", floor.Draw, new(), 0),
            ("flat-floor", flat.Draw, new(), 0),
        };
        var watch = new Stopwatch();
        using Process self = Process.GetCurrentProcess();
        for (int block = 0; block < Blocks; block++)
        {
            host.Step();
            floor.Capture(world);
            flat.Capture(world);
            for (int k = 0; k < runs.Length; k++)
            {
                self.Refresh();
                TimeSpan cpu0 = self.TotalProcessorTime;
                for (int i = 0; i < framesEach / Blocks; i++)
                {
                    if (k == 0) host.Step();
                    watch.Restart();
                    Raylib.BeginDrawing();
                    runs[k].Draw();
                    Raylib.EndDrawing();
                    runs[k].Ms.Add(watch.Elapsed.TotalMilliseconds);
                }
                self.Refresh();
                runs[k].CpuMs += (self.TotalProcessorTime - cpu0).TotalMilliseconds;
            }
        }
        var inv = CultureInfo.InvariantCulture;
        string p = $"{sceneName}-level{level}";
        Console.WriteLine(string.Create(inv, $"{p}-frames-each: {runs[0].Ms.Count}"));
        Console.WriteLine(string.Create(inv, $"{p}-cameras: {floor.Cameras}"));
        Console.WriteLine(string.Create(inv, $"{p}-floor-draw-calls: {floor.DrawCalls}"));
        Console.WriteLine(string.Create(inv, $"{p}-ours-draw-calls: {ours.Stats.DrawCalls}"));
        Console.WriteLine(string.Create(inv, $"{p}-ours-shadow-casters: {ours.Stats.ShadowCasters}"));
        Console.WriteLine(string.Create(inv, $"{p}-ours-triangles: {ours.Stats.Triangles}"));
        Console.WriteLine(string.Create(inv, $"{p}-floor-triangles: {floor.Triangles * floor.Cameras}"));
        var medians = new double[runs.Length];
        for (int k = 0; k < runs.Length; k++)
        {
            var (name, _, ms, cpu) = runs[k];
            medians[k] = FrameProfile.Percentile(ms.Skip(10).ToList(), 0.5);
            Console.WriteLine(string.Create(inv, $"{p}-{name}-p95-ms: {FrameProfile.Percentile(ms, 0.95):F3}"));
            Console.WriteLine(string.Create(inv, $"{p}-{name}-median-ms: {medians[k]:F3}"));
            // Processor time of every thread (the software rasteriser's too): steadier than frame times on a busy machine.
            Console.WriteLine(string.Create(inv, $"{p}-{name}-cpu-ms-per-frame: {cpu / ms.Count:F3}"));
        }
        Console.WriteLine(string.Create(inv, $"{p}-cpu-vs-floor: {runs[0].CpuMs / runs[1].CpuMs:F2}"));
        Console.WriteLine(string.Create(inv, $"{p}-cpu-vs-flat-floor: {runs[0].CpuMs / runs[2].CpuMs:F2}"));
        floor.Dispose();
        flat.Dispose();
        ours.Dispose();
        return (medians[0] / Math.Max(medians[1], 1e-6), medians[0] / Math.Max(medians[2], 1e-6));
    }

    private static void Picture(string sceneName, int level, string path)
    {
        using var host = new HeadlessHost();
        SceneCatalog.RegisterAll(host.Engine);
        host.Load(sceneName);
        host.Step(120);
        var ours = new SceneRenderer(level);
        for (int i = 0; i < 3; i++)
        {
            Raylib.BeginDrawing();
            ours.DrawWorld(RenderWorld.Of(host.Engine), 1280, 720);
            if (i == 2)
            {
                Image img = Raylib.LoadImageFromScreen();
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                Raylib.ExportImage(img, path);
                Raylib.UnloadImage(img);
            }
            Raylib.EndDrawing();
        }
        ours.Dispose();
    }

    private static string? ArgAfter(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
