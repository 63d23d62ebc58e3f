namespace Sprocket.Graphics;

/// <summary>Per-frame costs collected by the window host with <c>--bench</c>, and their summary.</summary>
public sealed class FrameProfile
{
    private readonly List<double> simMs = new();
    private readonly List<double> drawMs = new();
    private readonly List<double> totalMs = new();
    private readonly List<long> allocated = new();
    private readonly List<int> drawCalls = new();
    private readonly List<int> triangles = new();

    public int Frames => totalMs.Count;

    /// <summary>The start of the run: window, start scene, first frame.</summary>
    public StartupTimeline Startup { get; } = new();

    /// <summary>The first frames of a run, left out of the timings: they load, compile and warm up.</summary>
    public const int WarmUpFrames = 10;

    /// <summary>
    /// The frame from which allocations count as steady: the second half of a run of known length (pools,
    /// caches and physics contacts fill during the first), or frame 300 of an open-ended one.
    /// </summary>
    public static int SteadyFrom(int maxFrames) => maxFrames > 0 ? Math.Max(WarmUpFrames, maxFrames / 2) : 300;

    /// <summary>Makes room for a run of this many frames, so recording them allocates nothing on the way.</summary>
    public void Reserve(int frames)
    {
        if (frames <= Frames) return;
        simMs.Capacity = drawMs.Capacity = totalMs.Capacity = frames;
        allocated.Capacity = frames;
        drawCalls.Capacity = triangles.Capacity = frames;
    }

    public void Add(double sim, double draw, double total, long bytes, int calls, int tris)
    {
        simMs.Add(sim); drawMs.Add(draw); totalMs.Add(total); allocated.Add(bytes); drawCalls.Add(calls); triangles.Add(tris);
    }

    /// <summary>The value below which <paramref name="p"/> (0–1) of the samples fall (nearest rank).</summary>
    public static double Percentile(IReadOnlyList<double> values, double p)
    {
        if (values.Count == 0) return 0;
        var sorted = values.OrderBy(v => v).ToArray();
        int rank = (int)Math.Ceiling(p * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    /// <summary>The summary lines, "name: value" each, skipping the first frames (warm-up).</summary>
    public IEnumerable<string> Summary(int skip = WarmUpFrames)
    {
        int s = Math.Min(skip, Math.Max(0, Frames - 1));
        var sim = simMs.Skip(s).ToList();
        var draw = drawMs.Skip(s).ToList();
        var total = totalMs.Skip(s).ToList();
        foreach (string line in Startup.Lines()) yield return line;
        yield return $"frames: {Frames - s}";
        yield return $"sim-median-ms: {Percentile(sim, 0.5):F3}";
        yield return $"sim-p95-ms: {Percentile(sim, 0.95):F3}";
        yield return $"draw-median-ms: {Percentile(draw, 0.5):F3}";
        yield return $"draw-p95-ms: {Percentile(draw, 0.95):F3}";
        yield return $"frame-median-ms: {Percentile(total, 0.5):F3}";
        yield return $"frame-p95-ms: {Percentile(total, 0.95):F3}";
        yield return $"draw-calls: {(drawCalls.Count > s ? drawCalls.Skip(s).Average() : 0):F0}";
        yield return $"triangles: {(triangles.Count > s ? triangles.Skip(s).Average() : 0):F0}";
        // Allocations over the steady second half of the run (see SteadyFrom).
        int steady = Math.Min(Math.Max(s, Frames / 2), Math.Max(0, Frames - 1));
        yield return $"bytes-allocated-per-frame: {(allocated.Count > steady ? allocated.Skip(steady).Average() : 0):F0}";
    }

    internal IReadOnlyList<double> DrawTimes => drawMs;
}
