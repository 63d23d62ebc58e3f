using System.Net;
using LiteNetLib.Layers;

namespace Sprocket.Net;

/// <summary>
/// Changes no datagram: it only notes, on the receiving thread, where the datagram being read came
/// from and which host reads it, so that what the UDP library says about it is counted per source
/// in that host's <see cref="SourceRepeats"/>.
/// </summary>
internal sealed class SourceTagLayer : PacketLayerBase
{
    [ThreadStatic] private static (string Address, SourceRepeats Repeats)? current;

    private readonly SourceRepeats repeats;

    public SourceTagLayer(SourceRepeats repeats) : base(0) => this.repeats = repeats;

    /// <summary>The datagram this thread is reading and its host's counter, or null on a thread that reads none for a host.</summary>
    public static (string Address, SourceRepeats Repeats)? Current => current;

    public override void ProcessInboundPacket(ref IPEndPoint endPoint, ref byte[] data, ref int length) =>
        current = (endPoint.Address.ToString(), repeats);

    public override void ProcessOutBoundPacket(ref IPEndPoint endPoint, ref byte[] data, ref int offset, ref int length) { }
}
