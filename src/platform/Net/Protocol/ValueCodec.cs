namespace Sprocket.Net;

/// <summary>Checks a tagged value without knowing the property it belongs to (what the host can check).</summary>
internal static class ValueCodec
{
    /// <summary>Reads past one tagged value, throwing on anything malformed.</summary>
    public static ValueKind Skip(ref PacketReader r)
    {
        var kind = (ValueKind)r.Byte();
        switch (kind)
        {
            case ValueKind.Bool: r.Bool(); break;
            case ValueKind.Int: r.Int(); break;
            case ValueKind.Float: r.Float(); break;
            case ValueKind.Vector3: r.Vector3(); break;
            case ValueKind.Quaternion: r.Quaternion(); break;
            case ValueKind.Text: r.Text(WireLimits.MaxPropertyTextBytes); break;
            default: throw new MalformedPacketException("unknown value kind");
        }
        return kind;
    }
}
