using Sprocket;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack.Content;

namespace Vantrelio.Game.Tests.Maps;

/// <summary>A ride map opened on its own has the run-long services, the floating numbers and a live coin display.</summary>
[Collection(GameSingletonsCollection.Name)]
public class RideMapServicesTests
{
    [Fact]
    public void CityOpenedAloneHasTheCoinServiceAndAHudBalanceThatFollowsCredits()
    {
        using var host = new HeadlessHost();
        SceneCatalog.RegisterAll(host.Engine);
        host.Load(SceneCatalog.City);
        Assert.True(host.StepUntil(() => PlayerOperations.Instance is { IsLoaded: true }, 120));

        Assert.True(CoinService.Instance is { } coins && coins.GameObject.Engine == host.Engine);
        Assert.True(GameAnalyticsIntegrator.Instance is { } facade && facade.GameObject.Engine == host.Engine);
        Assert.True(NetworkChecker.Instance is { } net && net.GameObject.Engine == host.Engine);
        Assert.NotNull(host.Engine.Find("NumberPopups")?.GetComponent<FloatingNumbers>());

        Label? shown = PlayerOperations.Instance!.mainMoneyNumber;
        Assert.Same(host.Engine.Find("UI/CoinDisplay/Amount")?.GetComponent<Label>(), shown);
        CoinService.Instance!.AddCoins(40f, "test");
        Assert.Equal(CoinService.Instance.GetCoins().ToString("F0"), shown!.Text);
    }
}
