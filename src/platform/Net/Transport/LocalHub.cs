namespace Sprocket.Net;

/// <summary>
/// An in-process session host: a <see cref="HostCore"/> and the queues of every runner attached to it.
/// Nothing moves until <see cref="Pump"/> is called, so tests with several simulated peers decide
/// exactly when packets travel. Not thread-safe: pump and poll from one thread.
/// </summary>
public sealed class LocalHub : IHostOutput, ISessionConnector
{
    private readonly Queue<(int Client, HubCommand Command, byte[]? Data, Delivery Delivery)> toHost = new();
    private readonly Dictionary<int, LocalTransport> transports = new();
    private readonly System.Diagnostics.Stopwatch clock = System.Diagnostics.Stopwatch.StartNew();
    private int nextClient = 1;

    public LocalHub(HostSettings? settings = null) => Core = new HostCore(this, settings);

    public HostCore Core { get; }

    /// <summary>A transport for one more runner of this hub.</summary>
    public LocalTransport CreateTransport() => new(this, nextClient++);

    ISessionTransport ISessionConnector.CreateTransport(SessionSettings settings) => CreateTransport();

    /// <summary>Delivers everything queued for the host; the host's answers wait in the runners' inboxes for their next poll.</summary>
    public void Pump()
    {
        while (toHost.Count > 0)
        {
            var (client, command, data, delivery) = toHost.Dequeue();
            if (!transports.TryGetValue(client, out LocalTransport? t)) continue;
            switch (command)
            {
                case HubCommand.Connect:
                    if (!Core.CanAccept)
                    {
                        transports.Remove(client);
                        t.Deliver(new TransportEvent(TransportEventKind.ConnectFailed, Reason: ShutdownReason.MaxUsersReached));
                        break;
                    }
                    Core.Connected(client);
                    t.Deliver(new TransportEvent(TransportEventKind.Connected));
                    break;
                case HubCommand.Data:
                    Core.Receive(client, data, delivery);
                    break;
                case HubCommand.Disconnect:
                    transports.Remove(client);
                    Core.Disconnected(client);
                    break;
            }
        }
        Core.Update(clock.Elapsed.TotalSeconds);
    }

    /// <summary>Drops a runner as if its connection had been lost.</summary>
    public void Kick(LocalTransport transport)
    {
        if (!transports.Remove(transport.ClientId)) return;
        Core.Disconnected(transport.ClientId);
        transport.Deliver(new TransportEvent(TransportEventKind.Disconnected, Reason: ShutdownReason.DisconnectedByHost));
    }

    void IHostOutput.Send(int clientId, ReadOnlySpan<byte> packet, Delivery delivery)
    {
        if (transports.TryGetValue(clientId, out LocalTransport? t))
            t.Deliver(new TransportEvent(TransportEventKind.Data, packet.ToArray(), delivery));
    }

    void IHostOutput.Drop(int clientId, ShutdownReason reason)
    {
        if (transports.Remove(clientId, out LocalTransport? t))
            t.Deliver(new TransportEvent(TransportEventKind.Disconnected, Reason: reason));
    }

    internal void Enqueue(LocalTransport t, HubCommand command, byte[]? data = null, Delivery delivery = Delivery.Reliable)
    {
        if (command == HubCommand.Connect) transports[t.ClientId] = t;
        toHost.Enqueue((t.ClientId, command, data, delivery));
    }

    internal enum HubCommand { Connect, Data, Disconnect }
}
