/*
 * Runs a small state machine on the RigWorld skeleton and checks both its states and the pose it
 * writes to the bones. Animated builds a fresh world with the Animator on its body, and a test
 * finishes its wiring before Start, which adds the body to the engine and steps one frame. After
 * that, tests set parameters or call Play, advance the host in 0.02 s frames, and read back state
 * names, clip names or bone transforms. The world owns the host, so each test disposes it.
 */
using System.Numerics;
using Sprocket;
using Sprocket.Animation;

namespace Sprocket.Animation.Tests;

public class AnimatorTests
{
    /// <summary>
    /// A 60° turn about x, so the angle between the knee's rotation and identity reads directly as
    /// the bend in degrees.
    /// </summary>
    private static readonly Quaternion Bent = Rot.Euler(60f, 0f, 0f);

    // Stand: knee straight; Walk: a loop that bends the knee and back; Kick: a one-shot to a bend.
    private static AnimatorController Controller()
    {
        var stand = new AnimationClip("StandClip", 1f, loop: true).Rotation("Knee", 0f, Quaternion.Identity);
        // Key times are fractions of a pass, not seconds. With no key at 1, the loop leads from
        // the bend at 0.5 back to the key at 0.
        var walk = new AnimationClip("WalkClip", 1f, loop: true)
            .Rotation("Knee", 0f, Quaternion.Identity).Rotation("Knee", 0.5f, Bent)
            .Position("Hip", 0f, new Vector3(0f, 1f, 0f)).Position("Hip", 0.5f, new Vector3(0f, 0.9f, 0f));
        // The key at 1 is the end of the pass, reached after 0.5 s because the clip is that long.
        var kick = new AnimationClip("KickClip", 0.5f, loop: false).Rotation("Knee", 0f, Quaternion.Identity).Rotation("Knee", 1f, Bent);
        var c = new AnimatorController("Test").AddFloat("Speed").AddBool("Air");
        c.AddState("Stand", stand);
        c.AddState("Walk", walk);
        c.AddState("Kick", kick);
        // A state without a clip: it has a state name, but the clip name reads null while it is
        // current.
        c.AddState("Air", null);
        c.AddTransition("Stand", "Walk", 0.2f).When("Speed", ConditionMode.Greater, 0.1f);
        c.AddTransition("Walk", "Stand", 0.2f).When("Speed", ConditionMode.Less, 0.1f);
        // No condition, only an exit time: Kick leaves after one whole pass, at 0.5 s, and reaches
        // Stand about 0.1 s later.
        c.AddTransition("Kick", "Stand", 0.1f, exitTime: 1f);
        c.AddAnyStateTransition("Air", 0.1f).When("Air", true);
        c.AddTransition("Air", "Stand", 0.1f).When("Air", false);
        return c;
    }

    private static (RigWorld World, Animator Animator) Animated()
    {
        var w = new RigWorld();
        Animator a = w.Body.AddComponent<Animator>(x => x.Controller = Controller());
        return (w, a);
    }

    [Fact]
    public void TransitionsFollowTheParametersAndTheClipNameChangesWhenTheBlendEnds()
    {
        (RigWorld w, Animator a) = Animated();
        using (w)
        {
            w.Start();
            Assert.Equal("StandClip", a.GetCurrentClipName(0));
            a.SetFloat("Speed", 2f);
            w.Host.Step();
            Assert.True(a.IsInTransition);
            Assert.Equal("StandClip", a.GetCurrentClipName(0)); // still leaving Stand
            // With the step before it this makes 0.27 s, past the 0.2 s blend, so Walk has become
            // the current state.
            w.Host.StepSeconds(0.25f);
            Assert.Equal("WalkClip", a.GetCurrentClipName(0));
            a.SetBool("Air", true);
            w.Host.StepSeconds(0.2f);
            Assert.Equal("Air", a.CurrentStateName);
            Assert.Null(a.GetCurrentClipName(0));
            a.SetBool("Air", false);
            // Speed must drop too, or Stand would start towards Walk as soon as it was reached.
            a.SetFloat("Speed", 0f);
            w.Host.StepSeconds(0.2f);
            Assert.Equal("Stand", a.CurrentStateName);
        }
    }

    [Fact]
    public void AOneShotWaitsForItsExitTimeThenBlendsBack()
    {
        (RigWorld w, Animator a) = Animated();
        using (w)
        {
            w.Start();
            a.Play("Kick");
            // 0.3 s is 0.6 of the 0.5 s pass, short of the exit time. The next 0.4 s brings it to
            // 0.7 s, past the exit at 0.5 s and the 0.1 s blend.
            w.Host.StepSeconds(0.3f);
            Assert.Equal("Kick", a.CurrentStateName);
            Assert.False(a.IsInTransition);
            w.Host.StepSeconds(0.4f);
            Assert.Equal("Stand", a.CurrentStateName);
        }
    }

    [Fact]
    public void ClipsPoseTheBonesSmoothlyAndLoop()
    {
        (RigWorld w, Animator a) = Animated();
        using (w)
        {
            w.Start();
            // Keeps the machine in Walk: at Speed 0 the transition back to Stand would fire and
            // flatten the bend.
            a.SetFloat("Speed", 2f);
            a.Play("Walk");
            var angles = new List<float>();
            for (int i = 0; i < 100; i++)
            {
                w.Host.Step();
                angles.Add(Rot.Angle(Quaternion.Identity, w.Knee.LocalRotation));
            }
            // The bend peaks at half a pass, once per second, and never jumps between frames.
            Assert.InRange(angles.Max(), 59f, 60.5f);
            // 60° over the 25 frames of half a pass averages 2.4° a frame, so the limit of 8°
            // allows easing but catches a snap at the loop's seam.
            for (int i = 1; i < angles.Count; i++) Assert.True(MathF.Abs(angles[i] - angles[i - 1]) < 8f, $"jump at frame {i}");
            // Index 24 is the 25th frame, at 0.5 s, and 74 is at 1.5 s, both at the peak; 49 is at
            // 1 s, where the knee is straight again.
            Assert.True(angles[24] > 55f && angles[74] > 55f && angles[49] < 5f, "not one bend per pass");
            Assert.InRange(w.Hip.LocalPosition.Y, 0.89f, 1.01f);
        }
    }

    [Fact]
    public void AfterFrameCodeSeesTheBonesAlreadyPosed()
    {
        (RigWorld w, Animator a) = Animated();
        using (w)
        {
            float seen = -1f;
            w.Body.AddComponent<AfterFrameReader>(r => r.Read = () => seen = Rot.Angle(Quaternion.Identity, w.Knee.LocalRotation));
            w.Start();
            a.SetFloat("Speed", 2f);
            // Starts just before the peak, so one frame lands near 0.51 with the knee close to
            // 60°. A callback run before posing would still read the straight Stand pose, near 0°.
            a.Play("Walk", 0.49f);
            w.Host.Step();
            Assert.InRange(seen, 59f, 61f);
        }
    }

    [Fact]
    public void AHiddenSkeletonIsNotWrittenButTheMachineRuns()
    {
        (RigWorld w, Animator a) = Animated();
        using (w)
        {
            a.AvatarRoot = w.Hip;
            w.Start();
            w.Hip.GameObject.SetActive(false);
            // Starts Kick at its end, where the knee would be bent by 60°. An identity knee after
            // the step therefore shows that the pose was not written.
            a.Play("Kick", 1f);
            w.Host.Step();
            Assert.Equal(Quaternion.Identity, w.Knee.LocalRotation);
            // Time enough for the 0.1 s exit blend, which has to advance although the bones are
            // hidden.
            w.Host.StepSeconds(0.2f);
            Assert.Equal("Stand", a.CurrentStateName);
        }
    }

    private sealed class AfterFrameReader : Component, IAfterFrameCallback
    {
        public Action? Read;
        public void OnAfterFrame() => Read?.Invoke();
    }
}
