/*
 * Stands in for a session's connector in tests, with two switches read on each CreateTransport
 * call. Refuse is checked first and throws, Silent hands out a transport that connects but
 * delivers no packets, and with both off the call goes to the hub. Changing a switch later does
 * not touch transports already handed out.
 */
using Sprocket.Net;

namespace Vantrelio.Game.Tests.Multiplayer;

/// <summary>The hub, unless told to refuse connections or to connect to a host that never answers.</summary>
public sealed class SwitchableConnector : ISessionConnector
{
    private readonly LocalHub hub;

    public SwitchableConnector(LocalHub hub) => this.hub = hub;

    public bool Refuse { get; set; }
    public bool Silent { get; set; }

    public ISessionTransport CreateTransport(SessionSettings settings)
    {
        if (Refuse) throw new InvalidOperationException("host unreachable");
        return Silent ? new SilentTransport() : ((ISessionConnector)hub).CreateTransport(settings);
    }

    private sealed class SilentTransport : ISessionTransport
    {
        /// <summary>
        /// Makes Poll report Connected once per transport; Disconnect does not reset it, so
        /// connecting again adds no second event.
        /// </summary>
        private bool announced;

        public string Address => "silent";
        public bool IsConnected { get; private set; }
        public long BytesSent => 0;
        public long BytesReceived => 0;

        public void Connect() => IsConnected = true;

        public void Send(ReadOnlySpan<byte> packet, Delivery delivery) { }

        public void Poll(List<TransportEvent> events)
        {
            if (!IsConnected || announced) return;
            announced = true;
            events.Add(new TransportEvent(TransportEventKind.Connected));
        }

        public void Disconnect() => IsConnected = false;

        public void Dispose() { }
    }
}
