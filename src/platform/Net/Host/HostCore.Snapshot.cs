namespace Sprocket.Net;

public sealed partial class HostCore
{
    /// <summary>Largest piece of stored state sent to one late joiner in one update, for the tests of the limit.</summary>
    internal int LargestSnapshotPiece { get; private set; }

    /// <summary>Sends every late joiner the next piece of its room's state, at most the configured bytes each.</summary>
    private void SendSnapshotPieces()
    {
        foreach (HostClient c in clients.Values)
        {
            if (c.Snapshot is not { } cursor || c.Session is not { } s) continue;
            int sent = SendPiece(c, s, cursor, Settings.SnapshotBytesPerUpdate);
            LargestSnapshotPiece = Math.Max(LargestSnapshotPiece, sent);
            if (cursor.Phase == SnapshotPhase.Done) c.Snapshot = null;
        }
    }

    private int SendPiece(HostClient c, HostSession s, SnapshotCursor cursor, int budget)
    {
        int sent = 0;
        while (cursor.Phase != SnapshotPhase.Done)
        {
            if (cursor.Phase == SnapshotPhase.PlayerObjects)
            {
                foreach (var (player, id) in s.PlayerObjects)
                    sent += SendStored(c, writer.Clear().Type(MessageType.PlayerObject).Int(player).UInt(id).Span);
                Advance(cursor);
                continue;
            }
            if (cursor.ObjectIndex >= cursor.Objects.Length)
            {
                Advance(cursor);
                continue;
            }
            if (NextPacket(s, cursor) is not { } packet)
            {
                cursor.ObjectIndex++;
                cursor.Keys = null;
                cursor.KeyIndex = 0;
                continue;
            }
            // Stop before a packet that would pass the budget, unless the piece is still empty.
            if (sent > 0 && sent + packet.Length > budget) break;
            sent += SendStored(c, packet);
            cursor.KeyIndex++;
        }
        return sent;
    }

    private static void Advance(SnapshotCursor cursor)
    {
        cursor.Phase++;
        cursor.ObjectIndex = 0;
        cursor.Keys = null;
        cursor.KeyIndex = 0;
    }

    /// <summary>The next packet of the current object in the current phase, as the host holds it now; null when the object has no more.</summary>
    private byte[]? NextPacket(HostSession s, SnapshotCursor cursor)
    {
        if (!s.Objects.TryGetValue(cursor.Objects[cursor.ObjectIndex], out HostObject? o)) return null;
        switch (cursor.Phase)
        {
            case SnapshotPhase.Spawns:
                if (o.IsSceneObject || cursor.KeyIndex > 0) return null;
                return writer.Clear().Type(MessageType.Spawned).UInt(o.Id).Text(o.TemplateId).Int(o.StateAuthority)
                    .Int(o.InputAuthority).Vector3(o.Position).Quaternion(o.Rotation).ToArray();
            case SnapshotPhase.Properties:
                cursor.Keys ??= o.Properties.Keys.ToArray();
                for (; cursor.KeyIndex < cursor.Keys.Length; cursor.KeyIndex++)
                    if (o.Properties.TryGetValue(cursor.Keys[cursor.KeyIndex], out byte[]? value)) return value;
                return null;
            default:
                cursor.Keys ??= o.MessageOrder.ToArray();
                for (; cursor.KeyIndex < cursor.Keys.Length; cursor.KeyIndex++)
                    if (o.LastMessages.TryGetValue(cursor.Keys[cursor.KeyIndex], out byte[]? message)) return message;
                return null;
        }
    }

    private int SendStored(HostClient c, ReadOnlySpan<byte> packet)
    {
        Out(c.Id, packet, Delivery.Reliable);
        return packet.Length;
    }
}
