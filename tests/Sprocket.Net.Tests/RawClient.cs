using Sprocket.Net;

namespace Sprocket.Net.Tests;

/// <summary>A bare UDP connection to a host, as a hostile client has it: it sends whatever it likes and keeps what comes back.</summary>
public sealed class RawClient : IDisposable
{
    private readonly List<TransportEvent> events = new();

    public RawClient(int port)
    {
        Transport = new UdpTransport(UdpTestKit.Loopback(port));
        Transport.Connect();
    }

    public UdpTransport Transport { get; }

    /// <summary>Connected, then refused or dropped: what the host made of this connection so far.</summary>
    public bool Connected { get; private set; }
    public bool Ended { get; private set; }
    public ShutdownReason EndReason { get; private set; }

    /// <summary>Packets from the host, by their first byte.</summary>
    public Dictionary<MessageType, int> Received { get; } = new();

    public void Poll()
    {
        events.Clear();
        Transport.Poll(events);
        foreach (TransportEvent e in events)
            switch (e.Kind)
            {
                case TransportEventKind.Connected: Connected = true; break;
                case TransportEventKind.ConnectFailed or TransportEventKind.Disconnected:
                    Ended = true;
                    EndReason = e.Reason;
                    break;
                case TransportEventKind.Data:
                    var type = (MessageType)e.Data![0];
                    Received[type] = Received.GetValueOrDefault(type) + 1;
                    break;
            }
    }

    public void Send(PacketWriter w) => Transport.Send(w.Span, Delivery.Reliable);

    public void Dispose() => Transport.Dispose();
}
