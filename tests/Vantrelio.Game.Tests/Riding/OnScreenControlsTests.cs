/*
 * Runs the ride canvas headlessly with scripted keys and pointer, and checks when the on-screen
 * controls and the key guide are visible. Each test builds its own Hud, which loads a scene
 * holding the canvas, then advances time by stepping the host and reads the alpha of two separate
 * canvas groups. The layout test instead compares rectangles at several screen sizes.
 */
using System.Numerics;
using Sprocket;
using Sprocket.UI;
using Vantrelio_Pack.Content.Ride;

namespace Vantrelio.Game.Tests.Riding;

/// <summary>The ride canvas on a desktop: controls that give way to the keyboard and come back for the pointer, and a key guide that fits.</summary>
[Collection(GameSingletonsCollection.Name)]
public class OnScreenControlsTests
{
    private sealed class Hud : IDisposable
    {
        public readonly HeadlessHost Host = new(frameTime: 1f / 30f);
        public readonly ScriptedInputBackend Keys = new();
        public readonly OnScreenControls Controls;
        public readonly GameObject Canvas;

        /// <summary>
        /// Screen size and mode preference are set before the scene loads, so the canvas comes up
        /// with them already in place. The canvas and its component can be looked up only after the
        /// load.
        /// </summary>
        public Hud(int width = 1280, int height = 720, int mode = 0)
        {
            Host.Engine.AddModule(new Input(Host.Engine, Keys));
            UiSystem ui = UiSystem.Of(Host.Engine);
            ui.ScreenWidth = width;
            ui.ScreenHeight = height;
            ui.UseWindowRenderer = false;
            Host.Engine.Preferences.SetInt(OnScreenControls.PreferenceKey, mode);
            Host.Engine.Scenes.Register("Hud", b =>
            {
                GameObject canvas = b.Add(RideControls.Build());
                RideHud.Add(canvas, b.Engine.Resources);
            });
            Host.Load("Hud");
            Host.Step(2);
            Canvas = Host.Engine.Find("UI")!;
            Controls = Canvas.GetComponent<OnScreenControls>()!;
        }

        public CanvasGroup Group => Controls.controls!;
        public CanvasGroup Hint => Controls.keyHint!;

        /// <summary>
        /// No frame runs between the release and a following call's press, so consecutive calls add
        /// up to one unbroken ride.
        /// </summary>
        public void Ride(float seconds)
        {
            Keys.Press(Key.W);
            Host.StepSeconds(seconds);
            Keys.Release(Key.W);
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void InAutoTheControlsFadeAfterKeyboardRidingAndComeBackForThePointer()
    {
        using var hud = new Hud();
        Assert.Equal(1f, hud.Group.Alpha);
        hud.Ride(2.5f);
        Assert.Equal(1f, hud.Group.Alpha); // not yet: a few seconds first
        // Makes 4 s of riding in total, so the fade has to begin after 2.5 s and be complete by
        // now.
        hud.Ride(1.5f);
        Assert.Equal(0f, hud.Group.Alpha);
        Assert.False(hud.Group.Interactable || hud.Group.BlocksPointer); // faded out, the pointer goes through
        // Two positions with a frame between them give a movement of (20, 10), which alone must
        // bring the controls back, as the flag stays false.
        hud.Keys.SetPointer(new Vector2(400f, 300f), false);
        hud.Host.Step(1);
        hud.Keys.SetPointer(new Vector2(420f, 310f), false);
        hud.Host.StepSeconds(0.6f);
        Assert.Equal(1f, hud.Group.Alpha);
        Assert.True(hud.Group.Interactable && hud.Group.BlocksPointer);
    }

    [Theory]
    [InlineData(1, 1f)]
    [InlineData(2, 0f)]
    public void AlwaysAndNeverHoldTheirWay(int mode, float alpha)
    {
        using var hud = new Hud(mode: mode);
        // Longer than the 4 s that hides the controls in mode 0, so mode 1 is shown to resist the
        // fade.
        hud.Ride(5f);
        Assert.Equal(alpha, hud.Group.Alpha);
        hud.Keys.SetPointer(new Vector2(300f, 300f), true);
        hud.Host.StepSeconds(1f);
        Assert.Equal(alpha, hud.Group.Alpha);
    }

    [Fact]
    public void TheKeyGuideShowsForTheFirstMinuteThenGoesWithTheControlsAndF1BringsItBack()
    {
        using var hud = new Hud();
        hud.Ride(30f);
        Assert.Equal(0f, hud.Group.Alpha);
        Assert.Equal(1f, hud.Hint.Alpha);
        // Brings the ride to 61 s, just past the guide's minute.
        hud.Ride(31f);
        Assert.Equal(0f, hud.Hint.Alpha);
        hud.Keys.Tap(Key.F1);
        hud.Host.StepSeconds(1f);
        Assert.Equal(1f, hud.Hint.Alpha);
        // F1 acts on the guide alone; the controls stay hidden.
        Assert.Equal(0f, hud.Group.Alpha);
    }

    [Theory]
    [InlineData(900, 600)]
    [InlineData(1280, 720)]
    [InlineData(3840, 2160)]
    public void TheKeyGuideFitsBesideTheButtons(int width, int height)
    {
        using var hud = new Hud(width, height);
        // Forces a layout pass so that the sizes and rectangles read below are current.
        UiSystem.Of(hud.Host.Engine).LayoutAll();
        Label hint = hud.Host.Engine.Find("Keys")!.GetComponent<Label>()!;
        Assert.True(hint.LineCount <= 2 && hint.ShownSize >= 16f, $"{hint.LineCount} lines at {hint.ShownSize:F0}");
        Assert.True(hint.PreferredHeight <= hint.GameObject.GetComponent<RectTransform>()!.Size.Y + 0.5f, "the guide's lines do not fit its box");
        (Vector2 Min, Vector2 Max) box = Bounds(hint.GameObject), screen = Bounds(hud.Canvas);
        Assert.True(box.Min.X >= screen.Min.X && box.Max.X <= screen.Max.X, "the guide runs off the screen");
        foreach (string other in new[] { "MenuButton", "SwitchCamera", "SpeedPanel" })
        {
            var b = Bounds(hud.Host.Engine.Find(other)!);
            // Boxes overlap only if their ranges cross on both axes. The comparisons are strict,
            // so boxes that merely share an edge pass.
            bool overlap = box.Min.X < b.Max.X && b.Min.X < box.Max.X && box.Min.Y < b.Max.Y && b.Min.Y < box.Max.Y;
            Assert.False(overlap, $"the guide lies over {other}");
        }
    }

    private static (Vector2 Min, Vector2 Max) Bounds(GameObject go)
    {
        var rt = go.GetComponent<RectTransform>()!;
        UiRect r = rt.Rect;
        // Two opposite corners are taken into the space shared by the whole canvas, which makes
        // boxes under different parents comparable. Sorting them per axis keeps Min below Max even
        // if a transform flips the rectangle.
        Vector3 a = go.Transform.TransformPoint(new Vector3(r.X, r.Y, 0f)), b = go.Transform.TransformPoint(new Vector3(r.XMax, r.YMax, 0f));
        return (new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)), new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
    }
}
