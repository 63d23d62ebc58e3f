/*
 * Plays one long ride through the keyboard alone and checks after each of its frames that the
 * figure and the walker still have finite poses. The legs depend on each other: the bicycle must
 * be slowed before Enter can work, and the rider must be back on before the run at the wall. The
 * clips seen on the way are collected and compared at the end, together with the log.
 */
using System.Numerics;
using Sprocket;
using Sprocket.Animation;
using Vantrelio.Game.Tests.Crash;
using Vantrelio_Pack.Content.Rider;

namespace Vantrelio.Game.Tests.Rider;

/// <summary>A whole ride with the keys: the rider pedals, turns, hops, wheelies, gets off, walks, gets on and crashes.</summary>
[Collection(GameSingletonsCollection.Name)]
public sealed class ScriptedRideTests
{
    [Fact]
    public void AScriptedRideKeepsEveryPoseFiniteAndLogsNoError()
    {
        using var log = new LogCapture();
        using var f = new CrashFixture();
        f.Host.StepUntil(() => PlayerReferenceManager.Instance?.LocalPlayer != null, 60);
        var r = new RiderParts(f.Bike);
        int frames = 0;
        var clips = new HashSet<string>();
        // Holds the keys for a time and then lets them go. The frame count is cut to a whole
        // number, so a time shorter than one frame presses and releases without stepping.
        void Ride(float seconds, params Key[] keys)
        {
            foreach (Key k in keys) f.Keys.Press(k);
            for (int i = 0; i < (int)(seconds / f.Host.FrameTime); i++)
            {
                f.Host.Step();
                frames++;
                if (r.Animator.CurrentStateName is { } s) clips.Add(s);
                AssertFinite(r.Cyclist);
                AssertFinite(r.Walker);
            }
            foreach (Key k in keys) f.Keys.Release(k);
        }

        Ride(2f, Key.W);
        Ride(1.5f, Key.W, Key.D);
        Ride(0.4f, Key.W, Key.LeftControl);
        Ride(1.2f, Key.W);
        Ride(1.5f, Key.W, Key.LeftAlt);
        Ride(0.5f);
        // Holds S one short slice at a time, so that it ends as soon as forward speed falls to 0.3
        // m/s instead of pushing the bicycle backwards.
        for (int i = 0; i < 400 && f.Bike.Transform.InverseTransformDirection(f.Bike.rb!.Velocity).Z > 0.3f; i++) Ride(0.02f, Key.S);
        // Getting off is refused at higher speed, so the rest of the roll has to die away before
        // Enter.
        f.Host.StepUntil(() => f.Bike.rb!.Velocity.Length() < 0.08f, 300);
        Ride(0.1f, Key.Enter);
        // Waits out both the change to the walker and the cool-down that would refuse the next
        // Enter.
        Ride(1.6f);
        Assert.True(r.Walker.ActiveSelf, "the rider did not get off");
        Vector3 stood = r.Walker.Transform.Position;
        Ride(1.2f, Key.W);
        Ride(0.5f, Key.W, Key.A);
        Assert.True(Vector3.Distance(stood, r.Walker.Transform.Position) > 1f, "the walker did not walk");
        Ride(0.1f, Key.Enter);
        Ride(1.6f);
        Assert.True(r.Cyclist.ActiveSelf && r.Status.onBike, "the rider did not get on again");
        // Off toward a wall twenty metres ahead, hard enough to be thrown.
        Transform bike = f.Bike.Transform;
        GameObject wall = f.Engine.CreateObject("Wall");
        wall.Layer = Vantrelio_Pack.Content.GameLayers.Ground;
        // Raising the centre by 1.5 m puts the foot of the 3 m wall level with the bicycle.
        // Dropping the vertical part of the heading keeps the wall upright even if the bicycle is
        // pitched.
        wall.Transform.SetPositionAndRotation(bike.Position + bike.Forward * 20f + new Vector3(0f, 1.5f, 0f), Rot.LookRotation(bike.Forward with { Y = 0f }));
        wall.AddComponent<Sprocket.Physics.BoxCollider>(b => b.Size = new Vector3(30f, 3f, 0.6f));
        for (int i = 0; i < 600 && !r.Status.dislodged; i++) Ride(0.02f, Key.W, Key.LeftShift);
        Assert.True(r.Status.dislodged, "the rider never hit the wall");
        Ride(1f);
        GameObject ragdoll = r.Status.instantiatedRagdoll!;
        AssertFinite(ragdoll);
        Assert.False(r.Cyclist.ActiveSelf);

        Assert.Superset(new HashSet<string> { "Idle", "IdleToStart", "OffBike" }, clips);
        // Which of the two plays depends on the side the walker ended up on, so either will do.
        Assert.Contains(clips, c => c is "OnBike" or "OnBikeFlipped");
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Error);
    }

    private static void AssertFinite(GameObject figure)
    {
        foreach (GameObject g in figure.SelfAndDescendants())
        {
            Vector3 p = g.Transform.Position;
            Quaternion q = g.Transform.Rotation;
            // One sum covers all seven numbers, since a NaN or an infinity in any of them leaves
            // the sum not finite.
            Assert.True(float.IsFinite(p.X + p.Y + p.Z + q.X + q.Y + q.Z + q.W), $"{g.Name} is not finite");
        }
    }
}
