/*
 * Covers the ways a runner can end: a requested shutdown, destruction with or without one, and
 * being dropped by the host. Each test looks at both sides, the leaver's own callbacks and what
 * the other players or the hub see. Shutdown only starts the work, so the session has to be
 * stepped before the results are checked. The last test shows that a runner cloned from a used one
 * begins without its connection.
 */
using System.Numerics;
using Sprocket.Net;

namespace Sprocket.Net.Tests;

public sealed class ShutdownTests
{
    [Fact]
    public void ShutdownGivesPlayerLeftToTheOthersAndRemovesTheLeaversRiders()
    {
        using var s = new LocalSession(3);
        s.JoinAll("Room");
        s[1].SpawnRider();
        s.Step(3);
        Assert.Single(s[2].Riders);

        // The task is kept and not awaited, because it completes only while the session is
        // stepped; until then the state is ShuttingDown.
        Task done = s[1].Runner.Shutdown();
        Assert.Equal(RunnerState.ShuttingDown, s[1].Runner.RunnerState);
        s.Step(3);

        Assert.True(done.IsCompleted);
        // The second peer joined as player 2, hence the id in the log of the others.
        Assert.Contains("left:2", s[0].Log);
        Assert.Contains("left:2", s[2].Log);
        Assert.Empty(s[2].Riders);
        Assert.Equal(2, s[0].Runner.SessionInfo.PlayerCount);
        Assert.Contains("shutdown:Ok", s[1].Log);
        Assert.False(s[1].Runner.IsAlive); // destroyed with its object by default
    }

    [Fact]
    public void DestroyingTheRunnerRightAfterShutdownIsStillACleanLeave()
    {
        using var s = new LocalSession(2);
        s.JoinAll("Room");
        SessionRunner runner = s[1].Runner;
        runner.Shutdown(destroyGameObject: true);
        // The object goes before a single step has run, so the leave must not depend on the runner
        // living on to send it later.
        Component.Destroy(runner.GameObject);
        s.Step(3);
        Assert.Contains("left:2", s[0].Log);
        Assert.Contains("shutdown:Ok", s[1].Log);
        Assert.Equal(1, s.Hub.Core.ClientCount);
    }

    [Fact]
    public void ARunnerDestroyedWithoutShutdownStillLeaves()
    {
        using var s = new LocalSession(2);
        s.JoinAll("Room");
        Component.Destroy(s[1].Runner.GameObject);
        s.Step(3);
        Assert.Contains("left:2", s[0].Log);
        // The hub's count shows that the connection itself is gone, not only the player.
        Assert.Equal(1, s.Hub.Core.ClientCount);
    }

    [Fact]
    public void TheLastPlayerLeavingRemovesTheSession()
    {
        using var s = new LocalSession(1);
        s.JoinAll("Room");
        // Keeping the object alive lets the test check that the runner has been emptied and set
        // back to NotStarted.
        s[0].Runner.Shutdown(destroyGameObject: false);
        s.Step(2);
        Assert.Equal(0, s.Hub.Core.SessionCount);
        Assert.Equal(RunnerState.NotStarted, s[0].Runner.RunnerState);
        Assert.False(s[0].Runner.SessionInfo.IsValid);
        Assert.Empty(s[0].Runner.ActivePlayers);
    }

    [Fact]
    public void LosingTheHostReportsADisconnectAndShutsDown()
    {
        using var s = new LocalSession(2);
        s.JoinAll("Room");
        // The drop comes from the hub's side. The dropped peer gets a disconnect and a shutdown
        // with the same reason, while the other sees an ordinary leave.
        s.Hub.Kick((LocalTransport)s[1].Runner.Transport!);
        s.Step(3);
        Assert.Contains("disconnected:DisconnectedByHost", s[1].Log);
        Assert.Contains("shutdown:DisconnectedByHost", s[1].Log);
        Assert.Contains("left:2", s[0].Log);
    }

    [Fact]
    public void ARunnerCopiedFromALobbyRunnerStartsFresh()
    {
        using var s = new LocalSession(1);
        Task<StartGameResult> lobby = s[0].Runner.JoinSessionLobby("mainLobby", new SessionSettings().WithRegion("asia"));
        s.StepUntil(() => lobby.IsCompleted);

        // Cloned while the lobby runner is still connected: the chosen region comes along with the
        // settings, but the transport and running state must not.
        SessionRunner copy = s[0].Engine.Instantiate(s[0].Runner);
        Assert.Equal(RunnerState.NotStarted, copy.RunnerState);
        Assert.Null(copy.Transport);
        Assert.Equal("asia", copy.Settings.FixedRegion);
        Task<StartGameResult> t = copy.StartGame(new StartGameArgs { GameMode = GameMode.Shared, SessionName = "Ride", Scene = 1 });
        s.StepUntil(() => t.IsCompleted);
        Assert.True(t.Outcome().Ok);
        Assert.Equal("asia", copy.SessionInfo.Region);
        // The ride runner outlives the menu scene; the lobby runner placed in it does not.
        Assert.True(copy.IsAlive);
        Assert.False(s[0].Runner.IsAlive);
    }
}
