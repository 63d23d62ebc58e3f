/*
 * Moves clients between lobbies and rooms: watching a lobby's session list, creating or joining a
 * room, and leaving it. A client's Session and Player and the room's Members must agree, so
 * OnStartGame and LeaveSession change them together. Both mark the room's region as dirty, and
 * Flush then sends new lists to the lobby watchers there. LeaveSession serves both a request to
 * leave and a lost connection, and RemoveObject is shared with despawning.
 */
namespace Sprocket.Net;

public sealed partial class HostCore
{
    private string RegionOr(string region) => region.Length == 0 ? Settings.DefaultRegion : region;

    private bool OnJoinLobby(HostClient c, ref PacketReader r)
    {
        string lobby = r.Text(WireLimits.MaxLobbyNameBytes);
        string region = RegionOr(r.Text(WireLimits.MaxRegionBytes));
        r.End();
        if (!TextRules.IsValidRegion(region) || lobby.Length == 0) return false;
        if (c.LobbyRegion is { } old && old != region) dirtyRegions.Remove(old);
        c.LobbyRegion = region;
        c.LobbyName = lobby;
        // The confirmation must be sent before WriteSessionList clears the same buffer. The
        // newcomer gets its list directly, without waiting for a region to become dirty.
        Send(c, writer.Clear().Type(MessageType.LobbyJoined).Text(lobby).Text(region));
        WriteSessionList(region, lobby);
        Send(c, writer);
        return true;
    }

    private bool OnStartGame(HostClient c, ref PacketReader r)
    {
        string name = r.Text(WireLimits.MaxSessionNameBytes);
        string region = RegionOr(r.Text(WireLimits.MaxRegionBytes));
        int maxPlayers = r.Byte();
        int scene = r.Int();
        bool open = r.Bool();
        bool visible = r.Bool();
        // The lobby a new room is listed in came later; a start without it makes a room every lobby lists.
        string lobby = r.Remaining > 0 ? r.Text(WireLimits.MaxLobbyNameBytes) : string.Empty;
        r.End();

        // The checks run before any change, so a refused client stays in its lobby. Player limit,
        // scene, visibility and lobby count only when the room is created; someone joining an
        // existing room gets that room's settings.
        if (c.Session is not null) return Refuse(c, ShutdownReason.AlreadyRunning);
        if (IsDraining) return Refuse(c, ShutdownReason.HostShutdown);
        if (!TextRules.IsValidSessionName(name) || !TextRules.IsValidRegion(region) || maxPlayers > WireLimits.MaxPlayersPerSession || scene < -1)
            return Refuse(c, ShutdownReason.InvalidArguments);
        if (maxPlayers == 0) maxPlayers = Settings.DefaultMaxPlayers;

        // Create-or-join is one step on one thread, so two players asking for the same new room meet in it.
        if (!sessions.TryGetValue((region, name), out HostSession? s))
        {
            // A room on a map the game does not have would turn away everyone who tries to join it.
            if (!Settings.IsSceneAllowed(scene)) return Refuse(c, ShutdownReason.InvalidArguments);
            s = new HostSession(region, name, TextRules.IsClean(lobby) ? lobby : string.Empty) { MaxPlayers = maxPlayers, SceneIndex = scene, IsOpen = open, IsVisible = visible };
            sessions[(region, name)] = s;
        }
        else if (!s.IsOpen) return Refuse(c, ShutdownReason.GameClosed);
        else if (s.Members.Count >= s.MaxPlayers) return Refuse(c, ShutdownReason.GameIsFull);
        // 0 means that no number could be given; it also marks a client outside any room.
        int player = s.NextPlayerNumber();
        if (player == 0) return Refuse(c, ShutdownReason.GameIsFull);

        c.Session = s;
        c.Player = player;
        // These totals belong to one room. LeaveSession does not bring them down, because the
        // player is out of Members before its objects are removed, so they restart here.
        c.ObjectCount = 0;
        c.StateBytes = 0;
        if (c.LobbyRegion is { } watched) dirtyRegions.Add(watched);
        // Cleared so that the client counts as idle once it leaves the game, unless it joins a
        // lobby again.
        c.LobbyRegion = null;

        writer.Clear().Type(MessageType.GameJoined).Int(player).Text(s.Name).Text(s.Region)
            .Byte((byte)s.MaxPlayers).Int(s.SceneIndex).Bool(s.IsOpen).Bool(s.IsVisible).Byte((byte)s.Members.Count);
        // The newcomer is added to Members only further down, so the count and the numbers cover
        // just the players already there.
        foreach (int p in s.Members.Keys) writer.Int(p);
        Send(c, writer);
        // What the others already have follows in pieces, from the next update on.
        c.Snapshot = s.ObjectOrder.Count > 0 ? new SnapshotCursor(s) : null;

        writer.Clear().Type(MessageType.PlayerJoined).Int(player);
        SendToOthers(s, player, writer.Span, Delivery.Reliable);
        s.Members[player] = c;
        dirtyRegions.Add(s.Region);
        PlayerEntered?.Invoke(PlayerName(s, player));
        return true;
    }

    private bool Refuse(HostClient c, ShutdownReason reason)
    {
        // The client is told the reason, and the false result makes Receive count the packet as
        // refused.
        Send(c, writer.Clear().Type(MessageType.StartRefused).Byte((byte)reason));
        return false;
    }

    private bool OnLeaveGame(HostClient c, ref PacketReader r)
    {
        r.End();
        if (c.Session is null) return false;
        LeaveSession(c);
        return true;
    }

    private void LeaveSession(HostClient c)
    {
        if (c.Session is not { } s) return;
        int player = c.Player;
        // Leaving Members first keeps RemoveObject from adjusting the leaver's own totals.
        s.Members.Remove(player);
        c.Session = null;
        c.Player = 0;
        c.Snapshot = null;
        c.IdleSince = Now;

        // The leaver's own objects go with it; scene objects pass to the lowest player left.
        foreach (uint id in s.ObjectOrder.ToArray())
        {
            // The loop runs over a copy because RemoveObject edits ObjectOrder. The lookup relies
            // on ObjectOrder and Objects holding the same ids.
            HostObject o = s.Objects[id];
            if (o.IsSceneObject || o.StateAuthority != player) continue;
            RemoveObject(s, o);
            writer.Clear().Type(MessageType.Despawned).UInt(id);
            SendToOthers(s, player, writer.Span, Delivery.Reliable);
        }
        // RemoveObject has already dropped claims on the objects removed above, so this finds only
        // a claim on one that stays, such as a scene object.
        if (s.PlayerObjects.Remove(player))
        {
            writer.Clear().Type(MessageType.PlayerObject).Int(player).UInt(0);
            SendToOthers(s, player, writer.Span, Delivery.Reliable);
        }
        writer.Clear().Type(MessageType.PlayerLeft).Int(player);
        SendToOthers(s, player, writer.Span, Delivery.Reliable);
        PlayerLeftRoom?.Invoke(PlayerName(s, player));
        // The last player to leave takes the room and its stored state along; the same name then
        // starts a new room.
        if (s.Members.Count == 0) sessions.Remove((s.Region, s.Name));
        dirtyRegions.Add(s.Region);
    }

    private static void RemoveObject(HostSession s, HostObject o)
    {
        s.Objects.Remove(o.Id);
        s.ObjectOrder.Remove(o.Id);
        // Gives back everything charged to the object, its overhead and stored packets alike, to
        // the room and to an owner still in it.
        s.StateBytes -= o.StateBytes;
        if (!o.IsSceneObject && s.Members.TryGetValue(o.StateAuthority, out HostClient? owner))
        {
            owner.ObjectCount--;
            owner.StateBytes -= o.StateBytes;
        }
        foreach (var (p, id) in s.PlayerObjects.ToArray())
            if (id == o.Id) s.PlayerObjects.Remove(p);
    }
}
