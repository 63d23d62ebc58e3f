/*
 * Checks what navigation draws through IDebugDraw while the view is enabled, and that drawing
 * allocates nothing per frame. RecordingDraw is registered as the service and keeps the lines and
 * a count of spheres, while a follower on its way round a wall supplies a path to show. The order
 * of steps matters: one with the view off, one with it on for the assertions, then one measured
 * for allocations.
 */
using System.Numerics;

namespace Sprocket.Navigation.Tests;

public sealed class DebugViewTests
{
    private sealed class RecordingDraw : IDebugDraw
    {
        public bool Enabled { get; set; }
        public readonly List<(Vector3 From, Vector3 To, Color Color)> Lines = new();
        public int Spheres;
        public void Line(Vector3 from, Vector3 to, Color color) => Lines.Add((from, to, color));
        public void WireSphere(Vector3 center, float radius, Color color) => Spheres++;
        public void WireBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, Color color) { }
    }

    [Fact]
    public void WithTheDebugViewOnTheGridsEdgesAndEveryWayAreDrawn()
    {
        using var w = new NavWorld(["..............", "..............", "...########...", "..............", ".............."]);
        var draw = new RecordingDraw();
        w.Engine.Services.Register<IDebugDraw>(draw);
        PathFollower f = w.Follower(w.At(7, 4));
        w.Host.Step();
        Assert.True(f.SetDestination(w.At(7, 0)));
        w.Host.Step();
        Assert.Empty(draw.Lines);

        draw.Enabled = true;
        w.Host.Step();
        // The wall's outline on the floor: long runs along it, not one line per cell.
        Assert.Contains(draw.Lines, l => MathF.Abs(l.From.Z - l.To.Z) < 1e-3f && MathF.Abs(l.From.X - l.To.X) > 7f && l.From.Y < 0.5f);
        // The way round it, corner to corner, and the corner aimed at and the destination marked.
        for (int i = 1; i < f.Corners.Count; i++)
            Assert.Contains(draw.Lines, l => Vector3.Distance(l.From, f.Corners[i - 1]) < 0.5f && Vector3.Distance(l.To, f.Corners[i]) < 0.5f);
        // Four corners would give 4 - 1 + 2 = 5 spheres. Spheres is never reset, so the sum holds
        // only after exactly one enabled step.
        Assert.Equal(f.Corners.Count - 1 + 2, draw.Spheres);

        int drawn = draw.Lines.Count;
        draw.Lines.Clear();
        // Clear() keeps the list's buffer, and the larger one is allocated here, before the
        // counter is read, so growth of the recorder's own list is not charged to the drawing
        // code.
        draw.Lines.Capacity = drawn * 2;
        long before = GC.GetAllocatedBytesForCurrentThread();
        w.Host.Step();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
