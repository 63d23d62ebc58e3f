/*
 * Exercises the ring that stores tyre marks and turns them into one mesh, without any bicycle. The
 * nested Marks class opens a small scene holding a single ring, and the tests feed it points
 * through Lay or AddSkidMark, passing each returned slot into the next call to continue a strip.
 * They then read the ring's public arrays directly. Laying changes those arrays at once, while the
 * mesh receives them only when the host steps, so tests of the mesh must step first.
 */
using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using Vantrelio_Pack.Content.Ride;

namespace Vantrelio.Game.Tests.Riding;

public class SkidmarksTests
{
    /// <summary>
    /// Owns the host, so disposing it ends the scene and the ring with it.
    /// </summary>
    private sealed class Marks : IDisposable
    {
        public readonly HeadlessHost Host = new(frameTime: 0.02f);
        public readonly Skidmarks Ring;

        public Marks(Vector3? at = null)
        {
            Host.Engine.Scenes.Register("Marks", b =>
            {
                GameObject g = b.Add(Skidmarks.ObjectName);
                g.Transform.Position = at ?? Vector3.Zero;
                g.AddComponent<Skidmarks>(s => s.skidmarksMaterial = TyreMarks.Material());
            });
            Host.Load("Marks");
            // The step comes before the lookup so that the ring's start-up has run; a ring placed
            // off the origin, for instance, has been moved by the time a test sees it.
            Host.Step();
            Ring = Host.Engine.FindFirst<Skidmarks>()!;
        }

        /// <summary>
        /// Pass −1 as last to begin a strip, or the slot returned for its previous point to
        /// continue it. Points vary only along x, on flat ground.
        /// </summary>
        public int Lay(float x, int last, float opacity = 1f) => Ring.AddSkidMark(new Vector3(x, 0f, 0f), Vector3.UnitY, opacity, last);

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void AStripStartsAtSlotZeroStepsBackAndLinksOrRestartsByDistance()
    {
        using var m = new Marks();
        // The first point takes slot 0 and has no predecessor, hence the link of −1.
        int first = m.Lay(0f, -1);
        Assert.Equal(0, first);
        Assert.Equal(2047, m.Ring.markIndex);
        Assert.Equal(-1, m.Ring.skidmarks[0].LastIndex);
        Assert.Equal(0.02f, m.Ring.skidmarks[0].Pos.Y, 5); // lifted off the ground along its normal

        // A point 0.2 from its predecessor is refused by returning the predecessor's slot, so a
        // caller can keep passing the result on without breaking its strip.
        Assert.Equal(first, m.Lay(0.2f, first)); // too close: nothing changes
        Assert.Equal(2047, m.Ring.markIndex);

        // Half a metre is far enough to lay a point and near enough to link it to the one before.
        int second = m.Lay(0.5f, first);
        Assert.Equal(2047, second);
        Assert.Equal(first, m.Ring.skidmarks[second].LastIndex);
        Assert.Equal(0, m.Ring.markIndex);

        int far = m.Lay(1.3f, second); // 0.8 away: a new strip
        Assert.Equal(-1, m.Ring.skidmarks[far].LastIndex);
        Assert.Equal(2047, m.Ring.markIndex);
    }

    [Fact]
    public void AStripsQuadsRunBetweenItsSectionsEdges()
    {
        using var m = new Marks();
        int a = m.Lay(0f, -1), b = m.Lay(0.5f, a), c = m.Lay(1f, b);
        Skidmarks.MarkSection[] s = m.Ring.skidmarks;
        // The strip's side is at right angles to both its direction and the ground's normal, which
        // here leaves only z.
        Vector3 half = new(0f, 0f, Skidmarks.MARK_WIDTH / 2f); // the side of a strip running along +x on flat ground
        Vector3 lift = new(0f, 0.02f, 0f);
        Assert.Equal(new Vector3(0.5f, 0f, 0f) + lift + half, s[b].Posl);
        Assert.Equal(new Vector3(0.5f, 0f, 0f) + lift - half, s[b].Posr);
        // The quad of the second point runs from the start's own edges to its own; the third's from the second's.
        (int Slot, Vector3 From) [] quads = [(b, new Vector3(0f, 0f, 0f)), (c, new Vector3(0.5f, 0f, 0f))];
        // The starting points are written out as numbers because the third point has overwritten
        // the first one's section, so the start can no longer be read from the array.
        foreach ((int slot, Vector3 from) in quads)
        {
            Skidmarks.MarkSection here = s[slot];
            Vector3[] v = m.Ring.vertices;
            Assert.Equal(from + lift + half, v[slot * 4]);
            Assert.Equal(from + lift - half, v[slot * 4 + 1]);
            Assert.Equal(here.Posl, v[slot * 4 + 2]);
            Assert.Equal(here.Posr, v[slot * 4 + 3]);
            int[] t = m.Ring.triangles;
            // Two triangles share the edge between vertices 2 and 1 of the quad. For slot 2047 the
            // vertices begin at 8188 and the indices at 12282, giving 8188, 8190, 8189 and 8190,
            // 8191, 8189.
            Assert.Equal([slot * 4, slot * 4 + 2, slot * 4 + 1, slot * 4 + 2, slot * 4 + 3, slot * 4 + 1], t[(slot * 6)..(slot * 6 + 6)]);
            Assert.Equal(255, m.Ring.colors[slot * 4 + 3].A);
        }
        Assert.Equal(0, c); // the third point took the start's slot
    }

    [Fact]
    public void FiveThousandMarksWrapRoundTheRingWithEveryIndexInRange()
    {
        using var m = new Marks();
        int last = -1;
        // The fixed seed repeats the same run of steps and jumps, so a failure can be reproduced.
        var rng = new RandomSource(3);
        float x = 0f;
        for (int i = 0; i < 5000; i++)
        {
            // Mostly a running strip, now and then a jump that starts another.
            x += rng.Value < 0.05f ? 2f : 0.3f;
            // A step of 0.3 continues the strip while a jump of 2 is too far to link.
            last = m.Lay(x, last);
            Assert.InRange(last, 0, Skidmarks.MAX_MARKS - 1);
            Assert.InRange(m.Ring.markIndex, 0, Skidmarks.MAX_MARKS - 1);
            // A link is either −1 or a valid slot; anything else would send the next quad's lookup
            // outside the array.
            int link = m.Ring.skidmarks[last].LastIndex;
            Assert.InRange(link, -1, Skidmarks.MAX_MARKS - 1);
        }
        m.Host.Step();
        foreach (int i in m.Ring.triangles) Assert.InRange(i, 0, m.Ring.vertices.Length - 1);
        Assert.Equal(Skidmarks.MAX_MARKS * 4, m.Ring.marksMesh!.VertexCount);
    }

    /// <summary>
    /// Opacity is clamped at 1 and then scaled to a byte by cutting off the fraction: 0.5 × 255 =
    /// 127.5 becomes 127. Zero or less lays nothing and returns −1.
    /// </summary>
    [Theory]
    [InlineData(0f, -1, 0)]
    [InlineData(1.5f, 0, 255)]
    [InlineData(-0.1f, -1, 0)]
    [InlineData(0.5f, 0, 127)]
    public void OpacityBecomesTheMarksAlpha(float opacity, int index, int alpha)
    {
        using var m = new Marks();
        Assert.Equal(index, m.Lay(0f, -1, opacity));
        // A refused mark must not use up a slot.
        if (index >= 0) Assert.Equal(alpha, m.Ring.skidmarks[index].Colour.A);
        else Assert.Equal(0, m.Ring.markIndex);
    }

    [Fact]
    public void TheMeshTakesTheMarksOnceAFrameWithFixedBounds()
    {
        using var m = new Marks();
        Assert.Equal(0, m.Ring.Uploads);
        m.Host.Step(3);
        Assert.Equal(0, m.Ring.Uploads); // nothing laid, nothing handed over

        // Two wheels laying two points each in one frame.
        int a = m.Lay(0f, -1), b = m.Ring.AddSkidMark(new Vector3(0f, 0f, 5f), Vector3.UnitY, 1f, -1);
        a = m.Lay(0.5f, a);
        b = m.Ring.AddSkidMark(new Vector3(0.5f, 0f, 5f), Vector3.UnitY, 1f, b);
        // Taken after the four points are laid and before the step, so the rise checked below
        // comes from the upload.
        int version = m.Ring.marksMesh!.Version;
        m.Host.Step();
        // Four points from two strips still cost one upload.
        Assert.Equal(1, m.Ring.Uploads);
        Mesh mesh = m.Ring.marksMesh;
        Assert.Equal(Skidmarks.MAX_MARKS * 4, mesh.VertexCount);
        Assert.Equal(Skidmarks.MAX_MARKS * 2, mesh.TriangleCount);
        Assert.True(mesh.IsDynamic && mesh.FixedBounds);
        Assert.Equal(new Vector3(5000f), mesh.Bounds.Extents);
        // Compares a vertex of the newest point, to show that the upload carried the data and not
        // just a new version number.
        Assert.Equal(m.Ring.vertices[a * 4 + 2], mesh.Vertices[a * 4 + 2]);
        Assert.True(mesh.Version > version);

        m.Host.Step(5);
        Assert.Equal(1, m.Ring.Uploads); // no change, no upload
        MeshRenderer r = m.Ring.GetComponent<MeshRenderer>()!;
        Assert.False(r.CastShadows || r.ReceiveShadows);
        Assert.True(r.SharedMaterial!.Transparent);
    }

    [Fact]
    public void ARingPlacedAwayFromTheOriginMovesThereWithAWarning()
    {
        // The capture must exist before the ring does, since the warning is logged while the Marks
        // constructor loads and steps the scene.
        using var log = new LogCapture();
        using var m = new Marks(new Vector3(3f, 0f, 0f));
        Assert.Equal(Vector3.Zero, m.Ring.Transform.Position);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message == "Skidmarks transform must be at 0,0,0. Setting it to zero now.");
    }
}
