/*
 * Sends a float as a kind byte and four value bytes, of which ReadValue expects only the four.
 */
namespace Sprocket.Net;

/// <summary>A replicated finite number; non-finite writes are ignored.</summary>
[Serializable]
public sealed class ReplicatedFloat : ReplicatedValue<float>
{
    public ReplicatedFloat(float initial = 0f) : base(initial) { }

    internal override ValueKind Kind => ValueKind.Float;

    /// <summary>
    /// Falling back to the current Value makes the setter see no change, so Version and dirty stay
    /// put.
    /// </summary>
    protected override float Fit(float candidate) => float.IsFinite(candidate) ? candidate : Value;

    internal override void WriteValue(PacketWriter w) => w.Byte((byte)Kind).Float(Value);

    internal override bool ReadValue(ref PacketReader r)
    {
        var v = r.Float();
        r.End();
        SetReceived(v);
        return true;
    }
}
