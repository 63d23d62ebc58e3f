namespace Sprocket.Net;

/// <summary>
/// Where a late joiner's copy of its room's stored state has got to. The order is the one the others
/// saw: every object, then the player objects, then the values, then the last messages. Each step sends
/// what the host holds at that moment, so a value changed meanwhile goes out once, as it is now.
/// </summary>
internal sealed class SnapshotCursor
{
    public SnapshotCursor(HostSession s) => Objects = s.ObjectOrder.ToArray();

    /// <summary>The room's objects when the player joined; objects spawned later reach the joiner live.</summary>
    public uint[] Objects { get; }

    public SnapshotPhase Phase { get; set; } = SnapshotPhase.Spawns;

    public int ObjectIndex { get; set; }

    /// <summary>Keys of the current object's values or messages, taken when the step reached it.</summary>
    public int[]? Keys { get; set; }

    public int KeyIndex { get; set; }
}

internal enum SnapshotPhase { Spawns, PlayerObjects, Properties, Messages, Done }
