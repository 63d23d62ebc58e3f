/*
 * Writes poses to a packet, reads them back and checks the error, the size and the handling of
 * extreme or broken input. RoundTrip is the shared path: it encodes and decodes against one
 * PoseReference, which supplies the position bounds and the parts' rest poses, so both sides must
 * use the same one. Bicycle makes realistic input, while other tests use chosen extremes or random
 * bytes. Random input comes from fixed seeds, so a failure can be repeated.
 */
using System.Numerics;
using Sprocket.Net;

namespace Sprocket.Net.Tests;

/// <summary>The quantised pose: what comes out is what went in, near enough to look the same, in a few bytes.</summary>
public sealed class PoseCodecTests
{
    /// <summary>
    /// Half a degree in radians, about 0.0087, because PoseCodec.Angle is compared in radians.
    /// </summary>
    private static readonly float HalfDegree = 0.5f * MathF.PI / 180f;

    private static PoseSample RoundTrip(PoseSample s, PoseReference reference, out int bytes)
    {
        var w = new PacketWriter();
        PoseCodec.Write(s, reference, w);
        bytes = w.Length;
        var r = new PacketReader(w.Span);
        var back = new PoseSample();
        PoseCodec.Read(ref r, reference, back);
        r.End();
        return back;
    }

    /// <summary>
    /// Each component is drawn from -1 up to 1 and the result is scaled to length one.
    /// </summary>
    private static Quaternion RandomRotation(Random rng) =>
        Quaternion.Normalize(new Quaternion(rng.NextSingle() * 2 - 1, rng.NextSingle() * 2 - 1, rng.NextSingle() * 2 - 1, rng.NextSingle() * 2 - 1));

    /// <summary>A bicycle as the game sends it: two wheels off their rest by a little suspension, spinning (and a fork steering).</summary>
    private static (PoseSample Sample, PoseReference Reference) Bicycle(Random rng, int parts = 2)
    {
        var reference = new PoseReference();
        var s = new PoseSample
        {
            Tick = (uint)rng.Next(),
            Position = new Vector3(rng.NextSingle() * 2400 - 1200, rng.NextSingle() * 60, rng.NextSingle() * 2400 - 1200),
            Rotation = RandomRotation(rng),
            Velocity = new Vector3(rng.NextSingle() * 30 - 15, rng.NextSingle() * 4 - 2, rng.NextSingle() * 30 - 15),
            PartCount = parts,
        };
        for (int i = 0; i < parts; i++)
        {
            // Part 0 rests ahead at z 0.52 and the others behind at -0.5.
            reference.RestPositions[i] = new Vector3(0f, 0.34f, i == 0 ? 0.52f : -0.5f);
            // The rest turns are 0, 0.1 and 0.2 radians, so parts after the first have a rest
            // rotation that is not the identity.
            reference.RestRotations[i] = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.1f * i);
            s.PartPositions[i] = reference.RestPositions[i] + new Vector3(0f, rng.NextSingle() * 0.03f, 0f);
            // Part 2 is the fork and turns about Y, while the wheels spin about X.
            Vector3 axis = i == 2 ? Vector3.UnitY : Vector3.UnitX;
            // The spin is the right-hand factor, so it is applied first, in the part's own frame,
            // and the rest rotation after it. Angles span nearly a full turn, from -3.14 to 3.14.
            s.PartRotations[i] = reference.RestRotations[i] * Quaternion.CreateFromAxisAngle(axis, rng.NextSingle() * 6.28f - 3.14f);
        }
        return (s, reference);
    }

    [Fact]
    public void A_riding_bicycle_round_trips_within_a_centimetre_and_half_a_degree_in_under_forty_bytes()
    {
        var rng = new Random(23);
        int largest = 0;
        for (int n = 0; n < 2000; n++)
        {
            (PoseSample s, PoseReference reference) = Bicycle(rng, parts: n % 2 == 0 ? 2 : 3);
            PoseSample back = RoundTrip(s, reference, out int bytes);
            // The largest packet is kept, so the size limit holds for the worst of the 2000 poses
            // and not for their average.
            largest = Math.Max(largest, bytes);
            Assert.Equal(s.Tick, back.Tick);
            Assert.True(Vector3.Distance(s.Position, back.Position) < 0.01f, $"position off by {Vector3.Distance(s.Position, back.Position)} m");
            Assert.True(PoseCodec.Angle(s.Rotation, back.Rotation) < HalfDegree, $"rotation off by {PoseCodec.Angle(s.Rotation, back.Rotation)} rad");
            Assert.True(Vector3.Distance(s.Velocity, back.Velocity) < 0.06f);
            Assert.Equal(s.PartCount, back.PartCount);
            for (int i = 0; i < s.PartCount; i++)
            {
                Assert.True(Vector3.Distance(s.PartPositions[i], back.PartPositions[i]) < 0.001f);
                Assert.True(PoseCodec.Angle(s.PartRotations[i], back.PartRotations[i]) < HalfDegree);
            }
        }
        Assert.InRange(largest, 1, 40);
    }

    /// <summary>
    /// Finite values that strain the encoding. (0, 0, 0, -1) is the same rotation as the identity,
    /// (3, 4, 0, 0) has length 5, and the 1e-20 rotation has a squared length of 1e-40, below the
    /// normal range of a float. The default quaternion is all zeros and has no direction at all.
    /// </summary>
    public static TheoryData<string, Vector3, Quaternion, Vector3, Vector3> Extremes => new()
    {
        { "far outside the box", new Vector3(9e5f, -7e5f, 3e9f), Quaternion.Identity, Vector3.Zero, Vector3.Zero },
        { "on the box's corner", PoseReference.WorldBounds.Min, new Quaternion(0, 0, 0, -1), Vector3.Zero, Vector3.Zero },
        { "a wild spin", Vector3.Zero, new Quaternion(1e-20f, 0f, 0f, 0f), new Vector3(float.MaxValue, -1e30f, 5e3f), new Vector3(40f, -40f, 0f) },
        { "an unnormalised rotation", new Vector3(1, 2, 3), new Quaternion(3, 4, 0, 0), new Vector3(-0.01f, 0, 0), new Vector3(1e-40f, 0, 0) },
        { "a zero rotation", new Vector3(-1, -2, -3), default, Vector3.One, new Vector3(0.49f, -0.49f, 0.2f) },
    };

    [Theory]
    [MemberData(nameof(Extremes))]
    public void Any_finite_pose_encodes_and_decodes_to_finite_values(string what, Vector3 position, Quaternion rotation, Vector3 velocity, Vector3 partOffset)
    {
        var reference = new PoseReference();
        var s = new PoseSample { Position = position, Rotation = rotation, Velocity = velocity, PartCount = 1 };
        s.PartPositions[0] = partOffset;
        s.PartRotations[0] = rotation;
        PoseSample back = RoundTrip(s, reference, out _);
        Assert.True(PoseCodec.IsFinite(back), what);
        // Whatever length went in, even zero, a rotation must come out with length one to three
        // decimals.
        Assert.Equal(1f, back.Rotation.Length(), 3);
        Assert.Equal(1f, back.PartRotations[0].Length(), 3);
        // Speeds and offsets beyond what is sent are clipped, not wrapped.
        Assert.True(MathF.Abs(back.Velocity.X) <= PoseCodec.MaxSpeed && back.Velocity.X * velocity.X >= 0f, what);
    }

    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(0f, float.NaN)]
    [InlineData(float.PositiveInfinity, 0f)]
    public void A_pose_that_is_not_a_number_is_refused(float x, float w)
    {
        // A w of 0 in the rows stands for a valid rotation with w = 1, so each row has just one
        // bad number.
        var s = new PoseSample { Position = new Vector3(x, 0, 0), Rotation = new Quaternion(0, 0, 0, w == 0f ? 1f : w) };
        Assert.False(PoseCodec.IsFinite(s));
        // Write checks for itself and throws, so a caller that may hold such a pose has to ask
        // IsFinite first.
        Assert.Throws<ArgumentException>(() => PoseCodec.Write(s, new PoseReference(), new PacketWriter()));
    }

    [Fact]
    public void Random_bytes_read_as_a_malformed_packet_or_as_a_finite_pose()
    {
        var rng = new Random(5);
        var reference = new PoseReference();
        int read = 0;
        for (int n = 0; n < 20_000; n++)
        {
            // Lengths run from 0 to 47, so empty and cut-off packets are covered as well.
            byte[] data = new byte[rng.Next(0, 48)];
            rng.NextBytes(data);
            // A new sample is used each time, so the check in the catch shows that a failed Read
            // leaves no part count behind.
            var into = new PoseSample();
            try
            {
                var r = new PacketReader(data);
                PoseCodec.Read(ref r, reference, into);
                read++;
                Assert.True(PoseCodec.IsFinite(into));
            }
            catch (MalformedPacketException) { Assert.Equal(0, into.PartCount); }
        }
        // Without this the test would also pass if all inputs were rejected and no decoded pose
        // had ever been checked.
        Assert.True(read > 0);
    }

    [Fact]
    public void Map_bounds_tighten_the_grid_and_a_resting_part_costs_three_bits()
    {
        // The four parts and their rest poses are left at their defaults, so the parts count as
        // resting.
        var s = new PoseSample { Position = new Vector3(123.456f, 7.89f, -321.123f), Rotation = Quaternion.Identity, PartCount = 4 };
        var world = new PoseReference();
        var map = new PoseReference();
        // The position takes the same 60 bits in either box, so a smaller box gives finer steps
        // and a smaller error.
        map.SetBounds(new Vector3(-600, -10, -600), new Vector3(600, 100, 600));
        float worldError = Vector3.Distance(s.Position, RoundTrip(s, world, out int resting).Position);
        float mapError = Vector3.Distance(s.Position, RoundTrip(s, map, out _).Position);
        Assert.True(mapError < worldError && mapError < 0.001f);
        // Flags, tick, 60 bits of position, 32 of rotation and three bits for each resting part.
        Assert.Equal(1 + 4 + (60 + 32 + 4 * 3 + 7) / 8, resting);
        // Bounds whose two corners coincide have no extent to divide into steps and are refused.
        Assert.Throws<ArgumentException>(() => map.SetBounds(Vector3.One, Vector3.One));
    }
}
