using System.Numerics;
using Vantrelio_Pack.Content.Maps;

namespace Vantrelio.Game.Tests.Maps;

/// <summary>Trail heights over rough ground: graded to a pedalling slope, and meeting the ground where another trail holds it.</summary>
public class GroundFieldTests
{
    // A straight path along x every 2 m, over a 10 m cliff at x = 40.
    private static readonly List<Vector3> Path = Enumerable.Range(0, 41).Select(i => new Vector3(i * 2f, 0f, 0f)).ToList();
    private static float Cliff(float x, float z) => x < 40f ? 0f : 10f;

    [Fact]
    public void AClimbIsGradedToTheSteepestGrade()
    {
        float[] h = GroundField.SmoothHeights(Path, Cliff, 2f, 0.14f);
        for (int i = 1; i < h.Length; i++) Assert.True(MathF.Abs(h[i] - h[i - 1]) / 2f <= 0.14f + 1e-4f, $"grade {(h[i] - h[i - 1]) / 2f:F3} at {Path[i].X}");
        // The cut and the fill share the climb: the foot is raised and the top lowered.
        Assert.True(h[0] > 0.5f && h[^1] < 9.5f);
        for (int i = 1; i < h.Length; i++) Assert.True(h[i] >= h[i - 1] - 1e-4f);
    }

    [Fact]
    public void WhereTheGroundIsHeldTheTrailKeepsToIt()
    {
        // The last 8 m are held by a trail levelled before, at the cliff's top.
        float[] h = GroundField.SmoothHeights(Path, Cliff, 2f, 0.14f, (x, _) => x >= 72f ? 1f : 0f);
        for (int i = 36; i < h.Length; i++) Assert.Equal(10f, h[i], 3);
        for (int i = 1; i < h.Length; i++) Assert.True(MathF.Abs(h[i] - h[i - 1]) / 2f <= 0.14f * 1.4f + 1e-3f, $"grade {(h[i] - h[i - 1]) / 2f:F3} at {Path[i].X}");
    }

    [Fact]
    public void ALaterRibbonGivesWayToAnEarlierOne()
    {
        var terrain = new MapTerrain(new Vector2(-20f, -20f), new Vector2(20f, 20f), 1f, (_, _) => 0f);
        var ground = new GroundField(terrain);
        ground.Level([new Vector3(-20f, 2f, 0f), new Vector3(20f, 2f, 0f)], 2f, 3f);
        ground.Level([new Vector3(0f, 5f, -20f), new Vector3(0f, 5f, 20f)], 2f, 3f);
        Assert.Equal(2f, ground.At(0.3f, 0.2f), 3);    // the crossing keeps the first
        Assert.Equal(5f, ground.At(0.3f, 12f), 3);     // the second rules beyond it
        Assert.Equal(1f, ground.Held(0.3f, 0.2f), 3);
        Assert.Equal(0f, ground.Held(12f, 12f), 3);
    }
}
