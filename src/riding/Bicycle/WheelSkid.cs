using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using Sprocket.Physics;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;

/// <summary>
/// The skid-mark wheel of a bicycle, on a child of the rear physics wheel. Braking switches
/// <see cref="enableSkid"/>; while it is on and the tyre is on the ground, dark marks are laid on the
/// ground under the tyre, into one world-space ring of quads shared by the bicycle's rides (the oldest
/// marks give way). The skid sound plays from the audio source beside it.
/// </summary>
public sealed class WheelSkid : Component, IAfterFrameCallback
{
    public const int Sections = 256;

    /// <summary>Marks are laid at most this far apart, in metres.</summary>
    public const float Spacing = 0.2f;

    public bool enableSkid;
    public float markWidth = 0.08f;

    private readonly Vector3[] vertices = new Vector3[Sections * 4];
    private readonly Vector3[] normals = new Vector3[Sections * 4];
    private readonly Color32[] colors = new Color32[Sections * 4];
    private readonly int[] triangles = new int[Sections * 6];
    private GameObject? marks;
    private Mesh? mesh;
    private Vector3? last;
    private int next;
    private float tyreRadius = -1f;
    private BicycleController? bicycle;

    /// <summary>How many marks were laid since the ride began.</summary>
    public int MarksLaid { get; private set; }

    public void OnAfterFrame()
    {
        if (!enableSkid || !TryGroundUnderTyre(out Vector3 point, out Vector3 normal))
        {
            last = null;
            return;
        }
        if (last is not { } from)
        {
            last = point;
            return;
        }
        if (Vector3.DistanceSquared(from, point) < Spacing * Spacing) return;
        Lay(from, point, normal);
        last = point;
    }

    protected override void OnDestroy()
    {
        if (marks != null) Destroy(marks);
    }

    private bool TryGroundUnderTyre(out Vector3 point, out Vector3 normal)
    {
        point = normal = default;
        Transform? wheel = Transform.Parent;
        if (wheel == null) return false;
        if (tyreRadius < 0f) tyreRadius = Transform.LocalPosition.Length() * wheel.LossyScale.Y;
        bicycle ??= GetComponentInParent<BicycleController>();
        int mask = bicycle?.groundRayMask ?? PhysicsWorld.DefaultRaycastLayers;
        // The wheel spins: its lowest point is straight below the axle, not where this child has turned to.
        Vector3 axle = wheel.Position;
        if (!PhysicsWorld.Of(Engine).Raycast(axle, Vec3.Down, out RaycastHit hit, tyreRadius + 0.1f, mask)) return false;
        normal = hit.Normal;
        point = hit.Point + hit.Normal * 0.015f;
        return true;
    }

    private void Lay(Vector3 from, Vector3 to, Vector3 normal)
    {
        Mesh m = mesh ??= CreateMesh();
        Vector3 side = Vec3.Normalized(Vector3.Cross(to - from, normal)) * (markWidth * 0.5f);
        int v = next * 4;
        vertices[v] = from + side; vertices[v + 1] = from - side; vertices[v + 2] = to + side; vertices[v + 3] = to - side;
        for (int i = 0; i < 4; i++) { normals[v + i] = normal; colors[v + i] = new Color32(255, 255, 255, 170); }
        int t = next * 6;
        triangles[t] = v; triangles[t + 1] = v + 2; triangles[t + 2] = v + 1;
        triangles[t + 3] = v + 2; triangles[t + 4] = v + 3; triangles[t + 5] = v + 1;
        next = (next + 1) % Sections;
        MarksLaid++;
        m.SetVertices(vertices);
        m.SetNormals(normals);
        m.SetColors(colors);
        m.SetTriangles(triangles);
    }

    private Mesh CreateMesh()
    {
        var m = new Mesh("SkidMarks");
        m.MarkDynamic();
        m.Bounds = new Bounds(Vector3.Zero, new Vector3(5000f));
        marks = Engine.CreateObject("SkidMarks");
        var paint = new Material("SkidMarks") { Color = new Color(0.04f, 0.04f, 0.04f), Transparent = true, Cull = CullMode.Off };
        MeshRenderer r = MeshRenderer.Attach(marks, m, paint);
        r.CastShadows = false;
        r.ReceiveShadows = false;
        return m;
    }
}
