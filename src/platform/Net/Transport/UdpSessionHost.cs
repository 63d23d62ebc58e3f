using System.Net;
using System.Net.Sockets;
using LiteNetLib;

namespace Sprocket.Net;

/// <summary>
/// A session host on UDP: a <see cref="HostCore"/> behind a LiteNetLib server. Connect requests must
/// carry the protocol version and the connection key; the user limit and the per-address limit are
/// checked before accepting, against the connections accepted so far. Everything the host does happens
/// in <see cref="Poll"/>, on the caller's thread.
/// </summary>
public sealed class UdpSessionHost : IPolledHost, INetEventListener, IHostOutput
{
    private readonly NetManager manager;
    private readonly SourceTagLayer layer;
    private readonly string connectionKey;
    private readonly Dictionary<int, NetPeer> peers = new();
    private readonly System.Diagnostics.Stopwatch clock = System.Diagnostics.Stopwatch.StartNew();

    public UdpSessionHost(HostSettings? settings = null, string connectionKey = SessionSettings.DefaultConnectionKey)
    {
        this.connectionKey = connectionKey;
        NetLogRelay.Install();
        Core = new HostCore(this, settings);
        layer = new SourceTagLayer(Repeats);
        manager = new NetManager(this, layer)
        {
            ChannelsCount = UdpWire.ChannelCount,
            IPv6Enabled = false,
            DisconnectTimeout = 5000,
            AutoRecycle = true,
            UnconnectedMessagesEnabled = true,
            EnableStatistics = true,
        };
    }

    public HostCore Core { get; }

    /// <summary>Counts what this host would log again and again for one source (junk datagrams, refused connections).</summary>
    public SourceRepeats Repeats { get; } = new();

    public int Port => manager.LocalPort;

    public bool IsRunning => manager.IsRunning;

    /// <summary>Connection requests refused (bad key, other version, user limit).</summary>
    public long RefusedConnections { get; private set; }

    /// <summary>Binds <paramref name="bind"/>:<paramref name="port"/> (0 picks a free port); false when the port is taken.</summary>
    public bool Start(IPAddress bind, int port)
    {
        bool started;
        try { started = manager.Start(bind, IPAddress.IPv6None, port); }
        catch (SocketException) { return false; }
        // Every copy of the game knows the default key; on loopback only this machine can reach the host anyway.
        if (started && connectionKey == SessionSettings.DefaultConnectionKey && !IPAddress.IsLoopback(bind))
            Log.Warning($"[SessionHost] Listening on {bind}:{Port} with the default connection key: anyone with the game can join. Set --key (and the players' {SessionSettings.ConnectionKeyKey}) to keep strangers out.");
        return started;
    }

    /// <summary>Bytes the host's socket sent, headers and resends included.</summary>
    public long WireBytesOut => manager.Statistics.BytesSent;

    /// <summary>Seconds since the host was made.</summary>
    public double Uptime => clock.Elapsed.TotalSeconds;

    public void Poll()
    {
        if (!manager.IsRunning) return;
        double now = Uptime;
        Core.SetTime(now);
        manager.PollEvents();
        Core.Update(now);
        Repeats.Flush();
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

    void IHostOutput.Drop(int clientId, ShutdownReason reason)
    {
        if (peers.Remove(clientId, out NetPeer? p)) p.Disconnect([(byte)reason]);
    }

    void INetEventListener.OnConnectionRequest(ConnectionRequest request)
    {
        string address = request.RemoteEndPoint.Address.ToString();
        ShutdownReason? refusal = UdpWire.CheckRequest(request.Data, connectionKey);
        if (refusal is null && Core.IsDraining) refusal = ShutdownReason.HostShutdown;
        if (refusal is null && !Core.CanAccept) refusal = ShutdownReason.MaxUsersReached;
        if (refusal is null && !Core.CanAcceptFrom(address)) refusal = ShutdownReason.ConnectionRefused;
        if (refusal is { } reason)
        {
            RefusedConnections++;
            Repeats.Note(address, LogLevel.Info, $"[SessionHost] Refused a connection: {reason}");
            request.Reject([(byte)reason]);
            return;
        }
        // Counted from the accept on, so a burst of requests in one poll cannot pass the limits.
        NetPeer peer = layer.Accept(request);
        peers[peer.Id] = peer;
        Core.Connected(peer.Id, address);
    }

    void INetEventListener.OnPeerConnected(NetPeer peer) { }

    void INetEventListener.OnPeerDisconnected(NetPeer peer, DisconnectInfo info)
    {
        // Ids are reused: only the peer the id stands for now may end it.
        if (peers.TryGetValue(peer.Id, out NetPeer? known) && ReferenceEquals(known, peer))
        {
            peers.Remove(peer.Id);
            Core.Disconnected(peer.Id);
        }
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
        Repeats.Note(endPoint.Address.ToString(), LogLevel.Warning, $"[SessionHost] Network error {socketError}");

    void INetEventListener.OnNetworkReceiveUnconnected(IPEndPoint remoteEndPoint, NetPacketReader reader, UnconnectedMessageType messageType)
    {
        if (messageType != UnconnectedMessageType.BasicMessage) return;
        if (!StatusQuery.IsQuestion(new ReadOnlySpan<byte>(reader.RawData, reader.Position, reader.AvailableBytes))) return;
        // A few answers a second are plenty for any orchestrator, and too few to flood anyone with.
        double now = Uptime;
        if (now - statusWindowStart >= 1.0)
        {
            statusWindowStart = now;
            statusAnswers = 0;
        }
        if (++statusAnswers > MaxStatusAnswersPerSecond) return;
        manager.SendUnconnectedMessage(StatusQuery.Answer(Status), remoteEndPoint);
    }

    private const int MaxStatusAnswersPerSecond = 20;
    private double statusWindowStart;
    private int statusAnswers;

    /// <summary>Rooms, players, connections, uptime, whether it drains, and the version it runs.</summary>
    public HostStatus Status => new(Core.SessionCount, Core.PlayerCount, Core.ClientCount, Core.Settings.MaxUsers, Uptime, Core.IsDraining, Core.Settings.Version);

    /// <summary>Stops taking games and tells every player the host closes; <see cref="IsDrained"/> says when they have all gone.</summary>
    public void BeginDrain() => Core.BeginDrain();

    /// <summary>True once a drain has begun and no connection is left.</summary>
    public bool IsDrained => Core.IsDraining && Core.ClientCount == 0;

    void INetEventListener.OnNetworkLatencyUpdate(NetPeer peer, int latency) { }

    void INetEventListener.OnMessageDelivered(NetPeer peer, object userData) { }

    void INetEventListener.OnNtpResponse(LiteNetLib.Utils.NtpPacket packet) { }

    void INetEventListener.OnPeerAddressChanged(NetPeer peer, IPEndPoint previousAddress) { }
}
