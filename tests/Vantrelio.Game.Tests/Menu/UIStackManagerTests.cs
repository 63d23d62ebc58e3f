/*
 * Drives UIStackManager on a headless engine whose clock the tests step by hand, so each phase of
 * a canvas change can be checked. Each test builds its own Fixture with a root canvas, two
 * inactive canvases, a wipe image and two objects the manager toggles. Requests go to the manager
 * first, then StepSeconds lets the wipe run before the stack and the active flags are read. The
 * Fixture owns the host, so disposing it ends that engine.
 */
using System.Numerics;
using Sprocket;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts.MainMenu.Toolkit;
using Xunit;

namespace Vantrelio.Game.Tests.Menu;

/// <summary>The canvas stack under quick repeated opens and closes, and the objects it toggles.</summary>
[Collection(GameSingletonsCollection.Name)]
public class UIStackManagerTests
{
    private sealed class Fixture : IDisposable
    {
        public readonly HeadlessHost Host = new(frameTime: 0.05f);
        public readonly UIStackManager Stack;
        public readonly GameObject Root, B, C, ShownOver, HiddenOver;
        public readonly Image Wipe;

        public Fixture()
        {
            Engine e = Host.Engine;
            Root = e.Add(Ui.Canvas("Root"));
            B = e.Add(Ui.Canvas("B"));
            C = e.Add(Ui.Canvas("C"));
            B.SetActive(false);
            C.SetActive(false);
            GameObject wipeCanvas = e.Add(Ui.Canvas("WipeCanvas", CanvasOrder.Wipe));
            Wipe = Ui.Image(wipeCanvas, "Wipe", Vector2.Zero, Color.Black, UiSprites.Panel, AnchorPreset.StretchAll);
            ShownOver = e.CreateObject("ShownOver");
            HiddenOver = e.CreateObject("HiddenOver");
            var go = new GameObject("Stack");
            // The fields are filled while the object is still outside the engine. Adding it and
            // stepping one frame afterwards lets the manager start with its root canvas and wipe
            // already set.
            Stack = go.AddComponent<UIStackManager>(s =>
            {
                s.defaultCanvas = Root;
                s.canvasToCanvasTransitionImage = Wipe;
                s.canvasSettings.Add(new CanvasObjectSettings { objectsToActivate = { ShownOver }, objectsToDeactivate = { HiddenOver } });
            });
            e.Add(go);
            Host.Step(1);
        }

        /// <summary>
        /// A stack enumerates from the top down, so it is reversed to read from the root up, as in
        /// Root, B.
        /// </summary>
        public string[] Names => Stack.canvasStack.Reverse().Select(c => c.Name).ToArray();

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void TheRootOpensAtOnceAndOpeningItAgainOnlyWarns()
    {
        using var log = new LogCapture();
        using var f = new Fixture();
        Assert.Equal(["Root"], f.Names);
        f.Stack.OpenCanvas(f.Root);
        f.Host.StepSeconds(1f);
        Assert.Equal(["Root"], f.Names);
        Assert.True(log.Contains("Root is already in the stack!"));
    }

    [Fact]
    public void QuickRepeatedOpensPushOnceAndTheChangeHappensAtTheWipesMidpoint()
    {
        using var f = new Fixture();
        f.Stack.OpenCanvas(f.B);
        f.Stack.OpenCanvas(f.B);
        // No frame passes between the three requests, so this one and the second B arrive while
        // the first change is pending and must be dropped, not queued.
        f.Stack.OpenCanvas(f.C);
        f.Host.StepSeconds(0.1f);
        Assert.True(f.Root.ActiveSelf);
        Assert.True(f.Wipe.GameObject.ActiveSelf);
        Assert.True(f.Wipe.PixelsPerUnitMultiplier < 100f);
        // At 0.5 s in total the swap is done, and at 0.8 s the wipe is hidden again.
        f.Host.StepSeconds(0.4f);
        Assert.Equal(["Root", "B"], f.Names);
        Assert.False(f.Root.ActiveSelf);
        Assert.True(f.B.ActiveSelf);
        Assert.False(f.C.ActiveSelf);
        f.Host.StepSeconds(0.3f);
        Assert.False(f.Wipe.GameObject.ActiveSelf);
        Assert.False(f.Stack.IsTransitioning);
        Assert.True(f.ShownOver.ActiveSelf);
        Assert.False(f.HiddenOver.ActiveSelf);
    }

    [Fact]
    public void QuickRepeatedClosesNeverPopTheRoot()
    {
        using var f = new Fixture();
        f.Stack.OpenCanvas(f.B);
        f.Host.StepSeconds(0.8f);
        f.Stack.CloseCurrentCanvas();
        f.Stack.CloseCurrentCanvas();
        f.Host.StepSeconds(0.8f);
        // By now only Root is left, so this close tests the root itself, while the pair above
        // tests a repeat during a transition.
        f.Stack.CloseCurrentCanvas();
        f.Host.StepSeconds(0.8f);
        Assert.Equal(["Root"], f.Names);
        Assert.True(f.Root.ActiveSelf);
        Assert.False(f.B.ActiveSelf);
        Assert.False(f.ShownOver.ActiveSelf);
        Assert.True(f.HiddenOver.ActiveSelf);
    }

    [Fact]
    public void WithoutAWipeImageTheChangeIsImmediate()
    {
        using var log = new LogCapture();
        using var f = new Fixture();
        f.Stack.canvasToCanvasTransitionImage = null;
        f.Stack.OpenCanvas(f.B);
        // No frame is stepped after the open, so the push must happen inside the call.
        Assert.Equal(["Root", "B"], f.Names);
        Assert.True(log.Contains("Transition image is not assigned!"));
    }
}
