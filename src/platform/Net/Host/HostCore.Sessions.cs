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
        Send(c, writer.Clear().Type(MessageType.LobbyJoined).Text(lobby).Text(region));
        WriteSessionList(region);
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
        r.End();

        if (c.Session is not null) return Refuse(c, ShutdownReason.AlreadyRunning);
        if (!TextRules.IsValidSessionName(name) || !TextRules.IsValidRegion(region) || maxPlayers > WireLimits.MaxPlayersPerSession || scene < -1)
            return Refuse(c, ShutdownReason.InvalidArguments);
        if (maxPlayers == 0) maxPlayers = Settings.DefaultMaxPlayers;

        // Create-or-join is one step on one thread, so two players asking for the same new room meet in it.
        if (!sessions.TryGetValue((region, name), out HostSession? s))
        {
            s = new HostSession(region, name) { MaxPlayers = maxPlayers, SceneIndex = scene, IsOpen = open, IsVisible = visible };
            sessions[(region, name)] = s;
        }
        else if (!s.IsOpen) return Refuse(c, ShutdownReason.GameClosed);
        else if (s.Members.Count >= s.MaxPlayers) return Refuse(c, ShutdownReason.GameIsFull);
        if (s.NextPlayer > NetworkIds.MaxPlayerNumber) return Refuse(c, ShutdownReason.GameIsFull);

        int player = s.NextPlayer++;
        c.Session = s;
        c.Player = player;
        if (c.LobbyRegion is { } watched) dirtyRegions.Add(watched);
        c.LobbyRegion = null;

        writer.Clear().Type(MessageType.GameJoined).Int(player).Text(s.Name).Text(s.Region)
            .Byte((byte)s.MaxPlayers).Int(s.SceneIndex).Bool(s.IsOpen).Bool(s.IsVisible).Byte((byte)s.Members.Count);
        foreach (int p in s.Members.Keys) writer.Int(p);
        Send(c, writer);
        SendSnapshot(c, s);

        writer.Clear().Type(MessageType.PlayerJoined).Int(player);
        SendToOthers(s, player, writer.Span, Delivery.Reliable);
        s.Members[player] = c;
        dirtyRegions.Add(s.Region);
        return true;
    }

    private bool Refuse(HostClient c, ShutdownReason reason)
    {
        Send(c, writer.Clear().Type(MessageType.StartRefused).Byte((byte)reason));
        return false;
    }

    /// <summary>What a late joiner needs: every object, then the player objects, then properties, then last messages.</summary>
    private void SendSnapshot(HostClient c, HostSession s)
    {
        foreach (uint id in s.ObjectOrder)
        {
            HostObject o = s.Objects[id];
            if (o.IsSceneObject) continue;
            Send(c, writer.Clear().Type(MessageType.Spawned).UInt(o.Id).Text(o.TemplateId).Int(o.StateAuthority)
                .Int(o.InputAuthority).Vector3(o.Position).Quaternion(o.Rotation));
        }
        foreach (var (player, id) in s.PlayerObjects)
            Send(c, writer.Clear().Type(MessageType.PlayerObject).Int(player).UInt(id));
        foreach (uint id in s.ObjectOrder)
            foreach (byte[] packet in s.Objects[id].Properties.Values)
                output.Send(c.Id, packet, Delivery.Reliable);
        foreach (uint id in s.ObjectOrder)
        {
            HostObject o = s.Objects[id];
            foreach (int key in o.MessageOrder) output.Send(c.Id, o.LastMessages[key], Delivery.Reliable);
        }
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
        s.Members.Remove(player);
        c.Session = null;
        c.Player = 0;

        // The leaver's own objects go with it; scene objects pass to the lowest player left.
        foreach (uint id in s.ObjectOrder.ToArray())
        {
            HostObject o = s.Objects[id];
            if (o.IsSceneObject || o.StateAuthority != player) continue;
            RemoveObject(s, o);
            writer.Clear().Type(MessageType.Despawned).UInt(id);
            SendToOthers(s, player, writer.Span, Delivery.Reliable);
        }
        if (s.PlayerObjects.Remove(player))
        {
            writer.Clear().Type(MessageType.PlayerObject).Int(player).UInt(0);
            SendToOthers(s, player, writer.Span, Delivery.Reliable);
        }
        writer.Clear().Type(MessageType.PlayerLeft).Int(player);
        SendToOthers(s, player, writer.Span, Delivery.Reliable);
        if (s.Members.Count == 0) sessions.Remove((s.Region, s.Name));
        dirtyRegions.Add(s.Region);
    }

    private static void RemoveObject(HostSession s, HostObject o)
    {
        s.Objects.Remove(o.Id);
        s.ObjectOrder.Remove(o.Id);
        foreach (var (p, id) in s.PlayerObjects.ToArray())
            if (id == o.Id) s.PlayerObjects.Remove(p);
    }
}
