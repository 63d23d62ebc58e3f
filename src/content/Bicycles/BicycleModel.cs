using System.Numerics;
using Sprocket;
using Sprocket.Graphics;

namespace Vantrelio_Pack.Content.Bicycles;

/// <summary>
/// A bicycle's visual model, built detached, facing +z with y up and the origin on the ground midway
/// between the two tyre contact points. The rig builder adds the physics bodies and the controller and
/// re-parents the two wheel meshes under the physics wheels.
/// </summary>
public sealed class BicycleModel
{
    /// <summary>The visual root; every part below is a descendant of it.</summary>
    public required GameObject Root { get; init; }

    /// <summary>Handlebar pivot (turns about its local y for steering), at the top of the head tube.</summary>
    public required Transform Handles { get; init; }

    /// <summary>Fork pivot at the head tube (turns about y for steering, tilts about z); the fork legs hang from it.</summary>
    public required Transform LowerFork { get; init; }

    /// <summary>Front wheel mesh (rim, spokes or disc, tyre, hub) centred on its origin, spinning about local x. Not parented yet.</summary>
    public required GameObject FrontWheel { get; init; }

    /// <summary>Rear wheel mesh, as the front one. Not parented yet.</summary>
    public required GameObject RearWheel { get; init; }

    /// <summary>Crank arms pivot at the bottom bracket, turning about local x.</summary>
    public required Transform Crank { get; init; }

    /// <summary>Pedals, children of the same parent as the crank; the controller moves them round the crank each step.</summary>
    public required Transform LeftPedal { get; init; }
    public required Transform RightPedal { get; init; }

    /// <summary>Chainring at the bottom bracket (optional) and rear sprocket at the rear axle (optional).</summary>
    public Transform? FrontGear { get; init; }
    public Transform? RearGear { get; init; }

    /// <summary>The "Rider" object holding the seated figure (hands on the grips, feet on the pedals), and its helmet.</summary>
    public required GameObject Rider { get; init; }
    public required GameObject Helmet { get; init; }

    /// <summary>Where the rider sits: saddle, grips and pedals, in the root's space; a road bicycle's when unset.</summary>
    public Vantrelio_Pack.Content.Rider.RiderSeat Seat { get; init; } = Vantrelio_Pack.Content.Rider.RiderSeat.Road;

    /// <summary>Tyre outer radius in metres.</summary>
    public required float WheelRadius { get; init; }

    /// <summary>Axle centres in the root's space.</summary>
    public required Vector3 FrontAxle { get; init; }
    public required Vector3 RearAxle { get; init; }

    /// <summary>Bottom bracket centre in the pedals' parent space, and the crank arm length.</summary>
    public required Vector3 BottomBracket { get; init; }
    public required float CrankRadius { get; init; }

    /// <summary>Sideways distance of each pedal from the frame's centre plane.</summary>
    public required float PedalSpread { get; init; }

    /// <summary>Size and centre of a box around the frame, saddle and bar (not the wheels), for the frame collider.</summary>
    public required Vector3 FrameBoxSize { get; init; }
    public required Vector3 FrameBoxCenter { get; init; }

    /// <summary>The saddle object (the seat post stays with the frame), for seat swaps.</summary>
    public GameObject? Saddle { get; init; }

    /// <summary>Every renderer slot painted in the frame colour, and every slot painted as a rim, for repaints.</summary>
    public IReadOnlyList<(MeshRenderer Renderer, int Slot)> BodySlots { get; init; } = [];
    public IReadOnlyList<(MeshRenderer Renderer, int Slot)> RimSlots { get; init; } = [];

    /// <summary>The rider's outfit and helmet slots (the jersey and helmet paint roles), for repaints.</summary>
    public IReadOnlyList<(MeshRenderer Renderer, int Slot)> JerseySlots { get; init; } = [];
    public IReadOnlyList<(MeshRenderer Renderer, int Slot)> HelmetSlots { get; init; } = [];

    /// <summary>The riding records of the model's parts, with the two wheel pictures as the rig hangs them.</summary>
    public Vantrelio_Pack._14Assets.Cranvel.Scripts.CycleGeometry Geometry(Transform frontWheelVisual, Transform rearWheelVisual) => new()
    {
        handles = Handles,
        lowerFork = LowerFork,
        fWheelVisual = frontWheelVisual,
        RWheel = rearWheelVisual,
        crank = Crank,
        lPedal = LeftPedal,
        rPedal = RightPedal,
        fGear = FrontGear,
        rGear = RearGear,
    };

    /// <summary>The crank and pedal layout of the model: pedals either side of the bottom bracket at the crank's length.</summary>
    public Vantrelio_Pack._14Assets.Cranvel.Scripts.PedalAdjustments Pedals(float pedalingSpeed) => new()
    {
        crankRadius = CrankRadius,
        lPedalOffset = BottomBracket + new Vector3(-PedalSpread, 0f, 0f),
        rPedalOffset = BottomBracket + new Vector3(PedalSpread, 0f, 0f),
        pedalingSpeed = pedalingSpeed,
    };

    /// <summary>
    /// For a still display (gallery, showroom) rather than riding: puts both wheels under
    /// <see cref="Root"/> at their axles. Does nothing for a wheel already parented.
    /// </summary>
    public void MountWheels()
    {
        if (FrontWheel.Transform.Parent is null)
        {
            FrontWheel.Transform.SetParent(Root.Transform, worldPositionStays: false);
            FrontWheel.Transform.SetLocalPositionAndRotation(FrontAxle, Quaternion.Identity);
        }
        if (RearWheel.Transform.Parent is null)
        {
            RearWheel.Transform.SetParent(Root.Transform, worldPositionStays: false);
            RearWheel.Transform.SetLocalPositionAndRotation(RearAxle, Quaternion.Identity);
        }
    }

    /// <summary>
    /// Turns the crank to an angle (degrees about x; 0 puts the right pedal on top) and moves the pedals
    /// round with it, the way the riding controller does.
    /// </summary>
    public void PoseCrank(float degrees)
    {
        Crank.LocalRotation = Rot.Euler(degrees, 0f, 0f);
        if (FrontGear != null) FrontGear.LocalRotation = Crank.LocalRotation;
        LeftPedal.LocalPosition = PedalAt(-PedalSpread, degrees + 180f);
        RightPedal.LocalPosition = PedalAt(PedalSpread, degrees);
    }

    private Vector3 PedalAt(float x, float degrees)
    {
        float a = degrees * Mathx.Deg2Rad;
        return BottomBracket + new Vector3(x, CrankRadius * MathF.Cos(a), CrankRadius * MathF.Sin(a));
    }
}
