/*
 * Sends a rotation as a kind byte and four floats, keeping local writes at unit length because
 * PacketReader refuses lengths more than 0.01 from 1.
 */
using System.Numerics;

namespace Sprocket.Net;

/// <summary>A replicated rotation; non-finite writes are ignored and others normalised.</summary>
[Serializable]
public sealed class ReplicatedQuaternion : ReplicatedValue<Quaternion>
{
    public ReplicatedQuaternion() : base(Quaternion.Identity) { }

    internal override ValueKind Kind => ValueKind.Quaternion;

    protected override Quaternion Fit(Quaternion q)
    {
        float len = q.Length();
        // Near-zero lengths cannot be normalised and keep the current Value; (0, 0, 0, 2) becomes
        // (0, 0, 0, 1).
        return float.IsFinite(len) && len > 1e-6f ? Quaternion.Normalize(q) : Value;
    }

    internal override void WriteValue(PacketWriter w) => w.Byte((byte)Kind).Quaternion(Value);

    internal override bool ReadValue(ref PacketReader r)
    {
        var v = r.Quaternion();
        r.End();
        SetReceived(v);
        return true;
    }
}
