using System.Numerics;

namespace Sprocket.Animation;

/// <summary>
/// Turns <see cref="Constrained"/> so its <see cref="AimAxis"/> (in its own axes) points at the weighted
/// middle of its sources, turning about that line so its <see cref="UpAxis"/> leans toward the world up
/// (<see cref="WorldUp"/>, taken in <see cref="WorldUpObject"/>'s axes when that is set); with
/// <see cref="MaintainOffset"/> the rotation it had at set-up relative to that aim is kept. Blended in
/// with the effective weight.
/// </summary>
public sealed class MultiAimConstraint : RigConstraint
{
    public Transform? Constrained;
    public List<WeightedTransform> Sources = new();
    public Vector3 AimAxis = Vector3.UnitZ;
    public Vector3 UpAxis = Vector3.UnitY;
    public Vector3 WorldUp = Vector3.UnitY;
    public Transform? WorldUpObject;
    public bool MaintainOffset;

    private Quaternion offset = Quaternion.Identity;

    // The aim and up axes' own rotation, kept while the axes stay as they are.
    private Vector3 localAimAxis, localUpAxis;
    private Quaternion localAim = Quaternion.Identity;
    private bool localAimKnown;

    protected internal override void SetUp()
    {
        offset = Quaternion.Identity;
        if (MaintainOffset && Constrained != null && Aim(out Quaternion aim))
            offset = Rot.Normalize(Quaternion.Inverse(aim) * Constrained.Rotation);
    }

    protected internal override void Solve(float weight)
    {
        if (Constrained == null || !Aim(out Quaternion aim)) return;
        Constrained.Rotation = Rot.Slerp(Constrained.Rotation, aim * offset, weight);
    }

    // The rotation that puts the aim axis on the line to the sources, up axis toward the world up.
    private bool Aim(out Quaternion rotation)
    {
        rotation = Quaternion.Identity;
        Vector3 point = Vector3.Zero;
        float total = 0f;
        foreach (WeightedTransform source in Sources)
        {
            if (source.Transform is not { } s || s == null || source.Weight <= 0f) continue;
            point += s.Position * source.Weight;
            total += source.Weight;
        }
        if (total <= 0f) return false;
        Vector3 to = point / total - Constrained!.Position;
        if (to.LengthSquared() < 1e-10f) return false;
        Vector3 up = WorldUpObject != null ? WorldUpObject.TransformDirection(WorldUp) : WorldUp;
        Quaternion local = LocalAim();
        Quaternion world = Rot.LookRotation(to, up);
        rotation = Rot.Normalize(world * Quaternion.Inverse(local));
        return true;
    }

    private Quaternion LocalAim()
    {
        if (!localAimKnown || AimAxis != localAimAxis || UpAxis != localUpAxis)
        {
            localAimAxis = AimAxis;
            localUpAxis = UpAxis;
            localAim = Rot.LookRotation(AimAxis, UpAxis);
            localAimKnown = true;
        }
        return localAim;
    }
}
