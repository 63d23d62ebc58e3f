/*
 * Loads the recorded ride named by RideTestScene.GhostBicycleId through a headless engine's
 * resources, parses it with ReplayFormat and checks that its samples describe a whole run.
 */
using Sprocket;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;
using Vantrelio_Pack.Content.Ride;
using Vantrelio_Pack.Content.Scenes;

namespace Vantrelio.Game.Tests.Replay;

public class ShippedReplayTests
{
    [Fact]
    public void TheMapsGhostRideShipsAndReadsBack()
    {
        using var host = new HeadlessHost();
        // The replays are registered with this engine before the load below looks one up by path.
        ReplayResources.Register(host.Engine);
        byte[]? bytes = host.Engine.Resources.Load<byte[]>("Replays/" + RideTestScene.GhostBicycleId);
        Assert.NotNull(bytes);
        Assert.True(ReplayFormat.TryRead(bytes, out WayPointSystem? ride, out string error), error);
        Assert.True(ride!.Count > 600);
        Assert.True(System.Numerics.Vector3.Distance(GhostRecorder.Start, ride.bicyclePositionTransform[0]) < 0.5f);
        Assert.True(ride.bicyclePositionTransform[^1].Z > 100f, "the ghost should ride down the straight");
        Assert.True(ride.sampleTimes[^1] > 10f);
    }
}
