using System.Net;
using LiteNetLib;
using LiteNetLib.Layers;

namespace Sprocket.Net;

/// <summary>
/// Sits on a host's receive path and changes no datagram. It notes, on the receiving thread, where the
/// datagram being read came from and which host reads it, so that what the UDP library says about it
/// is counted per source in that host's <see cref="SourceRepeats"/>. And it holds datagrams back while
/// the host accepts a connection (<see cref="Accept"/>).
/// </summary>
internal sealed class SourceTagLayer : PacketLayerBase
{
    [ThreadStatic] private static (string Address, SourceRepeats Repeats)? current;

    private readonly SourceRepeats repeats;
    private readonly object accepting = new();

    public SourceTagLayer(SourceRepeats repeats) : base(0) => this.repeats = repeats;

    /// <summary>The datagram this thread is reading and its host's counter, or null on a thread that reads none for a host.</summary>
    public static (string Address, SourceRepeats Repeats)? Current => current;

    /// <summary>
    /// Accepts <paramref name="request"/> while no datagram is read. The library sends the accept before
    /// it registers the new peer; a client's first packet read in between is answered "peer not found",
    /// twice over, and the client drops the connection. A host that has just started (or is slowed by a
    /// loaded machine) took long enough between the two for that to happen to one first join in seven.
    /// </summary>
    public NetPeer Accept(ConnectionRequest request)
    {
        lock (accepting) return request.Accept();
    }

    public override void ProcessInboundPacket(ref IPEndPoint endPoint, ref byte[] data, ref int length)
    {
        lock (accepting) current = (endPoint.Address.ToString(), repeats);
    }

    public override void ProcessOutBoundPacket(ref IPEndPoint endPoint, ref byte[] data, ref int offset, ref int length) { }
}
