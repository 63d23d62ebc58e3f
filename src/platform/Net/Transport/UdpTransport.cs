/*
 * Turns LiteNetLib's callbacks into a queue of transport events for a client that talks to one
 * host. Connect starts the manager and asks for the connection; Poll then runs the callbacks,
 * which add to the pending list, and moves that list to the caller. Failures in Connect go through
 * the same list, so the caller learns of every outcome by polling. Send and receive work only
 * between the connected and disconnected callbacks.
 */
using System.Net;
using System.Net.Sockets;
using LiteNetLib;

namespace Sprocket.Net;

/// <summary>
/// A runner's UDP connection to a session host, on LiteNetLib: channel 0 reliable and ordered for
/// everything but poses, channel 1 sequenced for poses. LiteNetLib's own thread only queues; events
/// are handed out on the caller's thread by <see cref="Poll"/>.
/// </summary>
public sealed class UdpTransport : ISessionTransport, INetEventListener
{
    private readonly SessionSettings settings;
    private readonly NetManager manager;
    private readonly List<TransportEvent> pending = new();
    /// <summary>
    /// Set as soon as an attempt starts, so it can be non-null while connected is still false.
    /// </summary>
    private NetPeer? peer;
    private bool connected;

    public UdpTransport(SessionSettings settings)
    {
        this.settings = settings;
        // The attempt count is the time-out divided by the 500 ms retry delay, plus one: 5 s gives
        // 11 attempts. Very short time-outs still get 2.
        manager = new NetManager(this)
        {
            ChannelsCount = UdpWire.ChannelCount,
            IPv6Enabled = false,
            DisconnectTimeout = 5000,
            AutoRecycle = true,
            // Connect attempts fill the whole time-out; the runner ends the wait itself.
            MaxConnectAttempts = Math.Max(2, (int)(settings.ConnectTimeout * 1000f / 500f) + 1),
            ReconnectDelay = 500,
        };
    }

    public string Address => settings.ToString();

    public bool IsConnected => connected;

    public long BytesSent { get; private set; }

    public long BytesReceived { get; private set; }

    public void Connect()
    {
        if (peer is not null) return;
        // Only a literal IP address parses here; a host name is not looked up and ends as
        // InvalidArguments.
        if (!IPAddress.TryParse(settings.HostAddress, out IPAddress? address))
        {
            pending.Add(new TransportEvent(TransportEventKind.ConnectFailed, Reason: ShutdownReason.InvalidArguments));
            return;
        }
        if (!manager.Start())
        {
            pending.Add(new TransportEvent(TransportEventKind.ConnectFailed, Reason: ShutdownReason.ConnectionRefused));
            return;
        }
        peer = manager.Connect(new IPEndPoint(address, settings.Port), UdpWire.ConnectRequest(settings.ConnectionKey));
    }

    public void Send(ReadOnlySpan<byte> packet, Delivery delivery)
    {
        // Packets sent before the connection stands, or after it ended, are dropped silently and
        // not counted.
        if (!connected || peer is null) return;
        // Counts payload only, without headers or resends.
        BytesSent += packet.Length;
        peer.Send(packet, UdpWire.ChannelOf(delivery), UdpWire.MethodOf(delivery));
    }

    public void Poll(List<TransportEvent> events)
    {
        // Must come before the copy: the callbacks it runs fill the pending list. The copy happens
        // even when the manager never started, which is how a failed Connect gets reported.
        if (manager.IsRunning) manager.PollEvents();
        events.AddRange(pending);
        pending.Clear();
    }

    public void Disconnect()
    {
        // Cleared first, so data the manager still holds is ignored by the receive callback.
        connected = false;
        if (peer is not null) manager.DisconnectPeer(peer);
        peer = null;
    }

    public void Dispose()
    {
        Disconnect();
        manager.Stop();
        pending.Clear();
    }

    void INetEventListener.OnPeerConnected(NetPeer p)
    {
        connected = true;
        pending.Add(new TransportEvent(TransportEventKind.Connected));
    }

    void INetEventListener.OnPeerDisconnected(NetPeer p, DisconnectInfo info)
    {
        // Kept before the reset, because it decides both the event kind and the reason: a lost
        // connection or an attempt that never succeeded.
        bool was = connected;
        connected = false;
        peer = null;
        ShutdownReason reason = UdpWire.ReasonOf(info, was);
        // The library's own reason says more than ours when a connection ends unasked (a time-out, an unknown peer).
        if (info.Reason != DisconnectReason.DisconnectPeerCalled) Log.Info($"[Session] Connection to {Address} ended: {info.Reason}");
        pending.Add(new TransportEvent(was ? TransportEventKind.Disconnected : TransportEventKind.ConnectFailed, Reason: reason));
    }

    void INetEventListener.OnNetworkReceive(NetPeer p, NetPacketReader reader, byte channel, DeliveryMethod method)
    {
        // Channel and delivery method must match as UdpWire pairs them; other combinations are
        // ignored.
        Delivery? delivery = channel switch
        {
            UdpWire.ReliableChannel when method == DeliveryMethod.ReliableOrdered => Delivery.Reliable,
            UdpWire.SequencedChannel when method == DeliveryMethod.Sequenced => Delivery.Sequenced,
            _ => null,
        };
        if (delivery is null || !connected) return;
        // Copied because AutoRecycle takes the reader back after this callback, while the event
        // waits in the list.
        byte[] data = new ReadOnlySpan<byte>(reader.RawData, reader.Position, reader.AvailableBytes).ToArray();
        BytesReceived += data.Length;
        pending.Add(new TransportEvent(TransportEventKind.Data, data, delivery.Value));
    }

    void INetEventListener.OnNetworkError(IPEndPoint endPoint, SocketError socketError) =>
        Log.Warning($"[Session] Network error {socketError} with {endPoint}");

    void INetEventListener.OnNetworkReceiveUnconnected(IPEndPoint remoteEndPoint, NetPacketReader reader, UnconnectedMessageType messageType) { }

    void INetEventListener.OnNetworkLatencyUpdate(NetPeer p, int latency) { }

    /// <summary>
    /// This end only dials out, so incoming requests are turned down.
    /// </summary>
    void INetEventListener.OnConnectionRequest(ConnectionRequest request) => request.Reject();

    void INetEventListener.OnMessageDelivered(NetPeer p, object userData) { }

    void INetEventListener.OnNtpResponse(LiteNetLib.Utils.NtpPacket packet) { }

    void INetEventListener.OnPeerAddressChanged(NetPeer p, IPEndPoint previousAddress) { }
}
