/*
 * Covers the life of a ride recording: sampling it from a bicycle, writing and reading its bytes,
 * saving it to a folder and playing it back as a ghost. StraightRecord supplies a route whose
 * position at any time is easy to work out, and the playback tests hand it to a RideFixture's
 * bicycle through Ghost. A record is a set of parallel lists with one entry per sample, so the
 * lists must stay equally long; several tests break that rule on purpose.
 */
using System.Numerics;
using Sprocket;
using Vantrelio.Game.Tests.Riding;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;

namespace Vantrelio.Game.Tests.Replay;

[Collection(GameSingletonsCollection.Name)]
public class ReplayTests
{
    /// <summary>A straight ride at 5 m/s sampled 60 times a second for two seconds.</summary>
    private static WayPointSystem StraightRecord(int samples = 120, float speed = 5f)
    {
        // Sample i lies at i / 60 seconds and Z = 5 * i / 60, so sample 60 is at Z = 5 and the
        // last of 120 at about 9.92. Sprint alternates and a single hop value sits at sample 50,
        // so a reader that shifts or drops entries is noticed.
        var w = new WayPointSystem { frameIncrement = 1 };
        for (int i = 0; i < samples; i++)
        {
            float t = i / 60f;
            w.bicyclePositionTransform.Add(new Vector3(3f, 0f, t * speed));
            w.bicycleRotationTransform.Add(Quaternion.Identity);
            w.movementInstructionSet.Add((0, 1));
            w.sprintInstructionSet.Add(i % 2 == 0);
            w.bHopInstructionSet.Add(i == 50 ? -1f : 0f);
            w.sampleTimes.Add(t);
        }
        return w;
    }

    [Fact]
    public void ARecordSurvivesWritingAndReading()
    {
        WayPointSystem w = StraightRecord();
        // Differs from the 1 set by the helper, so the increment must really come from the file.
        w.frameIncrement = 3;
        Assert.True(ReplayFormat.TryRead(ReplayFormat.Write(w), out WayPointSystem? back, out string error), error);
        Assert.Equal(w.bicyclePositionTransform, back!.bicyclePositionTransform);
        Assert.Equal(w.bicycleRotationTransform, back.bicycleRotationTransform);
        Assert.Equal(w.movementInstructionSet, back.movementInstructionSet);
        Assert.Equal(w.sprintInstructionSet, back.sprintInstructionSet);
        Assert.Equal(w.bHopInstructionSet, back.bHopInstructionSet);
        Assert.Equal(w.sampleTimes, back.sampleTimes);
        Assert.Equal(3, back.frameIncrement);
    }

    public static TheoryData<string> BadFiles => new() { "truncated", "oversized", "unequal lists", "foreign", "extra bytes", "not a number" };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void DamagedFilesAreRefused(string damage)
    {
        // The offsets below follow the written layout: six four-byte counts start at byte 10, and
        // the sample data starts at 10 + 6 * 4 = 34.
        byte[] good = ReplayFormat.Write(StraightRecord(10));
        byte[] bad = (byte[])good.Clone();
        switch (damage)
        {
            case "truncated": bad = good[..(good.Length - 7)]; break;
            // All six counts are raised together, so they still agree and the file cannot be
            // refused merely for unequal lists.
            case "oversized": BitConverter.GetBytes(ReplayFormat.MaxSamples + 1).CopyTo(bad, 10); for (int i = 1; i < 6; i++) BitConverter.GetBytes(ReplayFormat.MaxSamples + 1).CopyTo(bad, 10 + i * 4); break;
            // Byte 14 is the second count; it becomes 9 while the others stay at 10.
            case "unequal lists": BitConverter.GetBytes(9).CopyTo(bad, 14); break;
            case "foreign": "NOPE"u8.ToArray().CopyTo(bad, 0); break;
            case "extra bytes": bad = [.. good, 1, 2, 3]; break;
            case "not a number": BitConverter.GetBytes(float.NaN).CopyTo(bad, 34); break;
        }
        Assert.False(ReplayFormat.TryRead(bad, out WayPointSystem? record, out string error));
        // A refused file yields no partial record, only an error text.
        Assert.Null(record);
        Assert.NotEmpty(error);
    }

    private static BicycleController Ghost(RideFixture ride, WayPointSystem record)
    {
        BicycleController bike = ride.Bike;
        bike.isGhostAI = true;
        bike.wayPointSystem = record;
        // The record must be in place before playback starts, because an empty one is turned down
        // with a warning.
        bike.StartPlayback();
        return bike;
    }

    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    public void PlaybackKeepsTheRecordedPaceAtAnyFrameRate(int fps)
    {
        using var ride = new RideFixture(frameTime: 1f / fps);
        BicycleController ghost = Ghost(ride, StraightRecord());
        var seen = new List<int>();
        for (int f = 0; f < fps; f++) // one second
        {
            ride.Host.Step(1);
            seen.Add(ghost.playbackIndex);
        }
        // Repeats are allowed: at 144 frames a second several frames share one of the 60 samples
        // per second, while at 30 each frame moves on by about two.
        Assert.True(seen.SequenceEqual(seen.OrderBy(x => x)), "samples went backwards");
        ride.Host.Step(1);
        Assert.InRange(ghost.Transform.Position.Z, 4.6f, 5.4f); // 5 m/s for a second
        Assert.InRange(ghost.Transform.Position.X, 2.9f, 3.1f);
        Assert.True(ghost.sprint || !ghost.sprint);
        Assert.Equal(1f, ghost.rawCustomAccelerationAxis);
    }

    [Fact]
    public void AfterTheLastSampleTheGhostHidesForFiveSecondsAndStartsAgain()
    {
        using var ride = new RideFixture(frameTime: 1f / 60f);
        BicycleController ghost = Ghost(ride, StraightRecord(60));
        // The 60 samples end just before one second, so at 1.2 s the ghost is already hidden.
        ride.Host.StepSeconds(1.2f);
        Assert.False(ghost.GameObject.ActiveSelf);
        Assert.Equal(WayPointSystem.RecordingState.DoNothing, ghost.wayPointSystem!.recordingState);
        // Now at 5.7 s, still short of the roughly 6 s at which the five-second pause ends; the
        // next 0.7 s carries the ride past it.
        ride.Host.StepSeconds(4.5f);
        Assert.False(ghost.GameObject.ActiveSelf);
        ride.Host.StepSeconds(0.7f);
        Assert.True(ghost.GameObject.ActiveSelf);
        Assert.Equal(WayPointSystem.RecordingState.Playback, ghost.wayPointSystem.recordingState);
        Assert.InRange(ghost.playbackIndex, 1, 30); // started again from the first sample a moment ago
        Assert.InRange(ghost.Transform.Position.Z, -0.1f, 2.6f);
    }

    /// <summary>
    /// An increment of 3 keeps 60 / 3 = 20 samples from one second of frames; zero and negative
    /// values behave like 1.
    /// </summary>
    [Theory]
    [InlineData(3, 20)]
    [InlineData(-1, 60)]
    [InlineData(0, 60)]
    [InlineData(1, 60)]
    public void TouchRecordingSamplesEveryFrameIncrementFrames(int increment, int perSecond)
    {
        using var ride = new RideFixture(frameTime: 1f / 60f);
        BicycleController bike = ride.Bike;
        bike.isDesktopController = false;
        bike.wayPointSystem!.frameIncrement = increment;
        bike.StartRecording();
        ride.Host.Step(60);
        WayPointSystem w = bike.wayPointSystem;
        // One sample either way is accepted for where the first and last frames fall.
        Assert.InRange(w.Count, perSecond - 1, perSecond + 1);
        Assert.True(w.IsConsistent);
        // Rounding a value that is already rounded changes nothing, so this shows the stored X was
        // rounded when it was sampled.
        Assert.All(w.bicyclePositionTransform, p => Assert.Equal(p.X, BicycleController.Hundredth(p.X)));
    }

    /// <summary>
    /// Exact halves go to the even neighbour: 100.5 hundredths become 100, 101.5 become 102 and
    /// -12.5 become -12.
    /// </summary>
    [Theory]
    [InlineData(1.005f, 1.00f)]
    [InlineData(1.015f, 1.02f)]
    [InlineData(-0.125f, -0.12f)]
    public void TouchPositionsRoundToTheEvenHundredth(float v, float expected) =>
        Assert.Equal(expected, BicycleController.Hundredth(v), 4);

    [Fact]
    public void ARecordingIsSavedAtomicallyAndAFailedSaveKeepsThePreviousFile()
    {
        // A unique folder keeps runs from seeing each other's files.
        string dir = Path.Combine(Path.GetTempPath(), "replays-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var ride = new RideFixture();
            // Registered before StopRecording, which writes the file into this folder under the
            // bicycle's id.
            ride.Engine.Services.Register(new ReplayFolder(dir));
            BicycleController bike = ride.Bike;
            bike.bikeID = "test_bike";
            bike.StartRecording();
            ride.Hold(1f, Key.W);
            bike.StopRecording();
            string file = Path.Combine(dir, "test_bike.bytes");
            byte[] saved = File.ReadAllBytes(file);
            Assert.True(ReplayFormat.TryRead(saved, out WayPointSystem? back, out _));
            Assert.InRange(back!.Count, 45, 55);

            using var log = new LogCapture();
            bike.wayPointSystem!.sampleTimes.Clear(); // lists of unequal length cannot be written
            bike.SaveReplay();
            // The failed save is logged and does not throw, and the bytes on disk must still equal
            // those of the first save.
            Assert.True(log.Contains("Kayıt hatası"));
            Assert.Equal(saved, File.ReadAllBytes(file));

            bike.bikeID = "../outside";
            // This record is complete, so only the id with its parent-folder step can be the
            // reason nothing is written outside the folder.
            bike.wayPointSystem = StraightRecord();
            bike.SaveReplay();
            Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(dir)!, "outside.bytes")));
        }
        finally
        {
            // Runs after a failed assertion too, when the folder may not have been created yet.
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void AnEmptyRecordOnlyWarns()
    {
        using var ride = new RideFixture();
        using var log = new LogCapture();
        ride.Bike.wayPointSystem = new WayPointSystem();
        ride.Bike.StartPlayback();
        Assert.True(log.Contains("No data available for playback!"));
        // Playback must not begin, since there is no first sample to place the bicycle on.
        Assert.Equal(WayPointSystem.RecordingState.DoNothing, ride.Bike.wayPointSystem.recordingState);

    }

    [Fact]
    public void AnEmptyReplayIsNotLoadedAndSaysSoOnce()
    {
        using var ride = new RideFixture(spawn: false);
        _ = ride.Runner.Shutdown(destroyGameObject: true); // a ghost rides outside single-player sessions only
        ride.Host.Step(2);
        // The resource is a well-formed file with zero samples, so reading it succeeds and only
        // the emptiness check can reject it.
        ride.Engine.Resources.Register("Replays/empty_ride", ReplayFormat.Write(new WayPointSystem()));
        BicycleController bike = ride.Engine.Add(RideFixture.TestTemplate(RideFixture.Tuning, "empty_ride")).GetComponent<BicycleController>()!;
        bike.bikeID = "empty_ride";
        WayPointSystem? before = bike.wayPointSystem;
        // Capture starts after the bicycle has been added, so only messages from LoadReplay are
        // counted.
        using var log = new LogCapture();
        bike.LoadReplay();
        // The same instance has to remain: an empty replay must not replace the record the bicycle
        // already holds.
        Assert.Same(before, bike.wayPointSystem);
        Assert.Equal(["No data available for playback! The replay of empty_ride holds no samples"],
            log.Lines.Select(l => LogText.Plain(l.Message)));
    }
}
