using System.Numerics;
using Jitter2.Dynamics;

namespace Sprocket.Physics;

public sealed partial class RigidBody
{
    // Accumulated until the next step: a velocity change, an angular momentum change and an
    // angular velocity change (the last for modes that ignore inertia).
    private Vector3 pendingVelocity;
    private Vector3 pendingMomentum;
    private Vector3 pendingSpin;
    private bool hasPending;
    private bool hasMove;
    private Vector3 moveTarget;
    private bool hasTurn;
    private Quaternion turnTarget = Quaternion.Identity;

    /// <summary>Adds a force at the centre of mass in world axes; applied at the next step.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (body is null || isKinematic || !IsFinite(force)) return;
        float dt = StepLength;
        pendingVelocity += mode switch
        {
            ForceMode.Force => force / mass * dt,
            ForceMode.Acceleration => force * dt,
            ForceMode.Impulse => force / mass,
            _ => force,
        };
        hasPending = true;
    }

    /// <summary>A force in the body's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, Rotation), mode);

    /// <summary>A world force at a world point: it pushes the centre of mass and turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (body is null || isKinematic || !IsFinite(force) || !IsFinite(position)) return;
        // Mass-free modes at a point act like the matching mass-scaled force.
        if (mode == ForceMode.Acceleration) { force *= mass; mode = ForceMode.Force; }
        else if (mode == ForceMode.VelocityChange) { force *= mass; mode = ForceMode.Impulse; }
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - WorldCenterOfMass, force), mode);
    }

    /// <summary>A torque in world axes; acceleration and velocity-change modes ignore the inertia.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (body is null || isKinematic || !IsFinite(torque)) return;
        float dt = StepLength;
        switch (mode)
        {
            case ForceMode.Force: pendingMomentum += torque * dt; break;
            case ForceMode.Impulse: pendingMomentum += torque; break;
            case ForceMode.Acceleration: pendingSpin += torque * dt; break;
            default: pendingSpin += torque; break;
        }
        hasPending = true;
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(torque, Rotation), mode);

    /// <summary>
    /// A burst from <paramref name="position"/>: bodies whose centre lies within <paramref name="radius"/>
    /// (any distance when it is 0) are pushed away with a force falling linearly to 0 at the radius. The
    /// burst point is taken <paramref name="upwardsModifier"/> below the position for the direction, which
    /// lifts the bodies.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 position, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (body is null) return;
        Vector3 centre = WorldCenterOfMass;
        float distance = Vector3.Distance(centre, position);
        if (radius > 0f && distance > radius) return;
        float falloff = radius > 0f ? 1f - distance / radius : 1f;
        Vector3 from = position - Vec3.Up * upwardsModifier;
        Vector3 dir = Vec3.Normalized(centre - from);
        if (dir == Vector3.Zero) dir = Vec3.Up;
        AddForce(dir * (force * falloff), mode);
    }

    /// <summary>Kinematic bodies travel to <paramref name="position"/> over the next step, carrying what they touch; others jump there.</summary>
    public void MovePosition(Vector3 position)
    {
        if (body is null) { Transform.Position = position; return; }
        if (!isKinematic) { Position = position; return; }
        moveTarget = position;
        hasMove = true;
    }

    /// <summary>Kinematic bodies turn to <paramref name="rotation"/> over the next step; others are set to it.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (body is null) { Transform.Rotation = rotation; return; }
        if (!isKinematic) { Rotation = rotation; return; }
        turnTarget = Rot.Normalize(rotation);
        hasTurn = true;
    }

    private float StepLength => world?.StepLength ?? 0.02f;

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>Turns what was added since the last step into velocity, then drag and the spin limit.</summary>
    internal void ApplyPending(float dt)
    {
        Jitter2.Dynamics.RigidBody b = body!;
        if (isKinematic)
        {
            ApplyKinematicMove(b, dt);
            return;
        }
        if (neverSleep && !b.IsActive) b.SetActivationState(true);
        if (!hasPending && !b.IsActive) return;
        Vector3 v0 = Convert.N(b.Velocity), w0 = Convert.N(b.AngularVelocity);
        Vector3 v = v0, w = w0;
        if (hasPending)
        {
            v += pendingVelocity;
            w += pendingSpin + Convert.ApplyInverseInertia(b, pendingMomentum);
            pendingVelocity = pendingMomentum = pendingSpin = Vector3.Zero;
            hasPending = false;
            if (!b.IsActive) b.SetActivationState(true);
        }
        if (Drag > 0f) v *= MathF.Max(0f, 1f - Drag * dt);
        if (AngularDrag > 0f) w *= MathF.Max(0f, 1f - AngularDrag * dt);
        w = ClampSpin(w);
        // Through the raw data: the velocity setters restart the sleep timer, and drag must not
        // keep a resting body awake.
        ref Jitter2.Dynamics.RigidBodyData data = ref b.Data;
        if (v != v0) data.Velocity = Convert.J(Freeze(v, linear: true));
        if (w != w0) data.AngularVelocity = Convert.J(Freeze(w, linear: false));
    }

    internal Vector3 ClampSpin(Vector3 w)
    {
        float max = maxAngularVelocity;
        if (float.IsPositiveInfinity(max)) return w;
        float sq = w.LengthSquared();
        return sq > max * max ? w * (max / MathF.Sqrt(sq)) : w;
    }

    private void ApplyKinematicMove(Jitter2.Dynamics.RigidBody b, float dt)
    {
        if (hasMove)
        {
            Vector3 com = moveTarget + Vector3.Transform(centerOfMass, hasTurn ? turnTarget : Convert.N(b.Orientation));
            b.Velocity = Convert.J((com - Convert.N(b.Position)) / dt);
        }
        if (hasTurn)
        {
            Quaternion delta = turnTarget * Quaternion.Conjugate(Convert.N(b.Orientation));
            b.AngularVelocity = Convert.J(Convert.RotationVector(delta) / dt);
        }
        if ((hasMove || hasTurn) && !b.IsActive) b.SetActivationState(true);
    }

    /// <summary>After the step: lands kinematic moves exactly and stops them.</summary>
    internal void FinishStep()
    {
        Jitter2.Dynamics.RigidBody b = body!;
        if (isKinematic)
        {
            if (hasMove || hasTurn)
            {
                // Through the raw data: the pose setters drop the body's contacts, and what the mover
                // touched this step must still be reported.
                ref Jitter2.Dynamics.RigidBodyData data = ref b.Data;
                if (hasTurn) { data.Orientation = Convert.J(turnTarget); data.AngularVelocity = default; }
                if (hasMove) { data.Position = Convert.J(moveTarget + Vector3.Transform(centerOfMass, Convert.N(data.Orientation))); data.Velocity = default; }
                foreach (Jitter2.Collision.Shapes.RigidBodyShape s in b.Shapes) s.UpdateWorldBoundingBox();
            }
            hasMove = hasTurn = false;
            return;
        }
        Vector3 w = Convert.N(b.AngularVelocity);
        Vector3 clamped = ClampSpin(w);
        if (clamped != w) b.AngularVelocity = Convert.J(clamped);
    }
}
