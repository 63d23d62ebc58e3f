using Sprocket;
using Vantrelio_Pack._01Scripts.MainMenu;
using Vantrelio_Pack._01Scripts.MainMenu.Rewards;
using Vantrelio_Pack._01Scripts.MainMenu.Toolkit;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack.Content;
using Vantrelio_Pack.Content.Scenes;

namespace Vantrelio.Game.Tests.Menu;

/// <summary>"MainMenu" headless on a first start: the slideshow, the controller question, then the calendar from the queue, Escape and the DAILY button.</summary>
[Collection(GameSingletonsCollection.Name)]
public sealed class MainMenuQueueTests
{
    [Fact]
    public void AFreshStartAsksForTheControllerThenTheQueueShowsTheCalendarWithDay1Open()
    {
        var keys = new ScriptedInputBackend();
        using var w = new TestWorld(_ => { }, frameTime: 0.02f, loadNow: false);
        w.Engine.AddModule(new Input(w.Engine, keys));
        SceneCatalog.RegisterAll(w.Engine);
        w.Host.Load("MainMenu");
        w.Host.Step();
        WaitForTheCloudCheck(w);
        PopupController popups = PopupController.Instance!;
        DailyRewardsManager calendar = DailyRewardsManager.Instance!;
        GameObject panel = popups.popupDictionary[PopupController.PopupType.DailyRewards];
        GameObject overlay = w.Engine.FindFirst<Vantrelio_Pack._01Scripts.MainMenu.Queue.PopUpManager>()!.backgroundOverlay!;

        // The slideshow covers the menu first, with the rate dialog over its third picture.
        SimpleOnboardingManager intro = w.Engine.FindFirst<SimpleOnboardingManager>()!;
        Assert.True(intro.onboardingActive);
        Assert.False(w.Engine.FindFirst<MainMenuAnimationController>()!.main!.ActiveSelf);
        RateDialogModal rate = w.Engine.FindFirst<RateDialogModal>(includeInactive: true)!;
        for (int step = 0; step < 6; step++)
        {
            w.StepSeconds(1.2f);
            intro.NextStep();
            if (step != 2) continue;
            Assert.True(rate.GameObject.ActiveSelf);
            rate.Answer(Sprocket.Services.RateChoice.Later);
        }
        w.StepSeconds(2f);
        Assert.False(intro.onboardingCanvas!.ActiveSelf);
        Assert.Equal(1, w.Engine.SecurePreferences.GetInt(SimpleOnboardingManager.OnboardingDoneKey));
        Assert.False(panel.ActiveSelf); // the queue waited under it

        w.StepSeconds(1f);
        Assert.True(calendar.RewardWaiting);
        Assert.True(popups.IsShown(PopupController.PopupType.StartController));
        Assert.False(panel.ActiveSelf); // the question first

        w.Engine.FindFirst<MainMenuAnimationController>()!.oneTimeButtonClose("Button");
        w.StepSeconds(1f);
        Assert.True(panel.ActiveSelf);
        Assert.True(overlay.ActiveSelf);
        Assert.Equal([1], calendar.availableDays);

        keys.Press(Key.Escape);
        w.Host.Step();
        keys.Release(Key.Escape);
        w.StepSeconds(0.5f);
        Assert.False(panel.ActiveSelf);
        Assert.False(overlay.ActiveSelf);
        Assert.False(MenuMessages.For(w.Engine).Showing); // Escape closed the calendar and did not ask to quit

        // The main page's DAILY button opens it again, through the registry; its close button closes it.
        var daily = w.Engine.FindAll<Sprocket.UI.Button>().First(b => b.GameObject.Name == "DailyButton");
        daily.Press();
        w.StepSeconds(0.5f);
        Assert.True(popups.IsShown(PopupController.PopupType.DailyRewards));
        panel.Transform.Find("CloseButton")!.GameObject.GetComponent<Sprocket.UI.Button>()!.Press();
        w.StepSeconds(0.5f);
        Assert.False(panel.ActiveSelf);
        Assert.Equal(0, popups.activePopupCount);
    }

    private static void WaitForTheCloudCheck(TestWorld w) =>
        w.Engine.FindFirst<Vantrelio_Pack._01Scripts.MainMenu.Remote.RemoteCManager>()!.DependencyCheck!.Wait(TimeSpan.FromSeconds(10));
}
