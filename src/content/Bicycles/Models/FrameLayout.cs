/*
 * Holds the measurements that one bicycle is built from and the table that maps a family and
 * variant to them. The property defaults describe the road bike; Mountain and Bmx start from the
 * same defaults and override what differs, and For returns one of these three, often copied with
 * further changes. FrameGeometry turns the lengths and angles into points, and the builders read
 * the flags and styles. For some families For hands out the shared Road or Bmx instance itself,
 * which works because init-only properties cannot be set after construction.
 */
namespace Vantrelio_Pack.Content.Bicycles.Models;

/// <summary>
/// The shape numbers of one bicycle, in metres and degrees: wheels, frame angles and lengths, bar and
/// drive, and which extras it carries. <see cref="For"/> gives each family's shape and its variants.
/// </summary>
public sealed record FrameLayout
{
    /// <summary>
    /// To the outside of the tyre: the axles sit this high above the ground, and the tyre's centre
    /// line is at 0.34 - 0.014 = 0.326.
    /// </summary>
    public float WheelRadius { get; init; } = 0.34f;
    /// <summary>Half the tyre's width (the radius of its cross-section).</summary>
    public float TyreRadius { get; init; } = 0.014f;
    public TyreStyle Tyre { get; init; } = TyreStyle.Slick;
    public WheelStyle FrontWheel { get; init; } = WheelStyle.Spoked;
    public WheelStyle RearWheel { get; init; } = WheelStyle.Spoked;
    public int Spokes { get; init; } = 28;
    /// <summary>Radial depth of the rim; deep rims read as fast.</summary>
    public float RimDepth { get; init; } = 0.022f;

    public float Wheelbase { get; init; } = 1.0f;
    /// <summary>
    /// Straight distance from rear axle to bottom bracket. The forward part comes from Pythagoras:
    /// √(0.41² - 0.07²) ≈ 0.404. It has to be longer than the drop; FrameGeometry holds the value
    /// under the root at 0.01 or more, so a shorter stay gives 0.1 instead of a NaN.
    /// </summary>
    public float ChainStay { get; init; } = 0.41f;
    /// <summary>How far the bottom bracket sits below the axles (negative: above).</summary>
    public float BottomBracketDrop { get; init; } = 0.07f;
    /// <summary>
    /// Measured from the horizontal, so a smaller angle leans the seat tube further back. The seat
    /// top and the saddle both lie along it.
    /// </summary>
    public float SeatAngle { get; init; } = 73.5f;
    /// <summary>
    /// Counted from the bottom bracket, as SaddleHeight is, so the saddle must stand higher than
    /// this. The post is drawn from SeatTube - 0.04 to SaddleHeight - 0.045; Flex, with 0.23 and
    /// 0.28, has 5 mm showing above the tube.
    /// </summary>
    public float SeatTube { get; init; } = 0.52f;
    /// <summary>From the bottom bracket to the top of the saddle, along the seat tube.</summary>
    public float SaddleHeight { get; init; } = 0.72f;
    public float HeadAngle { get; init; } = 72.5f;
    public float HeadTube { get; init; } = 0.15f;
    /// <summary>From the axle to the fork crown, along the steering axis.</summary>
    public float ForkLength { get; init; } = 0.37f;
    /// <summary>
    /// How far the front axle stands ahead of the steering axis, at right angles to it. Changing it
    /// moves the crown and head tube, not the axle, because the axle is fixed by the wheelbase.
    /// </summary>
    public float ForkOffset { get; init; } = 0.045f;
    /// <summary>
    /// Also switches off the rim calipers at both ends, since ForkBuilder draws a disc caliper with
    /// this fork.
    /// </summary>
    public bool SuspensionFork { get; init; }
    public bool RearShock { get; init; }

    /// <summary>
    /// Picks the tubes in FrameBuilder and, without a suspension fork, the leg shape in
    /// ForkBuilder.
    /// </summary>
    public FrameStyle Frame { get; init; } = FrameStyle.Diamond;
    public float TubeRadius { get; init; } = 0.016f;
    public float StayRadius { get; init; } = 0.009f;

    public BarStyle Bar { get; init; } = BarStyle.Drop;
    /// <summary>
    /// Full width, halved by HandlebarBuilder. The curves have fixed inner points, so Flat and
    /// Riser need more than 0.4 and Bmx more than 0.52 for the ends to lie outside them.
    /// </summary>
    public float BarWidth { get; init; } = 0.42f;
    public float StemLength { get; init; } = 0.1f;
    /// <summary>Height of the bar above the top of the head tube.</summary>
    public float StemRise { get; init; } = 0.03f;

    public float CrankLength { get; init; } = 0.17f;
    public float ChainringRadius { get; init; } = 0.1f;
    public float SprocketRadius { get; init; } = 0.04f;
    public float PedalSpread { get; init; } = 0.12f;

    public bool Gears { get; init; } = true;
    public bool Brakes { get; init; } = true;
    public bool Rack { get; init; }
    public bool Mudguards { get; init; }
    public bool RearPegs { get; init; }
    public bool FrontPegs { get; init; }
    public bool Lugs { get; init; }
    public bool ChainGuard { get; init; }
    public bool Basket { get; init; }
    public bool Lights { get; init; }

    /// <summary>
    /// Takes the property defaults as they are. A changed default therefore changes Road, the
    /// families copied from it unless they override it, and whatever Mountain and Bmx leave unset,
    /// such as their Spoked wheels.
    /// </summary>
    private static readonly FrameLayout Road = new();

    private static readonly FrameLayout Mountain = new()
    {
        WheelRadius = 0.36f, TyreRadius = 0.029f, Tyre = TyreStyle.Knobbly, Spokes = 32, RimDepth = 0.02f,
        Wheelbase = 1.12f, ChainStay = 0.43f, BottomBracketDrop = 0.035f, SeatAngle = 73f, SeatTube = 0.44f, SaddleHeight = 0.7f,
        HeadAngle = 68f, HeadTube = 0.12f, ForkLength = 0.5f, ForkOffset = 0.044f, SuspensionFork = true,
        TubeRadius = 0.022f, StayRadius = 0.011f, Bar = BarStyle.Riser, BarWidth = 0.72f, StemLength = 0.07f, StemRise = 0.05f,
        CrankLength = 0.175f, ChainringRadius = 0.085f, SprocketRadius = 0.055f, PedalSpread = 0.125f,
    };

    /// <summary>
    /// Base for Bmx, Stunt and Flex. The negative drop lifts the bottom bracket above the axles:
    /// 0.26 + 0.01 = 0.27 m from the ground.
    /// </summary>
    private static readonly FrameLayout Bmx = new()
    {
        WheelRadius = 0.26f, TyreRadius = 0.027f, Tyre = TyreStyle.Semi, Spokes = 36, RimDepth = 0.018f,
        Wheelbase = 0.92f, ChainStay = 0.35f, BottomBracketDrop = -0.01f, SeatAngle = 71f, SeatTube = 0.23f, SaddleHeight = 0.33f,
        HeadAngle = 74.5f, HeadTube = 0.12f, ForkLength = 0.33f, ForkOffset = 0.03f, Frame = FrameStyle.Compact,
        TubeRadius = 0.022f, StayRadius = 0.012f, Bar = BarStyle.Bmx, BarWidth = 0.7f, StemLength = 0.05f, StemRise = 0.05f,
        CrankLength = 0.175f, ChainringRadius = 0.07f, SprocketRadius = 0.03f, PedalSpread = 0.125f, Gears = false,
    };

    /// <summary>The shape of a family's variant (1–3); unknown variants take the first.</summary>
    public static FrameLayout For(BicycleFamily family, int variant) => family switch
    {
        BicycleFamily.Road => Road,
        BicycleFamily.RetroRacer => Road with
        {
            Spokes = 32, RimDepth = 0.016f, Wheelbase = 1.01f, SeatTube = 0.56f, HeadTube = 0.17f, HeadAngle = 72f,
            TubeRadius = 0.0135f, StayRadius = 0.008f, Lugs = true, StemRise = 0.05f,
        },
        BicycleFamily.TimeTrail => Road with
        {
            FrontWheel = variant == 2 ? WheelStyle.TriSpoke : WheelStyle.Disc, RearWheel = WheelStyle.Disc, RimDepth = 0.05f,
            Wheelbase = 0.98f, SeatAngle = 76f, SeatTube = 0.5f, SaddleHeight = 0.73f, HeadAngle = 73f, HeadTube = 0.12f,
            Frame = FrameStyle.Aero, TubeRadius = 0.02f, Bar = BarStyle.Aero, BarWidth = 0.4f, StemRise = -0.03f, StemLength = 0.11f,
            ChainringRadius = 0.115f,
        },
        BicycleFamily.Fixie => Road with
        {
            TyreRadius = 0.015f, Spokes = variant == 1 ? 32 : 20, RimDepth = variant == 1 ? 0.02f : 0.045f,
            Wheelbase = 0.98f, SeatAngle = 74f, HeadAngle = 73.5f, TubeRadius = 0.0165f,
            Bar = variant switch { 2 => BarStyle.Bullhorn, 3 => BarStyle.Drop, _ => BarStyle.Flat },
            BarWidth = variant == 1 ? 0.5f : 0.4f, StemRise = 0.04f, Gears = false, Brakes = false,
            ChainringRadius = 0.095f, SprocketRadius = 0.034f,
        },
        BicycleFamily.Touring => Road with
        {
            WheelRadius = 0.35f, TyreRadius = 0.019f, Tyre = TyreStyle.Semi, Spokes = 36, Wheelbase = 1.06f, ChainStay = 0.46f,
            HeadAngle = 71f, HeadTube = 0.18f, ForkLength = 0.39f, TubeRadius = 0.016f, Bar = BarStyle.Swept, BarWidth = 0.58f,
            StemRise = 0.1f, StemLength = 0.06f, Rack = true, Mudguards = true, SaddleHeight = 0.7f,
        },
        BicycleFamily.Classic => Road with
        {
            WheelRadius = 0.35f, TyreRadius = 0.02f, Spokes = 36, Wheelbase = 1.08f, ChainStay = 0.45f, SeatAngle = 70f,
            SeatTube = 0.48f, SaddleHeight = 0.66f, HeadAngle = 69f, HeadTube = 0.2f, ForkLength = 0.39f, ForkOffset = 0.06f,
            Frame = FrameStyle.StepThrough, TubeRadius = 0.018f, Bar = BarStyle.Swept, BarWidth = 0.56f, StemRise = 0.14f, StemLength = 0.03f,
            Gears = false, Mudguards = true, ChainGuard = true, Basket = true,
        },
        BicycleFamily.Mtb => Mountain with
        {
            RearShock = variant == 2, Bar = variant == 2 ? BarStyle.Riser : BarStyle.Flat, BarWidth = variant == 2 ? 0.76f : 0.68f,
            Wheelbase = variant == 2 ? 1.15f : 1.12f,
        },
        BicycleFamily.Offroad => Mountain with
        {
            WheelRadius = 0.37f, TyreRadius = 0.034f, Wheelbase = 1.16f, HeadAngle = 66f, ForkLength = 0.54f, TubeRadius = 0.025f,
            RearShock = variant == 2, BarWidth = 0.78f, StemRise = 0.07f, BottomBracketDrop = 0.02f, SaddleHeight = 0.66f,
            Mudguards = variant == 1,
        },
        BicycleFamily.Bmx => Bmx,
        BicycleFamily.Stunt => Bmx with
        {
            WheelRadius = 0.27f, FrontWheel = WheelStyle.Mag, RearWheel = WheelStyle.Mag, Wheelbase = 0.9f, ChainStay = 0.34f,
            RearPegs = true, FrontPegs = true, TubeRadius = 0.023f, Brakes = false,
        },
        BicycleFamily.Flex => Bmx with
        {
            WheelRadius = 0.265f, Tyre = TyreStyle.Slick, Wheelbase = 0.86f, ChainStay = 0.33f, Frame = FrameStyle.Curved,
            HeadAngle = 75f, ForkOffset = 0.0f, RearPegs = true, FrontPegs = true, Bar = BarStyle.Bmx, BarWidth = 0.66f,
            SaddleHeight = 0.28f, Brakes = false,
        },
        BicycleFamily.Ultra => Road with
        {
            WheelRadius = 0.35f, TyreRadius = 0.017f, FrontWheel = WheelStyle.TriSpoke, RearWheel = WheelStyle.TriSpoke, RimDepth = 0.04f,
            Wheelbase = 1.04f, SeatAngle = 74f, HeadAngle = 71f, HeadTube = 0.14f, Frame = FrameStyle.Spine, TubeRadius = 0.03f,
            Bar = BarStyle.Flat, BarWidth = 0.5f, StemRise = 0.02f, StemLength = 0.09f, Lights = true, ChainringRadius = 0.11f,
        },
        _ => Road,
    };
}
