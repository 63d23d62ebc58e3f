using System.Numerics;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Sprocket.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Counts OnPreSubStep calls within the current step; Step zeroes it just before solving, so a
    /// joint impulse left from the previous step is not added again.
    /// </summary>
    private int substepsRun;

    /// <summary>Raised after each step's callbacks, with the step length; debug views hook here.</summary>
    public event Action<float>? Stepped;

    void IEngineModule.OnBeginFrame()
    {
        // Frame code saw blended poses; the steps must start from the exact ones.
        bool any = false;
        foreach (RigidBody rb in bodies)
        {
            // A version other than the recorded one means the transform was changed after
            // blending, so the exact pose is not written over it.
            if (!rb.Interpolate || rb.body is null || rb.Transform.Version != rb.transformVersion) continue;
            rb.Transform.SetPositionAndRotation(rb.currentPosition, rb.currentRotation);
            any = true;
        }
        if (any) RecordVersions();
    }

    void IEngineModule.OnPhysicsStep(float dt) => Step(dt);

    void IEngineModule.OnAfterSteps()
    {
        bool any = false;
        // Blend factor between the last two step poses: with x going from 2 to 4 and a factor of
        // 0.25, the body is shown at 2.5.
        float t = engine.Time.StepInterpolation;
        foreach (RigidBody rb in bodies)
        {
            if (!rb.Interpolate || rb.body is null) continue;
            rb.Transform.SetPositionAndRotation(
                Vector3.Lerp(rb.previousPosition, rb.currentPosition, t),
                Quaternion.Slerp(rb.previousRotation, rb.currentRotation, t));
            any = true;
        }
        // Without this, SyncFromTransforms would take the blended poses for game writes and move
        // the bodies to them.
        if (any) RecordVersions();
    }

    /// <summary>Runs one physics step of <paramref name="dt"/> seconds. The engine calls this; tests may too.</summary>
    public void Step(float dt)
    {
        StepLength = dt;
        StepCount++;
        // Comes first because the later loops over bodies, above all WriteAllTransforms, rely on
        // parents standing before children.
        SortBodies();
        ResolveDirty();
        SyncFromTransforms();
        for (int i = 0; i < bodies.Count; i++) bodies[i].UpdateMass();
        SeedMaterials();
        PlaceRollingProxies(dt);
        for (int i = 0; i < bodies.Count; i++) bodies[i].ApplyPending(dt);
        for (int i = 0; i < joints.Count; i++)
        {
            if (joints[i].MeasuresForce) joints[i].BeginForceStep();
            joints[i].PrepareStep(this, dt);
        }
        // Taken after ApplyPending and PrepareStep, so velocity changes made by them are included,
        // but nothing from the solver is.
        for (int i = 0; i < bodies.Count; i++)
        {
            RigidBody rb = bodies[i];
            rb.PreStepVelocity = Convert.N(rb.body!.Velocity);
        }

        materialsWritten = false;
        substepsRun = 0;
        jw.Step(dt, multiThread: false);
        for (int i = 0; i < joints.Count; i++)
        {
            if (!joints[i].MeasuresForce) continue;
            // OnPreSubStep adds the impulse of the substep before it, so the last one is still
            // missing here. With three substeps, two are added there and the third here.
            joints[i].AddSubstepImpulse();
            joints[i].EndForceStep(dt);
        }

        for (int i = 0; i < bodies.Count; i++) bodies[i].FinishStep();
        for (int i = 0; i < joints.Count; i++) joints[i].FinishStep(this);
        // Poses are written before contacts and triggers are delivered, so the callbacks see where
        // this step left the bodies.
        WriteAllTransforms();
        DeliverContacts();
        DeliverTriggers();
        Stepped?.Invoke(dt);
    }

    /// <summary>
    /// Orders bodies by the number of transforms above them. Depths 1, 0, 2, 0 become 0, 0, 1, 2,
    /// so a parent's write cannot displace a child already written.
    /// </summary>
    private void SortBodies()
    {
        if (!bodyOrderDirty) return;
        bodyOrderDirty = false;
        foreach (RigidBody rb in bodies)
        {
            int d = 0;
            for (Transform? t = rb.Transform.Parent; t is not null; t = t.Parent) d++;
            rb.depth = d;
        }
        // Insertion sort: stable, so equal depths keep their order of creation.
        for (int i = 1; i < bodies.Count; i++)
        {
            RigidBody x = bodies[i];
            int j = i - 1;
            while (j >= 0 && bodies[j].depth > x.depth) { bodies[j + 1] = bodies[j]; j--; }
            bodies[j + 1] = x;
        }
    }

    /// <summary>Transforms written by game code since the last step move their bodies there (velocity kept).</summary>
    private void SyncFromTransforms()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            RigidBody rb = bodies[i];
            Transform t = rb.Transform;
            if (t.Version == rb.transformVersion) continue;
            JBody b = rb.body!;
            Quaternion rot = t.Rotation;
            b.Orientation = Convert.J(rot);
            // Jitter2 places a body by its centre of mass, so the rotated offset is added to the
            // transform's position; WriteAllTransforms subtracts it again.
            b.Position = Convert.J(t.Position + Vector3.Transform(rb.CenterOfMass, rot));
            rb.SnapRenderPose();
            rb.transformVersion = t.Version;
        }
        for (int i = 0; i < staticColliders.Count; i++)
        {
            Collider c = staticColliders[i];
            Transform t = c.Transform;
            if (t.Version == c.staticVersion) continue;
            c.staticBody!.Position = Convert.J(t.Position);
            c.staticBody.Orientation = Convert.J(t.Rotation);
            c.staticVersion = t.Version;
        }
    }

    private void WriteAllTransforms()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            RigidBody rb = bodies[i];
            JBody b = rb.body!;
            if (b.MotionType == MotionType.Static) continue;
            // Shifts the last pose back before storing the new one, leaving OnAfterSteps the two
            // poses it blends between.
            rb.previousPosition = rb.currentPosition;
            rb.previousRotation = rb.currentRotation;
            Quaternion rot = Convert.N(b.Orientation);
            rb.currentRotation = rot;
            rb.currentPosition = Convert.N(b.Position) - Vector3.Transform(rb.CenterOfMass, rot);
            rb.Transform.SetPositionAndRotation(rb.currentPosition, rot);
        }
        // Recorded only after all writes, since moving a parent can also change the version of a
        // child.
        RecordVersions();
    }

    /// <summary>
    /// Marks the present transforms as already known to physics; a version that differs later
    /// counts as an outside change.
    /// </summary>
    private void RecordVersions()
    {
        for (int i = 0; i < bodies.Count; i++) bodies[i].transformVersion = bodies[i].Transform.Version;
    }

    /// <summary>Puts one body's transform at its physics pose without disturbing child bodies.</summary>
    internal void WriteTransform(RigidBody rb)
    {
        rb.Transform.SetPositionAndRotation(rb.currentPosition, rb.currentRotation);
        rb.transformVersion = rb.Transform.Version;
        for (int i = 0; i < bodies.Count; i++)
        {
            RigidBody other = bodies[i];
            // Only deeper bodies beneath this one can have been carried along by the write. Depth
            // order restores an intermediate body before those below it.
            if (other == rb || other.depth <= rb.depth || !other.Transform.IsChildOf(rb.Transform)) continue;
            if (other.Transform.Version == other.transformVersion) continue;
            other.Transform.SetPositionAndRotation(other.currentPosition, other.currentRotation);
            other.transformVersion = other.Transform.Version;
        }
    }

    private void OnPreSubStep()
    {
        // A step of 0.02 s with 4 substeps gives 0.005 s each; the lower bound of 1 avoids
        // dividing by zero.
        float dt = StepLength / Math.Max(1, jw.SubstepCount);
        // The constraints' impulses now are those of the substep just solved (none before the first).
        if (substepsRun++ > 0)
            for (int i = 0; i < joints.Count; i++)
                if (joints[i].MeasuresForce) joints[i].AddSubstepImpulse();
        for (int i = 0; i < joints.Count; i++)
            if (joints[i].built) joints[i].ApplySubstepDrives(dt);
        // The contact materials are written once per step, at its first substep; the joint work
        // above runs at each call.
        if (materialsWritten) return;
        materialsWritten = true;
        WriteMaterials();
    }

    /// <summary>
    /// Jitter2 copies friction into a contact once, when the contact is made; the materials may change
    /// every step, so the combined values are written into every live contact here. Static friction
    /// holds while the contact barely slips.
    /// </summary>
    private void WriteMaterials()
    {
        Span<ContactData> contacts = jw.RawData.ActiveContacts;
        float staticSlipSq = StaticSlipSpeed * StaticSlipSpeed;
        for (int i = 0; i < contacts.Length; i++)
        {
            ref ContactData cd = ref contacts[i];
            // A contact that does not resolve to two colliders keeps the values Jitter2 gave it.
            if (!Resolve(Shapes(ref cd, i), out Collider a, out Collider b)) continue;
            PhysicsMaterial ma = a.EffectiveMaterial, mb = b.EffectiveMaterial;
            // Where both sides grip the same sliding or not, the slip does not matter.
            bool oneFriction = ma.StaticFriction == ma.DynamicFriction && mb.StaticFriction == mb.DynamicFriction;
            // The slip is worked out only when static and dynamic friction differ on either side;
            // both speeds are squared, which saves a square root.
            bool slipping = !oneFriction && MaxSlipSquared(ref cd) > staticSlipSq;
            cd.Friction = slipping
                ? PhysicsMaterial.Combine(ma.DynamicFriction, mb.DynamicFriction, ma.FrictionCombine, mb.FrictionCombine)
                : PhysicsMaterial.Combine(ma.StaticFriction, mb.StaticFriction, ma.FrictionCombine, mb.FrictionCombine);
            cd.Restitution = Combine01(ma.Bounciness, mb.Bounciness, ma.BounceCombine, mb.BounceCombine);
        }
    }

    /// <summary>
    /// A contact made during a step takes its bounce from the bodies when it is created, before any
    /// contact can be rewritten; so each body carries its main collider's values as well.
    /// </summary>
    private void SeedMaterials()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            RigidBody rb = bodies[i];
            // A body without a primary collider keeps its present friction and restitution.
            if (rb.primaryCollider is not { } c) continue;
            Seed(rb.body!, c.EffectiveMaterial);
        }
        for (int i = 0; i < staticColliders.Count; i++) Seed(staticColliders[i].staticBody!, staticColliders[i].EffectiveMaterial);
    }

    private static void Seed(JBody b, PhysicsMaterial m)
    {
        // Friction has no upper limit here, while a bounciness of 1.4 becomes 1.
        float friction = MathF.Max(0f, m.DynamicFriction), bounce = Math.Clamp(m.Bounciness, 0f, 1f);
        if (b.Friction != friction) b.Friction = friction;
        if (b.Restitution != bounce) b.Restitution = bounce;
    }

    /// <summary>
    /// Gives the largest squared sliding speed among the contact points in use, or 0 if none is,
    /// which makes WriteMaterials choose static friction.
    /// </summary>
    private static float MaxSlipSquared(ref ContactData cd)
    {
        ref RigidBodyData b1 = ref cd.Body1.Data;
        ref RigidBodyData b2 = ref cd.Body2.Data;
        float max = 0f;
        for (int k = 0; k < 4; k++)
        {
            // The low four bits tell which points are in use: a mask of 0101 reads points 0 and 2.
            if ((cd.UsageMask & (1u << k)) == 0) continue;
            ref ContactData.Contact c = ref ContactAt(ref cd, k);
            Vector3 v1 = Convert.N(b1.Velocity) + Vector3.Cross(Convert.N(b1.AngularVelocity), Convert.N(c.RelativePosition1));
            Vector3 v2 = Convert.N(b2.Velocity) + Vector3.Cross(Convert.N(b2.AngularVelocity), Convert.N(c.RelativePosition2));
            Vector3 rel = v1 - v2;
            Vector3 n = Convert.N(c.Normal);
            // Removes the part along the unit normal: a relative velocity of (3, -4, 0) on normal
            // (0, 1, 0) leaves (3, 0, 0), squared 9.
            Vector3 tangential = rel - n * Vector3.Dot(rel, n);
            max = MathF.Max(max, tangential.LengthSquared());
        }
        return max;
    }

    private static float Combine01(float a, float b, MaterialCombine ma, MaterialCombine mb) =>
        Math.Clamp(PhysicsMaterial.Combine(a, b, ma, mb), 0f, 1f);

    /// <summary>
    /// Returns a reference into the contact data itself, so a caller's write changes the live
    /// contact. Any index outside 0 to 2 yields the fourth point, so callers must stay within 0 to
    /// 3.
    /// </summary>
    internal static ref ContactData.Contact ContactAt(ref ContactData cd, int k)
    {
        switch (k)
        {
            case 0: return ref cd.Contact0;
            case 1: return ref cd.Contact1;
            case 2: return ref cd.Contact2;
            default: return ref cd.Contact3;
        }
    }
}
