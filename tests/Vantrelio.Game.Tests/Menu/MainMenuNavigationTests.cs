/*
 * Drives the main menu scene without a window and checks page changes, Escape, popups, stored
 * choices and the top bar. Each test builds a Menu, which owns a TestWorld and a scripted
 * keyboard, then calls the controller's button methods and steps frames of 0.02 s. Fades advance
 * as frames are stepped, so the seconds given to Run decide whether an assert falls before or
 * after the half-second page switch. Popups are reached through the static
 * PopupController.Instance, and the shared xUnit collection keeps these tests from running in
 * parallel with others that use it.
 */
using Sprocket;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts.MainMenu;
using Vantrelio_Pack._01Scripts.MainMenu.Toolkit;
using Vantrelio_Pack.Content;
using Xunit;

namespace Vantrelio.Game.Tests.Menu;

/// <summary>"MainMenu" headless: page changes on the fake clock, the first-start controller choice, Escape.</summary>
[Collection(GameSingletonsCollection.Name)]
public class MainMenuNavigationTests
{
    private sealed class Menu : IDisposable
    {
        public readonly TestWorld World;
        public readonly ScriptedInputBackend Keys = new();
        /// <summary>
        /// Looked up again on each use, so it gives the controller of the loaded scene; it has
        /// nothing to find until the constructor has loaded "MainMenu".
        /// </summary>
        public MainMenuAnimationController C => World.Engine.FindFirst<MainMenuAnimationController>()!;

        /// <summary>
        /// The order matters: loadNow is false so that the input module, the preferences, the scene
        /// list and the queue's seed are in place before Load builds the menu. Passing a store lets
        /// a test start the menu on preferences left by an earlier one.
        /// </summary>
        public Menu(PreferenceStore? prefs = null)
        {
            World = new TestWorld(_ => { }, frameTime: 0.02f, preferences: prefs, loadNow: false);
            World.Engine.AddModule(new Input(World.Engine, Keys));
            // No interstitial in the way of the page changes (the multiplayer card and fast join show one when filled).
            World.Engine.Preferences.SetFloat("Ads.InterstitialFill", 0f);
            SceneCatalog.RegisterAll(World.Engine);
            QuietQueue.Seed(World.Engine);
            World.Host.Load("MainMenu");
            World.Host.Step(2);
        }

        public GameObject?[] Pages => [C.main, C.play, C.playSingle, C.playMulti, C.garage, C.setting];
        /// <summary>
        /// The pattern also rejects null, so a page the controller doesn't have counts as not
        /// shown.
        /// </summary>
        public int Shown => Pages.Count(p => p is { ActiveSelf: true });
        public float Black => C.blackscreenCanvasGroup!.Alpha;

        /// <summary>Steps, checking every frame that at most one page shows.</summary>
        public void Run(float seconds)
        {
            // Rounds up, so a part frame is stepped as a whole one: 0.55 s is 27.5 frames and
            // becomes 28, or 0.56 s.
            int frames = (int)MathF.Ceiling(seconds / 0.02f);
            for (int i = 0; i < frames; i++)
            {
                World.Host.Step(1);
                Assert.True(Shown <= 1, $"{Shown} pages at once");
            }
        }

        /// <summary>
        /// The key is held for exactly one step and then released. The 1.2 s afterwards outlast a
        /// whole page change, which is over within about 1.06 s in the fade test.
        /// </summary>
        public void Press(Key key) { Keys.Press(key); World.Host.Step(1); Keys.Release(key); Run(1.2f); }

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void APageChangeFadesToBlackSwitchesAtHalfASecondAndFadesBack()
    {
        using var m = new Menu();
        m.C.oneTimeButtonClose("Joystick");
        Assert.True(m.C.main!.ActiveSelf);
        m.C.MainPlayButton();
        // About 13 frames in, the switch at half a second is still ahead: the old page is closing
        // and the new one must stay hidden.
        m.Run(0.26f);
        Assert.True(m.C.IsChanging);
        Assert.InRange(m.Black, 0.2f, 0.95f); // half way through the fade
        Assert.True(m.C.blackscreen!.ActiveSelf); // the overlay catches the pointer during the fade
        Assert.True(m.C.mainAnimator!.GetBool("MainSceneClose"));
        Assert.False(m.C.play!.ActiveSelf);
        // Brings the total to about 0.56 s, just past the switch, so the play page is up while the
        // screen is still fading back.
        m.Run(0.3f);
        Assert.True(m.C.play.ActiveSelf);
        Assert.True(m.C.playAnimator!.GetBool("PlaySceneOpen"));
        Assert.False(m.C.background!.ActiveSelf);
        m.Run(0.5f);
        Assert.False(m.C.IsChanging);
        Assert.Equal(0f, m.Black);
        Assert.False(m.C.blackscreen.ActiveSelf);
    }

    [Fact]
    public void ASecondPressDuringAFadeIsIgnoredAndNoTwoPagesEverShow()
    {
        using var m = new Menu();
        m.C.oneTimeButtonClose("Button");
        m.C.MainPlayButton();
        m.Run(0.1f);
        // Both calls come 0.1 s into the fade to the play page. They must be dropped, not queued,
        // or another page would be showing after the next 1.2 s.
        m.C.settingsButton();
        m.C.garageButton();
        m.Run(1.2f);
        Assert.True(m.C.play!.ActiveSelf);
        Assert.Equal(1, m.Shown);
        m.C.PlaySingleButton();
        m.Run(0.3f);
        // The same rule one level deeper: 0.3 s into the change to the single page, neither going
        // back nor opening the multiplayer page may replace it.
        m.C.singleBackButton();
        m.C.PlayMultiButton();
        m.Run(1.2f);
        Assert.True(m.C.playSingle!.ActiveSelf);
        m.C.singleBackButton();
        m.Run(0.55f);
        Assert.True(m.C.play.ActiveSelf);
        Assert.True(m.C.background!.ActiveSelf);
        Assert.True(m.C.playAnimator!.GetBool("PlaySceneClose"));
        Assert.True(m.C.settingsAnimator!.GetBool("SettingsSceneClose"));
    }

    [Fact]
    public void EscapeGoesBackFromEveryPage()
    {
        using var m = new Menu();
        m.C.oneTimeButtonClose("Joystick");
        (Action Open, Func<GameObject?> Page, Func<GameObject?> Back)[] routes =
        [
            (m.C.MainPlayButton, () => m.C.play, () => m.C.main),
            (m.C.garageButton, () => m.C.garage, () => m.C.main),
            (m.C.settingsButton, () => m.C.setting, () => m.C.main),
        ];
        // The pages are read through functions, so each is looked up after its change has run. The
        // loop ends each round on the main page, which is where the next route has to start.
        foreach (var (open, page, back) in routes)
        {
            open();
            m.Run(1.2f);
            Assert.True(page()!.ActiveSelf);
            m.Press(Key.Escape);
            Assert.True(back()!.ActiveSelf);
        }
        // Escape climbs one level at a time: single to play, multi to play, then play to main.
        m.C.MainPlayButton(); m.Run(1.2f);
        m.C.PlaySingleButton(); m.Run(1.2f);
        m.Press(Key.Escape);
        Assert.True(m.C.play!.ActiveSelf);
        m.C.PlayMultiButton(); m.Run(1.2f);
        Assert.True(m.C.playMulti!.ActiveSelf);
        m.Press(Key.Escape);
        Assert.True(m.C.play.ActiveSelf);
        m.Press(Key.Escape);
        Assert.True(m.C.main!.ActiveSelf);
    }

    [Fact]
    public void EscapeOnTheMainPageAsksToQuitAndOnlyQuitCloses()
    {
        using var m = new Menu();
        m.C.oneTimeButtonClose("Joystick");
        m.Run(0.5f);
        MenuMessagePopup popup = m.World.Engine.FindFirst<MenuMessagePopup>()!;
        m.Press(Key.Escape);
        Assert.Equal(MainMenuAnimationController.QuitQuestion, popup.Shown?.Title);
        Assert.True(PopupController.Instance!.IsShown(PopupController.PopupType.Info));
        m.Press(Key.Escape); // Escape is the popup's Cancel, and goes no further
        Assert.Null(popup.Shown);
        Assert.False(PopupController.Instance.IsShown(PopupController.PopupType.Info));
        Assert.True(m.C.main!.ActiveSelf);
        // Asks again after a cancel, this time answering with the close button, which must leave
        // QuitRequested false.
        m.Press(Key.Escape);
        popup.closeButton!.OnClick.Invoke();
        Assert.False(m.World.Engine.QuitRequested);
        m.Press(Key.Escape);
        popup.actButton!.OnClick.Invoke(); // QUIT: the host closes as a closing window does
        Assert.True(m.World.Engine.QuitRequested);
    }

    [Fact]
    public void TheControllerPopupOpensOnTheFirstStartOnly()
    {
        // Both menus run on this one backend, so what the first start stores is what the second
        // start reads. The first menu is disposed before the second is built.
        var backend = new MemoryStoreBackend();
        using (var first = new Menu(TestWorld.StoreOn(backend)))
        {
            PreferenceStore prefs = first.World.Engine.Preferences;
            Assert.True(first.C.isFirstTime);
            // The default of -1 tells a missing key apart from a stored 0.
            Assert.Equal(1, prefs.GetInt("isFirstTime", -1));
            Assert.True(PopupController.Instance!.IsShown(PopupController.PopupType.StartController));
            first.Press(Key.Escape); // the choice has to be made
            Assert.True(first.C.main!.ActiveSelf);
            // The choice is matched by exact case: "joystick" stores nothing and the question
            // stays open, while "Button" below stores 1 and settles it.
            first.C.oneTimeButtonClose("joystick");
            Assert.False(prefs.HasKey("Controller"));
            Assert.True(first.C.isFirstTime);
            first.C.oneTimeButtonClose("Button");
            first.Run(0.5f);
            Assert.Equal(1, prefs.GetInt("Controller", -1));
            Assert.False(first.C.isFirstTime);
            Assert.True(first.C.mainAnimator!.GetBool("OneTimePopupClose"));
            Assert.False(PopupController.Instance!.IsShown(PopupController.PopupType.StartController));
        }
        using var again = new Menu(TestWorld.StoreOn(backend));
        Assert.False(again.C.isFirstTime);
        Assert.Equal(0, again.World.Engine.Preferences.GetInt("isFirstTime", -1));
        Assert.False(PopupController.Instance!.IsShown(PopupController.PopupType.StartController));
    }

    [Fact]
    public void TheMapPageStoresTheSettledCardsScene()
    {
        using var m = new Menu();
        m.C.oneTimeButtonClose("Joystick");
        m.C.MainPlayButton(); m.Run(1.2f);
        m.C.PlaySingleButton(); m.Run(1.2f);
        ScrollView scroller = m.C.playSingle!.GetComponentInChildren<ScrollView>()!;
        // The stored scene index is one more than the number given to SnapTo, so 3 is stored as 4.
        scroller.SnapTo(3);
        m.Run(0.2f);
        Assert.Equal(4, m.World.Engine.Preferences.GetInt("SelectedSceneIndex", -1));
        Assert.Equal(4, m.C.playSingle.GetComponent<SceneSelectFromScroll>()!.currentSceneIndex);
    }

    [Fact]
    public void FastJoinWithoutABootstrapTakesTheLoadingScreenAwayAgain()
    {
        // Created before the menu and so disposed after it, which keeps the capture open for the
        // menu's whole life.
        using var log = new LogCapture();
        using var m = new Menu();
        m.C.oneTimeButtonClose("Joystick");
        // With the bootstrap gone nothing can start a session, so the loading screen has to come
        // down by itself: it is up after 0.3 s and gone 1.5 s later.
        Component.Destroy(m.World.Engine.FindFirst<Vantrelio_Pack._01Scripts.CustomSessionBootstrap>()!.GameObject);
        m.Run(0.1f);
        m.C.PlayFastMultiplayerButton();
        m.Run(0.3f);
        Assert.True(m.C.LoadingScreen!.ActiveSelf);
        m.Run(1.5f);
        Assert.False(m.C.LoadingScreen.ActiveSelf);
        Assert.True(log.Contains("no session bootstrap"));
    }

    [Fact]
    public void TheTopBarFollowsARenameAndItsSteadyFramesAllocateNothing()
    {
        using var m = new Menu();
        GameObject bar = m.World.Engine.Find("TopBar")!;
        Label name = bar.Transform.Find("PlayerName")!.GameObject.GetComponent<Label>()!;
        UiBehaviour everyFrame = bar.GetComponent<UiBehaviour>()!;
        Assert.Equal(m.World.Engine.Preferences.GetString("PlayerName"), name.Text);

        // The stored name has spaces around it and a zero-width space (U+200B) inside the trailing
        // part. The label must show just "Ayla", one frame after the change.
        m.World.Engine.Preferences.SetString("PlayerName", "  Ayla\u200B ");
        m.World.Host.Step(1);
        Assert.Equal("Ayla", name.Text);

        // One call outside the measurement takes any first-call cost, so the 100 measured calls
        // are steady frames.
        everyFrame.OnFrame();
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Calls OnFrame directly instead of stepping the host, because the counter takes in
        // whatever this thread allocates and a full step would add the rest of the menu's work.
        for (int i = 0; i < 100; i++) everyFrame.OnFrame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
