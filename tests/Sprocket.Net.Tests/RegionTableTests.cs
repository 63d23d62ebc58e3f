/*
 * Covers reading a region table from JSON and what it does to the host a session connects to. The
 * first two tests work on plain values, with no network. The last one runs two loopback UDP hosts
 * and shows that a lobby join lands on the host the table names and leaves the other untouched.
 */
using System.Net;
using Sprocket.Net;

namespace Sprocket.Net.Tests;

public sealed class RegionTableTests
{
    [Fact]
    public void TheTableReadsGoodEntriesAndSkipsTheRest()
    {
        // Two of five entries survive: "EU" is kept in lower case and "asia" is complete, while
        // the others have no usable address, an unfit region name or no port.
        RegionTable table = RegionTable.Parse("""{"EU": "10.0.0.5:47820", "asia": "10.0.0.6:5000", "us": "somewhere", "bad region!": "10.0.0.7:1", "jp": "10.0.0.8"}""");
        Assert.Equal(["asia", "eu"], table.Regions.Order());
        Assert.True(table.TryGet("asia", out IPEndPoint? asia));
        Assert.Equal("10.0.0.6:5000", asia.ToString());
        Assert.Empty(RegionTable.Parse("not json").Regions);
        // The random folder name does not exist, so a missing file must give an empty table and
        // not an exception.
        Assert.Empty(RegionTable.Load(Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N"), RegionTable.FileName)).Regions);
    }

    [Fact]
    public void ARegionMovesTheSettingsToItsHostAndAnUnlistedOneBackHome()
    {
        var home = new SessionSettings { HostAddress = "127.0.0.1", Port = 47820, Regions = RegionTable.Parse("""{"asia": "10.0.0.6:5000"}""") };
        SessionSettings asia = home.WithRegion("ASIA");
        Assert.Equal(("asia", "10.0.0.6", 5000), (asia.FixedRegion, asia.HostAddress, asia.Port));
        // Starting from the asia settings shows that they still remember their home address, which
        // an unlisted region falls back to.
        SessionSettings us = asia.WithRegion("us");
        Assert.Equal(("us", "127.0.0.1", 47820), (us.FixedRegion, us.HostAddress, us.Port));
    }

    [Fact]
    public void ALobbyInARegionOfTheTableIsJoinedOnThatRegionsHost()
    {
        using var home = new UdpSessionHost();
        using var far = new UdpSessionHost();
        Assert.True(home.Start(IPAddress.Loopback, 0) && far.Start(IPAddress.Loopback, 0));
        using var p = new Peer(null);
        // Port 0 lets the system choose, so the table can only be written once both hosts have
        // started.
        var settings = UdpTestKit.Loopback(home.Port) with { Regions = RegionTable.Parse($$"""{"asia": "127.0.0.1:{{far.Port}}"}""") };
        Task<StartGameResult> lobby = p.Runner.JoinSessionLobby("mainLobby", settings.WithRegion("asia"));
        UdpTestKit.StepUntil(() => lobby.IsCompleted, [p], [home, far]);
        Assert.True(lobby.Outcome().Ok);
        Assert.Equal("asia", p.Runner.LobbyInfo.Region);
        Assert.Equal((0, 1), (home.Core.ClientCount, far.Core.ClientCount));
    }
}
