using System.Diagnostics;
using Raylib_cs;
using Sprocket;
using Sprocket.Graphics;
using Vantrelio_Pack.Content;

namespace RenderFloor;

/// <summary>
/// Our renderer against the floor (the same meshes and transforms drawn with bare raylib calls), in
/// alternating blocks of frames within one run on one scene, so both see the same machine state.
/// Prints each figure as "name: value"; the last line is the ratio of the two median frame times.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        bool quick = args.Contains("--quick");
        string sceneName = ArgAfter(args, "--scene") ?? "Demo";
        int framesEach = quick ? 300 : 2000;
        const int Blocks = 10;

        if (WindowHost.DisplayProblem() is { } problem)
        {
            Console.Error.WriteLine($"RenderFloor: {problem}. Run it under a virtual display: xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet run -c Release --project bench/RenderFloor");
            return 3;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "RenderFloor");
        if (!Raylib.IsWindowReady()) { Console.Error.WriteLine("RenderFloor: the window could not be opened"); return 3; }
        Raylib.SetTargetFPS(0);

        using var host = new HeadlessHost();
        SceneCatalog.RegisterAll(host.Engine);
        host.Load(sceneName);
        host.Step(60);
        RenderWorld world = RenderWorld.Of(host.Engine);
        var ours = new SceneRenderer(2048);
        var floor = new FloorScene();

        var oursMs = new List<double>();
        var floorMs = new List<double>();
        var watch = new Stopwatch();
        for (int block = 0; block < Blocks; block++)
        {
            for (int i = 0; i < framesEach / Blocks; i++)
            {
                host.Step();
                watch.Restart();
                Raylib.BeginDrawing();
                ours.DrawWorld(world, 1280, 720);
                Raylib.EndDrawing();
                oursMs.Add(watch.Elapsed.TotalMilliseconds);
            }
            floor.Capture(world);
            for (int i = 0; i < framesEach / Blocks; i++)
            {
                watch.Restart();
                Raylib.BeginDrawing();
                floor.Draw();
                Raylib.EndDrawing();
                floorMs.Add(watch.Elapsed.TotalMilliseconds);
            }
        }
        double oursMedian = FrameProfile.Percentile(oursMs.Skip(10).ToList(), 0.5);
        double floorMedian = FrameProfile.Percentile(floorMs.Skip(10).ToList(), 0.5);
        Console.WriteLine($"scene: {sceneName}");
        Console.WriteLine($"frames-each: {oursMs.Count}");
        Console.WriteLine($"cameras: {floor.Cameras}");
        Console.WriteLine($"floor-draw-calls: {floor.DrawCalls}");
        Console.WriteLine($"ours-draw-calls: {ours.Stats.DrawCalls}");
        Console.WriteLine($"ours-triangles: {ours.Stats.Triangles}");
        Console.WriteLine($"floor-triangles: {floor.Triangles * floor.Cameras}");
        Console.WriteLine($"ours-p95-ms: {FrameProfile.Percentile(oursMs, 0.95):F3}");
        Console.WriteLine($"floor-p95-ms: {FrameProfile.Percentile(floorMs, 0.95):F3}");
        Console.WriteLine($"ours-median-ms: {oursMedian:F3}");
        Console.WriteLine($"floor-median-ms: {floorMedian:F3}");
        Console.WriteLine($"render-vs-floor: {oursMedian / Math.Max(floorMedian, 1e-6):F2}");
        floor.Dispose();
        ours.Dispose();
        Raylib.CloseWindow();
        return 0;
    }

    private static string? ArgAfter(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
