namespace PhysicsStep;

/// <summary>
/// The push both sides give a rig's frame: forward for twenty seconds, then back for twenty, never past
/// four metres a second, so the rigs ride to and fro on the ground instead of off its edge.
/// </summary>
internal static class RigPush
{
    public const float Force = 20f;
    private const float TopSpeed = 4f;
    private const int StepsEachWay = 1000;

    /// <summary>The push along the frame's forward axis, in newtons, at <paramref name="step"/> for a frame moving forward at <paramref name="forwardSpeed"/>.</summary>
    public static float Along(int step, float forwardSpeed) =>
        (step / StepsEachWay) % 2 == 0
            ? (forwardSpeed < TopSpeed ? Force : 0f)
            : (forwardSpeed > -TopSpeed ? -Force : 0f);
}
