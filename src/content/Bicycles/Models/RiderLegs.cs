using System.Numerics;
using Sprocket;

namespace Vantrelio_Pack.Content.Bicycles.Models;

/// <summary>
/// Keeps the rider figure's feet on the pedals: after each frame the thighs, shins and shoes are posed
/// from the hips to wherever the controller has moved the pedals. Everything is in the rider's space.
/// </summary>
public sealed class RiderLegs : Component, IAfterFrameCallback
{
    public const float Thigh = 0.45f;
    public const float Shin = 0.44f;

    public Transform? LeftPedal;
    public Transform? RightPedal;
    public Transform? LeftThigh, LeftShin, LeftShoe;
    public Transform? RightThigh, RightShin, RightShoe;
    public Vector3 LeftHip;
    public Vector3 RightHip;

    private Vector3 lastLeft = new(float.NaN), lastRight = new(float.NaN);

    public void OnAfterFrame()
    {
        if (LeftPedal == null || RightPedal == null) return;
        Vector3 l = Transform.InverseTransformPoint(LeftPedal.Position), r = Transform.InverseTransformPoint(RightPedal.Position);
        if (l == lastLeft && r == lastRight) return;
        lastLeft = l;
        lastRight = r;
        Pose(LeftHip, l, LeftThigh, LeftShin, LeftShoe);
        Pose(RightHip, r, RightThigh, RightShin, RightShoe);
    }

    /// <summary>Poses one leg so the ball of the foot rests on a pedal (all points in the rider's space).</summary>
    public static void Pose(Vector3 hip, Vector3 pedal, Transform? thigh, Transform? shin, Transform? shoe)
    {
        Vector3 ankle = Ankle(pedal);
        (Vector3 knee, Vector3 end) = Limbs.Reach(hip, ankle, Thigh, Shin, new Vector3(0f, 0.3f, 1f));
        if (thigh != null) Limbs.Place(thigh, hip, knee);
        if (shin != null) Limbs.Place(shin, knee, end);
        if (shoe != null) shoe.LocalPosition = end + (pedal + new Vector3(0f, 0.028f, 0.03f) - ankle);
    }

    /// <summary>The ankle sits above and behind the pedal spindle.</summary>
    public static Vector3 Ankle(Vector3 pedal) => pedal + new Vector3(0f, 0.085f, -0.045f);
}
