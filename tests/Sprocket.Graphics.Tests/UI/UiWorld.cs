using System.Numerics;
using Sprocket.UI;

namespace Sprocket.Graphics.Tests.UI;

/// <summary>A headless world with scripted input and a UI at a chosen window size, plus pointer helpers.</summary>
internal sealed class UiWorld : IDisposable
{
    public UiWorld(int width = 1920, int height = 1080, float frameTime = 0.125f)
    {
        Host = new HeadlessHost(frameTime);
        Backend = new ScriptedInputBackend();
        Input = new Input(Host.Engine, Backend);
        Host.Engine.AddModule(Input);
        Ui = UiSystem.Of(Host.Engine);
        Ui.ScreenWidth = width;
        Ui.ScreenHeight = height;
        Ui.UseWindowRenderer = false;
        Renderer = new CountingUiRenderer();
        Ui.Renderer = Renderer;
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public ScriptedInputBackend Backend { get; }
    public Input Input { get; }
    public UiSystem Ui { get; }
    public CountingUiRenderer Renderer { get; }

    /// <summary>Adds a detached canvas and lays it out.</summary>
    public GameObject Add(GameObject canvas)
    {
        Engine.Add(canvas);
        Ui.LayoutAll();
        return canvas;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void Down(Vector2 at) { Backend.SetPointer(at, true); Step(); }
    public void Move(Vector2 to) { Backend.SetPointer(to, true); Step(); }
    public void Up(Vector2 at) { Backend.SetPointer(at, false); Step(); }

    public void Click(Vector2 at)
    {
        Backend.SetPointer(at, false);
        Step();
        Down(at);
        Up(at);
    }

    /// <summary>The window rectangle (top-left origin, y down) an element covers.</summary>
    public UiRect ScreenRect(RectTransform rt)
    {
        Vector2 a = Ui.WorldToScreen(rt.LocalToWorldPoint(rt.Rect.Min));
        Vector2 b = Ui.WorldToScreen(rt.LocalToWorldPoint(rt.Rect.Max));
        return UiRect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>The window point at an element's centre.</summary>
    public Vector2 CentreOf(RectTransform rt) => ScreenRect(rt).Center;

    public void Dispose() => Host.Dispose();
}
