using System.Numerics;

namespace Sprocket.Navigation;

/// <summary>
/// Follows planned ways over the scene's <see cref="NavSurface"/>. Sent to a destination it plans at
/// once; each frame it aims at its next corner (passing a corner once it is within reach or gone by,
/// and can see the one after): its velocity turns toward that corner by up to
/// <see cref="angularSpeed"/> degrees a second and its speed eases toward <see cref="speed"/> by
/// <see cref="acceleration"/> per second, slowing inside <see cref="slowingDistance"/> of the
/// destination and standing still within <see cref="stoppingDistance"/>. With
/// <see cref="UpdatePosition"/> on it moves its object along the way itself; off, its owner tells it
/// where the body went through <see cref="NextPosition"/>, and when the body has strayed more than
/// <see cref="repathDistance"/> from the way the way is planned again (at most once per
/// <see cref="repathInterval"/>). Nothing is allocated per frame.
/// </summary>
public sealed class PathFollower : Component, IFrameCallback, IPathFollower
{
    public float speed = 3.5f;
    public float acceleration = 8f;
    public float angularSpeed = 360f;
    public float radius = 0.5f;
    public float stoppingDistance = 0.5f;
    public float slowingDistance = 3f;
    public float cornerReach = 1f;
    public float repathDistance = 2.5f;
    public float repathInterval = 0.5f;
    /// <summary>How far from an end of the way a walkable cell may be found for it.</summary>
    public float snapDistance = 2f;
    /// <summary>The surface to plan on; the scene's when unset.</summary>
    public NavSurface? surface;

    private NavPath path = new(), spare = new();
    private GridPathSearch? search;
    private Vector3 position, velocity, destination;
    private bool hasPath;
    private int corner;
    private float lastPlan = float.NegativeInfinity;

    public bool UpdatePosition { get; set; } = true;
    public bool UpdateRotation { get; set; } = true;
    public Vector3 DesiredVelocity => velocity;
    public bool HasPath => hasPath;
    public Vector3 Destination => destination;

    /// <summary>The planned corners, from where the way was planned to the destination.</summary>
    public IReadOnlyList<Vector3> Corners => path.Corners;

    /// <summary>Index in <see cref="Corners"/> of the corner aimed at now.</summary>
    public int CornerIndex => corner;

    /// <summary>How many times a way was planned.</summary>
    public int Plans { get; private set; }

    /// <summary>Distance along the way still to go, metres; 0 with no path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!hasPath) return 0f;
            List<Vector3> c = path.Corners;
            float sum = Flat(c[corner] - position).Length();
            for (int i = corner + 1; i < c.Count; i++) sum += Flat(c[i] - c[i - 1]).Length();
            return sum;
        }
    }

    public Vector3 NextPosition
    {
        get => position;
        set
        {
            position = value;
            if (hasPath && Strayed() && Time.Time - lastPlan >= repathInterval) Plan();
        }
    }

    protected override void OnEnable()
    {
        position = Transform.Position;
        NavDebugView.Attach(Engine).Add(this);
    }

    protected override void OnDisable() => Engine.GetModule<NavDebugView>()?.Remove(this);

    public bool SetDestination(Vector3 target)
    {
        destination = target;
        if (Plan())
        {
            hasPath = true;
            return true;
        }
        ResetPath();
        return false;
    }

    public void ResetPath()
    {
        hasPath = false;
        path.Clear();
        corner = 0;
        velocity = Vector3.Zero;
    }

    private bool Plan()
    {
        lastPlan = Time.Time;
        Plans++;
        if (search is null)
        {
            search = (surface ??= NavSurface.Find(Engine))?.SearchFor(radius);
            if (search is null)
            {
                Log.Warning($"[Navigation] {Name}: no walkable surface in the scene to plan on");
                return false;
            }
            // Room for a way across the grid and back, so planning again allocates nothing.
            int cells = 2 * (search.Grid.Width + search.Grid.Depth);
            path.Reserve(cells, 64);
            spare.Reserve(cells, 64);
        }
        // Planned aside: a way that cannot be planned again keeps the one being followed.
        PathResult result = search.Plan(position, destination, snapDistance, spare);
        if (result != PathResult.Found)
        {
            Log.Warning(result == PathResult.NoStart
                ? $"[Navigation] {Name}: no walkable cell near {position}"
                : $"[Navigation] {Name}: no walkable cell near {destination} can be reached");
            return false;
        }
        (path, spare) = (spare, path);
        corner = path.Corners.Count > 1 ? 1 : 0;
        return true;
    }

    public void OnFrame() => Advance(Time.DeltaTime);

    /// <summary>One follow step of <paramref name="dt"/> seconds.</summary>
    internal void Advance(float dt)
    {
        if (!hasPath)
        {
            velocity = Vector3.Zero;
            return;
        }
        PassCorners();
        float remaining = RemainingDistance;
        float now = velocity.Length(), wanted = 0f;
        Vector3 heading = now > 1e-4f ? velocity / now : Vector3.Zero;
        if (remaining > stoppingDistance)
        {
            Vector3 toward = Flat(path.Corners[corner] - position);
            float len = toward.Length();
            if (len > 1e-5f)
            {
                wanted = speed * MathF.Min(1f, remaining / MathF.Max(slowingDistance, 1e-3f));
                heading = heading == Vector3.Zero ? toward / len : TurnToward(heading, toward / len, angularSpeed * dt);
            }
        }
        velocity = heading * Mathx.MoveTowards(now, wanted, acceleration * dt);
        if (UpdatePosition)
        {
            position += velocity * dt;
            if (search!.Grid.TryCell(position, out int cell) && search.Grid.IsWalkable(cell)) position.Y = search.Grid.HeightOf(cell);
            Transform.Position = position;
        }
        if (UpdateRotation && velocity.LengthSquared() > 0.01f)
            Transform.Rotation = Rot.RotateTowards(Transform.Rotation, Rot.LookRotation(velocity), angularSpeed * dt);
    }

    private void PassCorners()
    {
        List<Vector3> c = path.Corners;
        while (corner < c.Count - 1)
        {
            Vector3 at = c[corner];
            // Within reach of a corner, or gone wide past it: on to the next once that one is in sight
            // from here, so the way on never cuts the corner's blocked side.
            bool reached = Flat(at - position).Length() <= cornerReach;
            bool passed = Vector3.Dot(Flat(position - at), Flat(at - c[corner - 1])) > 0f;
            if (!reached && !passed) return;
            // Off the walkable cells (a body pushed wide) nothing is in sight: pass on anyway.
            NavGrid grid = search!.Grid;
            if (grid.TryWalkableCell(position, out _) && !grid.LineOfSight(position, c[corner + 1])) return;
            corner++;
        }
    }

    // Farther from the leg being ridden than the stray limit.
    private bool Strayed()
    {
        List<Vector3> c = path.Corners;
        if (c.Count == 0) return false;
        Vector3 b = Flat(c[corner]), a = Flat(corner > 0 ? c[corner - 1] : c[0]), p = Flat(position);
        Vector3 ab = b - a;
        float t = ab.LengthSquared() > 1e-8f ? Mathx.Clamp01(Vector3.Dot(p - a, ab) / ab.LengthSquared()) : 0f;
        return Vector3.Distance(p, a + ab * t) > repathDistance;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    // A level direction turned toward another by at most the given degrees.
    private static Vector3 TurnToward(Vector3 from, Vector3 to, float maxDegrees)
    {
        float angle = Vec3.SignedAngle(from, to, Vec3.Up);
        return MathF.Abs(angle) <= maxDegrees ? to : Rot.Apply(Rot.AngleAxis(MathF.Sign(angle) * maxDegrees, Vec3.Up), from);
    }
}
