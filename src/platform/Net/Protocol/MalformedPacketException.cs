namespace Sprocket.Net;

/// <summary>A packet that does not decode: too short, too long, a bad text or a bad number.</summary>
public sealed class MalformedPacketException : Exception
{
    public MalformedPacketException(string message) : base(message) { }
}
