/*
 * Drives a trail renderer through a headless engine and inspects its stored points or the
 * triangles it hands to the drawing backend. Trail builds the host and runs one frame, MoveAndStep
 * then lays points along the x axis, and Draw passes the strip to a Recorder, from which Rows
 * recovers a width and colour per point. One frame lasts 0.1 s, so lifetimes in the tests
 * translate directly into numbers of steps. The allocation test swaps the Recorder for a context
 * that keeps nothing.
 */
using System.Numerics;

namespace Sprocket.Graphics.Tests;

/// <summary>The trail keeps a fixed ring of points, tapers and fades toward its tail, and colours itself by its sequence.</summary>
public class TrailTests
{
    /// <summary>Records what a renderer hands the drawing backend.</summary>
    private sealed class Recorder : IDrawContext
    {
        /// <summary>
        /// Holds only the latest call's vertices. They are copied because a span cannot be stored
        /// in a field.
        /// </summary>
        public EffectVertex[] Last = [];
        public Camera Camera => null!;
        /// <summary>
        /// Ten units above the ground the trail runs on, so the strip is seen from overhead.
        /// </summary>
        public Vector3 CameraPosition { get; set; } = new(0f, 10f, 0f);
        public void DrawMesh(Mesh mesh, MeshRenderer renderer, Matrix4x4 localToWorld) { }
        public void DrawTriangles(ReadOnlySpan<EffectVertex> vertices, Texture? texture, bool additive) => Last = vertices.ToArray();
    }

    /// <summary>
    /// The caller owns the returned host and must dispose it, which the tests do with a using
    /// block.
    /// </summary>
    private static (HeadlessHost Host, TrailRenderer Trail) Trail(Action<TrailRenderer> setup)
    {
        var host = new HeadlessHost(frameTime: 0.1f);
        TrailRenderer trail = host.Engine.CreateObject("Runner").AddComponent(setup);
        host.Step();
        return (host, trail);
    }

    private static void MoveAndStep(HeadlessHost host, TrailRenderer trail, int steps)
    {
        for (int i = 0; i < steps; i++)
        {
            // The move comes before the step, so the frame sees the new position; after n steps
            // the object stands at x = n.
            trail.Transform.Position += new Vector3(1f, 0f, 0f);
            host.Step();
        }
    }

    [Fact]
    public void The_ring_keeps_the_newest_points_and_drops_the_old_ones_by_age()
    {
        var (host, trail) = Trail(t => { t.Capacity = 8; t.Lifetime = 100f; });
        using (host)
        {
            MoveAndStep(host, trail, 20);
            // Twenty steps pass x = 1 to 20, and a capacity of 8 leaves 13 to 20, with the oldest
            // at index 0.
            Assert.Equal(8, trail.PointCount);
            Assert.Equal(new Vector3(13f, 0f, 0f), trail.GetPoint(0));
            Assert.Equal(new Vector3(20f, 0f, 0f), trail.GetPoint(7));

            trail.Lifetime = 0.45f;
            // Emission stops first, so the next step only ages points. The newest are then 0.1,
            // 0.2, 0.3 and 0.4 s old and stay under 0.45, while the fifth, at 0.5 s, goes.
            trail.Emitting = false;
            host.Step();
            Assert.Equal(4, trail.PointCount); // points left in the last 0.45 s stay a moment longer
            host.Step(5);
            Assert.Equal(0, trail.PointCount);
        }
    }

    [Fact]
    public void A_full_trail_emits_and_draws_without_allocating()
    {
        var (host, trail) = Trail(t => { t.Capacity = 16; t.Lifetime = 100f; t.ColorSequence = TrailColorSequence.PingPong; t.Profile = TrailColorProfile.Rainbow(); });
        using (host)
        {
            // Twenty steps overfill the 16 slots, so the measured loop replaces old points instead
            // of filling free ones.
            MoveAndStep(host, trail, 20);
            var draw = new Recorder();
            // Drawing once before the first reading keeps any first-use allocation out of the
            // measurement.
            trail.Draw(draw);
            var nothing = new NoDraw();
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 200; i++)
            {
                trail.Transform.Position += new Vector3(0.5f, 0f, 0.2f);
                // Called directly instead of stepping the host, so that only the trail's own work
                // is counted.
                trail.OnAfterFrame();
                trail.Draw(nothing);
            }
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }
    }

    private sealed class NoDraw : IDrawContext
    {
        public Camera Camera => null!;
        public Vector3 CameraPosition => new(0f, 10f, 0f);
        public void DrawMesh(Mesh mesh, MeshRenderer renderer, Matrix4x4 localToWorld) { }
        public void DrawTriangles(ReadOnlySpan<EffectVertex> vertices, Texture? texture, bool additive) { }
    }

    [Fact]
    public void A_fixed_trail_tapers_and_fades_from_its_head()
    {
        var (host, trail) = Trail(t => { t.Lifetime = 2f; t.StartWidth = 0.4f; t.EndWidth = 0f; t.SetColor(new Color(0.11f, 0.56f, 1f)); });
        using (host)
        {
            // Ten steps take 1 s, half the lifetime, so no point has expired when the strip is
            // drawn.
            MoveAndStep(host, trail, 10);
            var draw = new Recorder();
            trail.Draw(draw);
            (float Width, Color32 Color)[] rows = Rows(draw.Last);
            // Head last: the widest and the most opaque, in the chosen colour.
            Assert.Equal(0.4f, rows[^1].Width, 3);
            Assert.Equal((Color32)new Color(0.11f, 0.56f, 1f), rows[^1].Color);
            for (int i = 1; i < rows.Length; i++)
            {
                Assert.True(rows[i].Width > rows[i - 1].Width, $"width at {i}");
                Assert.True(rows[i].Color.A > rows[i - 1].Color.A, $"alpha at {i}");
            }
        }
    }

    [Fact]
    public void A_ping_pong_trail_runs_back_and_forth_through_its_profile_and_its_points_keep_their_colour()
    {
        // With a period of 1 the run from red to blue takes one unit and the way back another, so
        // 0 and 2 are both red and 0.5 is halfway.
        var profile = new TrailColorProfile("two", [new Color(1f, 0f, 0f), new Color(0f, 0f, 1f)], period: 1f);
        Assert.Equal(new Color(1f, 0f, 0f), profile.At(0f));
        Assert.Equal(new Color(0f, 0f, 1f), profile.At(1f));
        Assert.Equal(new Color(1f, 0f, 0f), profile.At(2f));
        Assert.Equal(0.5f, profile.At(0.5f).R, 3);

        var (host, trail) = Trail(t => { t.Lifetime = 10f; t.ColorSequence = TrailColorSequence.PingPong; t.Profile = profile; t.StartColor = Color.White; t.EndColor = Color.White; });
        using (host)
        {
            MoveAndStep(host, trail, 10);
            var draw = new Recorder();
            trail.Draw(draw);
            (float _, Color32 Color)[] rows = Rows(draw.Last);
            // Rows run from tail to head, so index 0 is the oldest point and ^2 the one just
            // behind the head.
            Color32 early = rows[0].Color, late = rows[^2].Color;
            Assert.True(early.R > early.B, "the first point was left while the run was still red");
            Assert.True(late.B > late.R, "a point left a second later is blue");

            // Switched back to one colour, the whole trail takes it.
            trail.ColorSequence = TrailColorSequence.Fixed;
            trail.SetColor(new Color(0f, 0.75f, 0.29f));
            trail.Draw(draw);
            // 0.75 × 255 = 191.25, stored as 191. Each row must show it, so the fade toward the
            // tail may touch alpha but not green.
            Assert.All(Rows(draw.Last), r => Assert.Equal((byte)191, r.Color.G));
        }
    }

    // One row per point: the strip's width there and the colour of its vertices (six vertices per segment).
    private static (float Width, Color32 Color)[] Rows(EffectVertex[] v)
    {
        // Two segments make 12 vertices and 3 rows. Row 0 spans vertices 0 and 5; each later row
        // spans the second and third vertex of its segment, so row 2 reads 7 and 8. An empty array
        // throws at v[0], which fails a test whose trail drew nothing.
        int segments = v.Length / 6;
        var rows = new (float, Color32)[segments + 1];
        rows[0] = (Vector3.Distance(v[0].Position, v[5].Position), v[0].Color);
        for (int s = 0; s < segments; s++) rows[s + 1] = (Vector3.Distance(v[s * 6 + 1].Position, v[s * 6 + 2].Position), v[s * 6 + 1].Color);
        return rows;
    }
}
