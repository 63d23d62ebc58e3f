using System.Numerics;
using Sprocket;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;
using Xunit.Abstractions;

namespace Vantrelio.Game.Tests.Scenes;

/// <summary>Tyre marks on the test map, ridden headless with the keys.</summary>
[Collection(GameSingletonsCollection.Name)]
public class TyreMarkTests(ITestOutputHelper output)
{
    /// <summary>The drawn strips: each quad runs from its first two vertices' middle to its last two's; quads that meet end to start are one strip.</summary>
    private static (int Strips, float Length) Strips(Skidmarks ring)
    {
        var quads = new List<(Vector3 From, Vector3 To)>();
        for (int i = 0; i < Skidmarks.MAX_MARKS; i++)
        {
            int v = i * 4;
            if (ring.colors[v + 2].A == 0) continue;
            quads.Add(((ring.vertices[v] + ring.vertices[v + 1]) / 2f, (ring.vertices[v + 2] + ring.vertices[v + 3]) / 2f));
        }
        int starts = quads.Count(q => !quads.Any(p => Vector3.DistanceSquared(p.To, q.From) < 1e-6f));
        return (starts, quads.Sum(q => Vector3.Distance(q.From, q.To)));
    }

    [Fact]
    public void AHardBrakeLaysOneStripAsLongAsTheSlideAndRidingLaysNone()
    {
        var (host, keys) = RideTestSceneTests.Open();
        using var _ = host;
        Assert.True(host.StepUntil(() => RideTestSceneTests.Player(host) != null, 120));
        BicycleController bike = RideTestSceneTests.Player(host)!;
        Skidmarks ring = host.Engine.Find(Skidmarks.ObjectName)!.GetComponent<Skidmarks>()!;
        float Speed() => bike.rb!.Velocity.Length();

        // A hard brake from 8 m/s.
        keys.Press(Key.W);
        Assert.True(host.StepUntil(() => Speed() >= 8f, 600), "never reached 8 m/s");
        keys.Release(Key.W);
        Assert.Equal(0, ring.markIndex);
        Vector3 from = bike.Transform.Position;
        float speed = Speed();
        WheelSkid wheel = bike.skidmarkObject!;
        Vector3? slideFrom = null, slideTo = null;
        keys.Press(Key.S);
        Assert.True(host.StepUntil(() =>
        {
            // The slide is where the rear tyre scrubs: from the frame its strip starts to the last it runs.
            if (wheel.lastSkid != -1)
            {
                slideFrom ??= bike.rWheelRb!.Position;
                slideTo = bike.rWheelRb!.Position;
            }
            return Speed() < 0.1f;
        }, 600));
        keys.Release(Key.S);
        float stop = Vector3.Distance(from, bike.Transform.Position);
        float slide = Vector3.Distance(slideFrom!.Value, slideTo!.Value);
        (int strips, float length) = Strips(ring);
        output.WriteLine($"braking from {speed:F1} m/s: stopped in {stop:F2} m, slid {slide:F2} m, {strips} strip(s) {length:F2} m long");
        Assert.Equal(1, strips);
        // Points come at least a quarter metre apart, so the strip may end that much short of the tyre, and a
        // little more where the last frame ran past its step.
        Assert.InRange(length, slide - Skidmarks.MIN_DISTANCE - 0.15f, slide + 0.1f);
        Assert.True(slide > 0.45f * stop, "the rear tyre slides over half the stop or so");

        // Riding on and turning both ways lays nothing more.
        int index = ring.markIndex;
        keys.Press(Key.W);
        host.StepSeconds(3f);
        foreach (Key turn in new[] { Key.D, Key.A })
        {
            keys.Press(turn);
            host.StepSeconds(1f);
            keys.Release(turn);
        }
        keys.Release(Key.W);
        Assert.True(Speed() > 5f);
        Assert.Equal(index, ring.markIndex);
        Assert.Equal((strips, length), Strips(ring));
    }
}
