/*
 * Sends a bool as a kind byte and a value byte; ReadValue reads only the latter, so its caller
 * must already have consumed the kind.
 */
namespace Sprocket.Net;

[Serializable]
public sealed class ReplicatedBool : ReplicatedValue<bool>
{
    public ReplicatedBool(bool initial = false) : base(initial) { }

    internal override ValueKind Kind => ValueKind.Bool;

    internal override void WriteValue(PacketWriter w) => w.Byte((byte)Kind).Bool(Value);

    internal override bool ReadValue(ref PacketReader r)
    {
        var v = r.Bool();
        r.End();
        SetReceived(v);
        return true;
    }
}
