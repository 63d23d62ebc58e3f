/*
 * Sets up what the widget tests share: an engine with scripted input, a UI system of fixed size
 * that draws to no window, and one canvas to build on. It either makes its own host or borrows the
 * one of a given TestWorld, and Dispose follows that choice.
 */
using System.Numerics;
using Sprocket;
using Sprocket.UI;

namespace Vantrelio.Game.Tests.Widgets;

/// <summary>A headless world at a fixed 50 ms step with scripted pointer input and one screen canvas.</summary>
public sealed class WidgetWorld : IDisposable
{
    /// <summary>
    /// Applies to a host made here. A TestWorld brings its own frame time, so pass this value to it
    /// when the test counts on 50 ms steps.
    /// </summary>
    public const float Step = 0.05f;

    public WidgetWorld(TestWorld? services = null)
    {
        Services = services;
        // Must come first, since Engine reads through Host and the lines below use it.
        Host = services?.Host ?? new HeadlessHost(frameTime: Step);
        Input = new ScriptedInputBackend();
        Engine.AddModule(new Input(Engine, Input));
        UiSystem ui = UiSystem.Of(Engine);
        ui.ScreenWidth = 1920;
        ui.ScreenHeight = 1080;
        ui.UseWindowRenderer = false;
        ui.Renderer = new CountingUiRenderer();
        Canvas = Engine.Add(Ui.Canvas("Canvas"));
    }

    public TestWorld? Services { get; }
    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public ScriptedInputBackend Input { get; }
    public GameObject Canvas { get; }

    public Image Box(string name, Vector2 at = default, GameObject? parent = null) =>
        Ui.Image(parent ?? Canvas, name, new Vector2(120, 80), Color.White, UiSprites.White, AnchorPreset.MiddleCenter, at);

    public void Seconds(float s) => Host.StepSeconds(s);

    public void Click(GameObject target) => Pointer.Click(Host, Input, target);

    public void Dispose()
    {
        // Given services own the host, so they are disposed in its place and the host is not
        // disposed here a second time.
        if (Services is null) Host.Dispose();
        else Services.Dispose();
    }
}
