/*
 * Creates, tracks, ticks and removes a runner's networked objects, and carries their property,
 * pose and message traffic. Spawned copies and scene objects enter live.Objects (lookup by id) and
 * live.ObjectOrder (tick order) through Attach, and DespawnLocal takes them out of both.
 * NetworkStep runs the behaviours' ticks first and sends dirty properties afterwards, so a change
 * made in a tick leaves in the same step. Packets are built in one shared writer, so each must be
 * sent before other code that sends can run. The sender of a message is checked against this
 * peer's own record of authority, both on sending and on receiving.
 */
using System.Numerics;

namespace Sprocket.Net;

public sealed partial class SessionRunner
{
    /// <summary>
    /// Spawns a copy of <paramref name="template"/> with this peer as its state authority. The copy's
    /// network object is bound before its components are created; the others get it as the template's
    /// id. Returns null (and logs) outside a running game.
    /// </summary>
    public NetworkObject? Spawn(GameObject template, Vector3 position, Quaternion rotation, PlayerRef? inputAuthority = null)
    {
        // The local player's number goes into the new object's id and becomes its state authority,
        // so nothing can be spawned before that number is known.
        if (!live.InSession || live.AwaitingScene || !live.LocalPlayer.IsValid)
        {
            Log.Error($"[Session] Cannot spawn {template.Name}: the runner is not in a running game");
            return null;
        }
        TemplateProvider provider = live.Provider ??= new TemplateProvider();
        string templateId = TemplateProvider.IdOf(template);
        if (!provider.Contains(templateId)) provider.Register(template);
        // The id comes from the player's number and a counter kept by this runner, so no peer has
        // to be asked for one. The counter is raised first: player 2's first spawn uses (2, 1),
        // the next (2, 2).
        uint id = NetworkIds.Spawned(live.LocalPlayer.Id, ++live.SpawnCounter);
        PlayerRef input = inputAuthority ?? PlayerRef.None;
        return SpawnCopy(template, id, templateId, live.LocalPlayer, input, position, rotation);
    }

    public NetworkObject? Spawn(NetworkObject template, Vector3 position, Quaternion rotation, PlayerRef? inputAuthority = null) =>
        Spawn(template.GameObject, position, rotation, inputAuthority);

    /// <summary>Despawns an object this peer holds state authority over; false otherwise.</summary>
    public bool Despawn(NetworkObject? obj)
    {
        if (obj is null || !obj.IsValid || obj.Runner != this || obj.IsSceneObject || !obj.HasStateAuthority)
        {
            Log.Warning($"[Session] Despawn of {obj?.Name ?? "nothing"} refused: not an object this peer spawned");
            return false;
        }
        // Sent while the object is still registered. DespawnLocal then drops the id before it
        // destroys the game object, so a resulting ObjectDestroyed finds nothing and sends no
        // second despawn.
        if (HasConnections) SendReliable(writer.Clear().Type(MessageType.Despawn).UInt(obj.Id));
        DespawnLocal(obj, destroy: true);
        return true;
    }

    /// <summary>
    /// Records the object that stands for a player (its rider). In a shared game a peer may only set its
    /// own player's object, and only to an object it holds state authority over (or null to clear).
    /// </summary>
    public bool SetPlayerObject(PlayerRef player, NetworkObject? obj)
    {
        // Reads as: null, or else valid, of this runner and under the player's state authority,
        // since && binds tighter than ||.
        bool ownsIt = obj is null || obj.IsValid && obj.Runner == this && obj.StateAuthority == player;
        if (!live.InSession || player != live.LocalPlayer || !ownsIt)
        {
            Log.Warning($"[Session] Player object of {player} refused");
            return false;
        }
        if (obj is null) live.PlayerObjects.Remove(player);
        else live.PlayerObjects[player] = obj;
        // A cleared player object travels as id 0.
        if (HasConnections) SendReliable(writer.Clear().Type(MessageType.ClaimPlayerObject).UInt(obj?.Id ?? 0));
        return true;
    }

    /// <summary>
    /// Null both when nothing is recorded for the player and when the recorded object is no longer
    /// valid.
    /// </summary>
    public NetworkObject? GetPlayerObject(PlayerRef player) =>
        live.PlayerObjects.TryGetValue(player, out NetworkObject? o) && o.IsValid ? o : null;

    public bool TryGetPlayerObject(PlayerRef player, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out NetworkObject? obj)
    {
        obj = GetPlayerObject(player);
        return obj is not null;
    }

    public NetworkObject? FindObject(uint id) => live.Objects.TryGetValue(id, out NetworkObject? o) ? o : null;

    /// <summary>
    /// Instantiates, binds, registers and announces one copy. The state authority is a parameter:
    /// when it is another player, the copy is set up without marking properties or sending a spawn.
    /// </summary>
    private NetworkObject? SpawnCopy(GameObject template, uint id, string templateId, PlayerRef state, PlayerRef input, Vector3 pos, Quaternion rot)
    {
        SessionModule module = SessionModule.For(Engine);
        var pending = new SessionModule.PendingSpawn(this, id, templateId, state, input);
        module.BeginSpawn(pending);
        GameObject copy;
        // The pending record is cleared even if Instantiate throws; otherwise the next unrelated
        // network object to be created would take over this spawn's id and authorities.
        try { copy = Engine.Instantiate(template, pos, rot); }
        finally { module.EndSpawn(); }
        NetworkObject? no = copy.GetComponent<NetworkObject>();
        // A template without a network object left the record unused and the finally cleared it,
        // so it is set again around adding the component.
        if (no is null)
        {
            module.BeginSpawn(pending);
            try { no = copy.AddComponent<NetworkObject>(); }
            finally { module.EndSpawn(); }
        }
        if (no.runner != this) // the copy was inactive, so its OnCreate has not run yet
            module.BindPendingSpawn(no);
        bool local = state == live.LocalPlayer;
        Attach(no);
        if (local)
        {
            // The spawn packet holds the id, template, input authority and pose but no property
            // values. Marking every property dirty makes the next NetworkStep with a connection
            // send the starting values.
            foreach (NetworkBehaviour b in no.behaviours)
                foreach (ReplicatedProperty p in b.properties) p.dirty = true;
            if (HasConnections)
                SendReliable(writer.Clear().Type(MessageType.Spawn).UInt(id).Text(templateId).Int(input.Id).Vector3(pos).Quaternion(rot));
        }
        // Runs after the spawn packet has been handed over, so whatever a behaviour sends from
        // Spawned comes behind the packet that introduces its object.
        RaiseSpawned(no);
        return no;
    }

    private void Attach(NetworkObject no)
    {
        no.runner = this;
        no.spawned = true;
        // Must come before anything that walks no.behaviours: marking properties dirty, Spawned
        // and the ticks.
        no.CollectBehaviours();
        live.Objects[no.Id] = no;
        live.ObjectOrder.Add(no);
    }

    private void RaiseSpawned(NetworkObject no)
    {
        foreach (NetworkBehaviour b in no.behaviours)
        {
            try { b.Spawned(); }
            catch (Exception e) { Log.Error($"[Session] Spawned of {b.GetType().Name} on {no.Name} failed: {e}"); }
        }
    }

    /// <summary>Binds the networked objects placed in a scene, numbered in scene order (the same on every peer).</summary>
    private void RegisterSceneObjects(Scene scene)
    {
        int index = 0;
        var found = new List<NetworkObject>();
        foreach (NetworkObject no in Engine.FindAll<NetworkObject>(includeInactive: true))
        {
            // Skipped objects use up no number: the first match gets index 1, the second 2.
            if (no.GameObject.Scene != scene || no.spawned) continue;
            no.Id = NetworkIds.Scene(++index);
            no.StateAuthority = SceneAuthority();
            no.InputAuthority = PlayerRef.None;
            if (string.IsNullOrEmpty(no.TemplateId)) no.TemplateId = no.Name;
            Attach(no);
            // The first player in brings the values the scene starts with.
            if (no.StateAuthority == live.LocalPlayer && live.Players.Count == 1)
                foreach (NetworkBehaviour b in no.behaviours)
                    foreach (ReplicatedProperty p in b.properties) p.dirty = true;
            found.Add(no);
        }
        // A second pass, so that a Spawned callback can already find the scene's other objects by
        // id.
        foreach (NetworkObject no in found) RaiseSpawned(no);
    }

    /// <summary>
    /// Players are sorted by number, so Min is the earliest to join still present: with 2, 3 and 5
    /// it is 2, and 3 once 2 has left. With nobody present the owner is None.
    /// </summary>
    private PlayerRef SceneAuthority() => live.Mode == GameMode.Single ? live.LocalPlayer : live.Players.Count > 0 ? live.Players.Min : PlayerRef.None;

    /// <summary>Scene objects belong to the lowest-numbered player present; they move on when that player leaves.</summary>
    private void RefreshSceneAuthority()
    {
        PlayerRef owner = SceneAuthority();
        // Walks a copy, because the callbacks may spawn or despawn. No packet is sent here: the
        // owner is worked out from the player list.
        foreach (NetworkObject no in live.ObjectOrder.ToArray())
        {
            if (!no.IsSceneObject || no.StateAuthority == owner) continue;
            no.StateAuthority = owner;
            foreach (NetworkBehaviour b in no.behaviours)
            {
                try { b.StateAuthorityChanged(); }
                catch (Exception e) { Log.Error($"[Session] StateAuthorityChanged of {b.GetType().Name} failed: {e}"); }
            }
        }
    }

    private void DespawnLocal(NetworkObject no, bool destroy)
    {
        // Removing the id first makes a repeated or nested call for the same object return here,
        // so Despawned is not raised twice.
        if (!live.Objects.Remove(no.Id)) return;
        live.ObjectOrder.Remove(no);
        foreach (var (p, o) in live.PlayerObjects.ToArray())
            if (o == no || ReferenceEquals(o, no)) live.PlayerObjects.Remove(p);
        // Taken once before the callbacks, so all behaviours are told the same.
        bool hadState = no.StateAuthority == live.LocalPlayer && live.LocalPlayer.IsValid;
        foreach (NetworkBehaviour b in no.behaviours)
        {
            try { b.Despawned(this, hadState); }
            catch (Exception e) { Log.Error($"[Session] Despawned of {b.GetType().Name} failed: {e}"); }
        }
        // Cleared so that a NetworkStep still walking its snapshot skips this object. Unbinding
        // waits until all Despawned callbacks have run, as they may still use their object.
        no.spawned = false;
        foreach (NetworkBehaviour b in no.behaviours) b.Unbind();
        if (destroy && no.IsAlive) Destroy(no.GameObject);
    }

    /// <summary>An object of this runner was destroyed without a despawn (a scene load, a Destroy call).</summary>
    internal void ObjectDestroyed(NetworkObject no)
    {
        if (!live.Objects.ContainsKey(no.Id)) return;
        if (!no.IsSceneObject && no.StateAuthority == live.LocalPlayer && HasConnections)
            SendReliable(writer.Clear().Type(MessageType.Despawn).UInt(no.Id));
        // The game object is already being destroyed, so only the bookkeeping is undone.
        DespawnLocal(no, destroy: false);
    }

    private readonly List<NetworkObject> tickScratch = new();

    /// <summary>One network tick: behaviours' ticks, then the changed properties of what this peer owns.</summary>
    internal void NetworkStep()
    {
        // The tick number stands still while a scene loads.
        if (!live.InSession || live.AwaitingScene || live.State != RunnerState.Running) return;
        live.Tick++;
        // A reused snapshot: ticks may spawn or despawn, and the step must not allocate.
        tickScratch.Clear();
        tickScratch.AddRange(live.ObjectOrder);
        foreach (NetworkObject no in tickScratch)
        {
            // An object spawned during this loop is not in the snapshot and first ticks in the
            // next step, though its dirty properties already go out below.
            if (!no.spawned) continue;
            foreach (NetworkBehaviour b in no.behaviours)
            {
                if (!b.IsActiveAndEnabled || b.networkObject is null) continue;
                try { b.NetworkTick(); }
                catch (Exception e) { Log.Error($"[Session] NetworkTick of {b.GetType().Name} on {no.Name} failed: {e}"); }
            }
        }
        if (!HasConnections) return;
        foreach (NetworkObject no in live.ObjectOrder)
        {
            if (no.StateAuthority != live.LocalPlayer) continue;
            foreach (NetworkBehaviour b in no.behaviours)
                foreach (ReplicatedProperty p in b.properties)
                {
                    // Several changes between two steps cost one packet, carrying the latest
                    // value.
                    if (!p.dirty) continue;
                    p.dirty = false;
                    writer.Clear().Type(MessageType.Property).UInt(no.Id).Byte((byte)b.behaviourIndex).Byte(p.index);
                    p.WriteValue(writer);
                    SendReliable(writer);
                }
        }
    }

    internal void SendPose(NetworkObject no, PoseSample sample)
    {
        if (!HasConnections || no.StateAuthority != live.LocalPlayer) return;
        writer.Clear().Type(MessageType.Pose).UInt(no.Id);
        // A sample that is not finite throws here, before anything is sent.
        sample.Write(writer);
        // Each sample is a whole pose, so a lost one is made good by the next and needs no
        // reliable delivery.
        live.Transport!.Send(writer.Span, Delivery.Sequenced);
    }

    internal MessageSendResult SendMessage(NetworkBehaviour b, ushort id, MessageArgs args)
    {
        NetworkObject no = b.networkObject!;
        if (!b.messages.TryGet(id, out MessageTable.Entry entry))
        {
            Log.Error($"[Session] {b.GetType().Name} has no message {id}");
            return MessageSendResult.NotReady;
        }
        PlayerRef allowed = entry.Source == MessageSource.StateAuthority ? no.StateAuthority : no.InputAuthority;
        // The validity check matters when both sides are None: an object without input authority
        // would otherwise match a runner that has no player number yet.
        if (allowed != live.LocalPlayer || !live.LocalPlayer.IsValid)
        {
            Log.Warning($"[Session] {b.GetType().Name} message {id}: the local simulation may not send it (no {entry.Source})");
            return MessageSendResult.NotAllowed;
        }
        // Exactly 512 bytes still passes.
        if (args.AccountedSize > WireLimits.MaxMessageBytes)
        {
            Log.Warning($"[Session] {b.GetType().Name} message {id} is {args.AccountedSize} bytes, above the {WireLimits.MaxMessageBytes}-byte limit: not sent");
            return MessageSendResult.TooLarge;
        }
        bool sent = HasConnections;
        if (sent)
        {
            writer.Clear().Type(MessageType.Message).UInt(no.Id).Byte((byte)b.behaviourIndex).UShort(id)
                .Byte((byte)entry.Source).Byte((byte)entry.Target).Bytes(args.writer.Span);
            // Sent before the local handler runs, because the handler may send too and would
            // overwrite the shared writer.
            SendReliable(writer);
        }
        bool here = entry.Target switch
        {
            MessageTarget.All => true,
            MessageTarget.StateAuthority => no.StateAuthority == live.LocalPlayer,
            _ => no.InputAuthority == live.LocalPlayer,
        };
        if (here)
        {
            try { Invoke(b, entry, args.writer.Span, new MessageInfo(live.LocalPlayer, IsLocal: true)); }
            catch (MalformedPacketException e) { Log.Error($"[Session] {b.GetType().Name} message {id} misread its own arguments: {e.Message}"); }
        }
        return sent ? MessageSendResult.Sent : MessageSendResult.AppliedLocally;
    }

    private bool OnMessageReceived(ref PacketReader r)
    {
        var sender = new PlayerRef(r.Int());
        uint id = r.UInt();
        int behaviour = r.Byte();
        ushort messageId = r.UShort();
        var source = (MessageSource)r.Byte();
        var target = (MessageTarget)r.Byte();
        ReadOnlySpan<byte> payload = r.Bytes(WireLimits.MaxMessageBytes);
        r.End();
        // The sender's own message is ignored, since SendMessage has already applied it locally
        // where it was meant to run.
        if (sender == live.LocalPlayer || !live.Objects.TryGetValue(id, out NetworkObject? no) || behaviour >= no.behaviours.Length) return false;
        NetworkBehaviour b = no.behaviours[behaviour];
        // The source and target in the packet must match this peer's own message table; the table
        // decides who may send, not the packet.
        if (!b.messages.TryGet(messageId, out MessageTable.Entry entry) || entry.Source != source || entry.Target != target) return false;
        PlayerRef allowed = source == MessageSource.StateAuthority ? no.StateAuthority : no.InputAuthority;
        if (sender != allowed) return false;
        bool forMe = target switch
        {
            MessageTarget.All => true,
            MessageTarget.StateAuthority => no.StateAuthority == live.LocalPlayer,
            _ => no.InputAuthority == live.LocalPlayer,
        };
        if (!forMe) return false;
        Invoke(b, entry, payload, new MessageInfo(sender, IsLocal: false));
        return true;
    }

    private static void Invoke(NetworkBehaviour b, MessageTable.Entry entry, ReadOnlySpan<byte> payload, MessageInfo info)
    {
        var args = new PacketReader(payload);
        // Malformed arguments are passed on to the caller: SendMessage logs them as its own
        // mistake, while OnMessageReceived lets them through. Other handler failures are logged
        // and end here.
        try { entry.Handler(ref args, info); }
        catch (MalformedPacketException) { throw; }
        catch (Exception e) { Log.Error($"[Session] Message handler of {b.GetType().Name} failed: {e}"); }
    }
}
