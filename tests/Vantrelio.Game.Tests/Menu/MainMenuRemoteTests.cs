/*
 * Feeds the main menu a local remote-config file and checks that its values reach the buttons,
 * texts and popups. Each test passes its JSON to Menu, which writes the file, builds the world
 * around it, loads the scene and waits until the values have been applied. The test then presses
 * buttons or sends Escape through the key backend that it shares with that world. The world is
 * disposed when the test method ends, and after that Dispose removes the folder.
 */
using Sprocket;
using Sprocket.Services;
using Vantrelio_Pack._01Scripts.MainMenu;
using Vantrelio_Pack._01Scripts.MainMenu.Coupons;
using Vantrelio_Pack._01Scripts.MainMenu.Remote;
using Vantrelio_Pack._01Scripts.MainMenu.Toolkit;
using Vantrelio_Pack.Content;

namespace Vantrelio.Game.Tests.Menu;

/// <summary>"MainMenu" headless with a local override file: the remote features reach the real pages and popups.</summary>
[Collection(GameSingletonsCollection.Name)]
public sealed class MainMenuRemoteTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the GUID gives each test a folder of its own
    /// and no override file is seen by another.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "vantrelio-menu-remote-" + Guid.NewGuid().ToString("N"));
    private readonly ScriptedInputBackend keys = new();

    /// <summary>
    /// The file has to exist before the scene loads, since the config is built on its path and the
    /// menu takes up the values soon after loading.
    /// </summary>
    private TestWorld Menu(string local)
    {
        Directory.CreateDirectory(dir);
        string file = Path.Combine(dir, RemoteConfig.OverrideFileName);
        File.WriteAllText(file, local);
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt("isFirstTime", 1); // not the first start: no controller question over the menu
        var world = new TestWorld(_ => { }, frameTime: 0.02f, preferences: prefs, loadNow: false, gameVersion: "1.0.0",
            remoteConfig: (clock, web) => new RemoteConfig(clock, web, null, file));
        world.Engine.AddModule(new Input(world.Engine, keys));
        SceneCatalog.RegisterAll(world.Engine);
        QuietQueue.Seed(world.Engine);
        world.Host.Load("MainMenu");
        world.Host.Step();
        // Waits up to ten real seconds, because this check isn't driven by the fake clock. The 1.5
        // s stepped after it give the pages and popups time to react.
        world.Engine.FindFirst<RemoteCManager>()!.DependencyCheck!.Wait(TimeSpan.FromSeconds(10));
        world.StepSeconds(1.5f);
        return world;
    }

    /// <summary>
    /// The step between press and release lets one frame see the key down; the 0.6 s then cover a
    /// popup's closing.
    /// </summary>
    private void Escape(TestWorld w)
    {
        keys.Press(Key.Escape);
        w.Host.Step();
        keys.Release(Key.Escape);
        w.StepSeconds(0.6f);
    }

    [Fact]
    public void MaintenanceClosesOnlyTheMultiplayerButtonAndTheUpdatePopupHasAWayOut()
    {
        using TestWorld w = Menu("""{"maintenance_mode":true,"android_version":"1.2.0"}""");
        RemoteCManager remote = w.Engine.FindFirst<RemoteCManager>()!;
        Assert.Equal(RemoteCManager.MaintenanceMessage, remote.maintenanceText!.Text);
        Assert.True(remote.maintenanceText.GameObject.ActiveInHierarchy);
        Assert.False(remote.multiplayerJoinButton!.Interactable);
        Assert.True(remote.couponButton!.ActiveSelf);

        UpdateCheckManager updates = UpdateCheckManager.Instance!;
        Assert.True(PopupController.Instance!.IsShown(PopupController.PopupType.UpdateAvailable));
        // The first number comes from the gameVersion given in Menu and the second from
        // android_version in the JSON; 1.2.0 being newer than 1.0.0 is what opens the popup.
        Assert.Equal("Your version: 1.0.0\nLatest version: 1.2.0", updates.versionInfoText!.Text);
        Escape(w);
        Assert.False(updates.IsPopupShown);
        Assert.Equal(0, PopupController.Instance.activePopupCount);
    }

    [Fact]
    public void TheCouponButtonOpensThePanelThatPaysAndEscapeClosesIt()
    {
        using TestWorld w = Menu("""{"coupon_code":"SPRING26","coupon_value":2500}""");
        RemoteCManager remote = w.Engine.FindFirst<RemoteCManager>()!;
        remote.couponButton!.GetComponent<Sprocket.UI.Button>()!.Press();
        w.StepSeconds(0.5f);
        Assert.True(PopupController.Instance!.IsShown(PopupController.PopupType.Coupon));

        CouponManager coupons = w.Engine.FindFirst<CouponManager>()!;
        // The 750 is used when no balance is stored yet; in that case the test expects 750 + 2500
        // = 3250 afterwards.
        float before = w.Engine.SecurePreferences.GetFloat("Coins", 750f);
        // Typed in lower case on purpose: the code has to match "SPRING26" whatever its case.
        coupons.inputField!.Text = "spring26";
        coupons.UseCode();
        Assert.Equal("2500 money received.", coupons.resultText!.Text);
        Assert.Equal(before + 2500f, w.Engine.SecurePreferences.GetFloat("Coins"));

        Escape(w);
        Assert.False(PopupController.Instance.IsShown(PopupController.PopupType.Coupon));
        Assert.False(MenuMessages.For(w.Engine).Showing); // that Escape closed the panel; it did not ask to quit
        Assert.True(w.Engine.FindFirst<MainMenuAnimationController>()!.main!.ActiveSelf);
    }

    [Fact]
    public void TheRemoteCanHideTheCouponButtonAndOpenThePartnerPopup()
    {
        using TestWorld w = Menu("""{"coupon_button":false,"wug_popup":{"isActive":true,"imageURL":"https://cdn.example.com/p.png","downloadURL":"https://example.com/partner"}}""");
        RemoteCManager remote = w.Engine.FindFirst<RemoteCManager>()!;
        Assert.False(remote.couponButton!.ActiveSelf);
        WugPopUp partner = remote.wugPopUp!;
        Assert.True(partner.GameObject.ActiveSelf);
        partner.downloadButton!.Press();
        // Compares the whole list, so a second launch from the one press would fail too.
        Assert.Equal(["https://example.com/partner"], w.Launcher.Opened);
        Escape(w);
        Assert.False(partner.GameObject.ActiveSelf);
        Assert.False(MenuMessages.For(w.Engine).Showing);
        Escape(w);
        Assert.True(MenuMessages.For(w.Engine).Showing); // with nothing left open, Escape asks to quit
    }

    /// <summary>
    /// Directory.Delete throws on a missing folder, hence the check for a test that stopped before
    /// Menu created it.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }
}
