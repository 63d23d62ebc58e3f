using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using Vantrelio_Pack.Content.Bicycles.Models;
using Vantrelio_Pack.Content.Rider;

namespace Vantrelio_Pack.Content.Bicycles;

/// <summary>
/// Builds the visual model of a bicycle look in code: frame, fork, bar, drive, wheels and the seated rider.
/// The result is detached (a template part); nothing is added to a world.
/// </summary>
public static class BicycleModelBuilder
{
    /// <summary>Crank angle the model is built at: right pedal forward and a little down, the way a parked rider waits.</summary>
    public const float RestCrankAngle = 100f;

    public static BicycleModel Build(BicycleLook look) => Build(look, new PartMeshCache());

    /// <summary>Builds with a shared cache, so looks of the same shape reuse one mesh per part.</summary>
    public static BicycleModel Build(BicycleLook look, PartMeshCache cache)
    {
        FrameLayout spec = FrameLayout.For(look.Family, look.Variant);
        var g = new FrameGeometry(spec);
        var palette = new BicyclePalette(look);
        string shape = $"{look.Family}{look.Variant}:";
        PartMesh Part(string name, Func<PartMesh> make) => cache.Get(shape + name, make);

        var root = new GameObject(look.Id);
        Transform r = root.Transform;
        GameObject frame = ModelParts.Add("Frame", r, Vector3.Zero, Quaternion.Identity, Part("Frame", () => FrameBuilder.Build(g)), palette);
        if (DecorBuilder.Build(g, palette.Theme.Decor) is { } decor)
            ModelParts.Add("Decor", r, Vector3.Zero, Quaternion.Identity, cache.Get(shape + "Decor" + palette.Theme.Decor, () => decor), palette);

        // The steering pivot leans with the head tube, so the fork and bar turn about the real steering axis.
        GameObject steering = ModelParts.Node("Steering", r, g.Crown, g.SteerRotation);
        GameObject fork = ModelParts.Node("LowerFork", steering.Transform, Vector3.Zero, Quaternion.Identity);
        ModelParts.Dress(fork, Part("Fork", () => ForkBuilder.Build(g)), palette);
        GameObject handles = ModelParts.Node("Handles", steering.Transform, new Vector3(0f, Vector3.Distance(g.Crown, g.HeadTop), 0f), Quaternion.Identity);
        HandlebarBuilder.Result bar = HandlebarBuilder.Build(g);
        ModelParts.Dress(handles, Part("Handlebar", () => bar.Part), palette);

        if (spec.Mudguards)
        {
            // Kept apart from the frame and fork so the frame's box does not grow round the wheels.
            ModelParts.Add("RearMudguard", r, Vector3.Zero, Quaternion.Identity, Part("RearMudguard", () => FrameBuilder.RearMudguard(g)), palette);
            ModelParts.Add("FrontMudguard", fork.Transform, Vector3.Zero, Quaternion.Identity, Part("FrontMudguard", () => ForkBuilder.FrontMudguard(g)), palette);
        }
        GameObject saddle = ModelParts.Add("Saddle", r, g.SaddleTop, Quaternion.Identity, Part("Saddle", () => DriveBuilder.Saddle(g)), palette);
        ModelParts.Add("Chain", r, Vector3.Zero, Quaternion.Identity, Part("Chain", () => DriveBuilder.Chain(g)), palette);
        GameObject crank = ModelParts.Add("Crank", r, g.BottomBracket, Quaternion.Identity, Part("Crank", () => DriveBuilder.Crank(g)), palette);
        GameObject frontGear = ModelParts.Add("FrontGear", r, g.BottomBracket, Quaternion.Identity, Part("Chainring", () => DriveBuilder.Chainring(g)), palette);
        GameObject rearGear = ModelParts.Add("RearGear", r, g.RearAxle, Quaternion.Identity, Part("Sprocket", () => DriveBuilder.Sprocket(g)), palette);
        PartMesh pedal = Part("Pedal", () => DriveBuilder.Pedal(g));
        GameObject leftPedal = ModelParts.Add("LeftPedal", r, g.BottomBracket, Quaternion.Identity, pedal, palette);
        GameObject rightPedal = ModelParts.Add("RightPedal", r, g.BottomBracket, Quaternion.Identity, pedal, palette);

        GameObject frontWheel = Wheel("FrontWheel", Part("Wheel" + spec.FrontWheel, () => WheelBuilder.Build(g, spec.FrontWheel)), g.FrontAxle, palette);
        GameObject rearWheel = Wheel("RearWheel", Part("Wheel" + spec.RearWheel, () => WheelBuilder.Build(g, spec.RearWheel)), g.RearAxle, palette);

        (Vector3 boxCenter, Vector3 boxSize) = FrameBox(frame, fork, handles, saddle);
        crank.Transform.LocalRotation = Rot.Euler(RestCrankAngle, 0f, 0f);
        frontGear.Transform.LocalRotation = crank.Transform.LocalRotation;
        leftPedal.Transform.LocalPosition = PedalPosition(g, -spec.PedalSpread, RestCrankAngle + 180f);
        rightPedal.Transform.LocalPosition = PedalPosition(g, spec.PedalSpread, RestCrankAngle);
        // The rider's hands close round the grips, which turn with the bar.
        foreach (bool left in (ReadOnlySpan<bool>)[true, false])
        {
            GameObject grip = ModelParts.Node(left ? "LeftGrip" : "RightGrip", handles.Transform, Vector3.Zero, Quaternion.Identity);
            grip.Transform.Position = left ? FrameGeometry.Mirror(bar.RightGrip) : bar.RightGrip;
        }
        // On the small stunt frames the rider stands on the pedals, hips over the bottom bracket.
        var seat = new RiderSeat(g.SaddleTop, bar.RightGrip, leftPedal.Transform.LocalPosition, rightPedal.Transform.LocalPosition, g.BottomBracket,
            Standing: spec.Frame is FrameStyle.Compact or FrameStyle.Curved);
        GameObject rider = ModelParts.Node("Rider", r, Vector3.Zero, Quaternion.Identity);
        var kit = new RiderKit(RiderColors.For(look));
        GameObject cyclist = RiderFigure.Build(RiderRig.CyclistName, RiderPoses.Seated(seat), kit);
        cyclist.Transform.SetParent(rider.Transform, worldPositionStays: false);

        return new BicycleModel
        {
            Root = root,
            Handles = handles.Transform,
            LowerFork = fork.Transform,
            FrontWheel = frontWheel,
            RearWheel = rearWheel,
            Crank = crank.Transform,
            LeftPedal = leftPedal.Transform,
            RightPedal = rightPedal.Transform,
            FrontGear = frontGear.Transform,
            RearGear = rearGear.Transform,
            Rider = rider,
            Helmet = RiderFigure.HelmetOf(cyclist)!,
            Seat = seat,
            WheelRadius = spec.WheelRadius,
            FrontAxle = g.FrontAxle,
            RearAxle = g.RearAxle,
            BottomBracket = g.BottomBracket,
            CrankRadius = spec.CrankLength,
            PedalSpread = spec.PedalSpread,
            FrameBoxCenter = boxCenter,
            FrameBoxSize = boxSize,
            Saddle = saddle,
            BodySlots = palette.SlotsOf(Paint.Frame),
            RimSlots = palette.SlotsOf(Paint.Rim),
            JerseySlots = kit.OutfitSlots,
            HelmetSlots = kit.HelmetSlots,
        };
    }

    private static Vector3 PedalPosition(FrameGeometry g, float x, float degrees)
    {
        float a = degrees * Mathx.Deg2Rad;
        return g.BottomBracket + new Vector3(x, g.Spec.CrankLength * MathF.Cos(a), g.Spec.CrankLength * MathF.Sin(a));
    }

    // The wheel object carries steering and tilt; its first child spins.
    private static GameObject Wheel(string name, PartMesh part, Vector3 axle, BicyclePalette palette)
    {
        GameObject wheel = ModelParts.Node(name, null, axle, Quaternion.Identity);
        ModelParts.Add("Spin", wheel.Transform, Vector3.Zero, Quaternion.Identity, part, palette);
        return wheel;
    }

    private static (Vector3 Center, Vector3 Size) FrameBox(params GameObject[] parts)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (GameObject part in parts)
            if (part.GetComponent<MeshRenderer>() is { WorldBounds: { } b })
            {
                min = Vector3.Min(min, b.Min);
                max = Vector3.Max(max, b.Max);
            }
        return ((min + max) * 0.5f, max - min);
    }
}
