using System.Net;
using System.Net.Sockets;
using LiteNetLib;

namespace Sprocket.Net;

/// <summary>
/// A session host on UDP: a <see cref="HostCore"/> behind a LiteNetLib server. Connect requests must
/// carry the protocol version and the connection key; the user limit is checked before accepting.
/// Everything the host does happens in <see cref="Poll"/>, on the caller's thread.
/// </summary>
public sealed class UdpSessionHost : IPolledHost, INetEventListener, IHostOutput
{
    private readonly NetManager manager;
    private readonly string connectionKey;
    private readonly Dictionary<int, NetPeer> peers = new();

    public UdpSessionHost(HostSettings? settings = null, string connectionKey = "sprocket-session")
    {
        this.connectionKey = connectionKey;
        Core = new HostCore(this, settings);
        manager = new NetManager(this)
        {
            ChannelsCount = UdpWire.ChannelCount,
            IPv6Enabled = false,
            DisconnectTimeout = 5000,
            AutoRecycle = true,
        };
    }

    public HostCore Core { get; }

    public int Port => manager.LocalPort;

    public bool IsRunning => manager.IsRunning;

    /// <summary>Connection requests refused (bad key, other version, user limit).</summary>
    public long RefusedConnections { get; private set; }

    /// <summary>Binds <paramref name="bind"/>:<paramref name="port"/> (0 picks a free port); false when the port is taken.</summary>
    public bool Start(IPAddress bind, int port)
    {
        try { return manager.Start(bind, IPAddress.IPv6None, port); }
        catch (SocketException) { return false; }
    }

    public void Poll()
    {
        if (manager.IsRunning) manager.PollEvents();
    }

    /// <summary>Tells every client the host is closing, then stops.</summary>
    public void Dispose()
    {
        if (!manager.IsRunning) return;
        byte[] closing = [(byte)MessageType.Closing, (byte)ShutdownReason.HostShutdown];
        foreach (NetPeer p in peers.Values) p.Send(closing, UdpWire.ReliableChannel, DeliveryMethod.ReliableOrdered);
        manager.TriggerUpdate();
        manager.Stop(sendDisconnectMessages: true);
        peers.Clear();
    }

    void IHostOutput.Send(int clientId, ReadOnlySpan<byte> packet, Delivery delivery)
    {
        if (peers.TryGetValue(clientId, out NetPeer? p)) p.Send(packet, UdpWire.ChannelOf(delivery), UdpWire.MethodOf(delivery));
    }

    void INetEventListener.OnConnectionRequest(ConnectionRequest request)
    {
        ShutdownReason? refusal = UdpWire.CheckRequest(request.Data, connectionKey);
        if (refusal is null && !Core.CanAccept) refusal = ShutdownReason.MaxUsersReached;
        if (refusal is { } reason)
        {
            RefusedConnections++;
            request.Reject([(byte)reason]);
            return;
        }
        request.Accept();
    }

    void INetEventListener.OnPeerConnected(NetPeer peer)
    {
        peers[peer.Id] = peer;
        Core.Connected(peer.Id);
    }

    void INetEventListener.OnPeerDisconnected(NetPeer peer, DisconnectInfo info)
    {
        if (peers.Remove(peer.Id)) Core.Disconnected(peer.Id);
    }

    void INetEventListener.OnNetworkReceive(NetPeer peer, NetPacketReader reader, byte channel, DeliveryMethod method)
    {
        var data = new ReadOnlySpan<byte>(reader.RawData, reader.Position, reader.AvailableBytes);
        Delivery? delivery = channel switch
        {
            UdpWire.ReliableChannel when method == DeliveryMethod.ReliableOrdered => Delivery.Reliable,
            UdpWire.SequencedChannel when method == DeliveryMethod.Sequenced => Delivery.Sequenced,
            _ => null,
        };
        if (delivery is null) return;
        Core.Receive(peer.Id, data, delivery.Value);
    }

    void INetEventListener.OnNetworkError(IPEndPoint endPoint, SocketError socketError) =>
        Log.Warning($"[SessionHost] Network error {socketError} with {endPoint}");

    void INetEventListener.OnNetworkReceiveUnconnected(IPEndPoint remoteEndPoint, NetPacketReader reader, UnconnectedMessageType messageType) { }

    void INetEventListener.OnNetworkLatencyUpdate(NetPeer peer, int latency) { }

    void INetEventListener.OnMessageDelivered(NetPeer peer, object userData) { }

    void INetEventListener.OnNtpResponse(LiteNetLib.Utils.NtpPacket packet) { }

    void INetEventListener.OnPeerAddressChanged(NetPeer peer, IPEndPoint previousAddress) { }
}
