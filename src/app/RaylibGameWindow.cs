using Sprocket;
using Sprocket.Graphics;
using Vantrelio_Pack._01Scripts.MainMenu;

namespace Vantrelio.App;

/// <summary>The game in a raylib window; frame-time figures (with --bench) go to <paramref name="output"/>.</summary>
public sealed class RaylibGameWindow(TextWriter output) : IGameWindow
{
    public IClock Clock { get; } = new SystemClock();

    public string? Problem() => WindowHost.DisplayProblem();

    public bool Run(Engine engine, LaunchOptions o, string? scene)
    {
        // The font's glyphs and the shared sprites are made on workers while the window opens and the first scene
        // builds; the network's state is asked there too, and the menu's cold code run once.
        Sprocket.UI.RaylibUiRenderer.PrepareInterfaceFont();
        _ = Sprocket.UI.UiSprites.PaintAhead();
        _ = Sprocket.Services.SystemReachability.AskAhead();
        _ = Vantrelio_Pack.Content.StartupWarmUp.Ahead();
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
            WindowOpened = Sprocket.UI.RaylibUiRenderer.UploadInterfaceFont,
            WindowReady = () => GraphicQuality.Apply(engine),
        });
        using AllocationTypeListener? types = o.BenchAlloc ? new AllocationTypeListener() : null;
        if (o.BenchAlloc) engine.Allocations = new AllocationProbe { Types = types };
        if (!host.Run(scene)) return false;
        if (engine.Allocations is { } probe) PrintAllocations(probe);
        if (o.Bench)
            foreach (string line in host.Profile.Summary()) output.WriteLine(line);
        return true;
    }

    /// <summary>Who allocated in the steady frames (the second half of the run), then what, most first.</summary>
    private void PrintAllocations(AllocationProbe probe)
    {
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        foreach (var (site, perFrame) in probe.Top(15)) output.WriteLine(string.Create(inv, $"alloc-site: {site} {perFrame:F1} B/frame"));
        foreach (var (type, bytes) in probe.Types?.Top(10) ?? []) output.WriteLine(string.Create(inv, $"alloc-type: {type} ~{bytes} B sampled"));
    }
}
