using System.Diagnostics;
using System.Numerics;
using Sprocket.Physics;

namespace Sprocket.Navigation;

/// <summary>
/// Bakes a <see cref="NavGrid"/> from a world's static colliders: one ray straight down through each
/// cell's centre finds the ground; ground steeper than the slope limit, or with anything static nearer
/// than the walker's radius between a step's height and head height above it (two sphere overlaps), is
/// blocked; neighbours connect when their heights differ by no more than a step. Dynamic bodies and
/// triggers are never seen.
/// </summary>
public static class NavGridBaker
{
    public static NavGrid Bake(PhysicsWorld world, NavGridSettings settings)
    {
        var clock = Stopwatch.StartNew();
        int w = settings.Width, d = settings.Depth, n = w * d;
        var heights = new float[n];
        var open = new bool[n];
        float cell = settings.CellSize, r = settings.AgentRadius;
        float top = settings.Center.Y + settings.Size.Y * 0.5f;
        float x0 = settings.Center.X - w * cell * 0.5f, z0 = settings.Center.Z - d * cell * 0.5f;
        float minUp = MathF.Cos(settings.MaxSlope * Mathx.Deg2Rad);
        Span<Collider> touched = new Collider[1];
        for (int z = 0; z < d; z++)
        {
            for (int x = 0; x < w; x++)
            {
                int i = z * w + x;
                heights[i] = float.NaN;
                var origin = new Vector3(x0 + (x + 0.5f) * cell, top, z0 + (z + 0.5f) * cell);
                if (!world.Raycast(origin, Vec3.Down, out RaycastHit hit, settings.Size.Y, settings.LayerMask, QueryTriggers.Ignore, staticOnly: true)) continue;
                heights[i] = hit.Point.Y;
                if (hit.Normal.Y < minUp) continue;
                open[i] = Clear(world, hit.Point, settings, touched);
            }
        }
        byte[] exits = Connect(settings, heights, open);
        int[] regions = Label(w, d, open, exits, out int walkable);
        return new NavGrid(settings, heights, exits, regions) { WalkableCount = walkable, BakeSeconds = clock.Elapsed.TotalSeconds };
    }

    // Nothing static within the radius from just above a step to head height.
    private static bool Clear(PhysicsWorld world, Vector3 ground, NavGridSettings s, Span<Collider> touched)
    {
        float r = s.AgentRadius;
        float low = s.MaxStep + r, high = MathF.Max(low, s.AgentHeight - r);
        for (float y = low; ; y = high)
        {
            if (world.OverlapSphereNonAlloc(ground + new Vector3(0f, y, 0f), r, touched, s.LayerMask, QueryTriggers.Ignore, staticOnly: true) > 0) return false;
            if (y >= high) return true;
        }
    }

    private static byte[] Connect(NavGridSettings s, float[] heights, bool[] open)
    {
        int w = s.Width, d = s.Depth;
        var exits = new byte[w * d];
        bool Side(int x, int z, int dir)
        {
            int nx = x + NavGrid.StepX[dir], nz = z + NavGrid.StepZ[dir];
            if ((uint)nx >= (uint)w || (uint)nz >= (uint)d) return false;
            int a = z * w + x, b = nz * w + nx;
            return open[a] && open[b] && MathF.Abs(heights[a] - heights[b]) <= s.MaxStep;
        }
        for (int z = 0; z < d; z++)
            for (int x = 0; x < w; x++)
            {
                if (!open[z * w + x]) continue;
                int bits = 0;
                for (int dir = 0; dir < 4; dir++)
                    if (Side(x, z, dir)) bits |= 1 << dir;
                exits[z * w + x] = (byte)bits;
            }
        for (int z = 0; z < d; z++)
            for (int x = 0; x < w; x++)
            {
                int i = z * w + x;
                if (!open[i]) continue;
                int bits = exits[i];
                for (int dir = 4; dir < 8; dir++)
                {
                    int sx = NavGrid.StepX[dir], sz = NavGrid.StepZ[dir];
                    int byX = NavGrid.DirectionOf(sx, 0), byZ = NavGrid.DirectionOf(0, sz);
                    // Both ways round the corner must be open, and from each side cell on to the diagonal one.
                    if ((bits & (1 << byX)) == 0 || (bits & (1 << byZ)) == 0) continue;
                    if ((exits[i + sx] & (1 << byZ)) == 0 || (exits[i + sz * w] & (1 << byX)) == 0) continue;
                    bits |= 1 << dir;
                }
                exits[i] = (byte)bits;
            }
        return exits;
    }

    // Flood fill over the exits: cells that reach each other share a region number (from 1).
    private static int[] Label(int w, int d, bool[] open, byte[] exits, out int walkable)
    {
        var regions = new int[w * d];
        var queue = new int[w * d];
        int next = 0;
        walkable = 0;
        for (int start = 0; start < regions.Length; start++)
        {
            if (!open[start] || regions[start] != 0) continue;
            int region = ++next, head = 0, tail = 0;
            regions[start] = region;
            queue[tail++] = start;
            while (head < tail)
            {
                int c = queue[head++];
                walkable++;
                int x = c % w, z = c / w;
                for (int dir = 0; dir < 8; dir++)
                {
                    if ((exits[c] & (1 << dir)) == 0) continue;
                    int nb = (z + NavGrid.StepZ[dir]) * w + x + NavGrid.StepX[dir];
                    if (regions[nb] != 0) continue;
                    regions[nb] = region;
                    queue[tail++] = nb;
                }
            }
        }
        return regions;
    }
}
