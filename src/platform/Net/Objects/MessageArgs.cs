using System.Numerics;
using System.Text;

namespace Sprocket.Net;

/// <summary>
/// The arguments of one message, written in order. <see cref="AccountedSize"/> is the size checked
/// against the limit: the header, then each argument rounded up to a multiple of 4 bytes.
/// </summary>
public sealed class MessageArgs
{
    internal readonly PacketWriter writer = new(64);

    public int AccountedSize { get; private set; } = WireLimits.MessageHeaderBytes;

    private MessageArgs Count(int bytes)
    {
        AccountedSize += (bytes + 3) & ~3;
        return this;
    }

    public MessageArgs Bool(bool value) { writer.Bool(value); return Count(1); }

    public MessageArgs Int(int value) { writer.Int(value); return Count(4); }

    public MessageArgs Float(float value) { writer.Float(value); return Count(4); }

    public MessageArgs Vector3(Vector3 value) { writer.Vector3(value); return Count(12); }

    public MessageArgs Quaternion(Quaternion value) { writer.Quaternion(value); return Count(16); }

    /// <summary>UTF-8 text; a text too long for any message only makes the message too large.</summary>
    public MessageArgs Text(string value)
    {
        int bytes = Encoding.UTF8.GetByteCount(value);
        if (bytes > WireLimits.MaxMessageBytes) return Count(bytes + 2);
        writer.Text(value);
        return Count(bytes + 2);
    }
}
