namespace Sprocket.Net;

/// <summary>
/// The session host's logic, shared by the in-process and the UDP transports: lobbies per region,
/// sessions keyed by region and name, the objects, properties and last messages of each session, and
/// the checks on everything a client sends. Single-threaded: the transport calls it from one thread
/// (the main thread in the game) and it answers through <see cref="IHostOutput"/> within the call.
/// A packet is read whole before anything changes, so a malformed one changes nothing; it is counted
/// in <see cref="MalformedPackets"/>. A well-formed packet that the sender may not send is counted in
/// <see cref="RefusedPackets"/>.
/// </summary>
public sealed partial class HostCore
{
    private readonly IHostOutput output;
    private readonly Dictionary<int, HostClient> clients = new();
    private readonly Dictionary<(string Region, string Name), HostSession> sessions = new();
    private readonly HashSet<string> dirtyRegions = new(StringComparer.Ordinal);
    private readonly PacketWriter writer = new(512);
    private readonly PacketWriter relay = new(512);

    public HostCore(IHostOutput output, HostSettings? settings = null)
    {
        this.output = output;
        Settings = settings ?? new HostSettings();
    }

    public HostSettings Settings { get; }

    public int ClientCount => clients.Count;

    public int SessionCount => sessions.Count;

    /// <summary>Players in rooms, over every room.</summary>
    public int PlayerCount => sessions.Values.Sum(s => s.Members.Count);

    internal IEnumerable<int> ClientIds => clients.Keys;

    public long MalformedPackets { get; private set; }

    public long RefusedPackets { get; private set; }

    /// <summary>Bytes handed to the transport since the host started, over every client.</summary>
    public long BytesOut { get; private set; }

    /// <summary>Bytes of stored state (values, last messages, objects) over every room; bounded by the state limits.</summary>
    public long StateBytes => sessions.Values.Sum(s => (long)s.StateBytes);

    /// <summary>Host time in seconds, as the transport last gave it (<see cref="SetTime"/>, <see cref="Update"/>).</summary>
    public double Now { get; private set; }

    /// <summary>
    /// Moves the host's clock to <paramref name="now"/> before the transport hands over what arrived, so a
    /// connection accepted after a long pause between polls has its full join time from its accept on.
    /// </summary>
    public void SetTime(double now) => Now = now;

    /// <summary>True from <see cref="BeginDrain"/> on: no game starts, and the players have been told to leave.</summary>
    public bool IsDraining { get; private set; }

    /// <summary>A player entered a room; the text names the player within this host ("region/room#number").</summary>
    public event Action<string>? PlayerEntered;

    /// <summary>A player left its room, with the same name as when it entered.</summary>
    public event Action<string>? PlayerLeftRoom;

    private static string PlayerName(HostSession s, int player) => $"{s.Region}/{s.Name}#{player}";

    /// <summary>True when one more connection fits under the user limit; transports ask before accepting.</summary>
    public bool CanAccept => clients.Count < Settings.MaxUsers;

    /// <summary>True when one more connection from <paramref name="address"/> fits under the per-address limit.</summary>
    public bool CanAcceptFrom(string address)
    {
        int from = 0;
        foreach (HostClient c in clients.Values)
            if (c.Address == address && ++from >= Settings.MaxConnectionsPerAddress) return false;
        return true;
    }

    /// <summary>A connection was accepted; it has <see cref="HostSettings.JoinTimeout"/> to join a lobby or a game.</summary>
    public void Connected(int clientId, string address = "local") => clients[clientId] = new HostClient(clientId, address, Now);

    /// <summary>A connection ended: the client leaves its session as if it had asked to.</summary>
    public void Disconnected(int clientId)
    {
        if (!clients.Remove(clientId, out HostClient? c)) return;
        LeaveSession(c);
        if (c.LobbyRegion is { } region) dirtyRegions.Add(region);
        Flush();
    }

    /// <summary>
    /// The host's own work between packets, once per transport poll: drops connections idle past the
    /// join time-out and sends late joiners the next piece of their room's state.
    /// </summary>
    public void Update(double now)
    {
        Now = now;
        List<HostClient>? idle = null;
        foreach (HostClient c in clients.Values)
            if (c.IsIdle && now - c.IdleSince > Settings.JoinTimeout) (idle ??= new()).Add(c);
        if (idle is not null)
            foreach (HostClient c in idle)
            {
                Disconnected(c.Id);
                output.Drop(c.Id, ShutdownReason.ConnectionTimeout);
            }
        SendSnapshotPieces();
        Flush();
    }

    /// <summary>Stops taking games and tells every client the host is closing; the transport waits for them to go.</summary>
    public void BeginDrain()
    {
        if (IsDraining) return;
        IsDraining = true;
        writer.Clear().Type(MessageType.Closing).Byte((byte)ShutdownReason.HostShutdown);
        foreach (HostClient c in clients.Values) Send(c, writer);
    }

    /// <summary>One packet from a client. Never throws for any input.</summary>
    public void Receive(int clientId, ReadOnlySpan<byte> packet, Delivery delivery)
    {
        if (!clients.TryGetValue(clientId, out HostClient? c)) return;
        try
        {
            if (packet.Length == 0 || packet.Length > WireLimits.MaxPacketBytes) throw new MalformedPacketException("bad packet size");
            var r = new PacketReader(packet);
            var type = (MessageType)r.Byte();
            // Poses are the only thing allowed on the unreliable channel, and only there.
            if (type == MessageType.Pose != (delivery == Delivery.Sequenced)) throw new MalformedPacketException("wrong channel");
            bool accepted = type switch
            {
                MessageType.JoinLobby => OnJoinLobby(c, ref r),
                MessageType.StartGame => OnStartGame(c, ref r),
                MessageType.LeaveGame => OnLeaveGame(c, ref r),
                MessageType.Spawn => OnSpawn(c, ref r),
                MessageType.Despawn => OnDespawn(c, ref r),
                MessageType.Property => OnProperty(c, ref r),
                MessageType.Message => OnMessage(c, ref r),
                MessageType.Pose => OnPose(c, ref r),
                MessageType.ClaimPlayerObject => OnClaim(c, ref r),
                _ => throw new MalformedPacketException("unknown message type"),
            };
            if (!accepted) RefusedPackets++;
        }
        catch (MalformedPacketException)
        {
            MalformedPackets++;
        }
        Flush();
    }

    /// <summary>Sends the session lists that changed to the lobby watchers of their regions.</summary>
    public void Flush()
    {
        if (dirtyRegions.Count == 0) return;
        string[] regions = dirtyRegions.ToArray();
        dirtyRegions.Clear();
        foreach (string region in regions)
            foreach (string lobby in clients.Values.Where(c => c.LobbyRegion == region && c.Session is null).Select(c => c.LobbyName).Distinct().ToList())
            {
                WriteSessionList(region, lobby);
                foreach (HostClient c in clients.Values)
                    if (c.LobbyRegion == region && c.Session is null && c.LobbyName == lobby) Out(c.Id, writer.Span, Delivery.Reliable);
            }
    }

    /// <summary>A summary of everything the host holds, for tests that check a packet changed nothing.</summary>
    public string DescribeState()
    {
        var sb = new System.Text.StringBuilder();
        foreach (HostClient c in clients.Values.OrderBy(c => c.Id))
            sb.Append($"c{c.Id}:{c.LobbyRegion}/{c.Session?.Name}/{c.Player};");
        foreach (HostSession s in sessions.Values.OrderBy(s => s.Region + "/" + s.Name, StringComparer.Ordinal))
        {
            sb.Append($"s{s.Region}/{s.Name}:{s.MaxPlayers}:{s.IsOpen}:{s.IsVisible}:{string.Join(',', s.Members.Keys)};");
            foreach (uint id in s.ObjectOrder)
            {
                HostObject o = s.Objects[id];
                sb.Append($"o{id}:{o.TemplateId}:{o.StateAuthority}:");
                foreach (var p in o.Properties) sb.Append(p.Key).Append('=').Append(Convert.ToHexString(p.Value)).Append(',');
                foreach (var m in o.LastMessages) sb.Append(m.Key).Append('=').Append(Convert.ToHexString(m.Value)).Append(',');
            }
            foreach (var po in s.PlayerObjects) sb.Append($"p{po.Key}={po.Value};");
        }
        return sb.ToString();
    }

    private void Send(HostClient c, PacketWriter w) => Out(c.Id, w.Span, Delivery.Reliable);

    private void Out(int clientId, ReadOnlySpan<byte> packet, Delivery delivery)
    {
        BytesOut += packet.Length;
        output.Send(clientId, packet, delivery);
    }

    private void SendToOthers(HostSession s, int exceptPlayer, ReadOnlySpan<byte> packet, Delivery delivery)
    {
        foreach (var (player, member) in s.Members)
            if (player != exceptPlayer) Out(member.Id, packet, delivery);
    }

    private void WriteSessionList(string region, string lobby)
    {
        var listed = sessions.Values
            .Where(s => s.Region == region && s.IsVisible && (s.Lobby.Length == 0 || s.Lobby == lobby))
            .OrderBy(s => s.Name, StringComparer.Ordinal)
            .Take(WireLimits.MaxListedSessions)
            .ToList();
        writer.Clear().Type(MessageType.SessionList).UShort((ushort)listed.Count);
        foreach (HostSession s in listed)
            writer.Text(s.Name).Text(s.Region).Byte((byte)s.Members.Count).Byte((byte)s.MaxPlayers).Bool(s.IsOpen).Bool(s.IsVisible);
    }
}
