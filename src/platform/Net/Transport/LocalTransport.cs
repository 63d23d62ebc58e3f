/*
 * Queues a runner's connect, data and disconnect commands on the hub and keeps what comes back in
 * an inbox until Poll drains it. Connect only marks an attempt; a later pump makes the hub call
 * Deliver, which settles it. Deliver changes the state at once, so IsConnected can turn true
 * before the runner has polled the Connected event.
 */
namespace Sprocket.Net;

/// <summary>A runner's end of a <see cref="LocalHub"/>. Packets move only when the hub is pumped.</summary>
public sealed class LocalTransport : ISessionTransport
{
    private readonly LocalHub hub;
    private readonly Queue<TransportEvent> inbox = new();
    private bool connecting;

    internal LocalTransport(LocalHub hub, int clientId)
    {
        this.hub = hub;
        ClientId = clientId;
    }

    public int ClientId { get; }

    public string Address => $"local:{ClientId}";

    public bool IsConnected { get; private set; }

    public long BytesSent { get; private set; }

    public long BytesReceived { get; private set; }

    public void Connect()
    {
        // A second connect command would report the same client to the host core twice.
        if (connecting || IsConnected) return;
        connecting = true;
        hub.Enqueue(this, LocalHub.HubCommand.Connect);
    }

    public void Send(ReadOnlySpan<byte> packet, Delivery delivery)
    {
        if (!IsConnected) return;
        BytesSent += packet.Length;
        // Copied because the queue outlives the caller's span.
        hub.Enqueue(this, LocalHub.HubCommand.Data, packet.ToArray(), delivery);
    }

    public void Poll(List<TransportEvent> events)
    {
        while (inbox.Count > 0) events.Add(inbox.Dequeue());
    }

    public void Disconnect()
    {
        if (!IsConnected && !connecting) return;
        IsConnected = false;
        connecting = false;
        hub.Enqueue(this, LocalHub.HubCommand.Disconnect);
    }

    /// <summary>Drops anything not polled yet: after a disconnect nothing more arrives.</summary>
    public void Dispose()
    {
        Disconnect();
        inbox.Clear();
    }

    internal void Deliver(TransportEvent e)
    {
        if (e.Kind == TransportEventKind.Connected) { IsConnected = true; connecting = false; }
        if (e.Kind is TransportEventKind.Disconnected or TransportEventKind.ConnectFailed) { IsConnected = false; connecting = false; }
        if (e.Kind == TransportEventKind.Data)
        {
            // After Disconnect the hub still knows this client until the next pump; packets sent
            // to it meanwhile are dropped uncounted.
            if (!IsConnected) return;
            BytesReceived += e.Data!.Length;
        }
        inbox.Enqueue(e);
    }
}
