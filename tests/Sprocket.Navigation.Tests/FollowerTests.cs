/*
 * Drives a PathFollower frame by frame through a NavWorld and checks the way it takes, its speed,
 * when it plans again and what it allocates. Each test steps the host once before the first
 * SetDestination, which plans within the call and returns whether a way was found. Later steps
 * turn that way into DesiredVelocity and, unless UpdatePosition is off, into movement. A frame
 * lasts 0.02 s, so step counts stand for time: 30 steps are 0.6 s.
 */
using System.Numerics;

namespace Sprocket.Navigation.Tests;

public sealed class FollowerTests
{
    private static readonly string[] Wall =
    [
        "..............",
        "..............",
        "...########...",
        "..............",
        "..............",
    ];

    [Fact]
    public void AFollowerReachesATargetBehindAWallOnlyOverWalkableCells()
    {
        using var w = new NavWorld(Wall);
        PathFollower f = w.Follower(w.At(7, 4));
        w.Host.Step();
        Assert.True(f.SetDestination(w.At(7, 0)));
        // The start and the goal share x = 7.5 and the wall covers x 3..11 between them, so the
        // way needs at least one turn besides its two ends.
        Assert.True(f.Corners.Count >= 3, "a straight line through the wall is not a way round it");
        NavGrid grid = w.Surface.GridFor(f.radius);
        Assert.True(grid.TryCell(f.Transform.Position, out int startCell));
        // The 600 frames are 12 s, enough for 48 m at the default 4 m/s; the cap ends the loop if
        // the follower gets stuck.
        for (int i = 0; i < 600 && f.RemainingDistance > f.stoppingDistance; i++)
        {
            w.Host.Step();
            // Comparing regions is stricter than asking for a walkable cell: a wall's top can be
            // walkable too, but lies in another region than the floor.
            Assert.True(grid.TryCell(f.Transform.Position, out int cell) && grid.RegionOf(cell) == grid.RegionOf(startCell),
                $"at {f.Transform.Position} the follower is on a blocked cell");
        }
        Assert.InRange(Vector3.Distance(f.Transform.Position, w.At(7, 0)), 0f, f.stoppingDistance + 0.05f);
        w.Host.Step(30);
        Assert.Equal(Vector3.Zero, f.DesiredVelocity);
    }

    [Theory]
    [InlineData(40f, 2f)]     // far off the grid
    [InlineData(8.5f, 2.5f)]  // inside the walled-in court
    public void ADestinationWithNoReachableCellNearIsRefusedAndLogged(float x, float z)
    {
        using var log = new LogCapture();
        using var w = new NavWorld(["...........", "...#####...", "...#...#...", "...#...#...", "...#####...", "..........."]);
        PathFollower f = w.Follower(w.At(0, 0));
        w.Host.Step();
        // The shift by 3 turns the rows into x = 37, far past the 11 m wide map, and x = 5.5, the
        // middle of the court that spans x 4..7 and z 2..4.
        Assert.False(f.SetDestination(new Vector3(x - 3f, 0f, z)));
        Assert.False(f.HasPath);
        w.Host.Step();
        Assert.Equal(Vector3.Zero, f.DesiredVelocity);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("no walkable cell near") && l.Message.Contains(f.Name));
    }

    [Fact]
    public void TheFollowerSpeedsUpByItsAccelerationAndSlowsToAStopOnArrival()
    {
        using var w = new NavWorld(["..............................", ".............................."]);
        PathFollower f = w.Follower(w.At(1, 1), speed: 4f);
        f.acceleration = 5f;
        f.slowingDistance = 3f;
        w.Host.Step();
        Assert.True(f.SetDestination(w.At(25, 1)));
        w.Host.Step();
        // One frame of acceleration from rest: 5 * 0.02 = 0.1 m/s.
        Assert.Equal(5f * 0.02f, f.DesiredVelocity.Length(), 3);
        float top = 0f;
        var near = new List<(float Remaining, float Speed)>();
        for (int i = 0; i < 600 && f.RemainingDistance > 0f; i++)
        {
            w.Host.Step();
            float v = f.DesiredVelocity.Length();
            top = MathF.Max(top, v);
            if (f.RemainingDistance < f.slowingDistance) near.Add((f.RemainingDistance, v));
            // Leaving at the first standstill within stoppingDistance makes that zero speed the
            // last entry of near, which the check on near[^1] relies on.
            if (v == 0f && f.RemainingDistance <= f.stoppingDistance) break;
        }
        Assert.Equal(4f, top, 3);
        Assert.NotEmpty(near);
        // The limit falls in proportion to the distance left: with 1.5 m of the 3 m to go it is 4
        // * 1.5 / 3 = 2 m/s, plus 0.2 of slack.
        foreach ((float remaining, float v) in near) Assert.True(v <= 4f * remaining / f.slowingDistance + 0.2f, $"{v} m/s with {remaining} m to go");
        Assert.Equal(0f, near[^1].Speed);
        Assert.InRange(f.RemainingDistance, 0f, f.stoppingDistance);
    }

    [Fact]
    public void ABodyThatStraysFromTheWayIsPlannedForAgainAtMostTwiceASecond()
    {
        using var w = new NavWorld(Wall);
        PathFollower f = w.Follower(w.At(0, 4));
        // With this off the test plays the body and reports its place through NextPosition.
        f.UpdatePosition = false;
        w.Host.Step();
        Assert.True(f.SetDestination(w.At(13, 4)));
        Assert.Equal(1, f.Plans);
        w.Host.Step(30);
        // The 0.6 s just stepped exceed the half-second interval, so only the small distance from
        // the way, 1 m, holds back a new plan here.
        f.NextPosition = w.At(0, 4) + new Vector3(0f, 0f, 1f);
        Assert.Equal(1, f.Plans);
        Vector3 strayed = w.At(3, 0);
        f.NextPosition = strayed;
        // The plan is made inside the NextPosition assignment, as no step lies between the two.
        Assert.Equal(2, f.Plans);
        Assert.Equal(strayed.X, f.Corners[0].X, 3);
        Assert.Equal(strayed.Z, f.Corners[0].Z, 3);
        // Back below the wall, far from the new way: too soon to plan again, then planned once the interval is up.
        f.NextPosition = w.At(1, 4);
        Assert.Equal(2, f.Plans);
        w.Host.Step(30);
        f.NextPosition = w.At(1, 4) + new Vector3(0.1f, 0f, 0f);
        Assert.Equal(3, f.Plans);
        w.Host.Step(5);
        Assert.True(f.DesiredVelocity.X > 0f && MathF.Abs(f.DesiredVelocity.Z) < f.DesiredVelocity.X, "the follower does not head along the way under the wall");
    }

    [Fact]
    public void FollowingAllocatesNothingPerFrame()
    {
        using var w = new NavWorld(SearchTests.Maze);
        PathFollower f = w.Follower(w.At(0, 8), radius: 0.2f, speed: 6f);
        w.Host.Step();
        // Once there (every path of the code run once), then measured on the way back.
        Assert.True(f.SetDestination(w.At(19, 0)));
        w.Host.StepUntil(() => f.DesiredVelocity == Vector3.Zero && f.RemainingDistance <= f.stoppingDistance, 2000);
        Assert.True(f.SetDestination(w.At(0, 8)));
        // SetDestination stays outside the measurement, which covers 300 frames of following, 6 s
        // of the way back.
        long before = GC.GetAllocatedBytesForCurrentThread();
        w.Host.Step(300);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
