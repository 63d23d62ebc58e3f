namespace Sprocket.Net;

/// <summary>Where a <see cref="HostCore"/> sends: the transport behind it. Called on the host's polling thread.</summary>
public interface IHostOutput
{
    /// <summary>Queues a packet for one client. The span is only valid during the call.</summary>
    void Send(int clientId, ReadOnlySpan<byte> packet, Delivery delivery);

    /// <summary>Ends a client's connection. The host has already forgotten the client; it is not told of this disconnect again.</summary>
    void Drop(int clientId, ShutdownReason reason);
}
