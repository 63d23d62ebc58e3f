namespace Sprocket;

/// <summary>
/// Charges what the main thread allocates to whoever allocated it: component callbacks by type and
/// callback, modules by phase, routines by their body, and whatever else a host measures (its drawing
/// passes, say). Off unless a host sets <see cref="Engine.Allocations"/> (the game's --bench-alloc);
/// then each measured call costs two reads of the thread's allocation counter. Main thread only.
/// </summary>
public sealed class AllocationProbe
{
    private readonly Dictionary<(Type Who, string What), long> bytes = new();

    /// <summary>What the runtime's samples say was allocated, reset with the probe (optional).</summary>
    public AllocationTypeListener? Types { get; set; }

    /// <summary>Frames the totals cover; the host counts them.</summary>
    public int Frames { get; set; }

    /// <summary>The thread's allocation counter now, to pass to <see cref="Charge(object, string, long)"/>.</summary>
    public long Mark() => GC.GetAllocatedBytesForCurrentThread();

    /// <summary>Charges what was allocated since <paramref name="mark"/> to <paramref name="who"/>'s <paramref name="what"/>.</summary>
    public void Charge(object who, string what, long mark) => Charge(who.GetType(), what, mark);

    public void Charge(Type who, string what, long mark)
    {
        long used = GC.GetAllocatedBytesForCurrentThread() - mark;
        if (used <= 0) return;
        bytes.TryGetValue((who, what), out long sum);
        bytes[(who, what)] = sum + used;
    }

    /// <summary>Forgets everything counted so far (after a warm-up, say).</summary>
    public void Reset()
    {
        bytes.Clear();
        Frames = 0;
        Types?.Reset();
    }

    /// <summary>The sites that allocated most, with their bytes per counted frame, most first.</summary>
    public IEnumerable<(string Site, double BytesPerFrame)> Top(int count) =>
        bytes.OrderByDescending(kv => kv.Value).Take(count)
            .Select(kv => ($"{Name(kv.Key.Who)}.{kv.Key.What}", kv.Value / (double)Math.Max(1, Frames)));

    // Compiler-made types (routine bodies, lambdas) read better as their declaring type and method.
    private static string Name(Type t)
    {
        string name = t.FullName ?? t.Name;
        int generic = name.IndexOf('`');
        return generic > 0 ? name[..generic] : name;
    }
}
