namespace Sprocket.Net;

/// <summary>
/// A value of a <see cref="NetworkBehaviour"/> that the state authority writes and every other peer
/// reads. Declare one as a readonly field; fields are found once per type, in declaration order, so all
/// peers number them alike. A change goes out reliably at the next network tick (at most once per
/// tick), and a late joiner gets the last value. A write on a copy without authority stays local
/// until the next value from the authority replaces it.
/// </summary>
[Serializable]
public abstract class ReplicatedProperty
{
    internal NetworkBehaviour? owner;
    internal byte index;
    internal bool dirty;

    /// <summary>Counts every change, local or received; poll it to notice updates.</summary>
    public int Version { get; private set; }

    internal abstract ValueKind Kind { get; }

    internal abstract void WriteValue(PacketWriter w);

    /// <summary>Reads the rest of a packet as a value from the authority; false, or a throw, leaves the value unchanged.</summary>
    internal abstract bool ReadValue(ref PacketReader r);

    protected void Changed(bool local)
    {
        Version++;
        if (local && owner is { } b && b.HasStateAuthority) dirty = true;
    }
}
