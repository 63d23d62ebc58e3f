/*
 * Drives SwipeableImages, a set of panels of which one is shown, through its buttons, swipes,
 * pointer drags and timer. The nested Fixture builds a canvas with the panels, a dot container and
 * a dot template, and steps one frame before a test begins. Tests change pictures through the
 * public methods or through Drag, which feeds the scripted pointer, and read the result with
 * Shown. Buttons and timer wrap round the ends, while a swipe stops there; holding blocks the
 * first two only.
 */
using System.Numerics;
using Sprocket;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts.MainMenu.Effects;

namespace Vantrelio.Game.Tests.Effects;

/// <summary>The picture carousel: wrapping buttons, swipes to the ends, the drag threshold, the hold and the timer.</summary>
public class CarouselTests
{
    private sealed class Fixture : IDisposable
    {
        public readonly HeadlessHost Host = new(frameTime: 0.05f);
        public readonly ScriptedInputBackend Pointer = new();
        public readonly SwipeableImages Carousel;
        public readonly RectTransform Area;
        public readonly GameObject Dots;

        public Fixture(int panels = 3, bool limited = false, bool timer = false)
        {
            Host.Engine.AddModule(new Input(Host.Engine, Pointer));
            GameObject canvas = Host.Engine.Add(Ui.Canvas("C"));
            Area = Ui.Rect(canvas, "Pictures", new Vector2(600, 400));
            var list = new List<GameObject>();
            for (int i = 0; i < panels; i++) list.Add(Ui.Stretch(Area.GameObject, "Panel" + i).GameObject);
            Dots = Ui.Rect(canvas, "Dots", new Vector2(200, 20), AnchorPreset.BottomCenter).GameObject;
            Image dot = Ui.Image(canvas, "Dot", new Vector2(16, 16), Color.White);
            // The dot is only a template to copy; left active it would show as a picture of its
            // own on the canvas.
            dot.GameObject.SetActive(false);
            Carousel = canvas.AddComponent<SwipeableImages>(s =>
            {
                s.contentPanels = list;
                s.dotsContainer = Dots;
                s.dotPrefab = dot.GameObject;
                s.contentArea = Area;
                s.isLimitedSwipe = limited;
                s.useTimer = timer;
            });
            Host.Step(1);
        }

        /// <summary>
        /// Gives -1 when no panel is active, which no expected value matches, so such a state fails
        /// the test.
        /// </summary>
        public int Shown => Carousel.contentPanels.FindIndex(p => p.ActiveSelf);

        /// <summary>
        /// Places the carousel on a picture directly, with no swipe or button rules in between.
        /// </summary>
        public void Go(int index)
        {
            Carousel.currentIndex = index;
            Carousel.ShowContent();
        }

        /// <summary>A press, a move and a release, a frame each, starting at <paramref name="from"/> (window pixels).</summary>
        public void Drag(Vector2 from, float dx)
        {
            // The move goes halfway and the release carries the full dx; each state is held for
            // one frame so that the input sees it. The small vertical drift must not matter.
            Pointer.SetPointer(from, true);
            Host.Step();
            Pointer.SetPointer(from + new Vector2(dx * 0.5f, 3f), true);
            Host.Step();
            Pointer.SetPointer(from + new Vector2(dx, 6f), false);
            Host.Step();
        }

        public Vector2 Middle => new(640f, 360f);

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void OnePanelShowsWithItsDotBrightAndTheButtonsWrapRound()
    {
        using var f = new Fixture();
        Assert.Equal(0, f.Shown);
        Assert.Equal(3, f.Dots.Transform.ChildCount);

        // Shown goes from 0 to 2 and 0, then 1, 2, 0: one wrap backwards and two forwards.
        f.Carousel.PreviousContent();
        Assert.Equal(2, f.Shown);
        f.Carousel.NextContent();
        Assert.Equal(0, f.Shown);
        f.Carousel.NextContent();
        f.Carousel.NextContent();
        f.Carousel.NextContent();
        Assert.Equal(0, f.Shown);
        Assert.Single(f.Carousel.contentPanels, p => p.ActiveSelf);

        // One step on from 0, so the middle dot is the bright one.
        f.Carousel.NextContent();
        Color[] dots = f.Dots.Transform.Children.Select(d => d.GameObject.GetComponent<Image>()!.Color).ToArray();
        Assert.Equal(new[] { SwipeableImages.OtherDot, SwipeableImages.CurrentDot, SwipeableImages.OtherDot }, dots);
    }

    /// <summary>
    /// Swiping past either end leaves the picture where it is, with isLimitedSwipe on or off.
    /// </summary>
    [Theory]
    [InlineData(false, 2, 1, 2)]
    [InlineData(true, 2, 1, 2)]
    [InlineData(false, 0, -1, 0)]
    [InlineData(true, 0, -1, 0)]
    [InlineData(true, 1, 1, 2)]
    [InlineData(true, 1, -1, 0)]
    public void ASwipeStopsAtTheEnds(bool limited, int from, int direction, int expected)
    {
        using var f = new Fixture(limited: limited);
        f.Go(from);
        f.Carousel.Swipe(direction);
        Assert.Equal(expected, f.Shown);
        Assert.Equal(expected, f.Carousel.currentIndex);
    }

    [Theory]
    [InlineData(-50f, true, 1)]  // exactly the threshold: not a swipe
    [InlineData(50f, true, 1)]
    [InlineData(-51f, true, 2)]  // leftward: the next picture
    [InlineData(51f, true, 0)]   // rightward: the previous one
    [InlineData(-200f, false, 1)] // starting off the pictures
    public void ADragSwipesOnlyPastTheThresholdAndFromThePictures(float dx, bool onPictures, int expected)
    {
        using var f = new Fixture();
        f.Go(1);
        // The point (40, 40) must lie outside the picture area for the last case to mean anything.
        Vector2 start = onPictures ? f.Middle : new Vector2(40f, 40f);
        f.Drag(start, dx);
        Assert.Equal(expected, f.Shown);
    }

    [Fact]
    public void HoldingStopsTheButtonsAndTheTimerButNotASwipe()
    {
        using var f = new Fixture(timer: true);
        f.Carousel.StopImages(true);
        f.Carousel.NextContent();
        f.Carousel.PreviousContent();
        // Long enough for two timer steps of 5 s, if the hold did not stop them.
        f.Host.StepSeconds(11f);
        Assert.Equal(0, f.Shown);

        f.Drag(f.Middle, -120f);
        Assert.Equal(1, f.Shown);

        f.Carousel.StopImages(false);
        f.Carousel.NextContent();
        Assert.Equal(2, f.Shown);
    }

    [Fact]
    public void TheTimerStepsForwardEveryFiveSecondsAndRestartsOnRelease()
    {
        using var f = new Fixture(timer: true);
        // The fixture's own first frame counts too: 4.95 s here, 5.15 s after the next step.
        f.Host.StepSeconds(4.9f);
        Assert.Equal(0, f.Shown);
        f.Host.StepSeconds(0.2f);
        Assert.Equal(1, f.Shown);
        f.Host.StepSeconds(5f);
        Assert.Equal(2, f.Shown);
        f.Host.StepSeconds(5f);
        Assert.Equal(0, f.Shown); // the timer wraps like the button

        f.Host.StepSeconds(2f);
        f.Carousel.StopImages(true);
        f.Carousel.StopImages(false);
        // Without the restart the next change would come about 2.85 s after the release, inside
        // these 4.8 s.
        f.Host.StepSeconds(4.8f);
        Assert.Equal(0, f.Shown); // a release starts a full wait again
        f.Host.StepSeconds(0.3f);
        Assert.Equal(1, f.Shown);
    }

    [Fact]
    public void ACarouselWithoutPanelsDoesNothing()
    {
        using var f = new Fixture(panels: 0, timer: true);
        f.Carousel.NextContent();
        f.Carousel.PreviousContent();
        f.Carousel.Swipe(1);
        f.Carousel.Swipe(-1);
        f.Drag(f.Middle, -120f);
        // Past one full timer step, so the timer also meets the empty list.
        f.Host.StepSeconds(6f);
        Assert.Equal(0, f.Carousel.currentIndex);
        Assert.Equal(0, f.Dots.Transform.ChildCount);
    }
}
