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
    public IEnumerable<string> Summary(int skip = 10)
    {
        int s = Math.Min(skip, Math.Max(0, Frames - 1));
        var sim = simMs.Skip(s).ToList();
        var draw = drawMs.Skip(s).ToList();
        var total = totalMs.Skip(s).ToList();
        yield return $"frames: {Frames - s}";
        yield return $"sim-median-ms: {Percentile(sim, 0.5):F3}";
        yield return $"sim-p95-ms: {Percentile(sim, 0.95):F3}";
        yield return $"draw-median-ms: {Percentile(draw, 0.5):F3}";
        yield return $"draw-p95-ms: {Percentile(draw, 0.95):F3}";
        yield return $"frame-median-ms: {Percentile(total, 0.5):F3}";
        yield return $"frame-p95-ms: {Percentile(total, 0.95):F3}";
        yield return $"draw-calls: {(drawCalls.Count > s ? drawCalls.Skip(s).Average() : 0):F0}";
        yield return $"triangles: {(triangles.Count > s ? triangles.Skip(s).Average() : 0):F0}";
        yield return $"bytes-allocated-per-frame: {(allocated.Count > s ? allocated.Skip(s).Average() : 0):F0}";
    }

    internal IReadOnlyList<double> DrawTimes => drawMs;
}
