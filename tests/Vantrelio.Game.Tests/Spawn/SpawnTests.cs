using System.Numerics;
using Sprocket;
using Sprocket.Net;
using Vantrelio_Pack._01Scripts;

namespace Vantrelio.Game.Tests.Spawn;

/// <summary>Where riders enter a map: the turn picks a point, occupied points are skipped, no point falls back to the spawner.</summary>
[Collection(GameSingletonsCollection.Name)]
public class SpawnTests
{
    public static TheoryData<int, int[], int, int> PickCases => new()
    {
        // points, occupied point indices, turn, expected
        { 0, [], 1, -1 },
        { 1, [], 1, 0 },
        { 1, [0], 2, 0 },       // one point: everyone starts there
        { 2, [], 3, 1 },        // three players on two points: the second
        { 4, [], 3, 3 },
        { 4, [], 5, 1 },
        { 4, [2], 2, 3 },       // taken: the next free one
        { 4, [3, 0], 3, 1 },    // wraps round past the taken ones
        { 4, [0, 1, 2, 3], 2, 2 }, // all taken: the turn's own point
    };

    [Theory]
    [MemberData(nameof(PickCases))]
    public void PickSkipsTakenPoints(int count, int[] occupied, int turn, int expected)
    {
        var points = Enumerable.Range(0, count).Select(i => new Vector3(i * 10f, 0f, 0f)).ToList();
        var riders = occupied.Select(i => points[i] + new Vector3(0.5f, 0f, 0.5f)).ToList();
        Assert.Equal(expected, SpawnPointPicker.Pick(points, riders, turn));
    }

    [Fact]
    public void AMapWithoutSpawnPointsStartsTheRiderAtTheSpawner()
    {
        using var peers = new SpawnPeers();
        SpawnPeer a = peers.Add("Alice");
        using var log = new LogCapture();
        a.Join("solo", GameMode.Single);
        peers.StepUntil(() => a.Own != null);
        Assert.Equal(new Vector3(7f, 1f, 7f), a.Own!.Transform.Position);
        Assert.Contains(log.Lines, e => e.Level == LogLevel.Error && e.Message.Contains("no spawn point"));
        peers.Step(10);
        Assert.Single(a.Riders); // spawned once per join
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void RidersJoiningInTheSameTickDoNotShareAPointWhenThereIsRoom(int pointCount)
    {
        Vector3[] points = Enumerable.Range(0, pointCount).Select(i => new Vector3(i * 6f, 0f, 0f)).ToArray();
        using var peers = new SpawnPeers(points);
        SpawnPeer a = peers.Add("Alice"), b = peers.Add("Bob");
        a.Join("same-tick");
        b.Join("same-tick");
        peers.StepUntil(() => a.Riders.Count() == 2 && b.Riders.Count() == 2);
        Vector3 pa = a.Own!.Transform.Position, pb = b.Own!.Transform.Position;
        Assert.Contains(pa, points);
        Assert.Contains(pb, points);
        if (pointCount > 1) Assert.NotEqual(pa, pb);
        // Every peer agrees where each rider stands.
        Assert.Equal(pa, b.CopyOf(a)!.Transform.Position);
        Assert.Equal(pb, a.CopyOf(b)!.Transform.Position);
    }

    [Fact]
    public void ALaterRiderAvoidsTheTakenPoint()
    {
        using var peers = new SpawnPeers(new Vector3(0, 0, 0), new Vector3(6, 0, 0));
        SpawnPeer a = peers.Add("Alice"), b = peers.Add("Bob"), c = peers.Add("Cem");
        a.Join("three");
        peers.StepUntil(() => a.Own != null);
        b.Join("three");
        peers.StepUntil(() => b.Own != null && a.Riders.Count() == 2);
        Assert.NotEqual(a.Own!.Transform.Position, b.Own!.Transform.Position);
        c.Join("three");
        peers.StepUntil(() => c.Own != null);
        Assert.Equal(3, c.Riders.Count());
    }
}
