/*
 * Drives the popup registry on a headless engine and reads back which panels are active, the shown
 * count and the log. Each test builds a Fixture, which lays out a dim background and three panels,
 * fills the registry and only then adds it to the engine. Time is advanced by stepping the host in
 * frames of 0.05 s, so a test that checks the end of a motion steps for longer than the duration
 * it asked for. The registry is also reachable through a static Instance; tests of one xUnit
 * collection do not run in parallel, which keeps two fixtures from meeting there.
 */
using System.Numerics;
using Sprocket;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts.MainMenu.Effects;
using Vantrelio_Pack._01Scripts.MainMenu.Toolkit;
using Xunit;
using static Vantrelio_Pack._01Scripts.MainMenu.Toolkit.PopupController;

namespace Vantrelio.Game.Tests.Menu;

/// <summary>The popup registry: shown kinds decide the dim background; a new motion on a panel cancels the old one.</summary>
[Collection(GameSingletonsCollection.Name)]
public class PopupControllerTests
{
    /// <summary>
    /// Owns the host and disposes it. Info and Coupon are registered, while Extra's panel enters
    /// the list only when duplicate is true, as a second entry of kind Info.
    /// </summary>
    private sealed class Fixture : IDisposable
    {
        public readonly HeadlessHost Host = new(frameTime: 0.05f);
        public readonly PopupController Popups;
        public readonly GameObject Background, Info, Coupon, Extra;

        public Fixture(bool duplicate = false)
        {
            GameObject canvas = Host.Engine.Add(Ui.Canvas("C"));
            Background = Ui.Blocker(canvas, "Dim", UiStyle.Dim).GameObject;
            Info = Ui.Panel(canvas, "Info", new Vector2(200, 200), Color.White).GameObject;
            Coupon = Ui.Panel(canvas, "Coupon", new Vector2(200, 200), Color.White).GameObject;
            GameObject extra = Extra = Ui.Panel(canvas, "Extra", new Vector2(200, 200), Color.White).GameObject;
            var go = new GameObject("Popups");
            // The list is filled in this callback, before the object is added to the engine below,
            // so the registry already knows its panels when it joins the scene.
            Popups = go.AddComponent<PopupController>(p =>
            {
                p.popupBackground = Background;
                p.popups.Add(new Popup { type = PopupType.Info, popupObject = Info });
                p.popups.Add(new Popup { type = PopupType.Coupon, popupObject = Coupon });
                if (duplicate) p.popups.Add(new Popup { type = PopupType.Info, popupObject = extra });
            });
            Host.Engine.Add(go);
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void KindsAreInTheirOrderAndAnimationsNumbered()
    {
        // These anchors pin the numeric values: one kind inserted between Settings and
        // StartController would turn 16 into 17 and fail here.
        Assert.Equal(0, (int)PopupType.Settings);
        Assert.Equal(16, (int)PopupType.StartController);
        Assert.Equal(19, (int)PopupType.SocialMedia);
        Assert.Equal(new[] { 0, 1, 2, 3 }, Enum.GetValues<AnimationType>().Select(a => (int)a));
    }

    [Fact]
    public void ShowingOneKindTwiceAndHidingItOnceLeavesNothingDimmed()
    {
        // Two shows of one kind must count as one. If each raised the count, the single hide would
        // leave 1 and the background would stay on.
        using var f = new Fixture();
        f.Popups.ShowPopup(PopupType.Info, AnimationType.Scale, 0.2f);
        f.Popups.ShowPopup(PopupType.Info, AnimationType.Scale, 0.2f);
        f.Host.StepSeconds(0.3f);
        f.Popups.HidePopup(PopupType.Info, AnimationType.Scale, 0.2f);
        f.Host.StepSeconds(0.6f);
        Assert.Equal(0, f.Popups.activePopupCount);
        Assert.False(f.Info.ActiveSelf);
        Assert.False(f.Background.ActiveSelf);
    }

    [Fact]
    public void TheBackgroundStaysUntilTheLastPopupHasGone()
    {
        using var f = new Fixture();
        f.Popups.ShowPopup(PopupType.Info, AnimationType.Fade, 0.2f);
        f.Popups.ShowPopup(PopupType.Coupon, AnimationType.Rotate, 0.2f);
        f.Host.StepSeconds(0.3f);
        f.Popups.HidePopup(PopupType.Info, AnimationType.Fade, 0.2f);
        // 0.6 s is three times the exit's 0.2 s, so a background still active here is held by
        // Coupon and is not merely slow to go.
        f.Host.StepSeconds(0.6f);
        Assert.True(f.Background.ActiveSelf);
        Assert.True(f.Coupon.ActiveSelf);
        f.Popups.HidePopup(PopupType.Coupon, AnimationType.None, 0.2f);
        Assert.False(f.Coupon.ActiveSelf); // None hides at once
        f.Host.StepSeconds(0.4f);
        Assert.False(f.Background.ActiveSelf);
    }

    [Fact]
    public void AShowDuringTheExitMotionIsNotUndoneWhenThatMotionWouldHaveEnded()
    {
        using var f = new Fixture();
        f.Popups.ShowPopup(PopupType.Info, AnimationType.Scale, 0.4f);
        f.Host.StepSeconds(0.5f);
        f.Popups.HidePopup(PopupType.Info, AnimationType.Scale, 0.4f);
        // This stops halfway through the 0.4 s exit. The 1 s step after the new show passes both
        // the moment that exit would have ended, 0.2 s on, and the end of the new entry at 0.4 s,
        // so a leftover exit would show as a hidden panel or a wrong scale.
        f.Host.StepSeconds(0.2f);
        f.Popups.ShowPopup(PopupType.Info, AnimationType.Scale, 0.4f);
        f.Host.StepSeconds(1f);
        Assert.True(f.Info.ActiveSelf);
        Assert.True(f.Background.ActiveSelf);
        Assert.Equal(1, f.Popups.activePopupCount);
        Assert.Equal(Vector3.One, f.Info.Transform.LocalScale);
    }

    [Fact]
    public void UnknownKindsNeverShownHidesAndDuplicatesAreLoggedNotThrown()
    {
        using var log = new LogCapture();
        using var f = new Fixture(duplicate: true);
        Assert.True(log.Contains("listed twice"));
        Assert.False(f.Extra.ActiveSelf); // the duplicate's panel is hidden like the rest, not left on screen
        f.Popups.ShowPopup(PopupType.Info, AnimationType.None, 0.2f);
        Assert.True(f.Info.ActiveSelf);
        Assert.False(f.Extra.ActiveSelf);
        f.Popups.HidePopup(PopupType.Info, AnimationType.None, 0.2f);
        // SpinWheel is not in the fixture's list, so there is no panel to show and its name goes
        // to the log.
        f.Popups.ShowPopup(PopupType.SpinWheel, AnimationType.Fade, 0.2f);
        Assert.True(log.Contains("Popup 'SpinWheel' bulunamadı!"));
        // Coupon is registered but was never shown, and Info's hide has brought the count back to
        // 0. This hide must log and leave 0, not -1.
        f.Popups.HidePopup(PopupType.Coupon, AnimationType.None, 0.2f);
        Assert.True(log.Contains(PopupController.NegativeCountMessage));
        Assert.Equal(0, f.Popups.activePopupCount);
    }

    [Fact]
    public void ASecondRegistryRemovesItself()
    {
        using var log = new LogCapture();
        using var f = new Fixture();
        GameObject second = f.Host.Engine.Add(new GameObject("Second", typeof(PopupController)));
        f.Host.Step(1);
        Assert.Same(f.Popups, PopupController.Instance);
        // The variable still holds the reference that Add returned, so this relies on GameObject's
        // == treating a destroyed object as null. Assert.Null would look at the bare reference and
        // fail.
        Assert.True(second == null);
        Assert.True(log.Contains("Birden fazla PopupController tespit edildi."));
    }

    [Fact]
    public void AHeldCarouselResumesWhenAPopupHasClosedNotBefore()
    {
        using var f = new Fixture();
        GameObject strip = Ui.Rect(f.Info.Transform.Parent!.GameObject, "Carousel", new Vector2(300, 200)).GameObject;
        var panels = Enumerable.Range(0, 3).Select(i => Ui.Stretch(strip, "Picture" + i).GameObject).ToList();
        SwipeableImages carousel = strip.AddComponent<SwipeableImages>(s => { s.contentPanels = panels; s.useTimer = true; });
        f.Popups.swipeableImages = carousel;
        f.Host.Step(1);
        f.Popups.ShowPopup(PopupType.Info, AnimationType.Scale, 0.2f);
        carousel.StopImages(true);
        // A running timer turns the picture within the 5.1 s step used at the end, so index 0
        // after 6 s proves that the hold works.
        f.Host.StepSeconds(6f);
        Assert.Equal(0, carousel.currentIndex);

        f.Popups.HidePopup(PopupType.Info, AnimationType.Scale, 0.4f);
        // 0.2 s lies inside the 0.4 s exit; the next 0.3 s brings the total to 0.5 s, past its
        // end.
        f.Host.StepSeconds(0.2f);
        Assert.True(carousel.stop); // the exit motion is still running
        f.Host.StepSeconds(0.3f);
        Assert.False(carousel.stop);
        f.Host.StepSeconds(5.1f);
        Assert.Equal(1, carousel.currentIndex); // the timer runs again
    }
}
