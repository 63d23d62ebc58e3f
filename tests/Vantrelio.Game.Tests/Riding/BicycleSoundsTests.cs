/*
 * Checks the bicycle's sounds by swapping the audio device for one that writes down what each
 * voice is told. The small Rig feeds invented riding values straight into BicycleSounds.Tick on a
 * bicycle with kinematic bodies, which makes volumes, pitches and knock timing exact. The later
 * tests use a real ride to check who is heard, what load the wheel joints report and that sliding
 * allocates nothing. Both ways, the results are read from the recorder by clip.
 */
using System.Numerics;
using CranvelScripts;
using Sprocket;
using Sprocket.Graphics;
using Sprocket.Physics;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;
using Vantrelio_Pack.Content;

namespace Vantrelio.Game.Tests.Riding;

/// <summary>An audio device that records what it is told, voice by voice.</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    /// <summary>
    /// What one voice was last told. Plays only counts up, so a knock that has since stopped can
    /// still be found, while Playing shows the present state.
    /// </summary>
    public sealed class Voice(AudioClip clip)
    {
        public AudioClip Clip { get; } = clip;
        public bool Playing;
        public int Plays;
        public float Volume, Pitch = 1f;
    }

    /// <summary>
    /// A voice's handle is its index here. Release leaves a null in place instead of removing the
    /// entry, as removal would shift the handles of later voices.
    /// </summary>
    public readonly List<Voice?> Voices = new();
    public bool Available => true;

    public int CreateVoice(AudioClip clip)
    {
        Voices.Add(new Voice(clip));
        return Voices.Count - 1;
    }

    public void Play(int v) { Voices[v]!.Playing = true; Voices[v]!.Plays++; }
    public void Stop(int v) => Voices[v]!.Playing = false;
    /// <summary>
    /// Pausing is not recorded, so a paused voice still counts as playing.
    /// </summary>
    public void Pause(int v) { }
    public void Resume(int v) { }
    public bool IsPlaying(int v) => Voices[v]!.Playing;

    /// <summary>
    /// Pan is dropped; only volume and pitch are kept.
    /// </summary>
    public void SetVoice(int v, float volume, float pitch, float pan)
    {
        Voices[v]!.Volume = volume;
        Voices[v]!.Pitch = pitch;
    }

    public void Release(int v) => Voices[v] = null;

    /// <summary>
    /// Released voices are left out, so their plays no longer count in Plays either.
    /// </summary>
    public IEnumerable<Voice> Of(AudioClip clip) => Voices.Where(v => v is not null && v.Clip == clip)!;
    public int Plays(AudioClip clip) => Of(clip).Sum(v => v.Plays);
}

[Collection(GameSingletonsCollection.Name)]
public class BicycleSoundsTests
{
    /// <summary>A bicycle's sound set in a world with a recording device, driven frame by frame with made-up riding.</summary>
    private sealed class Rig : IDisposable
    {
        public readonly HeadlessHost Host = new(frameTime: 0.02f);
        public readonly RecordingAudioOutput Output = new();
        public readonly BicycleSounds Sounds;

        public Rig()
        {
            GameLayers.Define();
            // The recorder is in place before the bicycle exists, so no voice of its sources can
            // be made on another device.
            AudioSystem.Of(Host.Engine).Output = Output;
            GameObject bike = Host.Engine.Instantiate(RideFixture.TestTemplate(RideFixture.Tuning));
            // Kinematic bodies keep physics from moving the bicycle, so the sounds depend on the
            // values handed to Tick.
            foreach (RigidBody rb in bike.GetComponentsInChildren<RigidBody>()) rb.IsKinematic = true;
            Sounds = bike.GetComponent<BicycleSounds>()!;
            Host.Step();
        }

        public void Ride(float seconds, BicycleSounds.Riding ride)
        {
            // Rounding guards the count: 0.98 / 0.02 should be 49 frames, and a plain cast would
            // give 48 if the division came out a hair low.
            int frames = (int)MathF.Round(seconds / Host.FrameTime);
            for (int i = 0; i < frames; i++)
            {
                Sounds.Tick(ride, Host.FrameTime);
                Host.Step();
                ride = ride with { HopInput = ride.HopInput == 1f ? 0f : ride.HopInput }; // a hop press lasts one frame
            }
        }

        /// <summary>
        /// Throws unless the clip has exactly one live voice, so it also checks that a loop is not
        /// doubled.
        /// </summary>
        public RecordingAudioOutput.Voice Loop(AudioClip clip) => Output.Of(clip).Single();

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// The order changes on the way through: hop comes last here but goes before the front and rear
    /// forces in Riding.
    /// </summary>
    private static BicycleSounds.Riding At(float speed, float throttle = 0f, float pedal = 0f, bool airborne = false, float front = 0f, float rear = 0f, float hop = 0f) =>
        new(speed, throttle, pedal, airborne, hop, front, rear);

    // After a second of hard pedalling at 6 m/s (whir 0.85 at pitch 1.3, freewheel silent), hold
    // (speed, throttle, pedal, airborne) for some seconds → (whir volume, whir pitch, freewheel volume, freewheel pitch).
    [Theory]
    [InlineData(1.5f, 1f, 0.5f, false, 0.1f, 0.225f, 1.3f, 0.225f, 1f)]
    [InlineData(0f, 0f, 0f, false, 0.1f, 0f, 1.3f, 0f, 1f)]
    [InlineData(6f, 0.5f, 0.5f, false, 0.2f, 0.85f, 1.3f, 0.2f, 1.3f)]
    [InlineData(6f, 0f, 0f, false, 0.4f, 0.45f, 1.3f, 0.4f, 1.3f)]
    [InlineData(6f, 0f, 0f, false, 2f, 0.2f, 1.3f, 1f, 1.3f)]
    [InlineData(6f, 1f, 0.5f, true, 0.4f, 0.45f, 1.3f, 0.4f, 1.3f)]
    [InlineData(50f, 1f, 1f, false, 0.1f, 1f, 3f, 0f, 1f)]
    public void TheLoopsFollowSpeedAndPedals(float speed, float throttle, float pedal, bool airborne, float seconds,
        float whir, float whirPitch, float ticks, float ticksPitch)
    {
        using var rig = new Rig();
        // Each row starts from this same state, because the volumes move gradually and the result
        // depends on where they began.
        rig.Ride(1f, At(6f, throttle: 1f, pedal: 0.5f));
        RecordingAudioOutput.Voice pedalling = rig.Loop(RideSounds.Pedalling), freeWheel = rig.Loop(RideSounds.FreeWheel);
        Assert.Equal(0.85f, pedalling.Volume, 3);
        Assert.Equal(1.3f, pedalling.Pitch, 3);
        Assert.Equal(0f, freeWheel.Volume, 3);

        // Coasting at 6 m/s moves both volumes by one a second: after 0.4 s the whir is 0.85 - 0.4
        // = 0.45 and the freewheel 0.4, and after 2 s they rest at 0.2 and 1. In the air the same
        // happens even at full throttle.
        rig.Ride(seconds, At(speed, throttle, pedal, airborne));
        Assert.True(pedalling.Playing && freeWheel.Playing);
        // The third argument is a tolerance here, not a number of decimals as in the checks above.
        Assert.Equal(whir, pedalling.Volume, 0.005f);
        Assert.Equal(whirPitch, pedalling.Pitch, 0.005f);
        Assert.Equal(ticks, freeWheel.Volume, 0.005f);
        Assert.Equal(ticksPitch, freeWheel.Pitch, 0.005f);
    }

    [Fact]
    public void HardKnocksThumpTheTyresAndClankTheFrameAtMostOnceASecond()
    {
        using var rig = new Rig();
        AudioClip thump = RideSounds.TyreHit, clank = RideSounds.BodyHit;

        rig.Ride(1f, At(5f, front: 500f, rear: 500f));
        Assert.Equal(0, rig.Output.Plays(thump)); // exactly 500 is not a knock

        // 49 frames of steady force stay inside the second, so only the first of them thumps.
        rig.Ride(0.98f, At(5f, front: 501f));
        Assert.Equal(1, rig.Output.Plays(thump));
        // More than one voice can hold the tyre clip, so the one that has played is picked out.
        // Its pitch is the force over 1000: 501 gives 0.501.
        Assert.Equal(0.1f, rig.Output.Of(thump).Single(v => v.Plays > 0).Volume, 3);
        Assert.Equal(0.501f, rig.Output.Of(thump).Single(v => v.Plays > 0).Pitch, 3);
        // Three more frames pass the fiftieth after the first knock, which allows just one more.
        rig.Ride(0.06f, At(5f, front: 501f)); // a second after the first
        Assert.Equal(2, rig.Output.Plays(thump));
        Assert.Equal(0, rig.Output.Plays(clank));
        // The rear knock sounds at once although the front has only just thumped, and then stays
        // quiet for the rest of its own second.
        rig.Ride(1f, At(5f, rear: 800f));
        Assert.Equal(3, rig.Output.Plays(thump)); // the rear tyre keeps its own time
    }

    [Fact]
    public void AHopMutesTheTyresForAFifthOfASecondButNotTheFrame()
    {
        using var rig = new Rig();
        AudioClip thump = RideSounds.TyreHit, clank = RideSounds.BodyHit;
        // Nine frames, still inside the fifth of a second. The force is held all along, so only
        // the hop can be keeping the tyres silent, while the frame clanks once.
        rig.Ride(0.18f, At(5f, front: 1200f, rear: 1200f, hop: 1f));
        Assert.Equal(0, rig.Output.Plays(thump));
        Assert.Equal(1, rig.Output.Plays(clank));
        Assert.Equal(0.8f, rig.Output.Of(clank).Single().Volume, 3);
        Assert.Equal(0.8f, rig.Output.Of(clank).Single().Pitch, 3);
        // Twelve frames in all make 0.24 s, so the mute has ended and both tyres thump, one play
        // each.
        rig.Ride(0.06f, At(5f, front: 1200f, rear: 1200f));
        Assert.Equal(2, rig.Output.Plays(thump));
    }

    [Fact]
    public void AHugeKnockPlaysAtTheLoudestAndHighestASourceTakes()
    {
        using var rig = new Rig();
        // A single frame of 6000, far beyond the range. The frame's clank stops at volume 1 and
        // pitch 3, the tyre's thump at 0.15 and 1.
        rig.Ride(0.02f, At(5f, front: 6000f));
        RecordingAudioOutput.Voice clank = rig.Output.Of(RideSounds.BodyHit).Single();
        Assert.Equal(1, clank.Plays);
        Assert.Equal(3f, clank.Pitch, 3);
        Assert.Equal(1f, clank.Volume, 3);
        RecordingAudioOutput.Voice thump = rig.Output.Of(RideSounds.TyreHit).Single(v => v.Plays > 0);
        Assert.Equal(1f, thump.Pitch, 3);
        Assert.Equal(0.15f, thump.Volume, 3);
    }

    [Fact]
    public void OnlyTheLocalRidersBicycleSoundsAmongOthers()
    {
        var output = new RecordingAudioOutput();
        using var ride = new RideFixture(extraGround: b => b.Add("Hub").AddComponent<PlayerReferenceManager>());
        AudioSystem.Of(ride.Engine).Output = output;
        BicycleController local = ride.Bike;
        // An AI bicycle this peer runs, and a copy of someone else's.
        BicycleController ai = ride.Runner.Spawn(RideFixture.TestTemplate(RideFixture.Tuning, "ai_bike"), new Vector3(6f, 0f, 0f), Quaternion.Identity)!
            .GetComponent<BicycleController>()!;
        ai.isAI = true;
        // The AI bicycle pedals by itself, so that its silence cannot come from standing still;
        // its speed is checked below for the same reason.
        ai.aiAccelInput = 1f;
        GameObject remote = ride.Engine.Instantiate(RideFixture.TestTemplate(RideFixture.Tuning, "remote_bike"), new Vector3(-6f, 0f, 0f), Quaternion.Identity);

        ride.Hold(3f, Key.W);
        Assert.Same(local, PlayerReferenceManager.Instance!.BicycleController);
        Assert.True(local.rb!.Velocity.Length() > 2f, $"local at {local.rb.Velocity.Length():F1} m/s");
        Assert.True(ai.rb!.Velocity.Length() > 2f, $"AI at {ai.rb.Velocity.Length():F1} m/s");
        foreach (AudioClip loop in new[] { RideSounds.Pedalling, RideSounds.FreeWheel })
        {
            RecordingAudioOutput.Voice[] playing = output.Of(loop).Where(v => v.Playing).ToArray();
            // One playing voice per loop among three bicycles; whose it is gets settled by the
            // parent check further down.
            Assert.Single(playing);
        }
        Assert.True(output.Of(RideSounds.Pedalling).Single(v => v.Playing).Volume > 0.5f); // pedalling hard
        AudioSource[] sounding = ride.Engine.FindAll<AudioSource>().Where(a => a.IsPlaying).ToArray();
        // Needed because the check over all sources would pass if none were sounding.
        Assert.NotEmpty(sounding);
        Assert.All(sounding, a => Assert.True(a.Transform.IsChildOf(local.Transform), $"{a.Name} on {a.Transform.Root.Name}"));
        Assert.False(remote.GetComponent<BicycleSounds>()!.Sounding);
    }

    [Fact]
    public void TheWheelJointsReadTheirLoadRidingAndAHardLandingOnTheFlat()
    {
        var output = new RecordingAudioOutput();
        using var ride = new RideFixture(extraGround: b => b.Add("Hub").AddComponent<PlayerReferenceManager>());
        AudioSystem.Of(ride.Engine).Output = output;
        ConfigurableJoint front = ride.Bike.fPhysicsWheelConfigJoint!, rear = ride.Bike.rPhysicsWheelConfigJoint!;
        float most = 0f;
        ride.Keys.Press(Key.W);
        for (int i = 0; i < 250; i++)
        {
            ride.Host.Step();
            // A turn is added while still pedalling, so the highest load covers cornering as well
            // as riding straight.
            if (i == 150) ride.Keys.Press(Key.D);
            // The first six frames are left out of the peak, so the load of the bicycle first
            // settling on its wheels is not taken for riding.
            if (i > 5) most = MathF.Max(most, MathF.Max(front.AppliedForce, rear.AppliedForce));
        }
        ride.Keys.ReleaseAll();
        // The lower bound shows that the joints report a load at all; the upper one is the force a
        // tyre knock needs, so ordinary riding must stay silent.
        Assert.InRange(most, 50f, BicycleSounds.TyreHitForce);
        Assert.Equal(0, output.Plays(RideSounds.TyreHit) + output.Plays(RideSounds.BodyHit));

        ride.Host.StepUntil(() => ride.Speed < 0.2f, 500);
        // Lifted a metre once it has nearly stopped, so the load read next comes from the drop and
        // not from riding.
        ride.Bike.Transform.Position += new Vector3(0f, 1f, 0f);
        float landing = 0f;
        for (int i = 0; i < 50; i++)
        {
            ride.Host.Step();
            landing = MathF.Max(landing, MathF.Max(front.AppliedForce, rear.AppliedForce));
        }
        Assert.True(landing > BicycleSounds.BodyHitForce, $"a 1 m landing reads {landing:F0} N");
        // The wheels keep separate times, so one or both may thump; the frame has a single clank.
        Assert.InRange(output.Plays(RideSounds.TyreHit), 1, 2);
        Assert.Equal(1, output.Plays(RideSounds.BodyHit));
    }

    [Fact]
    public void SlidingWithTheSoundsOnAllocatesNothingOnceUnderWay()
    {
        using var ride = new RideFixture(extraGround: b => b.Add("Hub").AddComponent<PlayerReferenceManager>());
        AudioSystem.Of(ride.Engine).Output = new RecordingAudioOutput();
        ride.Keys.Press(Key.W);
        Assert.True(ride.Host.StepUntil(() => ride.Speed > 8f, 600));
        ride.Keys.Release(Key.W);
        ride.Keys.Press(Key.Space);
        // Ten frames of sliding go uncounted, so that what is allocated once at the start of a
        // skid is not measured.
        ride.Host.Step(10);
        WheelSkid skid = ride.Bike.skidmarkObject!;
        int laid = skid.MarksLaid;
        // This counter covers the current thread only, so work done on other threads would not
        // show.
        long before = GC.GetAllocatedBytesForCurrentThread();
        ride.Host.Step(60);
        // Taken before the asserts, because their interpolated messages allocate too.
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // New marks must have been laid during the measured frames, or zero bytes would only mean
        // that nothing happened.
        Assert.True(skid.MarksLaid > laid + 5, $"{skid.MarksLaid - laid} marks while sliding");
        Assert.Equal(0, bytes);
    }
}
