using Sprocket;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._01Scripts.MainMenu;
using Vantrelio_Pack.Content;

namespace Vantrelio.Game.Tests;

/// <summary>The real main menu with a quiet start: loaded, the profile in, the controller question answered.</summary>
public static class MainMenuHost
{
    public static HeadlessHost Open(float frameTime = 1f / 30f)
    {
        var host = new HeadlessHost(frameTime: frameTime);
        SceneCatalog.RegisterAll(host.Engine);
        QuietQueue.Seed(host.Engine);
        host.Load("MainMenu");
        Assert.True(host.StepUntil(() => host.Engine.FindFirst<MainMenuAnimationController>() != null && PlayerOperations.Instance is { IsLoaded: true }, 240));
        host.Engine.FindFirst<MainMenuAnimationController>()!.oneTimeButtonClose("Button");
        host.Step(15);
        return host;
    }

    /// <summary>The coins of reward flights in the air now.</summary>
    public static int FlyingCoins(HeadlessHost host) =>
        host.Engine.Find("CoinFlight")!.Transform.Children.Count(c => c.GameObject.IsAlive && c.GameObject.ActiveSelf);
}
