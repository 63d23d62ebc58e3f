using System.Numerics;
using Sprocket;
using Sprocket.Graphics;

/// <summary>
/// Every tyre mark of the scene in one dynamic mesh: a ring of <see cref="MAX_MARKS"/> sections, each
/// the quad from the section before it in its strip to itself. Wheels lay points with
/// <see cref="AddSkidMark(Vector3, Vector3, float, int)"/> and keep the index it returns to continue their
/// strip. A new section rewrites only its own four vertices and six indices; the mesh takes the arrays at
/// most once a frame. The ring never clears: past 2048 sections the oldest quads give way. Sits on the
/// scene object "SkidmarkController" at the world origin, because the mesh is in world space.
/// </summary>
public sealed class Skidmarks : Component, IAfterFrameCallback
{
    public const int MAX_MARKS = 2048;
    public const float MARK_WIDTH = 0.1f;
    public const float MIN_DISTANCE = 0.25f;
    public const float MIN_SQR_DISTANCE = MIN_DISTANCE * MIN_DISTANCE;
    public const float MAX_OPACITY = 1f;

    /// <summary>The name of the scene object wheels look for.</summary>
    public const string ObjectName = "SkidmarkController";

    /// <summary>One point of a strip with its two edges; <see cref="LastIndex"/> is the point before it, −1 at a strip's start.</summary>
    public struct MarkSection
    {
        public Vector3 Pos;
        public Vector3 Normal;
        public Vector4 Tangent;
        public Vector3 Posl;
        public Vector3 Posr;
        public Color32 Colour;
        public int LastIndex;
    }

    public Material? skidmarksMaterial;

    /// <summary>How far above the ground, along its normal, the marks lie.</summary>
    public float GROUND_OFFSET = 0.02f;

    public int markIndex;
    public MarkSection[] skidmarks = [];
    public Mesh? marksMesh;
    public MeshRenderer? mr;
    public MeshFilter? mf;
    public Vector3[] vertices = [];
    public Vector3[] normals = [];
    public Vector4[] tangents = [];
    public Color32[] colors = [];
    public Vector2[] uvs = [];
    public int[] triangles = [];
    public bool meshUpdated;
    public bool haveSetBounds;
    public Color32 black = new(0, 0, 0, 255);

    /// <summary>How many times the arrays went to the mesh (once a frame at most, and only after a change).</summary>
    public int Uploads { get; private set; }

    protected override void OnCreate()
    {
        if (Transform.Position.LengthSquared() >= 1e-10f)
        {
            Log.Warning("Skidmarks transform must be at 0,0,0. Setting it to zero now.");
            Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        }
    }

    protected override void OnStart() => Prepare();

    // The arrays are made once; a wheel that lays a mark before this object's first frame makes them then.
    private void Prepare()
    {
        if (skidmarks.Length == MAX_MARKS) return;
        skidmarks = new MarkSection[MAX_MARKS];
        mf = GetComponent<MeshFilter>() ?? GameObject.AddComponent<MeshFilter>();
        mr = GetComponent<MeshRenderer>() ?? GameObject.AddComponent<MeshRenderer>();
        marksMesh = new Mesh("Skidmarks");
        marksMesh.MarkDynamic();
        mf.SharedMesh = marksMesh;
        vertices = new Vector3[MAX_MARKS * 4];
        normals = new Vector3[MAX_MARKS * 4];
        tangents = new Vector4[MAX_MARKS * 4];
        colors = new Color32[MAX_MARKS * 4];
        uvs = new Vector2[MAX_MARKS * 4];
        triangles = new int[MAX_MARKS * 6];
        mr.CastShadows = false;
        mr.ReceiveShadows = false;
        mr.SharedMaterial = skidmarksMaterial;
    }

    /// <summary>
    /// Lays a black point of the given opacity (0–1; above 1 counts as 1). Returns the index to pass back
    /// next time, or −1 for an opacity below 0 or one that truncates to no alpha.
    /// </summary>
    public int AddSkidMark(Vector3 pos, Vector3 normal, float opacity, int lastIndex)
    {
        if (opacity < 0f) return -1;
        if (opacity > MAX_OPACITY) opacity = MAX_OPACITY;
        Color32 colour = black with { A = (byte)(opacity * 255f) };
        return AddSkidMark(pos, normal, colour, lastIndex);
    }

    /// <summary>
    /// Lays a point of a strip: the index of the section written, <paramref name="lastIndex"/> when the
    /// point is under <see cref="MIN_DISTANCE"/> from the strip's last one (nothing changes), −1 for a
    /// fully transparent colour. Pass −1 to start a strip; a point too far from the last one starts a
    /// new strip as well.
    /// </summary>
    public int AddSkidMark(Vector3 pos, Vector3 normal, Color32 colour, int lastIndex)
    {
        if (colour.A == 0) return -1;
        Prepare();
        Vector3 newPos = pos + normal * GROUND_OFFSET;
        int link = -1;
        Vector3 d = default;
        if (lastIndex != -1)
        {
            d = newPos - skidmarks[lastIndex].Pos;
            float sq = d.LengthSquared();
            if (sq < MIN_SQR_DISTANCE) return lastIndex;
            if (sq <= 10f * MIN_SQR_DISTANCE) link = lastIndex;
        }

        ref MarkSection current = ref skidmarks[markIndex];
        current.Pos = newPos;
        current.Normal = normal;
        current.Colour = colour;
        current.LastIndex = link;
        if (link != -1)
        {
            Vector3 side = Vector3.Cross(d, normal);
            float length = side.Length();
            side = length > 1e-5f ? side / length : Vector3.Zero;
            Vector3 half = side * (MARK_WIDTH * 0.5f);
            current.Tangent = new Vector4(side, 1f);
            current.Posl = current.Pos + half;
            current.Posr = current.Pos - half;
            // A strip's first point knew no direction when it was laid: it takes this one's, about itself.
            ref MarkSection previous = ref skidmarks[link];
            if (previous.LastIndex == -1)
            {
                previous.Tangent = current.Tangent;
                previous.Posl = previous.Pos + half;
                previous.Posr = previous.Pos - half;
            }
        }
        UpdateSkidmarksMesh();

        int written = markIndex;
        // A strip's start steps back one slot: its next point takes the slot before it, and the one after
        // that the start's own slot (the start draws no quad of its own).
        markIndex = link == -1 ? (markIndex + MAX_MARKS - 1) % MAX_MARKS : (markIndex + 1) % MAX_MARKS;
        return written;
    }

    /// <summary>Writes the quad of the section at <see cref="markIndex"/> (from the section before it) into the arrays.</summary>
    public void UpdateSkidmarksMesh()
    {
        ref MarkSection current = ref skidmarks[markIndex];
        if (current.LastIndex == -1) return;
        ref MarkSection previous = ref skidmarks[current.LastIndex];
        int v = markIndex * 4;
        vertices[v] = previous.Posl;
        vertices[v + 1] = previous.Posr;
        vertices[v + 2] = current.Posl;
        vertices[v + 3] = current.Posr;
        normals[v] = normals[v + 1] = previous.Normal;
        normals[v + 2] = normals[v + 3] = current.Normal;
        tangents[v] = tangents[v + 1] = previous.Tangent;
        tangents[v + 2] = tangents[v + 3] = current.Tangent;
        colors[v] = colors[v + 1] = previous.Colour;
        colors[v + 2] = colors[v + 3] = current.Colour;
        uvs[v] = new Vector2(0f, 0f);
        uvs[v + 1] = new Vector2(1f, 0f);
        uvs[v + 2] = new Vector2(0f, 1f);
        uvs[v + 3] = new Vector2(1f, 1f);
        int t = markIndex * 6;
        triangles[t] = v;
        triangles[t + 1] = v + 2;
        triangles[t + 2] = v + 1;
        triangles[t + 3] = v + 2;
        triangles[t + 4] = v + 3;
        triangles[t + 5] = v + 1;
        meshUpdated = true;
    }

    public void OnAfterFrame()
    {
        if (!meshUpdated || marksMesh is null) return;
        meshUpdated = false;
        if (!haveSetBounds)
        {
            // Fixed bounds (±5000 m) that hold every mark: nothing is recomputed when points move in.
            marksMesh.Bounds = new Bounds(Vector3.Zero, new Vector3(5000f));
            haveSetBounds = true;
        }
        marksMesh.SetVertices(vertices);
        marksMesh.SetNormals(normals);
        marksMesh.SetTangents(tangents);
        marksMesh.SetTriangles(triangles);
        marksMesh.SetColors(colors);
        marksMesh.SetUVs(uvs);
        if (mf != null) mf.SharedMesh = marksMesh;
        Uploads++;
    }
}
