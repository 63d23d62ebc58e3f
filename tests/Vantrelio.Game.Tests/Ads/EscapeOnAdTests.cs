using Sprocket;
using Sprocket.Services;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._01Scripts.MainMenu;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;
using Vantrelio_Pack.Content;
using Vantrelio_Pack.Content.Scenes;
using Vantrelio.Game.Tests.Crash;

namespace Vantrelio.Game.Tests.Ads;

/// <summary>
/// Escape on the full-window advertisement: a rewarded video is skipped (no reward), and no page behind it
/// reacts to that press or to a held key, in the menu and in a ride.
/// </summary>
[Collection(GameSingletonsCollection.Name)]
public class EscapeOnAdTests
{
    private static AdService RealAds() => new(new AdSettings(), new AdNetworkEvents(), new RandomSource(4));

    [Fact]
    public void EscapeSkipsTheMenusCoinVideoAndTheMainPageStaysWithoutAskingToQuit()
    {
        AdService ads = RealAds();
        using var w = new MenuAdsWorld(ads, balance: 1000f);
        w.Click(MenuAds.CoinVideoName);
        Assert.True(ads.IsShowing);

        w.Keys.Press(Key.Escape);
        w.Run(0.2f);
        Assert.False(ads.IsShowing);
        w.Run(0.5f); // still held: not a new press for the page behind
        w.Keys.Release(Key.Escape);
        w.Run(0.5f);

        Assert.Equal(1000f, w.Coins);
        Assert.False(MenuMessages.For(w.Engine).Showing);
        Assert.True(w.Menu.main!.ActiveSelf);

        w.Keys.Tap(Key.Escape); // with nothing over it the main page asks to quit, as before
        w.Run(0.2f);
        Assert.True(MenuMessages.For(w.Engine).Showing);
    }

    [Fact]
    public void EscapeSkipsTheRidesBoostVideoAndTheRideGoesOn()
    {
        AdService ads = RealAds();
        using var host = new HeadlessHost(frameTime: 1f / 60f, seed: 3);
        var keys = new ScriptedInputBackend();
        host.Engine.AddModule(new Input(host.Engine, keys));
        host.Engine.Services.Register<IAdService>(ads);
        SceneCatalog.RegisterAll(host.Engine);
        host.Load(SceneCatalog.Stunt);
        Assert.True(host.StepUntil(() => PlayerReferenceManager.Instance?.InGameRewardedAdManager != null, 600));
        host.StepSeconds(1.5f); // the boost finds its references
        BicycleController bike = PlayerReferenceManager.Instance!.BicycleController!;
        float torque = bike.torque;

        PlayerReferenceManager.Instance.InGameRewardedAdManager!.ShowRewardedBoost();
        Assert.True(ads.IsShowing);
        keys.Tap(Key.Escape);
        host.StepSeconds(0.5f);

        Assert.False(ads.IsShowing);
        Assert.Equal(torque, bike.torque); // skipped: no boost
        Assert.Equal(SceneCatalog.Stunt, host.Engine.Scenes.ActiveScene.Name); // the HUD did not leave with the same press
    }
}
