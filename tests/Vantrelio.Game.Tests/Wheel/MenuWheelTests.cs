/*
 * Runs the fortune wheel inside the full MainMenu scene, where popups, the main page and the
 * profile singletons act together. One test presses the spin button with too few coins and follows
 * the refusal back to the main page. The other lets a spin land and follows the coins that fly to
 * the balance. Both wait for the wheel to stop by stepping frames, since nothing moves between
 * steps.
 */
using Sprocket;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts.MainMenu.Toolkit;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._01Scripts.MainMenu;
using Vantrelio_Pack.Content;
using Vantrelio_Pack.Content.Scenes;

namespace Vantrelio.Game.Tests.Wheel;

/// <summary>The fortune wheel on the real main menu, where the garage's shop panel is out of sight.</summary>
[Collection(GameSingletonsCollection.Name)]
public class MenuWheelTests
{
    [Fact]
    public void ASpinTheBalanceCannotPayClosesTheWheelAndSaysWhyOnTheMainPage()
    {
        var host = new HeadlessHost(frameTime: 1f / 60f);
        var keys = new ScriptedInputBackend();
        host.Engine.AddModule(new Input(host.Engine, keys));
        SceneCatalog.RegisterAll(host.Engine);
        using (host)
        {
            // Seeding and scene registration must precede the load, because the menu reads them as
            // it starts.
            QuietQueue.Seed(host.Engine);
            host.Load("MainMenu");
            // The wheel and the loaded profile may appear in different frames, so both are
            // awaited, for at most 240 frames or 4 s.
            Assert.True(host.StepUntil(() => host.Engine.FindFirst<WheelController>(true) != null && PlayerOperations.Instance is { IsLoaded: true }, 240));
            MainMenuAnimationController menu = host.Engine.FindFirst<MainMenuAnimationController>()!;
            menu.oneTimeButtonClose("Button");
            host.Step(30);
            PlayerOperations profile = PlayerOperations.Instance!;
            // One coin short of the 500 a spin costs, set only after loading so that the stored
            // balance cannot overwrite it.
            profile.coins = 499f;
            WheelController wheel = host.Engine.FindFirst<WheelController>(true)!;
            PopupController popups = PopupController.Instance!;

            host.Engine.Find("SpinWheelButton")!.GetComponent<Button>()!.Press();
            host.Step(30);
            Assert.True(popups.IsShown(PopupController.PopupType.SpinWheel));
            wheel.spinButton!.Button!.Press();
            host.Step(30);

            Assert.False(wheel.IsSpinning);
            Assert.Equal(499f, profile.coins);
            Assert.False(popups.IsShown(PopupController.PopupType.SpinWheel));
            Assert.False(profile.notEnoughMoneyPanel!.ActiveSelf); // the garage's own panel is not left for later
            Assert.True(MenuMessages.For(host.Engine).Showing);
            Assert.True(menu.main!.ActiveSelf);
        }
    }

    [Fact]
    public void ALandedSpinFliesItsCoinsToTheBalanceOverThePopups()
    {
        using HeadlessHost host = MainMenuHost.Open();
        PlayerOperations.Instance!.coins = 5000f;
        WheelController wheel = host.Engine.FindFirst<WheelController>(true)!;
        host.Engine.Find("SpinWheelButton")!.GetComponent<Button>()!.Press();
        host.Step(15);

        wheel.spinButton!.Button!.Press();
        Assert.True(host.StepUntil(() => !wheel.IsSpinning, 400));
        Assert.Equal(10, MainMenuHost.FlyingCoins(host));
        // The last one sets off at 1.4 s, lands 0.9 s later and goes when its chime ends.
        host.StepSeconds(2.1f);
        // At 2.1 s the last coin is still on its way, as it lands at 1.4 + 0.9 = 2.3 s. The next
        // wait ends at 2.7 s, which leaves 0.4 s for the chime.
        Assert.True(MainMenuHost.FlyingCoins(host) > 0);
        host.StepSeconds(0.6f);
        Assert.Equal(0, MainMenuHost.FlyingCoins(host));
    }
}
