/*
 * Checks the rider's animation in two ways. The first test builds a bare figure with an animator
 * and feeds it speed and air values to see which clip it settles on. The second pedals a whole
 * bicycle and measures how far the ankles and hands stray from the pedals and grips, keeping the
 * worst distance over the measured frames.
 */
using System.Numerics;
using Sprocket;
using Sprocket.Animation;
using Vantrelio.Game.Tests.Crash;
using Vantrelio_Pack.Content.Rider;

namespace Vantrelio.Game.Tests.Rider;

/// <summary>The fitted rider on a riding bicycle: what the animator plays, and the rig holding hands and feet.</summary>
[Collection(GameSingletonsCollection.Name)]
public sealed class RiderRigTests
{
    /// <summary>
    /// Being airborne wins over a speed that would otherwise play IdleToStart, and a crawl of 0.05
    /// still counts as standing.
    /// </summary>
    public static TheoryData<float, bool, string> Clips => new()
    {
        { 0f, false, "Idle" },
        { 2f, false, "IdleToStart" },
        { -1f, false, "Reverse" },
        { 2f, true, "Air" },
        { 0.05f, false, "Idle" },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void SpeedAndAirPickTheClipTheFootRampsWatch(float speed, bool airborne, string clip)
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var figure = RiderFigure.Build("Cyclist", RiderPoses.Seated(RiderSeat.Road), kit: null);
        Animator a = figure.AddComponent<Animator>(x => x.Controller = RiderControllers.Cyclist(RiderSeat.Road));
        host.Engine.Add(figure);
        host.Step();
        // Through the states a ride would pass: rolling off first, so backward and the air start from riding.
        if (speed < 0f) a.SetFloat("Speed", 0f);
        else a.SetFloat("Speed", 2f);
        host.StepSeconds(0.5f);
        a.SetFloat("Speed", speed);
        a.SetBool("isAirborne", airborne);
        // A full second lets the transition finish, as the clip name is read only once.
        host.StepSeconds(1f);
        Assert.Equal(clip, a.GetCurrentClipName(0));
    }

    [Fact]
    public void WhileRidingTheFeetFollowThePedalsRoundAndTheHandsStayOnTheGrips()
    {
        using var f = new CrashFixture();
        var r = new RiderParts(f.Bike);
        f.Keys.Press(Key.W);
        float crankSeen = 0f, worstFoot = 0f, worstHand = 0f;
        float lastCrank = f.Bike.crankSpeed;
        for (int i = 0; i < 180; i++)
        {
            f.Host.Step();
            if (i < 100) continue; // rolling off, then the pedalling foot ramps in over a second
            // crankSpeed is read as an angle in degrees. DeltaAngle keeps the wrap from counting
            // as a turn: 350 to 10 adds 20, not 340.
            crankSeen += MathF.Abs(Mathx.DeltaAngle(lastCrank, f.Bike.crankSpeed));
            lastCrank = f.Bike.crankSpeed;
            foreach (bool left in (bool[])[true, false])
            {
                Transform pedal = left ? f.Bike.cycleGeometry.lPedal! : f.Bike.cycleGeometry.rPedal!;
                // The ankle's offset is taken through the pedal's own transform, so the point to
                // match turns with the pedal as well as moving with it.
                Vector3 ankle = pedal.TransformPoint(RiderPoses.Ankle(Vector3.Zero));
                float off = Vector3.Distance(ankle, r.Bone(RiderSkeleton.Side("Foot", left)).Position);
                worstFoot = MathF.Max(worstFoot, off);
            }
            foreach (string hand in (string[])["LeftHandTarget", "RightHandTarget"])
            {
                // The grips may hang under the rider or the bicycle, so both trees are searched,
                // the rider's first; a missing name throws.
                Transform target = r.Anim.Transform.GameObject.SelfAndDescendants().Concat(f.Bike.GameObject.SelfAndDescendants()).First(g => g.Name == hand).Transform;
                Transform bone = r.Bone(RiderSkeleton.Side("Hand", hand.StartsWith("Left")));
                worstHand = MathF.Max(worstHand, Vector3.Distance(target.Position, bone.Position));
            }
        }
        // Half a turn proves the feet were tested on moving pedals and not on still ones.
        Assert.True(crankSeen > 180f, $"the crank turned {crankSeen}°");
        Assert.True(worstFoot < 0.03f, $"a foot came {worstFoot * 100f:F1} cm off its pedal");
        Assert.True(worstHand < 0.03f, $"a hand came {worstHand * 100f:F1} cm off its grip");
    }
}
