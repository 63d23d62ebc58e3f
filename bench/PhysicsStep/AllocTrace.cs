/*
 * Listens to the .NET runtime's own events and counts allocation samples per type name. The counts
 * are numbers of samples, not bytes or objects.
 */
using System.Diagnostics.Tracing;

namespace PhysicsStep;

/// <summary>Names the types being allocated (sampled every ~100 KB) when ALLOCTRACE is set.</summary>
internal sealed class AllocTrace : EventListener
{
    /// <summary>
    /// Initialised before the base constructor runs, which can already call back into this class.
    /// </summary>
    public readonly Dictionary<string, int> Types = new();

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName != "GCAllocationTick_V4" || e.Payload is null) return;
        int i = e.PayloadNames!.IndexOf("TypeName");
        string name = i >= 0 ? e.Payload[i]?.ToString() ?? "?" : "?";
        // Events can arrive on whichever thread allocates, so updates take the lock; readers
        // should too.
        lock (Types) Types[name] = Types.GetValueOrDefault(name) + 1;
    }
}
