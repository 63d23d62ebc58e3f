/*
 * Checks three small scene components by stepping a headless engine by hand and reading their
 * state between steps. Every test owns its host and disposes it, so no scene carries over. The two
 * delay tests build their objects through Animated, which pairs a clip player with the counter
 * that holds it back; the other two build their own. Objects get their components and settings
 * first and join the engine last, so the first step already sees them complete.
 */
using System.Numerics;
using Sprocket;
using Sprocket.Physics;
using Vantrelio_Pack._01Scripts;

namespace Vantrelio.Game.Tests.World;

/// <summary>Delayed animation starts, colliders that pass through listed ones, and the looping clip player.</summary>
public class SceneUtilityTests
{
    private const float Frame = 1f / 60f;

    private static (ClipPlayer Clip, AnimationTimeCounter Counter) Animated(HeadlessHost host, bool byHand = false, float timer = 0f)
    {
        var go = new GameObject("Windmill");
        ClipPlayer clip = go.AddComponent<ClipPlayer>(p => p.Clips.Add(LoopClip.Rotate(Vec3.Forward, 90f)));
        AnimationTimeCounter counter = go.AddComponent<AnimationTimeCounter>(c => { c.byHand = byHand; c.timer = timer; });
        host.Engine.Add(go);
        return (clip, counter);
    }

    [Fact]
    public void ASetDelayOfZeroStartsTheAnimatorOneFrameLater()
    {
        using var host = new HeadlessHost(Frame);
        (ClipPlayer clip, _) = Animated(host, byHand: true, timer: 0f);
        // The counter must switch the player off within this first frame, before any clip time
        // passes; the second step then switches it on.
        host.Step(1);
        Assert.False(clip.Enabled);
        Assert.Equal(0f, clip.ClipTime);
        host.Step(1);
        Assert.True(clip.Enabled);
    }

    [Fact]
    public void RandomDelaysAreDrawnPerCopyWithinTwoSecondsAndAFrame()
    {
        using var host = new HeadlessHost(Frame, seed: 7);
        var copies = Enumerable.Range(0, 24).Select(_ => Animated(host)).ToList();
        host.Step(1);
        // The upper bound is the two-second range plus one frame, about 2.017 s.
        Assert.All(copies, c => Assert.InRange(c.Counter.RandomValue, 0f, Frame + 2f));
        // With 24 copies, at least 21 different delays are needed, so a few chance repeats are
        // allowed.
        Assert.True(copies.Select(c => c.Counter.RandomValue).Distinct().Count() > 20, "the copies should start out of step");
        Assert.All(copies, c => Assert.False(c.Clip.Enabled));

        // Each starts at its own moment: part way through, only those with short delays run.
        host.StepSeconds(1f);
        // Delays within 0.05 s (three frames) of the one-second mark are skipped, as frame
        // rounding could put them on either side. A delay of 0.9 must be running by now and 1.1
        // must not.
        foreach (var (clip, counter) in copies)
            if (MathF.Abs(counter.RandomValue - 1f) > 0.05f) Assert.Equal(counter.RandomValue < 1f, clip.Enabled);
        // This brings the wait to 2.1 s, past the longest possible delay.
        host.StepSeconds(1.1f);
        Assert.All(copies, c => Assert.True(c.Clip.Enabled));
    }

    [Fact]
    public void AListedPairPassesThroughWhileAnotherBodyRestsOnTheSameFloor()
    {
        using var host = new HeadlessHost(0.02f);
        var floor = host.Engine.CreateObject("Floor");
        // The box is 1 high and centred at -0.5, so its top lies at y = 0.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        BoxCollider floorCollider = floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(20f, 1f, 20f));

        RigidBody Drop(string name, float x, bool ignoresFloor)
        {
            var go = new GameObject(name);
            go.Transform.Position = new Vector3(x, 1f, 0f);
            go.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.5f, 0.5f, 0.5f));
            RigidBody rb = go.AddComponent<RigidBody>(b => b.Mass = 1f);
            if (ignoresFloor) go.AddComponent<ColliderIgnorer>(i => i.colliders.Add(floorCollider));
            host.Engine.Add(go);
            return rb;
        }
        RigidBody plank = Drop("Plank", -2f, ignoresFloor: true);
        RigidBody crate = Drop("Crate", 2f, ignoresFloor: false);
        host.StepSeconds(1.5f);
        Assert.True(plank.Transform.Position.Y < -2f, $"the plank should fall through, at {plank.Transform.Position.Y:F2}");
        // A 0.5 high box resting on y = 0 has its centre at 0.25.
        Assert.InRange(crate.Transform.Position.Y, 0.2f, 0.3f);
    }

    [Fact]
    public void ADisabledClipHoldsItsPoseAndCarriesOnWhenEnabled()
    {
        using var host = new HeadlessHost(Frame);
        var go = new GameObject("Bar");
        go.Transform.Position = new Vector3(0f, 3f, 0f);
        ClipPlayer clip = go.AddComponent<ClipPlayer>(p =>
        {
            p.Clips.Add(LoopClip.Swing(Vec3.Forward, 60f, period: 2f));
            p.Clips.Add(LoopClip.Bob(Vec3.Up, 0.5f, period: 1.5f));
        });
        host.Engine.Add(go);
        host.StepSeconds(0.3f);
        Quaternion swung = go.Transform.Rotation;
        // Makes sure the bar has visibly turned, or the check that it holds its pose would prove
        // nothing.
        Assert.True(Rot.Angle(Quaternion.Identity, swung) > 10f);
        clip.Enabled = false;
        float held = clip.ClipTime;
        Vector3 at = go.Transform.Position;
        host.StepSeconds(1f);
        Assert.Equal(held, clip.ClipTime);
        Assert.Equal(at, go.Transform.Position);
        Assert.True(Rot.Angle(swung, go.Transform.Rotation) < 1e-3f);
        clip.Enabled = true;
        host.Step(1);
        // Playback goes on from the held time, so the second spent disabled must not be added.
        Assert.Equal(held + Frame, clip.ClipTime, 4);
        // Round the swing and the bob stay about the rest pose.
        host.StepSeconds(6f - 0.3f - Frame);
        // The clip has now played 6 s in all, three swings and four bobs; 0.5 either way of the
        // rest height of 3 gives the range.
        Assert.InRange(go.Transform.Position.Y, 2.5f, 3.5f);
    }
}
