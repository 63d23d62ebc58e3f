using System.Numerics;

namespace Sprocket.Animation;

/// <summary>
/// Makes <see cref="Constrained"/> move as if it were a child of its sources: its position and rotation
/// follow the weighted sources, each with the offset it had from that source when the rig was set up
/// (unless <see cref="MaintainOffset"/> is off), blended in with the effective weight.
/// </summary>
public sealed class MultiParentConstraint : RigConstraint
{
    public Transform? Constrained;
    public List<WeightedTransform> Sources = new();
    public bool MaintainOffset = true;
    public bool ConstrainPosition = true;
    public bool ConstrainRotation = true;

    private Vector3[] positionOffsets = [];
    private Quaternion[] rotationOffsets = [];

    protected internal override void SetUp()
    {
        positionOffsets = new Vector3[Sources.Count];
        rotationOffsets = new Quaternion[Sources.Count];
        for (int i = 0; i < Sources.Count; i++)
        {
            rotationOffsets[i] = Quaternion.Identity;
            if (!MaintainOffset || Constrained == null || Sources[i].Transform is not { } s || s == null) continue;
            positionOffsets[i] = s.InverseTransformPoint(Constrained.Position);
            rotationOffsets[i] = Rot.Normalize(Quaternion.Inverse(s.Rotation) * Constrained.Rotation);
        }
    }

    protected internal override void Solve(float weight)
    {
        if (Constrained == null) return;
        if (positionOffsets.Length != Sources.Count) SetUp();
        Vector3 position = Vector3.Zero;
        Vector4 rotation = Vector4.Zero;
        Quaternion first = Quaternion.Identity;
        float total = 0f;
        for (int i = 0; i < Sources.Count; i++)
        {
            WeightedTransform source = Sources[i];
            if (source.Transform is not { } s || s == null || source.Weight <= 0f) continue;
            float w = source.Weight;
            position += s.TransformPoint(positionOffsets[i]) * w;
            Quaternion q = s.Rotation * rotationOffsets[i];
            if (total == 0f) first = q;
            else if (Quaternion.Dot(q, first) < 0f) q = new Quaternion(-q.X, -q.Y, -q.Z, -q.W);
            rotation += new Vector4(q.X, q.Y, q.Z, q.W) * w;
            total += w;
        }
        if (total <= 0f) return;
        Quaternion blended = Rot.Normalize(new Quaternion(rotation.X, rotation.Y, rotation.Z, rotation.W));
        if (ConstrainPosition && ConstrainRotation)
        {
            // One write: the rotation read after a position write would be worked out again to the same value.
            Constrained.SetPositionAndRotation(
                Vector3.Lerp(Constrained.Position, position / total, weight),
                Rot.Slerp(Constrained.Rotation, blended, weight));
        }
        else if (ConstrainPosition) Constrained.Position = Vector3.Lerp(Constrained.Position, position / total, weight);
        else if (ConstrainRotation) Constrained.Rotation = Rot.Slerp(Constrained.Rotation, blended, weight);
    }
}
