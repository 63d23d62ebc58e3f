using System.Diagnostics.Tracing;

namespace Sprocket;

/// <summary>
/// Listens to the runtime's sampled allocation events (one about every 100 KB allocated) and tallies
/// them by the type allocated: what the allocations are, where <see cref="AllocationProbe"/> says who
/// made them. The events arrive on the runtime's own thread; the tally is locked.
/// </summary>
public sealed class AllocationTypeListener : EventListener
{
    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    private const int AllocationTickEvent = 10;
    private readonly Dictionary<string, long> sampled = new(StringComparer.Ordinal);
    private readonly object gate = new();

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventId != AllocationTickEvent || e.PayloadNames is null || e.Payload is null) return;
        int typeAt = e.PayloadNames.IndexOf("TypeName"), amountAt = e.PayloadNames.IndexOf("AllocationAmount64");
        if (typeAt < 0) return;
        string type = e.Payload[typeAt] as string ?? "?";
        long amount = amountAt >= 0 && e.Payload[amountAt] is ulong a ? (long)a : 100_000;
        lock (gate)
        {
            sampled.TryGetValue(type, out long sum);
            sampled[type] = sum + amount;
        }
    }

    public void Reset()
    {
        lock (gate) sampled.Clear();
    }

    /// <summary>The types sampled most, with the bytes their samples stand for.</summary>
    public IReadOnlyList<(string Type, long Bytes)> Top(int count)
    {
        lock (gate) return sampled.OrderByDescending(kv => kv.Value).Take(count).Select(kv => (kv.Key, kv.Value)).ToList();
    }
}
