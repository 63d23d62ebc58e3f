/*
 * Draws the physics state as coloured lines once per frame, reading it straight from the Jitter2
 * world and from the PhysicsWorld's ray and joint lists. Attach registers one instance as an
 * engine module, and OnAfterFrame then does the drawing. That method also switches ray recording
 * on or off in the world and empties the ray list, so it must run even on frames where nothing is
 * drawn.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Sprocket.Physics;

/// <summary>
/// Draws colliders, contact points and normals, the rays cast since the last frame and joint frames
/// through the world's <see cref="IDebugDraw"/> service, while that service is enabled (F3 in the
/// window). Runs after the frame's callbacks, on the main thread.
/// </summary>
public sealed class PhysicsDebugView : IEngineModule
{
    private static readonly Color BodyColor = new(0.2f, 1f, 0.3f);
    private static readonly Color SleepColor = new(0.3f, 0.5f, 0.3f);
    private static readonly Color StaticColor = new(0.6f, 0.6f, 0.6f);
    private static readonly Color TriggerColor = new(1f, 0.8f, 0.1f);
    private static readonly Color ContactColor = new(1f, 0.2f, 0.2f);
    private static readonly Color RayHitColor = new(0.2f, 0.8f, 1f);
    private static readonly Color RayMissColor = new(0.2f, 0.3f, 0.8f);
    private readonly PhysicsWorld world;

    private PhysicsDebugView(PhysicsWorld world) => this.world = world;

    /// <summary>Adds the view to the world's engine once; later calls return the same view.</summary>
    public static PhysicsDebugView Attach(PhysicsWorld world)
    {
        // Looking the module up first keeps a single view per engine; a second one would draw
        // everything twice and find the ray list already emptied by the first.
        PhysicsDebugView? existing = world.Engine.GetModule<PhysicsDebugView>();
        if (existing is not null) return existing;
        var view = new PhysicsDebugView(world);
        world.Engine.AddModule(view);
        return view;
    }

    void IEngineModule.OnAfterFrame()
    {
        IDebugDraw? draw = world.Engine.Services.TryGet<IDebugDraw>();
        // Set before the early return, so that recording also stops when drawing is disabled or
        // the service is absent. Rays cast before the first enabled frame are therefore not shown.
        world.RecordRays = draw is { Enabled: true };
        if (draw is null || !draw.Enabled)
        {
            // Drops rays recorded before drawing was turned off; they would otherwise appear as
            // stale lines when it is turned on again.
            world.recordedRays.Clear();
            return;
        }
        DrawShapes(draw);
        DrawContacts(draw);
        foreach ((Vector3 from, Vector3 to, bool hit) in world.recordedRays) draw.Line(from, to, hit ? RayHitColor : RayMissColor);
        world.recordedRays.Clear();
        foreach (Joint j in world.Joints) DrawJoint(draw, j);
    }

    private void DrawShapes(IDebugDraw draw)
    {
        foreach (Jitter2.Dynamics.RigidBody body in world.Native.RigidBodies)
        {
            Quaternion rot = Convert.N(body.Orientation);
            Vector3 pos = Convert.N(body.Position);
            foreach (RigidBodyShape shape in body.Shapes)
            {
                // Shapes that no collider owns have no trigger state to colour by and are left
                // out.
                Collider? c = PhysicsWorld.OwnerOf(shape);
                if (c is null) continue;
                // The order decides the colour: a trigger keeps its own even on a static or
                // sleeping body, and static is tested before activity so that static geometry is
                // not shown as asleep.
                Color color = c.IsTrigger ? TriggerColor
                    : body.MotionType == MotionType.Static ? StaticColor
                    : body.IsActive ? BodyColor : SleepColor;
                DrawShape(draw, shape, pos, rot, color);
            }
        }
    }

    private static void DrawShape(IDebugDraw draw, RigidBodyShape shape, Vector3 pos, Quaternion rot, Color color)
    {
        // A wrapped shape carries its own offset and turn, which are combined with the body's pose
        // here. An unwrapped one sits at the body's position, so the pose is used as it is.
        switch (shape)
        {
            case TransformedShape t:
            {
                Vector3 centre = pos + Vector3.Transform(Convert.N(t.Translation), rot);
                Quaternion local = Quaternion.CreateFromRotationMatrix(ToMatrix(t.Transformation));
                DrawPrimitive(draw, t.OriginalShape, centre, rot * local, color);
                break;
            }
            case TriangleShape tri:
            {
                // These vertices are already in world space, so pos and rot must not be applied
                // again.
                tri.GetWorldVertices(out var a, out var b, out var c);
                draw.Line(Convert.N(a), Convert.N(b), color);
                draw.Line(Convert.N(b), Convert.N(c), color);
                draw.Line(Convert.N(c), Convert.N(a), color);
                break;
            }
            default:
                DrawPrimitive(draw, shape, pos, rot, color);
                break;
        }
    }

    private static void DrawPrimitive(IDebugDraw draw, Shape shape, Vector3 centre, Quaternion r, Color color)
    {
        switch (shape)
        {
            // WireBox is given half extents, so the full box size is halved.
            case BoxShape box: draw.WireBox(centre, Convert.N(box.Size) * 0.5f, r, color); break;
            case SphereShape sphere: draw.WireSphere(centre, sphere.Radius, color); break;
            case CapsuleShape cap:
            {
                // Length covers only the straight part, so half of it along the turned y axis
                // reaches each cap's centre. A length of 1 puts the two spheres 0.5 either side of
                // the centre.
                Vector3 up = Vector3.Transform(Vector3.UnitY, r) * (cap.Length * 0.5f);
                draw.WireSphere(centre + up, cap.Radius, color);
                draw.WireSphere(centre - up, cap.Radius, color);
                draw.Line(centre - up, centre + up, color);
                break;
            }
            case CylinderShape cyl:
                // Drawn as its bounding box: the radius is the half extent across and half the
                // height the one along y.
                draw.WireBox(centre, new Vector3(cyl.Radius, cyl.Height * 0.5f, cyl.Radius), r, color);
                break;
        }
    }

    /// <summary>
    /// Transposes the matrix, because Jitter2 multiplies column vectors and System.Numerics row
    /// vectors; copied straight across, the rotation would come out inverted.
    /// </summary>
    private static Matrix4x4 ToMatrix(Jitter2.LinearMath.JMatrix m) => new(
        m.M11, m.M21, m.M31, 0f,
        m.M12, m.M22, m.M32, 0f,
        m.M13, m.M23, m.M33, 0f,
        0f, 0f, 0f, 1f);

    private void DrawContacts(IDebugDraw draw)
    {
        Span<ContactData> contacts = world.Native.RawData.Contacts;
        for (int i = 0; i < contacts.Length; i++)
        {
            ref ContactData cd = ref contacts[i];
            ref RigidBodyData b1 = ref cd.Body1.Data;
            for (int k = 0; k < 4; k++)
            {
                // Each contact entry has four slots, and the low four bits of the mask tell which
                // are in use. A mask of 5 draws slots 0 and 2; the others may hold old data.
                if ((cd.UsageMask & (1u << k)) == 0) continue;
                ref ContactData.Contact c = ref PhysicsWorld.ContactAt(ref cd, k);
                // The relative position is an offset from the first body already in world axes, so
                // it is added without rotating.
                Vector3 p = Convert.N(b1.Position) + Convert.N(c.RelativePosition1);
                draw.Line(p, p + Convert.N(c.Normal) * 0.3f, ContactColor);
            }
        }
    }

    private static void DrawJoint(IDebugDraw draw, Joint j)
    {
        // A joint that is not built, or whose own body has no native body, has no frame to draw.
        if (!j.built || j.own?.body is null) return;
        Vector3 anchor = j.OwnAnchorWorld;
        Quaternion frame = j.FrameWorld;
        draw.Line(anchor, anchor + Vector3.Transform(Vector3.UnitX, frame) * 0.3f, new Color(1f, 0.2f, 0.2f));
        draw.Line(anchor, anchor + Vector3.Transform(Vector3.UnitY, frame) * 0.3f, new Color(0.2f, 1f, 0.2f));
        draw.Line(anchor, anchor + Vector3.Transform(Vector3.UnitZ, frame) * 0.3f, new Color(0.3f, 0.4f, 1f));
        // Joins the two anchors, so its length shows how far the joint has been pulled apart.
        draw.Line(anchor, j.ConnectedAnchorWorld, new Color(1f, 0f, 1f));
    }
}
