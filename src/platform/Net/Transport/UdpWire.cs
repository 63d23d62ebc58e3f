/*
 * Holds what both ends of the UDP connection must agree on. The client builds its request with
 * ConnectRequest and the host judges it with CheckRequest, which reads the fields in the same
 * order. ReasonOf turns the library's disconnect information back into a shutdown reason for the
 * client.
 */
using LiteNetLib;
using LiteNetLib.Utils;

namespace Sprocket.Net;

/// <summary>Channel layout and connect-request format of the UDP transport.</summary>
internal static class UdpWire
{
    public const byte ReliableChannel = 0;
    public const byte SequencedChannel = 1;
    public const int ChannelCount = 2;

    /// <summary>
    /// Must stay paired with MethodOf, since receivers drop a packet whose channel and method
    /// disagree.
    /// </summary>
    public static byte ChannelOf(Delivery d) => d == Delivery.Sequenced ? SequencedChannel : ReliableChannel;

    public static DeliveryMethod MethodOf(Delivery d) => d == Delivery.Sequenced ? DeliveryMethod.Sequenced : DeliveryMethod.ReliableOrdered;

    /// <summary>The connect request: protocol version, then the connection key.</summary>
    public static NetDataWriter ConnectRequest(string key)
    {
        var w = new NetDataWriter();
        var p = new PacketWriter(64).UShort(WireLimits.ProtocolVersion).Text(key);
        w.Put(p.ToArray());
        return w;
    }

    /// <summary>Null when the request is acceptable, else the reason to refuse it.</summary>
    public static ShutdownReason? CheckRequest(NetDataReader data, string key)
    {
        try
        {
            var r = new PacketReader(new ReadOnlySpan<byte>(data.RawData, data.Position, data.AvailableBytes));
            ushort version = r.UShort();
            string given = r.Text(256);
            r.End();
            // Version is compared before the key, so a client with both wrong is told
            // ProtocolMismatch.
            if (version != WireLimits.ProtocolVersion) return ShutdownReason.ProtocolMismatch;
            return given == key ? null : ShutdownReason.ConnectionRefused;
        }
        catch (MalformedPacketException)
        {
            return ShutdownReason.ConnectionRefused;
        }
    }

    public static ShutdownReason ReasonOf(DisconnectInfo info, bool wasConnected)
    {
        switch (info.Reason)
        {
            case DisconnectReason.ConnectionRejected:
                // The host rejects with a single byte holding the reason. Other lengths, or a
                // value above ProtocolMismatch, fall back to ConnectionRefused.
                if (info.AdditionalData is { AvailableBytes: 1 } d)
                {
                    byte b = d.GetByte();
                    if (b <= (byte)ShutdownReason.ProtocolMismatch) return (ShutdownReason)b;
                }
                return ShutdownReason.ConnectionRefused;
            case DisconnectReason.ConnectionFailed:
            case DisconnectReason.Timeout:
                // The same time-out means a lost host after connecting, but an unanswered attempt
                // before it.
                return wasConnected ? ShutdownReason.DisconnectedByHost : ShutdownReason.ConnectionTimeout;
            case DisconnectReason.DisconnectPeerCalled:
                return ShutdownReason.Ok;
            default:
                return wasConnected ? ShutdownReason.DisconnectedByHost : ShutdownReason.ConnectionRefused;
        }
    }
}
