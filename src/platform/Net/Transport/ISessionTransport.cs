namespace Sprocket.Net;

/// <summary>
/// A runner's connection to a session host. Everything happens on the caller's thread (the main
/// thread): events are handed out only by <see cref="Poll"/>, which the runner calls once per frame.
/// </summary>
public interface ISessionTransport : IDisposable
{
    /// <summary>Where this transport connects, for reports.</summary>
    string Address { get; }

    bool IsConnected { get; }

    long BytesSent { get; }

    long BytesReceived { get; }

    /// <summary>Starts connecting; <see cref="TransportEventKind.Connected"/> or <see cref="TransportEventKind.ConnectFailed"/> follows through Poll.</summary>
    void Connect();

    /// <summary>Queues a packet for the host; dropped when not connected. The span is copied.</summary>
    void Send(ReadOnlySpan<byte> packet, Delivery delivery);

    /// <summary>Appends what arrived since the last call, in order.</summary>
    void Poll(List<TransportEvent> events);

    /// <summary>Ends the connection; the host hears of it without waiting for a later poll.</summary>
    void Disconnect();
}
