/*
 * Covers single play, where a runner starts without a transport and owns everything itself. A hub
 * is created all the same, so that the first test can prove that no client ever connected to it.
 * The other two cover a start that fails and a shutdown with nothing to shut down.
 */
using System.Numerics;
using Sprocket.Net;

namespace Sprocket.Net.Tests;

public sealed class SingleModeTests
{
    [Fact]
    public void SinglePlayHasEveryAuthorityAndSendsNothing()
    {
        using var hub = new LocalSessionHolder();
        Peer p = hub.Peer;
        Task<StartGameResult> t = p.Runner.StartGame(new StartGameArgs { GameMode = GameMode.Single, Scene = 1, PlayerCount = 1 });
        p.Host.StepUntil(() => t.IsCompleted, 20);

        Assert.True(t.Outcome().Ok);
        // The whole log is compared, so an extra callback, or a join reported before the scene has
        // loaded, fails the test.
        Assert.Equal(new[] { "loaded:Ride", "joined:1:active=True:count=1" }, p.Log);
        Assert.Null(p.Runner.Transport);
        TestRider rider = p.SpawnRider();
        Assert.True(rider.HasStateAuthority && rider.HasInputAuthority);
        Assert.True(p.Gate.HasStateAuthority);
        // With nobody to send to, the message still runs its handler, and the result says so
        // instead of Sent.
        Assert.Equal(MessageSendResult.AppliedLocally, rider.SetDislodged(true));
        Assert.True(rider.Dislodged);
        Assert.Same(rider.Object, p.Runner.GetPlayerObject(p.Runner.LocalPlayer));
        Assert.Equal(0, hub.Hub.Core.ClientCount);
    }

    [Fact]
    public void AStartOnAnUnknownSceneFails()
    {
        using var hub = new LocalSessionHolder();
        Task<StartGameResult> t = hub.Peer.Runner.StartGame(new StartGameArgs { GameMode = GameMode.Single, Scene = 9 });
        hub.Peer.Host.Step(2);
        Assert.Equal(ShutdownReason.InvalidArguments, t.Outcome().ShutdownReason);
        // After a failed start the runner is back at NotStarted and not stuck halfway.
        Assert.Equal(RunnerState.NotStarted, hub.Peer.Runner.RunnerState);
    }

    [Fact]
    public void ShutdownOfARunnerThatNeverStartedIsAtOnce()
    {
        using var hub = new LocalSessionHolder();
        Task t = hub.Peer.Runner.Shutdown(destroyGameObject: false);
        // Checked without any step in between, so the task must already be complete when it is
        // returned.
        Assert.True(t.IsCompleted);
        Assert.Empty(hub.Peer.Log);
    }

    private sealed class LocalSessionHolder : IDisposable
    {
        public readonly LocalHub Hub = new();
        public readonly Peer Peer;

        /// <summary>
        /// Field initialisers run before the constructor body, so the hub exists by the time the
        /// peer is built on it.
        /// </summary>
        public LocalSessionHolder() => Peer = new Peer(Hub, "Single");

        public void Dispose() => Peer.Dispose();
    }
}
