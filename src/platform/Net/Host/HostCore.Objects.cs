/*
 * Handles what a player does to the networked objects of its room: spawning, despawning, property
 * values, messages, poses and the claim of a player object. Receive picks the handler, which reads
 * the packet to its end, checks the sender's right to send it, and only then changes the room and
 * passes the news to the other members; a false result is counted as a refused packet. Outgoing
 * packets are built in two shared buffers, and Keep stores whatever the relay buffer holds, so
 * that buffer must be filled first. Stored packets are charged against byte limits and later
 * replayed to late joiners by the snapshot code.
 */
namespace Sprocket.Net;

public sealed partial class HostCore
{
    /// <summary>
    /// Poses are decoded into this one only to check their form; the result is not read back, so
    /// one instance serves every client on the single thread.
    /// </summary>
    private readonly PoseSample scratchPose = new();

    private bool OnSpawn(HostClient c, ref PacketReader r)
    {
        uint id = r.UInt();
        string template = r.Text(WireLimits.MaxTemplateIdBytes);
        int input = r.Int();
        var pos = r.Vector3();
        var rot = r.Quaternion();
        r.End();
        if (c.Session is not { } s || template.Length == 0 || input < 0) return false;
        // The id must belong to the sender's own range and be new to the room, so one player
        // cannot replace another's object.
        if (!NetworkIds.IsValidSpawnedBy(id, c.Player) || s.Objects.ContainsKey(id)) return false;
        // A rider needs its bicycle and a few more; a flood of spawns would be built by every peer.
        if (c.ObjectCount >= Settings.MaxObjectsPerPlayer) return false;
        var o = new HostObject(id) { TemplateId = template, StateAuthority = c.Player, InputAuthority = input, Position = pos, Rotation = rot };
        // Charging comes before the object is added, so a refusal leaves the room untouched. A
        // 10-character template costs 128 + 10 = 138, which also stays in the object's StateBytes
        // for RemoveObject to give back.
        if (!Charge(s, o, HostObject.Overhead + template.Length)) return false;
        c.ObjectCount++;
        s.Objects[id] = o;
        s.ObjectOrder.Add(id);
        writer.Clear().Type(MessageType.Spawned).UInt(id).Text(template).Int(c.Player).Int(input).Vector3(pos).Quaternion(rot);
        SendToOthers(s, c.Player, writer.Span, Delivery.Reliable);
        return true;
    }

    private bool OnDespawn(HostClient c, ref PacketReader r)
    {
        uint id = r.UInt();
        r.End();
        if (c.Session is not { } s || !s.Objects.TryGetValue(id, out HostObject? o)) return false;
        if (o.IsSceneObject || o.StateAuthority != c.Player) return false;
        RemoveObject(s, o);
        writer.Clear().Type(MessageType.Despawned).UInt(id);
        SendToOthers(s, c.Player, writer.Span, Delivery.Reliable);
        return true;
    }

    /// <summary>The object the sender holds state authority over; scene objects are made on first use.</summary>
    private HostObject? AuthorityObject(HostClient c, uint id)
    {
        // A stored object is returned only to its present state authority. An unknown scene object
        // is created only for the lowest player in the room, and only if its overhead fits the
        // limits; otherwise the result is null and the caller refuses the packet.
        if (c.Session is not { } s) return null;
        if (s.Objects.TryGetValue(id, out HostObject? o)) return s.StateAuthorityOf(o) == c.Player ? o : null;
        if (!NetworkIds.IsSceneObject(id) || s.LowestPlayer != c.Player) return null;
        o = new HostObject(id);
        if (!Charge(s, o, HostObject.Overhead)) return null;
        s.Objects[id] = o;
        s.ObjectOrder.Add(id);
        return o;
    }

    private bool OnProperty(HostClient c, ref PacketReader r)
    {
        uint id = r.UInt();
        byte behaviour = r.Byte();
        byte property = r.Byte();
        ReadOnlySpan<byte> valueStart = r.Rest();
        // A second reader walks the value to check that exactly one value fills the rest of the
        // packet; the bytes are then relayed and stored as they came.
        var vr = new PacketReader(valueStart);
        ValueCodec.Skip(ref vr);
        vr.End();
        if (AuthorityObject(c, id) is not { } o) return false;
        relay.Clear().Type(MessageType.PropertyChanged).Int(c.Player).UInt(id).Byte(behaviour).Byte(property).Raw(valueStart);
        // A value the host cannot keep is not passed on either, so late joiners see what the others saw.
        if (!Keep(c.Session!, o, o.Properties, behaviour * 256 + property)) return false;
        SendToOthers(c.Session!, c.Player, relay.Span, Delivery.Reliable);
        return true;
    }

    private bool OnMessage(HostClient c, ref PacketReader r)
    {
        uint id = r.UInt();
        byte behaviour = r.Byte();
        ushort messageId = r.UShort();
        var source = (MessageSource)r.Byte();
        var target = (MessageTarget)r.Byte();
        ReadOnlySpan<byte> payload = r.Bytes(WireLimits.MaxMessageBytes);
        r.End();
        // Both values come from a byte, so only the upper bound needs a check. Throwing counts the
        // packet as malformed rather than refused.
        if (source > MessageSource.InputAuthority || target > MessageTarget.InputAuthority) throw new MalformedPacketException("bad message rule");
        // A scene object may be addressed before the host has an entry for it; o is then null and
        // the defaults below apply.
        if (c.Session is not { } s || !s.Objects.TryGetValue(id, out HostObject? o) && !NetworkIds.IsSceneObject(id)) return false;
        HostObject? known = o;
        // Without an entry the lowest player acts as state authority and the input authority is 0.
        // No member has number 0, so a message sent as input authority is refused for such an
        // object.
        int state = known is null ? s.LowestPlayer : s.StateAuthorityOf(known);
        int input = known?.InputAuthority ?? 0;
        int allowed = source == MessageSource.StateAuthority ? state : input;
        if (allowed != c.Player) return false;

        relay.Clear().Type(MessageType.MessageReceived).Int(c.Player).UInt(id).Byte(behaviour).UShort(messageId)
            .Byte((byte)source).Byte((byte)target).Bytes(payload);
        switch (target)
        {
            case MessageTarget.All:
                // Kept so that a late joiner sees the last flag, fall state and name of every rider.
                if ((known ?? AuthorityObject(c, id)) is not { } keep) return false;
                // The message id takes the low 16 bits, so keys of different behaviours cannot
                // meet: behaviour 1 with message 3 gives 65539.
                int key = behaviour * 65536 + messageId;
                // Must be read before Keep, which adds the key. A repeated message replaces the
                // stored bytes but keeps its first place in MessageOrder.
                bool first = !keep.LastMessages.ContainsKey(key);
                if (!Keep(s, keep, keep.LastMessages, key)) return false;
                if (first) keep.MessageOrder.Add(key);
                SendToOthers(s, c.Player, relay.Span, Delivery.Reliable);
                break;
            // Messages to a single authority are not stored, so late joiners do not receive them.
            case MessageTarget.StateAuthority:
                SendToPlayer(s, state, c.Player);
                break;
            case MessageTarget.InputAuthority:
                SendToPlayer(s, input, c.Player);
                break;
        }
        return true;
    }

    private void SendToPlayer(HostSession s, int player, int sender)
    {
        // Nothing is sent when the target is the sender itself or is no longer in the room; the
        // message still counts as accepted.
        if (player != sender && s.Members.TryGetValue(player, out HostClient? m)) Out(m.Id, relay.Span, Delivery.Reliable);
    }

    /// <summary>What one stored packet costs beyond its bytes.</summary>
    private const int EntryOverhead = 32;

    /// <summary>Stores the packet in <see cref="relay"/> under <paramref name="key"/>; false (nothing kept) past a state limit.</summary>
    private bool Keep<TMap>(HostSession s, HostObject o, TMap store, int key) where TMap : IDictionary<int, byte[]>
    {
        // Replacing a packet charges only the difference: 50 bytes over an old 40 gives 50 + 32 -
        // 72 = 10, while a first packet of 50 costs 82.
        int before = store.TryGetValue(key, out byte[]? old) ? old.Length + EntryOverhead : 0;
        if (!Charge(s, o, relay.Length + EntryOverhead - before)) return false;
        // The copy is needed because the relay buffer is cleared for the next packet.
        store[key] = relay.ToArray();
        return true;
    }

    /// <summary>
    /// Adds <paramref name="delta"/> bytes to an object's stored state, and to its room's and its owner's;
    /// false, and nothing added, when that would pass a limit. Scene objects count for the room only.
    /// </summary>
    private bool Charge(HostSession s, HostObject o, int delta)
    {
        HostClient? owner = !o.IsSceneObject && s.Members.TryGetValue(o.StateAuthority, out HostClient? m) ? m : null;
        // A change that does not grow the state skips the limits. For growth, all limits are
        // checked before any of the totals moves, so they stay in step.
        if (delta > 0)
        {
            if (o.StateBytes + delta > Settings.MaxStateBytesPerObject || s.StateBytes + delta > Settings.MaxStateBytesPerRoom) return false;
            if (owner is not null && owner.StateBytes + delta > Settings.MaxStateBytesPerPlayer) return false;
        }
        o.StateBytes += delta;
        s.StateBytes += delta;
        if (owner is not null) owner.StateBytes += delta;
        return true;
    }

    private bool OnPose(HostClient c, ref PacketReader r)
    {
        uint id = r.UInt();
        ReadOnlySpan<byte> body = r.Rest();
        var br = new PacketReader(body);
        scratchPose.Read(ref br);
        br.End();
        // AuthorityObject is called for its check, but it may also create the entry of a scene
        // object. The pose itself is not stored, so a late joiner gets the spawn position until
        // the next pose arrives.
        if (c.Session is not { } s || AuthorityObject(c, id) is null) return false;
        relay.Clear().Type(MessageType.PoseReceived).Int(c.Player).UInt(id).Raw(body);
        SendToOthers(s, c.Player, relay.Span, Delivery.Sequenced);
        return true;
    }

    private bool OnClaim(HostClient c, ref PacketReader r)
    {
        uint id = r.UInt();
        r.End();
        if (c.Session is not { } s) return false;
        // Id 0 gives up the claim. Any other id must name an object already stored, since a claim
        // does not create scene objects.
        if (id == 0) s.PlayerObjects.Remove(c.Player);
        else
        {
            if (!s.Objects.TryGetValue(id, out HostObject? o) || s.StateAuthorityOf(o) != c.Player) return false;
            s.PlayerObjects[c.Player] = id;
        }
        writer.Clear().Type(MessageType.PlayerObject).Int(c.Player).UInt(id);
        SendToOthers(s, c.Player, writer.Span, Delivery.Reliable);
        return true;
    }
}
