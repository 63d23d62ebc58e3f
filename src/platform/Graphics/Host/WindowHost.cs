using System.Diagnostics;
using Raylib_cs;

namespace Sprocket.Graphics;

/// <summary>
/// Runs a world in a raylib window. Each frame: input and the simulation (<see cref="Engine.Tick"/>:
/// physics steps, frame callbacks and routines, after-frame callbacks), then the waiting
/// <see cref="OffscreenCapture"/> pictures (their callbacks run there), then every camera in depth
/// order, then every engine module that is an <see cref="IOverlayPass"/> in ascending order, then
/// <see cref="Engine.EndFrame"/>. Minimising pauses (and restoring resumes) the application; focus
/// changes are passed on; closing the window runs the quit callbacks, which save both stores.
/// Everything happens on the thread that calls <see cref="Run"/>.
/// </summary>
public sealed class WindowHost
{
    private readonly Engine engine;
    private readonly WindowOptions options;
    private bool paused;
    private bool focused = true;
    private bool quitRequested;
    private readonly List<IOverlayPass> passes = new();

    public WindowHost(Engine engine, WindowOptions options)
    {
        this.engine = engine;
        this.options = options;
    }

    /// <summary>The costs of the frames drawn so far (filled only with <see cref="WindowOptions.Bench"/>).</summary>
    public FrameProfile Profile { get; } = new();

    /// <summary>The summary of what the last frame drew.</summary>
    public RenderStats? LastStats { get; private set; }

    /// <summary>Asks the loop to stop after the current frame.</summary>
    public void RequestQuit() => quitRequested = true;

    /// <summary>Why a window cannot be opened here, or null when one probably can.</summary>
    public static string? DisplayProblem()
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            bool x11 = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
            bool wayland = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
            if (!x11 && !wayland) return "no display is available (DISPLAY and WAYLAND_DISPLAY are unset)";
        }
        return null;
    }

    /// <summary>
    /// Opens the window, loads <paramref name="startScene"/> (when given: built on a worker thread while the
    /// window opens, attached on this one after it) and runs until the window closes or the frame limit is
    /// reached. Returns false, having opened nothing, when no window can be made.
    /// </summary>
    public bool Run(string? startScene)
    {
        if (options.Bench) StartupMarks.Enable(); // the game's own start enables it earlier, with its first mark
        Screen screen = RenderWorld.Of(engine).Screen;
        AudioSystem audioSystem = AudioSystem.Of(engine);
        if (engine.GetModule<Input>() is null) engine.AddModule(new Input(engine, new RaylibInputBackend()));
        var debug = RenderWorld.Of(engine).Debug;
        if (!engine.Services.Has<IDebugDraw>()) engine.Services.Register<IDebugDraw>(debug);

        // The start scene builds on a worker while the window opens: a scene's build never needs the window
        // (headless worlds build the same scenes), and opening it is mostly waiting. Nothing here touches the
        // engine until the build is done; its objects come to life on this thread once the window is up.
        Task<PreparedScene>? building = startScene is null ? null : Task.Run(() =>
        {
            PreparedScene built = engine.Scenes.Prepare(startScene);
            StartupMarks.Mark(StartupTimeline.SceneBuilt);
            return built;
        });
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        ConfigFlags flags = ConfigFlags.ResizableWindow;
        if (options.Multisample) flags |= ConfigFlags.Msaa4xHint;
        if (options.VSync && screen.VSync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib.IsWindowReady())
        {
            try { building?.Wait(); }
            catch (AggregateException) { } // nothing opened: the engine goes with its half-made scene
            return false;
        }
        StartupMarks.Mark(StartupTimeline.WindowUp);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game (pause, back)
        if (options.FullScreen) Raylib.ToggleFullscreen();
        int appliedFps = -1;

        // Until the build is done, only what needs the window and not the engine.
        var audio = new RaylibAudioOutput();
        var renderer = new SceneRenderer();
        options.WindowOpened?.Invoke();
        PreparedScene? prepared = building?.GetAwaiter().GetResult();
        audioSystem.Output = audio;
        DeviceInfo.Of(engine).ReadGraphicsDevice();
        options.WindowReady?.Invoke();

        if (prepared is not null) engine.Scenes.Attach(prepared);
        StartupMarks.Mark("scene-attached");

        var watch = new Stopwatch();
        int frame = 0;
        if (options.Bench) Profile.Reserve(options.MaxFrames);
        try
        {
            while (!Raylib.WindowShouldClose() && !quitRequested && !engine.QuitRequested)
            {
                int fps = options.Bench ? 0 : screen.TargetFrameRate;
                if (fps != appliedFps) { Raylib.SetTargetFPS(Math.Max(0, fps)); appliedFps = fps; }
                if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleFullscreen();
                if (Raylib.IsKeyPressed(KeyboardKey.F3)) debug.Enabled = !debug.Enabled;
                TrackWindowState();
                screen.Width = Raylib.GetScreenWidth();
                screen.Height = Raylib.GetScreenHeight();
                screen.FullScreen = Raylib.IsWindowFullscreen();

                long bytes = GC.GetAllocatedBytesForCurrentThread();
                AllocationProbe? probe = engine.Allocations;
                // The first frames load and warm up; steady figures start after them.
                if (probe is not null && frame == FrameProfile.SteadyFrom(options.MaxFrames)) probe.Reset();
                watch.Restart();
                engine.Tick();
                if (frame == 0) StartupMarks.Mark("first-tick");
                double sim = watch.Elapsed.TotalMilliseconds;

                long mark = probe?.Mark() ?? 0;
                // Pictures only ever replace stand-ins, so none is drawn before the first frame is on screen.
                if (frame > 0) renderer.ServePictures(OffscreenCapture.Of(engine), RenderWorld.Of(engine));
                probe?.Charge(typeof(OffscreenCapture), "Serve", mark);
                Raylib.BeginDrawing();
                mark = probe?.Mark() ?? 0;
                renderer.DrawWorld(RenderWorld.Of(engine), screen.Width, screen.Height);
                if (frame == 0) StartupMarks.Mark("first-world");
                probe?.Charge(typeof(RenderWorld), "Draw", mark);
                DrawOverlays(screen.Width, screen.Height, probe);
                Rlgl.DrawRenderBatchActive();
                if (frame == 0) StartupMarks.Mark("first-overlays");
                double draw = watch.Elapsed.TotalMilliseconds - sim;
                frame++;
                bool last = options.MaxFrames > 0 && frame >= options.MaxFrames;
                if (last && options.ScreenshotPath is { } shot) SaveScreenshot(shot);
                if (screen.ScreenshotRequest is { } asked)
                {
                    screen.ScreenshotRequest = null;
                    SaveScreenshot(asked);
                }
                Raylib.EndDrawing();
                engine.EndFrame();
                if (frame == 1) StartupMarks.Mark(StartupTimeline.FirstFrame);
                if (probe is not null) probe.Frames++;
                LastStats = renderer.Stats;
                if (options.Bench)
                    Profile.Add(sim, draw, watch.Elapsed.TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - bytes, renderer.Stats.DrawCalls, renderer.Stats.Triangles);
                if (last) break;
            }
        }
        finally
        {
            engine.NotifyQuit();
            renderer.Dispose();
            audio.Dispose();
            AudioSystem.Of(engine).Output = null;
            Raylib.CloseWindow();
        }
        return true;
    }

    private void DrawOverlays(int width, int height, AllocationProbe? probe)
    {
        passes.Clear();
        foreach (IEngineModule m in engine.Modules) if (m is IOverlayPass p) passes.Add(p);
        if (passes.Count == 0) return;
        passes.Sort(ByOrder);
        foreach (IOverlayPass p in passes)
        {
            long mark = probe?.Mark() ?? 0;
            try { p.DrawOverlay(width, height); }
            catch (Exception e) { Log.Error($"Overlay {p.GetType().Name} failed: {e}"); }
            probe?.Charge(p, "DrawOverlay", mark);
        }
    }

    private static readonly Comparison<IOverlayPass> ByOrder = (a, b) => a.Order.CompareTo(b.Order);

    private void TrackWindowState()
    {
        bool minimised = Raylib.IsWindowMinimized();
        if (minimised != paused)
        {
            paused = minimised;
            engine.NotifyPause(paused);
        }
        bool hasFocus = Raylib.IsWindowFocused();
        if (hasFocus != focused)
        {
            focused = hasFocus;
            engine.NotifyFocus(focused);
        }
    }

    private static void SaveScreenshot(string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            Image img = Raylib.LoadImageFromScreen();
            bool ok = Raylib.ExportImage(img, full);
            Raylib.UnloadImage(img);
            if (ok) Log.Info($"Screenshot saved to {full}");
            else Log.Error($"Screenshot could not be written to {full}");
        }
        catch (Exception e) { Log.Error($"Screenshot failed: {e.Message}"); }
    }
}
