/*
 * Drives the session connection once per frame and turns the host's packets into changes of the
 * shared live state. PollFrame completes a pending shutdown, or sends connection events down the
 * connect and disconnect paths and data to Receive. Receive checks size and channel, holds game
 * packets while a scene loads, and picks a handler by the leading type byte. A handler applies the
 * packet and returns true, returns false to have it counted as refused, or throws to have it
 * counted as malformed. Once the scene is in, the scene-loading code calls ReleaseHeld, which
 * feeds the held packets back through Receive in order of arrival.
 */
using System.Numerics;

namespace Sprocket.Net;

public sealed partial class SessionRunner
{
    internal void PollFrame()
    {
        // Shutdown has two halves: BeginShutdown clears the session at once, and this poll, on a
        // later call, tells the listeners and completes the task. No transport is left by then, so
        // nothing else needs polling.
        if (live.State == RunnerState.ShuttingDown)
        {
            FinishShutdown();
            return;
        }
        if (live.Transport is not { } t) return;
        live.Events.Clear();
        // A poll that throws is only logged; events it had added before the throw are still
        // handled below.
        try { t.Poll(live.Events); }
        catch (Exception e) { Log.Error($"[Session] Polling the connection failed: {e.Message}"); }
        foreach (TransportEvent e in live.Events)
        {
            if (live.Transport != t) break; // shut down or failed by an earlier event
            switch (e.Kind)
            {
                case TransportEventKind.Connected:
                    live.Connecting = false;
                    // Taken out of the live state before it runs, so a repeated Connected event
                    // cannot send the join request twice.
                    Action? next = live.AfterConnect;
                    live.AfterConnect = null;
                    next?.Invoke();
                    break;
                case TransportEventKind.ConnectFailed:
                    FailConnect(e.Reason);
                    break;
                case TransportEventKind.Disconnected:
                    // A disconnect before the connection was up counts as a failed attempt, which
                    // completes the waiting tasks and resets the runner directly. Later it is a
                    // lost connection and goes through the shutdown steps.
                    if (live.Connecting) FailConnect(e.Reason);
                    else LostConnection(e.Reason);
                    break;
                case TransportEventKind.Data:
                    Receive(e.Data!, e.Delivery);
                    break;
            }
        }
        // The clock runs only while this same transport is still connecting. An event above may
        // have connected it or dropped it, and then there is nothing left to time out.
        if (live.Connecting && live.Transport == t)
        {
            live.ConnectClock += Time.UnscaledDeltaTime;
            if (live.ConnectClock > Settings.ConnectTimeout) FailConnect(ShutdownReason.ConnectionTimeout);
        }
    }

    private void LostConnection(ShutdownReason reason)
    {
        // A lost connection is not reported as Ok, so a disconnect that carries no fault is
        // renamed before listeners see it.
        if (reason == ShutdownReason.Ok) reason = ShutdownReason.DisconnectedByHost;
        // Listeners hear of this before BeginShutdown empties the session, so they can still read
        // its players and objects.
        Notify(l => l.OnDisconnected(this, reason));
        BeginShutdown(reason, destroy: false);
    }

    /// <summary>One packet from the host. Never throws; a bad packet changes nothing and is counted.</summary>
    internal void Receive(byte[] packet, Delivery delivery)
    {
        try
        {
            if (packet.Length == 0 || packet.Length > WireLimits.MaxPacketBytes) throw new MalformedPacketException("bad packet size");
            var type = (MessageType)packet[0];
            // The two comparisons must agree: poses travel only on the sequenced channel,
            // everything else only outside it. A pose sent reliably and a spawn sent sequenced are
            // both malformed.
            if (type == MessageType.PoseReceived != (delivery == Delivery.Sequenced)) throw new MalformedPacketException("wrong channel");
            // Relies on the numeric order of MessageType: values from PlayerJoined upward concern
            // a running game and must wait, lower ones are handled at once. Closing is exempt so
            // that the host can end the session during a load. A new message type must be placed
            // in the enum with this in mind.
            if (live.AwaitingScene && type >= MessageType.PlayerJoined && type != MessageType.Closing)
            {
                // Held until the scene is in, so that objects land in it and after the join order.
                if (type != MessageType.PoseReceived) live.Held.Add(packet);
                // A pose is dropped rather than held, because ReleaseHeld replays packets as
                // Reliable and the channel check would reject it.
                return;
            }
            var r = new PacketReader(packet);
            // Steps over the type byte, already read from packet[0], so that handlers start at
            // their first field.
            r.Byte();
            bool accepted = type switch
            {
                MessageType.LobbyJoined => OnLobbyJoined(ref r),
                MessageType.SessionList => OnSessionList(ref r),
                MessageType.GameJoined => OnGameJoined(ref r),
                MessageType.StartRefused => OnStartRefused(ref r),
                MessageType.PlayerJoined => OnPlayerJoined(ref r),
                MessageType.PlayerLeft => OnPlayerLeft(ref r),
                MessageType.Spawned => OnSpawned(ref r),
                MessageType.Despawned => OnDespawned(ref r),
                MessageType.PropertyChanged => OnPropertyChanged(ref r),
                MessageType.MessageReceived => OnMessageReceived(ref r),
                MessageType.PoseReceived => OnPoseReceived(ref r),
                MessageType.PlayerObject => OnPlayerObject(ref r),
                MessageType.Closing => OnClosing(ref r),
                _ => throw new MalformedPacketException("unknown message type"),
            };
            if (!accepted) live.RefusedPackets++;
        }
        catch (MalformedPacketException)
        {
            live.MalformedPackets++;
        }
    }

    private void ReleaseHeld()
    {
        // The conditions are tested again for each packet, since handling one can run listeners
        // that load another scene or shut down. In the first case the rest stay queued in order;
        // in the second ResetSessionData has emptied the queue.
        while (live.Held.Count > 0 && !live.AwaitingScene && live.InSession)
        {
            byte[] next = live.Held[0];
            // Removed before it is handled, so a nested call goes on with the next packet instead
            // of repeating this one.
            live.Held.RemoveAt(0);
            Receive(next, Delivery.Reliable);
        }
    }

    private bool OnLobbyJoined(ref PacketReader r)
    {
        string lobby = r.Text(WireLimits.MaxLobbyNameBytes);
        string region = r.Text(WireLimits.MaxRegionBytes);
        r.End();
        if (!TextRules.IsValidRegion(region)) throw new MalformedPacketException("bad region");
        // Only a pending lobby join makes this reply welcome. Clearing the task means that a
        // second LobbyJoined is refused.
        if (live.LobbyTask is not { } task) return false;
        live.LobbyTask = null;
        live.InLobby = true;
        live.Lobby.IsValid = true;
        live.Lobby.Name = lobby;
        live.Lobby.Region = region;
        if (!live.InSession) live.State = RunnerState.Running;
        task.TrySetResult(StartGameResult.Success);
        return true;
    }

    private bool OnSessionList(ref PacketReader r)
    {
        int count = r.UShort();
        // Checked before the list is allocated, so the count in the packet cannot ask for more
        // than the limit.
        if (count > WireLimits.MaxListedSessions) throw new MalformedPacketException("too many sessions");
        var list = new List<SessionEntry>(count);
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            string name = r.Text(WireLimits.MaxSessionNameBytes);
            string region = r.Text(WireLimits.MaxRegionBytes);
            int players = r.Byte();
            int max = r.Byte();
            bool open = r.Bool();
            bool visible = r.Bool();
            // One bad entry rejects the whole packet and leaves the previous list in place. Names
            // are compared ordinally, so "Ride" and "ride" are two sessions while a repeated
            // "Ride" is malformed.
            if (!TextRules.IsValidSessionName(name) || !TextRules.IsValidRegion(region) || max is < 1 or > WireLimits.MaxPlayersPerSession || players > max || !names.Add(name))
                throw new MalformedPacketException("bad session entry");
            // Hidden sessions are validated like the others, and take part in the duplicate check,
            // but are left out of the list.
            if (visible) list.Add(new SessionEntry(name, region, players, max, open, visible));
        }
        r.End();
        if (!live.InLobby) return false;
        IReadOnlyList<SessionEntry> snapshot = list.AsReadOnly();
        live.SessionList = snapshot;
        Notify(l => l.OnSessionListUpdated(this, snapshot));
        return true;
    }

    private bool OnGameJoined(ref PacketReader r)
    {
        int player = r.Int();
        string name = r.Text(WireLimits.MaxSessionNameBytes);
        string region = r.Text(WireLimits.MaxRegionBytes);
        int max = r.Byte();
        int scene = r.Int();
        bool open = r.Bool();
        bool visible = r.Bool();
        int count = r.Byte();
        if (count > WireLimits.MaxPlayersPerSession) throw new MalformedPacketException("too many players");
        var others = new List<PlayerRef>(count);
        for (int i = 0; i < count; i++)
        {
            int p = r.Int();
            if (p is < 1 or > NetworkIds.MaxPlayerNumber || p == player) throw new MalformedPacketException("bad player");
            others.Add(new PlayerRef(p));
        }
        r.End();
        if (player is < 1 or > NetworkIds.MaxPlayerNumber || !TextRules.IsValidSessionName(name) || !TextRules.IsValidRegion(region) || max < 1 || scene < -1)
            throw new MalformedPacketException("bad join");
        // Accepted only as the answer to a pending shared start; a late or repeated reply changes
        // nothing.
        if (live.StartTask is null || live.InSession || live.Mode != GameMode.Shared) return false;
        // The room's scene wins over the one asked for. A packet scene of -1 with Args.Scene 3
        // gives 3; with no scene in either the result is -1, which skips the allowed-scenes check
        // and plays in the active scene.
        int buildIndex = scene >= 0 ? scene : live.Args?.Scene ?? -1;
        if (buildIndex >= 0 && Settings.AllowedScenes is { } allowed && !allowed.Contains(buildIndex))
        {
            // Someone made the room on a map this game does not ride: out again, and say why.
            Log.Warning($"[Session] Room '{name}' plays scene {buildIndex}, which this game does not have; leaving it");
            // Must go out before RefuseJoinedGame, which drops the transport. Clearing InLobby
            // next is what makes it take that branch instead of returning to the lobby.
            SendReliable(writer.Clear().Type(MessageType.LeaveGame));
            live.InLobby = false; // the host took this connection out of the lobby when it let it in
            RefuseJoinedGame(ShutdownReason.SceneNotAllowed);
            return true;
        }
        live.InLobby = false;
        live.InSession = true;
        live.LocalPlayer = new PlayerRef(player);
        // The others wait here instead of in Players, which stays empty until CompleteJoin has the
        // scene. SetSession therefore reports a player count of 0 for now.
        live.JoiningPlayers.Clear();
        live.JoiningPlayers.AddRange(others);
        SetSession(name, region, max, open, visible);
        BeginGameScene(buildIndex);
        return true;
    }

    private bool OnStartRefused(ref PacketReader r)
    {
        byte reason = r.Byte();
        r.End();
        // An unknown reason is malformed here, whereas OnClosing clamps it, because a closing host
        // has to be obeyed whatever number it sends.
        if (reason > (byte)ShutdownReason.ProtocolMismatch) throw new MalformedPacketException("bad reason");
        if (live.StartTask is null || live.InSession) return false;
        RefuseJoinedGame((ShutdownReason)reason);
        return true;
    }

    /// <summary>A start that ends before the game: back in the lobby when this runner watches one, else not started.</summary>
    private void RefuseJoinedGame(ShutdownReason reason)
    {
        TaskCompletionSource<StartGameResult>? task = live.StartTask;
        live.StartTask = null;
        task?.TrySetResult(StartGameResult.Fail(reason));
        // In a lobby the connection is kept, so the next StartGame can send its request over it
        // without connecting again.
        if (live.InLobby) live.State = RunnerState.Running;
        else
        {
            DropTransport();
            ResetToNotStarted();
        }
    }

    private bool OnPlayerJoined(ref PacketReader r)
    {
        var p = new PlayerRef(r.Int());
        r.End();
        if (p.Id is < 1 or > NetworkIds.MaxPlayerNumber) throw new MalformedPacketException("bad player");
        // Add returns false for a player already present, so a duplicate packet is refused and the
        // join is not raised twice.
        if (!live.InSession || !live.Players.Add(p)) return false;
        live.Session.PlayerCount = live.Players.Count;
        RaiseJoined(p);
        return true;
    }

    private bool OnPlayerLeft(ref PacketReader r)
    {
        var p = new PlayerRef(r.Int());
        r.End();
        // The host cannot remove the local player this way. A number out of range needs no test of
        // its own: it is not in Players, so the packet counts as refused.
        if (!live.InSession || p == live.LocalPlayer || !live.Players.Remove(p)) return false;
        live.Session.PlayerCount = live.Players.Count;
        live.PlayerObjects.Remove(p);
        // Runs after the removal and before the leave is raised, so listeners see the authority
        // worked out without the leaver.
        RefreshSceneAuthority();
        RaiseLeft(p);
        return true;
    }

    private bool OnSpawned(ref PacketReader r)
    {
        uint id = r.UInt();
        string template = r.Text(WireLimits.MaxTemplateIdBytes);
        var state = new PlayerRef(r.Int());
        var input = new PlayerRef(r.Int());
        Vector3 pos = r.Vector3();
        Quaternion rot = r.Quaternion();
        r.End();
        // The id must fit the player said to have spawned it, who must be a present player other
        // than the local one, and it must not be in use. This stops one peer's spawn from
        // replacing an existing object.
        if (!live.InSession || !NetworkIds.IsValidSpawnedBy(id, state.Id) || state == live.LocalPlayer || !live.Players.Contains(state) || live.Objects.ContainsKey(id))
            return false;
        // Whatever a host lets through, one player's flood of spawns is not built here.
        if (ObjectsOf(state) >= Settings.MaxObjectsPerPlayer)
        {
            if (live.FloodWarned.Add(state)) Log.Warning($"[Session] {state} spawns more than {Settings.MaxObjectsPerPlayer} objects; the rest are not built");
            return false;
        }
        // The world's provider may have been registered after the start (a map that brings its templates).
        GameObject? source = null;
        // The start's provider is asked first, then the world's current one, unless they are the
        // same object.
        bool known = live.Provider is not null && live.Provider.TryGet(template, out source)
            || Engine.Services.TryGet<TemplateProvider>() is { } world && world != live.Provider && world.TryGet(template, out source);
        if (!known || source is null)
        {
            Log.Warning($"[Session] Refusing a spawn of unknown template '{template}'");
            return false;
        }
        SpawnCopy(source, id, template, state, input, pos, rot);
        return true;
    }

    private int ObjectsOf(PlayerRef player)
    {
        // Counted afresh for each spawn, so despawns and authority changes need no separate
        // counter. Objects placed in a scene do not count towards the limit.
        int n = 0;
        foreach (NetworkObject o in live.ObjectOrder)
            if (!o.IsSceneObject && o.StateAuthority == player) n++;
        return n;
    }

    private bool OnDespawned(ref PacketReader r)
    {
        uint id = r.UInt();
        r.End();
        // The packet names no sender, so the object itself decides: scene objects and those under
        // local authority are not despawned by the host.
        if (!live.Objects.TryGetValue(id, out NetworkObject? o) || o.IsSceneObject || o.StateAuthority == live.LocalPlayer) return false;
        DespawnLocal(o, destroy: true);
        return true;
    }

    private bool OnPropertyChanged(ref PacketReader r)
    {
        var sender = new PlayerRef(r.Int());
        uint id = r.UInt();
        int behaviour = r.Byte();
        int property = r.Byte();
        var kind = (ValueKind)r.Byte();
        // Only the object's current state authority may write to it, and the local player's own
        // values are not overwritten by an echo.
        if (!live.Objects.TryGetValue(id, out NetworkObject? o) || o.StateAuthority != sender || sender == live.LocalPlayer) return false;
        if (behaviour >= o.behaviours.Length) return false;
        NetworkBehaviour b = o.behaviours[behaviour];
        // The kind must match before the value is read, because the reader now stands at the value
        // and ReadValue decodes it by the property's own type.
        if (property >= b.properties.Length || b.properties[property].Kind != kind) return false;
        return b.properties[property].ReadValue(ref r);
    }

    private bool OnPoseReceived(ref PacketReader r)
    {
        var sender = new PlayerRef(r.Int());
        uint id = r.UInt();
        if (!live.Objects.TryGetValue(id, out NetworkObject? o) || o.StateAuthority != sender || sender == live.LocalPlayer) return false;
        if (o.GetComponent<NetworkPose>() is not { } pose) return false;
        return pose.ReceivePose(ref r);
    }

    private bool OnPlayerObject(ref PacketReader r)
    {
        var p = new PlayerRef(r.Int());
        uint id = r.UInt();
        r.End();
        if (!live.Players.Contains(p) || p == live.LocalPlayer) return false;
        // Id 0 clears the player's object. Any other id must name an object under that player's
        // authority.
        if (id == 0)
        {
            live.PlayerObjects.Remove(p);
            return true;
        }
        if (!live.Objects.TryGetValue(id, out NetworkObject? o) || o.StateAuthority != p) return false;
        live.PlayerObjects[p] = o;
        return true;
    }

    private bool OnClosing(ref PacketReader r)
    {
        byte reason = r.Byte();
        r.End();
        // Reason 0 becomes HostShutdown, and a number above ProtocolMismatch is lowered to it, so
        // the cast stays inside the known reasons.
        LostConnection(reason == 0 ? ShutdownReason.HostShutdown : (ShutdownReason)Math.Min(reason, (byte)ShutdownReason.ProtocolMismatch));
        return true;
    }
}
