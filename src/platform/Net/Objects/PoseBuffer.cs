using System.Numerics;

namespace Sprocket.Net;

/// <summary>
/// The last few pose samples of a copy in tick order, and interpolation between them. A sample that
/// arrives late still takes its place among the others; one far older than the newest means the sender
/// started again, and the buffer starts over from it.
/// </summary>
[Serializable]
internal sealed class PoseBuffer
{
    public const int Capacity = 32;

    /// <summary>A sample this many ticks older than the newest starts a new stream (two seconds at 50 Hz).</summary>
    public const int RestartTicks = 100;

    private readonly PoseSample[] ring = Enumerable.Range(0, Capacity).Select(_ => new PoseSample()).ToArray();
    private int start;

    public int Count { get; private set; }

    public PoseSample Newest => At(Count - 1);
    public PoseSample Oldest => At(0);

    private PoseSample At(int i) => ring[(start + i) % Capacity];

    public void Clear()
    {
        start = 0;
        Count = 0;
    }

    /// <summary>Adds a sample in tick order; a repeated tick, or one older than all that is kept, is ignored.</summary>
    public bool Add(PoseSample s)
    {
        if (Count > 0 && s.Tick + RestartTicks < Newest.Tick) Clear();
        if (Count == 0 || s.Tick > Newest.Tick)
        {
            if (Count == Capacity) { start = (start + 1) % Capacity; Count--; }
            At(Count).CopyFrom(s);
            Count++;
            return true;
        }
        if (s.Tick < Oldest.Tick && Count == Capacity) return false;
        // Late: find its place, shift the newer ones up (dropping the oldest when full).
        int at = Count - 1;
        while (at >= 0 && At(at).Tick > s.Tick) at--;
        if (at >= 0 && At(at).Tick == s.Tick) return false;
        if (Count == Capacity) { start = (start + 1) % Capacity; Count--; at--; }
        PoseSample spare = ring[(start + Count) % Capacity];
        for (int i = Count; i > at + 1; i--) ring[(start + i) % Capacity] = ring[(start + i - 1) % Capacity];
        ring[(start + at + 1) % Capacity] = spare;
        spare.CopyFrom(s);
        Count++;
        return true;
    }

    /// <summary>The pose at a fractional tick: interpolated inside the buffer, held at its ends (never extrapolated).</summary>
    public void Sample(double tick, PoseSample into)
    {
        PoseSample first = Oldest;
        if (Count == 1 || tick <= first.Tick) { into.CopyFrom(first); return; }
        if (tick >= Newest.Tick) { into.CopyFrom(Newest); return; }
        for (int i = 0; i < Count - 1; i++)
        {
            PoseSample a = At(i);
            PoseSample b = At(i + 1);
            if (tick > b.Tick) continue;
            float t = (float)((tick - a.Tick) / Math.Max(1, b.Tick - a.Tick));
            into.Tick = (uint)tick;
            into.Position = Vector3.Lerp(a.Position, b.Position, t);
            into.Rotation = Quaternion.Slerp(a.Rotation, b.Rotation, t);
            into.Velocity = Vector3.Lerp(a.Velocity, b.Velocity, t);
            into.PartCount = Math.Min(a.PartCount, b.PartCount);
            for (int k = 0; k < into.PartCount; k++)
            {
                into.PartPositions[k] = Vector3.Lerp(a.PartPositions[k], b.PartPositions[k], t);
                into.PartRotations[k] = Quaternion.Slerp(a.PartRotations[k], b.PartRotations[k], t);
            }
            return;
        }
        into.CopyFrom(Newest);
    }
}
