using System.Net;
using System.Text;
using LiteNetLib;
using LiteNetLib.Utils;

namespace Sprocket.Net;

/// <summary>
/// The status query a host answers on its own port, outside any connection: a padded question and a
/// short answer, so the host never sends much more than it was sent.
/// </summary>
public static class StatusQuery
{
    private static readonly byte[] Magic = Encoding.ASCII.GetBytes("VNTR-STATUS?");

    /// <summary>The question is padded to this size; the answer stays about as small.</summary>
    public const int QuestionBytes = 64;

    internal static byte[] Question()
    {
        var q = new byte[QuestionBytes];
        Magic.CopyTo(q, 0);
        return q;
    }

    internal static bool IsQuestion(ReadOnlySpan<byte> data) => data.Length == QuestionBytes && data.StartsWith(Magic);

    internal static byte[] Answer(HostStatus s) =>
        new PacketWriter(64).UShort(WireLimits.ProtocolVersion).Int(s.Rooms).Int(s.Players).Int(s.Connections).Int(s.MaxUsers)
            .Float((float)s.UptimeSeconds).Bool(s.Draining).Text(s.Version.Length > 24 ? s.Version[..24] : s.Version).ToArray();

    internal static HostStatus? Read(ReadOnlySpan<byte> data)
    {
        try
        {
            var r = new PacketReader(data);
            if (r.UShort() != WireLimits.ProtocolVersion) return null;
            var status = new HostStatus(r.Int(), r.Int(), r.Int(), r.Int(), r.Float(), r.Bool(), r.Text(64));
            r.End();
            return status;
        }
        catch (MalformedPacketException) { return null; }
    }

    /// <summary>Asks the host at <paramref name="host"/>; null when no answer comes within <paramref name="timeout"/>. Blocks the caller.</summary>
    public static HostStatus? Ask(IPEndPoint host, TimeSpan timeout)
    {
        var listener = new Listener();
        var manager = new NetManager(listener) { UnconnectedMessagesEnabled = true, IPv6Enabled = false };
        if (!manager.Start()) return null;
        try
        {
            DateTime deadline = DateTime.UtcNow + timeout;
            DateTime nextAsk = DateTime.MinValue;
            while (listener.Status is null && DateTime.UtcNow < deadline)
            {
                // Datagrams get lost; ask again now and then until the time is up.
                if (DateTime.UtcNow >= nextAsk)
                {
                    manager.SendUnconnectedMessage(Question(), host);
                    nextAsk = DateTime.UtcNow.AddMilliseconds(250);
                }
                manager.PollEvents();
                Thread.Sleep(5);
            }
            return listener.Status;
        }
        finally { manager.Stop(); }
    }

    private sealed class Listener : INetEventListener
    {
        public HostStatus? Status;

        public void OnNetworkReceiveUnconnected(IPEndPoint remoteEndPoint, NetPacketReader reader, UnconnectedMessageType messageType) =>
            Status ??= Read(new ReadOnlySpan<byte>(reader.RawData, reader.Position, reader.AvailableBytes));

        public void OnPeerConnected(NetPeer peer) { }
        public void OnPeerDisconnected(NetPeer peer, DisconnectInfo disconnectInfo) { }
        public void OnNetworkError(IPEndPoint endPoint, System.Net.Sockets.SocketError socketError) { }
        public void OnNetworkReceive(NetPeer peer, NetPacketReader reader, byte channelNumber, DeliveryMethod deliveryMethod) { }
        public void OnNetworkLatencyUpdate(NetPeer peer, int latency) { }
        public void OnConnectionRequest(ConnectionRequest request) => request.Reject();
        public void OnMessageDelivered(NetPeer peer, object userData) { }
        public void OnNtpResponse(NtpPacket packet) { }
        public void OnPeerAddressChanged(NetPeer peer, IPEndPoint previousAddress) { }
    }
}
