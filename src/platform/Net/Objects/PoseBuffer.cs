using System.Numerics;

namespace Sprocket.Net;

/// <summary>The last few pose samples of a copy, by tick, and interpolation between them.</summary>
[Serializable]
internal sealed class PoseBuffer
{
    private const int Capacity = 32;
    private readonly PoseSample[] ring = Enumerable.Range(0, Capacity).Select(_ => new PoseSample()).ToArray();
    private int start;

    public int Count { get; private set; }

    public PoseSample Newest => ring[(start + Count - 1) % Capacity];

    public void Clear()
    {
        start = 0;
        Count = 0;
    }

    /// <summary>Adds a sample newer than the newest; older or repeated ticks are ignored.</summary>
    public void Add(PoseSample s)
    {
        if (Count > 0 && s.Tick <= Newest.Tick) return;
        if (Count == Capacity)
        {
            start = (start + 1) % Capacity;
            Count--;
        }
        ring[(start + Count) % Capacity].CopyFrom(s);
        Count++;
    }

    /// <summary>The pose at a fractional tick: interpolated inside the buffer, held at its ends.</summary>
    public void Sample(double tick, PoseSample into)
    {
        PoseSample first = ring[start];
        if (Count == 1 || tick <= first.Tick) { into.CopyFrom(first); return; }
        if (tick >= Newest.Tick) { into.CopyFrom(Newest); return; }
        for (int i = 0; i < Count - 1; i++)
        {
            PoseSample a = ring[(start + i) % Capacity];
            PoseSample b = ring[(start + i + 1) % Capacity];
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
