using System.Numerics;

namespace Vantrelio_Pack.Content.Rider;

/// <summary>
/// Where a bicycle puts its rider, in the bicycle's own space: the top of the saddle, the right grip
/// (the left one mirrors it), the two pedals as the model stands, and whether the rider stands on the
/// pedals instead of sitting (the small stunt frames).
/// </summary>
public sealed record RiderSeat(Vector3 SaddleTop, Vector3 RightGrip, Vector3 LeftPedal, Vector3 RightPedal, Vector3 BottomBracket, bool Standing)
{
    /// <summary>A road bicycle's seat, for figures with no bicycle of their own (the garage, tests).</summary>
    public static RiderSeat Road { get; } = new(
        new Vector3(0f, 0.93f, -0.36f), new Vector3(0.2f, 1.0f, 0.44f),
        new Vector3(-0.12f, 0.13f, 0.07f), new Vector3(0.12f, 0.43f, -0.03f), new Vector3(0f, 0.27f, 0f), false);

    public Vector3 LeftGrip => RightGrip with { X = -RightGrip.X };
}
