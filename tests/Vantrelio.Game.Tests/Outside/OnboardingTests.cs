/*
 * Drives SimpleOnboardingManager inside a ProfileWorld and checks picture, label, saved mark and
 * analytics reports after each move. Prepare registers a rate dialog whose presenter only counts
 * calls, and Build makes the canvas with six named pictures. Tests alternate Run, which lets time
 * pass, with NextStep, which stands for a press. The press on the third picture, step index 2,
 * opens the rate dialog instead of moving on.
 */
using System.Numerics;
using Sprocket;
using Sprocket.Services;
using Sprocket.UI;
using Vantrelio.Game.Tests.Profile;
using Vantrelio_Pack._01Scripts;
using Xunit;

namespace Vantrelio.Game.Tests.Outside;

/// <summary>The first start's slideshow on the fake clock: labels, the rate dialog's interruption, the end and its reports.</summary>
[Collection(GameSingletonsCollection.Name)]
public class OnboardingTests
{
    private sealed class Dialog : IRateDialogPresenter
    {
        public int Shown;
        /// <summary>
        /// The answered callback is never invoked, so the slideshow has to get past the dialog by
        /// its own wait.
        /// </summary>
        public void Present(Action<RateChoice> answered) => Shown++;
    }

    private sealed class World : IDisposable
    {
        public readonly Dialog Presenter = new();
        /// <summary>
        /// Build leaves the first object active and the second inactive, which lets a test tell
        /// "shown again" from "left as it was".
        /// </summary>
        public readonly GameObject[] Hidden = new GameObject[2];
        public readonly ProfileWorld Profile;
        private readonly bool throwing;

        public World(bool done = false, bool throwing = false)
        {
            // Set before the ProfileWorld is created, because Prepare reads this field and may run
            // inside that constructor.
            this.throwing = throwing;
            // The done mark is seeded into the secure store, so it is there before the manager
            // starts.
            Profile = new ProfileWorld(options: new ProfileWorld.Options(Analytics: true, Profile: false, CoinLedger: false, Scene: Build, Prepare: Prepare),
                seed: (_, secure) => { if (done) secure.SetInt(SimpleOnboardingManager.OnboardingDoneKey, 1); });
        }

        public SimpleOnboardingManager Manager => Profile.Engine.FindFirst<SimpleOnboardingManager>()!;
        public string Label => Manager.nextButtonText!.Text;
        public Color ButtonColour => Manager.nextButton!.GetComponent<Image>()!.Color;
        public bool CanvasShown => Manager.onboardingCanvas!.ActiveSelf;

        /// <summary>The slideshow's reports as "button context", in order.</summary>
        public List<string> Reports => Profile.Analytics!.Named("button_click").Select(RecordingProvider.Own)
            .Select(p => $"{p.First(x => x.Item1 == "button_name").Item2} {p.First(x => x.Item1 == "context").Item2}").ToList();

        private void Prepare(TestWorld world)
        {
            var dialog = new RateGameDialog(world.Engine.Preferences, world.Cloud.Links) { Presenter = Presenter, ThrowOnShow = throwing };
            world.Engine.Services.Register(dialog);
        }

        private void Build(SceneBuilder scene)
        {
            GameObject canvas = scene.Add(Ui.Canvas("Onboarding"));
            Hidden[0] = Ui.Rect(canvas, "MainPage", new Vector2(10, 10)).GameObject;
            Hidden[1] = Ui.Rect(canvas, "TopBar", new Vector2(10, 10)).GameObject;
            Hidden[1].SetActive(false);
            GameObject layer = Ui.Rect(canvas, "Layer", new Vector2(800, 600)).GameObject;
            // The layer starts inactive, so a true CanvasShown proves that the manager opened it.
            layer.SetActive(false);
            Image image = Ui.Image(layer, "Picture", new Vector2(400, 300), Color.White);
            Button next = Ui.Button(layer, "Next", "", new Vector2(200, 80), UiStyle.Blue);
            var go = new GameObject("SimpleOnboardingManager");
            // The references are filled in the AddComponent callback and the object joins the
            // scene only afterwards, so the manager has them before the scene can start it.
            go.AddComponent<SimpleOnboardingManager>(m =>
            {
                m.onboardingCanvas = layer;
                m.onboardingImage = image;
                m.nextButton = next;
                m.nextButtonText = next.GetComponentsInChildren<Label>().First();
                // The names step0 to step5 let Shown tell which picture is up.
                m.onboardingSprites = Enumerable.Range(0, 6).Select(i => (Sprite?)new Sprite(new UiTexture(2, 2), "step" + i)).ToArray();
                m.uiElementsToHide.AddRange(Hidden);
            });
            scene.Add(go);
        }

        public string Shown => Manager.onboardingImage!.Sprite!.Name;
        public void Run(float seconds) => Profile.World.StepSeconds(seconds);

        public void Dispose() => Profile.Dispose();
    }

    [Fact]
    public void SixPicturesReadNextThenAGreenFinishTheThirdOpensTheRateDialogAndTheEndBringsTheMenuBack()
    {
        using var w = new World();
        Assert.True(w.CanvasShown);
        Assert.All(w.Hidden, h => Assert.False(h.ActiveSelf));
        var labels = new List<string>();
        for (int step = 0; step < 6; step++)
        {
            // 1.2 seconds is enough for the picture to reach full opacity, which is checked before
            // the next press.
            w.Run(1.2f);
            Assert.Equal("step" + step, w.Shown);
            Assert.Equal(1f, w.Manager.onboardingImage!.Color.A, 3);
            labels.Add(w.Label);
            // The last picture stays up here, because its press ends the slideshow and is checked
            // separately after the loop.
            if (step == 5) break;
            w.Manager.NextStep();
            if (step != 2) continue;
            // The rate dialog: the slideshow waits, then moves on by itself.
            Assert.Equal(1, w.Presenter.Shown);
            // At 1.9 seconds the step is still 2, and at 2.1 it is 3, so the end of the wait must
            // fall between the two.
            w.Run(1.9f);
            Assert.Equal((2, "step2"), (w.Manager.currentStep, w.Shown));
            w.Run(0.2f);
            Assert.Equal(3, w.Manager.currentStep);
        }
        Assert.Equal(["Next", "Next", "Next", "Next", "Next", "Finish"], labels);
        Color green = SimpleOnboardingManager.FinishColor;
        // Compared as 8-bit channels, so tiny float differences in the colour do not matter.
        Assert.Equal((green.R8, green.G8, green.B8, green.A8), (w.ButtonColour.R8, w.ButtonColour.G8, w.ButtonColour.B8, w.ButtonColour.A8));

        w.Manager.NextStep();
        // Read before any time passes, so the mark has to be saved on the press itself and not
        // when the canvas closes.
        Assert.Equal(1, w.Profile.Secure.GetInt(SimpleOnboardingManager.OnboardingDoneKey));
        w.Run(2f);
        Assert.False(w.CanvasShown);
        Assert.All(w.Hidden, h => Assert.True(h.ActiveSelf));
        Assert.Equal(["onboarding_start step_0", "onboarding_next step_0", "onboarding_next step_1", "onboarding_next step_2",
            "rate_us_shown step_2", "rate_us_completed step_2", "onboarding_next step_3", "onboarding_next step_4",
            "onboarding_next step_5", "onboarding_complete finished"], w.Reports);
    }

    [Fact]
    public void NextDuringTheRateWaitAdvancesOnceAndTheEndOfTheWaitOnceMore()
    {
        using var w = new World();
        // The three presses fall on steps 0, 1 and 2, which leaves the slideshow at step 2 waiting
        // for the rate dialog.
        for (int i = 0; i < 3; i++) { w.Run(1.2f); w.Manager.NextStep(); }
        w.Run(0.5f);
        w.Manager.NextStep();
        // The press 0.5 seconds into the wait moves step 2 to 3. At 0.9 seconds it is still 3, and
        // at 2.3 seconds the wait has run out and added one more, giving 4.
        w.Run(0.4f);
        Assert.Equal((3, "step3"), (w.Manager.currentStep, w.Shown));
        w.Run(1.4f);
        Assert.Equal((4, "step4"), (w.Manager.currentStep, w.Shown));
    }

    [Fact]
    public void ADialogThatFailsToShowLetsTheSlideshowGoOnAtOnce()
    {
        using var w = new World(throwing: true);
        using var logs = new LogCapture();
        for (int i = 0; i < 3; i++) { w.Run(1.2f); w.Manager.NextStep(); }
        // No time passes after the third press, so reaching step 3 here shows that the failed
        // dialog starts no wait.
        Assert.Equal((3, false), (w.Manager.currentStep, w.Manager.waitingForRateUs));
        Assert.True(logs.Contains("the rate dialog could not be shown"));
        // Skip(3) passes over the start report and the first two next reports; no rate_us_shown
        // may appear in what remains.
        Assert.Equal(["onboarding_next step_2", "rate_us_completed step_2"], w.Reports.Skip(3));
    }

    [Fact]
    public void OnceDoneOnlyTheCanvasHidesAndTheMenuObjectsKeepTheirState()
    {
        using var w = new World(done: true);
        w.Run(0.5f);
        Assert.False(w.CanvasShown);
        // These are the states Build gave them; a manager that switched both objects on would give
        // true, true.
        Assert.Equal([true, false], w.Hidden.Select(h => h.ActiveSelf));
        Assert.Empty(w.Reports);
        // A press after the slideshow is done must not start it again or send a report.
        w.Manager.NextStep();
        Assert.Empty(w.Reports);
    }
}
