namespace Sprocket.Net;

public enum TransportEventKind
{
    Connected,
    ConnectFailed,
    Data,
    Disconnected,
}

/// <summary>Something a client transport has to report; collected by <see cref="ISessionTransport.Poll"/>.</summary>
public readonly record struct TransportEvent(TransportEventKind Kind, byte[]? Data = null, Delivery Delivery = Delivery.Reliable, ShutdownReason Reason = ShutdownReason.Ok);
