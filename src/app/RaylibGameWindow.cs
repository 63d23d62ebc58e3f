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
        if (!host.Run(scene)) return false;
        if (o.Bench)
            foreach (string line in host.Profile.Summary()) output.WriteLine(line);
        return true;
    }
}
