/*
 * Runs menu worlds, mostly against a real UDP host on loopback, and checks what players are told
 * when a room or the host lets them down: a room on an unknown map, a notice in the menu banner, a
 * host that drains under a ride. LobbyWorld.StepUntil polls the host together with the world's
 * frames, so waiting for an answer has to go through it. The banner test needs no host and posts
 * its notice directly.
 */
using System.Net;
using Sprocket.Net;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._01Scripts.MainMenu;

namespace Vantrelio.Game.Tests.Multiplayer;

/// <summary>A stranger makes "Public-1" on a map nobody has, over a real UDP host on loopback.</summary>
[Collection(GameSingletonsCollection.Name)]
public class PoisonedRoomTests
{
    /// <summary>
    /// Has to stay outside the game's ride maps and outside the allowed set 1 to 3 used below, or
    /// both room tests lose their subject.
    /// </summary>
    private const int NoSuchMap = 99999;

    /// <summary>Opens "Public-1" on <see cref="NoSuchMap"/> the way a hostile client would, and stays in it.</summary>
    private static UdpTransport Poison(LobbyWorld w)
    {
        var t = new UdpTransport(new SessionSettings { HostAddress = "127.0.0.1", Port = w.Udp!.Port, StartEmbeddedHost = false });
        t.Connect();
        var events = new List<TransportEvent>();
        // Stepping the world polls the host but not this extra transport, so the condition polls
        // it until the connection stands.
        w.StepUntil(() => { t.Poll(events); return t.IsConnected; });
        // The start request goes straight to the transport instead of through
        // SessionRunner.StartGame, so the map number is sent exactly as given.
        t.Send(new PacketWriter().Type(MessageType.StartGame).Text("Public-1").Text("").Byte(10).Int(NoSuchMap).Bool(true).Bool(true).Span, Delivery.Reliable);
        return t;
    }

    [Fact]
    public void ARoomOnAMapTheGameLacksIsRefusedWithAMessageAndFastJoinMovesOn()
    {
        // A host that was not told the game's maps (an older one, or one run by someone else).
        using var host = new UdpSessionHost();
        // Port 0 lets the system pick a free port, which LobbyWorld then reads from host.Port.
        Assert.True(host.Start(IPAddress.Loopback, 0));
        using var w = new LobbyWorld(udp: host);
        w.JoinLobby();
        using UdpTransport stranger = Poison(w);
        w.StepUntil(() => SharedSessionData.CurrentSessionList.Any(s => s.Name == "Public-1"));

        StartGameResult fromList = w.Finish(() => w.Bootstrap.JoinSessionRow("Public-1"));
        Assert.Equal(ShutdownReason.SceneNotAllowed, fromList.ShutdownReason);
        Assert.Equal("Public-1 rides a map this game doesn't have.", SessionNotice.For(w.Engine).Last);
        Assert.Null(w.RideRunner);

        // The refused join has to end back in the lobby with the room still listed. Fast join then
        // really faces Public-1, and landing in Public-2 shows that it moved on.
        w.StepUntil(() => w.Bootstrap.RunnerPrefab is { IsInLobby: true } && SharedSessionData.CurrentSessionList.Any(s => s.Name == "Public-1"));
        StartGameResult fast = w.Finish(w.Bootstrap.FastJoinMultiplayer);
        Assert.True(fast.Ok, fast.ShutdownReason.ToString());
        Assert.Equal("Public-2", w.RideRunner!.SessionInfo.Name);
    }

    [Fact]
    public void AHostThatKnowsTheMapsNeverMakesSuchARoom()
    {
        using var host = new UdpSessionHost(new HostSettings { AllowedScenes = new HashSet<int> { 1, 2, 3 } });
        Assert.True(host.Start(IPAddress.Loopback, 0));
        using var w = new LobbyWorld(udp: host);
        w.JoinLobby();
        long refused = host.Core.RefusedPackets;
        using UdpTransport stranger = Poison(w);
        // No session exists before the packet arrives either, so the zero below means something
        // only after the refusal count has risen.
        w.StepUntil(() => host.Core.RefusedPackets > refused);
        Assert.Equal(0, host.Core.SessionCount);
    }
}

[Collection(GameSingletonsCollection.Name)]
public class SessionNoticeBannerTests
{
    [Fact]
    public void TheMenuShowsANoticeOnceForAFewSecondsThenHidesIt()
    {
        SessionNoticeBanner banner = null!;
        using var w = new TestWorld(b => banner = SessionNoticeBanner.AddTo(b));
        SessionNotice.For(w.Engine).Post(SessionNotice.TextFor(ShutdownReason.HostShutdown));
        w.StepSeconds(0.2f);
        Assert.Equal("The server is closing. Ride again in a moment.", banner.Shown);
        Assert.True(banner.panel!.ActiveSelf);
        Assert.Null(SessionNotice.For(w.Engine).Pending);

        // With the 0.2 s already stepped, this runs 0.2 s past ShowSeconds, enough for a banner
        // shown in the first frames to expire.
        w.StepSeconds(SessionNoticeBanner.ShowSeconds);
        Assert.Null(banner.Shown);
        Assert.False(banner.panel.ActiveSelf);
    }
}

[Collection(GameSingletonsCollection.Name)]
public class HostDrainTests
{
    [Fact]
    public void PlayersOfADrainingHostLandOnTheMenuWithTheReason()
    {
        using var host = new UdpSessionHost();
        Assert.True(host.Start(IPAddress.Loopback, 0));
        using var ayla = new LobbyWorld(udp: host);
        using var mert = new LobbyWorld(udp: host);
        LobbyWorld[] both = [ayla, mert];
        foreach (LobbyWorld w in both)
        {
            w.JoinLobby();
            Assert.True(w.Finish(() => w.Bootstrap.StartSharedClient("Evening ride")).Ok);
        }
        // Both riders must be in the ride before the drain begins, otherwise one of them would not
        // have a ride to lose.
        ayla.StepUntil(() => ayla.RideRunner is { ActivePlayers.Count: 2 });

        host.BeginDrain();

        foreach (LobbyWorld w in both)
        {
            // Each world is stepped by its own StepUntil, so the second player's return to the
            // menu is driven in the second round of this loop.
            w.StepUntil(() => w.Engine.Scenes.ActiveScene.Name == "Test" && w.RideRunner == null && w.Bootstrap != null);
            // A ride that ends under the player is told in the menu's popup.
            Assert.Equal(GameErrorHandler.LostText + " The server is closing. Ride again in a moment.", MenuMessages.For(w.Engine).Take()?.Text);
        }
        ayla.StepUntil(() => host.IsDrained);
    }
}
