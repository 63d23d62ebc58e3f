/*
 * Turns a ride record into a byte array and back, wholly in memory. Nothing in the data marks
 * where a list begins, so Write and TryRead must go through the same fields in the same order and
 * widths, and the two size constants must agree with them. TryRead checks the header first, then
 * fills a fresh record, then checks its values, and hands the record out only at the end.
 */
using System.Numerics;
using System.Text;

namespace Vantrelio_Pack._14Assets.Cranvel.Scripts;

/// <summary>
/// The replay file: "VGRP", a version, the sampling period, one count per list, then the lists in
/// order (positions, rotations, movement pairs, sprint flags, hop states, sample times). Reading checks
/// the header, every count against a limit and against the others, finite numbers and the exact length.
/// </summary>
public static class ReplayFormat
{
    private static readonly byte[] Magic = "VGRP"u8.ToArray();
    public const ushort Version = 1;

    /// <summary>About an hour at 60 samples a second.</summary>
    public const int MaxSamples = 216_000;

    /// <summary>
    /// Magic 4, version 2, sampling period 4 and six counts of 4 bytes: 34 in all.
    /// </summary>
    private const int HeaderBytes = 4 + 2 + 4 + 6 * 4;
    /// <summary>
    /// Position 12, rotation 16, movement pair 8, sprint flag 1, hop state 4, time 4: 45 bytes a
    /// sample, so ten samples make a file of 34 + 450 = 484 bytes.
    /// </summary>
    private const int SampleBytes = 12 + 16 + 8 + 1 + 4 + 4;

    public static byte[] Write(WayPointSystem record)
    {
        // One count is written for all six lists, so lists of unequal length would give a file
        // that cannot be read back.
        if (!record.IsConsistent) throw new InvalidDataException("the record's lists differ in length");
        using var stream = new MemoryStream(HeaderBytes + record.Count * SampleBytes);
        // The inner block ends the writer, flushing it, before the bytes are taken; leaveOpen
        // keeps the stream usable after that.
        using (var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(Magic);
            w.Write(Version);
            w.Write(record.frameIncrement);
            int n = record.Count;
            for (int i = 0; i < 6; i++) w.Write(n);
            foreach (Vector3 p in record.bicyclePositionTransform) { w.Write(p.X); w.Write(p.Y); w.Write(p.Z); }
            foreach (Quaternion q in record.bicycleRotationTransform) { w.Write(q.X); w.Write(q.Y); w.Write(q.Z); w.Write(q.W); }
            foreach ((int x, int y) in record.movementInstructionSet) { w.Write(x); w.Write(y); }
            foreach (bool s in record.sprintInstructionSet) w.Write(s);
            foreach (float h in record.bHopInstructionSet) w.Write(h);
            foreach (float t in record.sampleTimes) w.Write(t);
        }
        return stream.ToArray();
    }

    /// <summary>Reads a replay; on any problem returns false with the reason and leaves <paramref name="record"/> null.</summary>
    public static bool TryRead(byte[]? data, out WayPointSystem? record, out string error)
    {
        record = null;
        error = "";
        if (data is null || data.Length < HeaderBytes) { error = "the file is too short"; return false; }
        if (!data.AsSpan(0, 4).SequenceEqual(Magic)) { error = "not a replay file"; return false; }
        using var r = new BinaryReader(new MemoryStream(data, writable: false));
        r.ReadBytes(4);
        ushort version = r.ReadUInt16();
        if (version != Version) { error = $"unknown version {version}"; return false; }
        int increment = r.ReadInt32();
        var counts = new int[6];
        for (int i = 0; i < 6; i++) counts[i] = r.ReadInt32();
        int n = counts[0];
        // Once all counts equal the first, the range and length checks on n hold for every list.
        if (counts.Any(c => c != n)) { error = "the lists differ in length"; return false; }
        if (n < 0 || n > MaxSamples) { error = $"{n} samples is out of range"; return false; }
        // An exact match means the loops below can neither run past the end nor leave bytes
        // unread.
        if (data.Length != HeaderBytes + (long)n * SampleBytes) { error = "the file's length does not match its counts"; return false; }

        var rec = new WayPointSystem { frameIncrement = increment };
        // C# evaluates arguments from left to right, so the reads follow the X, Y, Z order of
        // Write.
        for (int i = 0; i < n; i++) rec.bicyclePositionTransform.Add(new Vector3(r.ReadSingle(), r.ReadSingle(), r.ReadSingle()));
        for (int i = 0; i < n; i++) rec.bicycleRotationTransform.Add(new Quaternion(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle()));
        for (int i = 0; i < n; i++) rec.movementInstructionSet.Add((r.ReadInt32(), r.ReadInt32()));
        for (int i = 0; i < n; i++) rec.sprintInstructionSet.Add(r.ReadBoolean());
        for (int i = 0; i < n; i++) rec.bHopInstructionSet.Add(r.ReadSingle());
        for (int i = 0; i < n; i++) rec.sampleTimes.Add(r.ReadSingle());

        for (int i = 0; i < n; i++)
        {
            Vector3 p = rec.bicyclePositionTransform[i];
            Quaternion q = rec.bicycleRotationTransform[i];
            float t = rec.sampleTimes[i];
            // A NaN or infinity in any component carries into the sum, so one test covers the
            // whole vector.
            if (!float.IsFinite(p.X + p.Y + p.Z) || !float.IsFinite(q.X + q.Y + q.Z + q.W) || !float.IsFinite(t) || !float.IsFinite(rec.bHopInstructionSet[i]))
            { error = $"sample {i} is not a number"; return false; }
            // A rotation must have unit length to within 0.01; four zeros, with length 0, are
            // refused.
            if (MathF.Abs(q.Length() - 1f) > 0.01f) { error = $"sample {i} has no proper rotation"; return false; }
            // Equal neighbouring times pass: 1.0 then 1.0 is accepted, 1.0 then 0.9 is not.
            if (i > 0 && t < rec.sampleTimes[i - 1]) { error = $"sample {i} goes back in time"; return false; }
        }
        record = rec;
        return true;
    }
}
