/*
 * Sends a vector as a kind byte and three floats, holding local writes to the same per-axis bound
 * that PacketReader enforces.
 */
using System.Numerics;

namespace Sprocket.Net;

/// <summary>A replicated vector inside the world bounds; other writes are ignored.</summary>
[Serializable]
public sealed class ReplicatedVector3 : ReplicatedValue<Vector3>
{
    public ReplicatedVector3() : base(Vector3.Zero) { }

    internal override ValueKind Kind => ValueKind.Vector3;

    /// <summary>
    /// A NaN or infinite part makes the sum non-finite, so one test covers all three.
    /// </summary>
    protected override Vector3 Fit(Vector3 v) =>
        float.IsFinite(v.X + v.Y + v.Z) && MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z))) <= WireLimits.MaxCoordinate ? v : Value;

    internal override void WriteValue(PacketWriter w) => w.Byte((byte)Kind).Vector3(Value);

    internal override bool ReadValue(ref PacketReader r)
    {
        var v = r.Vector3();
        r.End();
        SetReceived(v);
        return true;
    }
}
