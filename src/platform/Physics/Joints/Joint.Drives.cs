using System.Numerics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Sprocket.Physics;

public abstract partial class Joint
{
    /// <summary>
    /// Pulls this body's rotation toward <paramref name="desired"/> (world) with springs and dampers
    /// given per joint axis, as equal and opposite angular impulses on both bodies. The spring is sized
    /// for everything that turns with this body: with <paramref name="pivot"/> set (a joint whose anchor is
    /// held), this body and the limbs jointed below it turning about that point, so a drive on a chest
    /// that carries arms and a head is as stiff and as damped as one on a bare chest.
    /// </summary>
    internal void DriveRotation(Quaternion desired, Vector3 targetSpin, Vector3 spring, Vector3 damper, float maxForce, float dt, Vector3? pivot = null)
    {
        JBody a = own!.body!;
        JBody? b = ConnectedNative;
        Quaternion frame = FrameWorld;
        Quaternion toJoint = Quaternion.Conjugate(frame);
        Vector3 errorWorld = Convert.RotationVector(desired * Quaternion.Conjugate(own.Rotation));
        Vector3 spinWorld = Convert.N(a.AngularVelocity) - (b is null ? Vector3.Zero : Convert.N(b.AngularVelocity));
        Vector3 error = Vector3.Transform(errorWorld, toJoint);
        Vector3 speed = Vector3.Transform(spinWorld, toJoint) - targetSpin;
        Matrix4x4 gamma = pivot is { } p && world is not null && Inertia.Subtree(world, own, p, out Matrix4x4 turning)
            ? InverseInertiaInFrame(turning, b, frame)
            : InverseInertiaInFrame(a, b, frame);
        Vector3 impulse = ImplicitSpring.Impulse(error, speed, spring, damper, gamma, dt);
        Vector3 turn = ImplicitSpring.Clamp(Vector3.Transform(impulse, frame), maxForce, dt);
        ApplyAngular(a, b, turn);
    }

    /// <summary>A spring about one world axis toward an angle (radians) measured by the caller.</summary>
    internal void DriveAbout(Vector3 axisWorld, float error, float targetSpeed, float spring, float damper, float maxForce, float dt)
    {
        JBody a = own!.body!;
        JBody? b = ConnectedNative;
        Vector3 spin = Convert.N(a.AngularVelocity) - (b is null ? Vector3.Zero : Convert.N(b.AngularVelocity));
        float speed = Vector3.Dot(spin, axisWorld) - targetSpeed;
        float gamma = Vector3.Dot(axisWorld, Convert.ApplyInverseInertia(a, axisWorld)) +
                      (b is null ? 0f : Vector3.Dot(axisWorld, Convert.ApplyInverseInertia(b, axisWorld)));
        if (gamma <= 0f) return;
        float j = ImplicitSpring.Impulse(error, speed, spring, damper, gamma, dt, maxForce);
        ApplyAngular(a, b, axisWorld * j);
    }

    /// <summary>A spring along one world axis between the anchors, as equal and opposite linear impulses.</summary>
    internal void DriveAlong(Vector3 axisWorld, float error, float targetSpeed, float spring, float damper, float maxForce, float dt)
    {
        JBody a = own!.body!;
        JBody? b = ConnectedNative;
        // The push acts at the anchors, so a sprung fork also holds the frame's nose up, not only its centre.
        Vector3 ra = OwnAnchorWorld - Convert.N(a.Position);
        Vector3 rb = b is null ? Vector3.Zero : ConnectedAnchorWorld - Convert.N(b.Position);
        Vector3 va = Convert.N(a.Velocity) + Vector3.Cross(Convert.N(a.AngularVelocity), ra);
        Vector3 vb = b is null ? Vector3.Zero : Convert.N(b.Velocity) + Vector3.Cross(Convert.N(b.AngularVelocity), rb);
        float speed = Vector3.Dot(va - vb, axisWorld) - targetSpeed;
        Vector3 raN = Vector3.Cross(ra, axisWorld), rbN = Vector3.Cross(rb, axisWorld);
        // The spring's stiffness is set by the bodies' masses alone, as the settling tests pin it.
        float gamma = Convert.InverseMass(a) + (b is null ? 0f : Convert.InverseMass(b));
        if (gamma <= 0f) return;
        float j = ImplicitSpring.Impulse(error, speed, spring, damper, gamma, dt, maxForce);
        if (j == 0f) return;
        Vector3 impulse = axisWorld * j;
        AddDriveImpulse(impulse);
        a.Velocity = Convert.J(own.Freeze(Convert.N(a.Velocity) + impulse * Convert.InverseMass(a), linear: true));
        a.AngularVelocity = Convert.J(own.Freeze(Convert.N(a.AngularVelocity) + Convert.ApplyInverseInertia(a, raN * j), linear: false));
        if (b is not null)
        {
            b.Velocity = Convert.J(connectedBody!.Freeze(Convert.N(b.Velocity) - impulse * Convert.InverseMass(b), linear: true));
            b.AngularVelocity = Convert.J(connectedBody.Freeze(Convert.N(b.AngularVelocity) - Convert.ApplyInverseInertia(b, rbN * j), linear: false));
        }
        Wake(a, b);
    }

    private void ApplyAngular(JBody a, JBody? b, Vector3 impulse)
    {
        if (impulse == Vector3.Zero) return;
        a.AngularVelocity = Convert.J(own!.Freeze(Convert.N(a.AngularVelocity) + Convert.ApplyInverseInertia(a, impulse), linear: false));
        if (b is not null) b.AngularVelocity = Convert.J(connectedBody!.Freeze(Convert.N(b.AngularVelocity) - Convert.ApplyInverseInertia(b, impulse), linear: false));
        Wake(a, b);
    }

    private static void Wake(JBody a, JBody? b)
    {
        if (!a.IsActive) a.SetActivationState(true);
        if (b is not null && !b.IsActive && b.MotionType != Jitter2.Dynamics.MotionType.Static) b.SetActivationState(true);
    }

    private static Matrix4x4 InverseInertiaInFrame(JBody a, JBody? b, Quaternion frame) =>
        InverseInertiaInFrame(Inertia.WorldInverse(a), b, frame);

    // Both sides' summed inverse inertia in the joint frame; this side's given as a world matrix.
    private static Matrix4x4 InverseInertiaInFrame(Matrix4x4 ownInverse, JBody? b, Quaternion frame)
    {
        Matrix4x4 m = Matrix4x4.Identity;
        Quaternion toJoint = Quaternion.Conjugate(frame);
        for (int c = 0; c < 3; c++)
        {
            Vector3 axisJ = c == 0 ? Vector3.UnitX : c == 1 ? Vector3.UnitY : Vector3.UnitZ;
            Vector3 axisW = Vector3.Transform(axisJ, frame);
            Vector3 col = ImplicitSpring.Mul(ownInverse, axisW);
            if (b is not null) col += Convert.ApplyInverseInertia(b, axisW);
            col = Vector3.Transform(col, toJoint);
            m[0, c] = col.X;
            m[1, c] = col.Y;
            m[2, c] = col.Z;
        }
        m[3, 3] = 1f;
        return m;
    }

    /// <summary>Moves this body so that its anchor is no more than <paramref name="maxDistance"/> from the connected one.</summary>
    internal void ProjectPosition(float maxDistance)
    {
        Vector3 error = OwnAnchorWorld - ConnectedAnchorWorld;
        float len = error.Length();
        if (len <= maxDistance || len < 1e-6f) return;
        Vector3 shift = -error * (1f - maxDistance / len);
        ref Jitter2.Dynamics.RigidBodyData data = ref own!.body!.Data;
        data.Position = Convert.J(Convert.N(data.Position) + shift);
        foreach (Jitter2.Collision.Shapes.RigidBodyShape s in own.body.Shapes) s.UpdateWorldBoundingBox();
    }

    /// <summary>Turns this body so its rotation is within <paramref name="maxDegrees"/> of <paramref name="desired"/>.</summary>
    internal void ProjectRotation(Quaternion desired, float maxDegrees)
    {
        Quaternion current = own!.Rotation;
        Vector3 error = Convert.RotationVector(desired * Quaternion.Conjugate(current));
        float angle = error.Length() * Mathx.Rad2Deg;
        if (angle <= maxDegrees) return;
        float t = 1f - maxDegrees / angle;
        Quaternion fix = Quaternion.Slerp(Quaternion.Identity, desired * Quaternion.Conjugate(current), t);
        Vector3 anchorBefore = OwnAnchorWorld;
        ref Jitter2.Dynamics.RigidBodyData data = ref own.body!.Data;
        data.Orientation = Convert.J(Rot.Normalize(fix * current));
        // Turn about the anchor, not the centre of mass.
        Vector3 anchorAfter = OwnAnchorWorld;
        data.Position = Convert.J(Convert.N(data.Position) + anchorBefore - anchorAfter);
        foreach (Jitter2.Collision.Shapes.RigidBodyShape s in own.body.Shapes) s.UpdateWorldBoundingBox();
    }
}
