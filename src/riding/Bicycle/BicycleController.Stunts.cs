using System.Collections;
using System.Numerics;
using Sprocket;
using Sprocket.Physics;

namespace Vantrelio_Pack._14Assets.Cranvel.Scripts;

// Tricks: the charged bunny hop, the wheelie, free-style air rotation and the two scripted flips.
public sealed partial class BicycleController
{
    /// <summary>At 60 frames per second the hop charge moves by this share of the way each frame.</summary>
    private const float HopRatePerFrameAt60 = 8f / 60f;

    /// <summary>Waits half a second after a hop release, then ends the hop.</summary>
    public IEnumerator DelayBunnyHop()
    {
        yield return Wait.Seconds(0.5f);
        isBunnyHopping = false;
    }

    /// <summary>The AI's hop: an immediate jump of full strength when on the ground.</summary>
    public void AIBunnyHop()
    {
        if (isAirborne || rb == null) return;
        rb.AddForce(rb.Transform.Up * bunnyHopStrength, ForceMode.VelocityChange);
    }

    /// <summary>
    /// Once per frame after the input, on every copy: charge while held, jump on release when on the
    /// ground. The charge follows held time, so it is the same at any frame rate (and equals the
    /// per-frame rule at 60 frames per second: about 0.87 held, 0.12 for one frame).
    /// </summary>
    private void HandleBunnyHop(float frameTime)
    {
        if (bunnyHopInputState == 1f)
        {
            isBunnyHopping = true;
            bunnyHopAmount = ChargeHop(bunnyHopAmount, frameTime);
        }
        else if (bunnyHopInputState == -1f)
        {
            StartRoutine(DelayBunnyHop());
        }
        if (bunnyHopInputState != -1f || isAirborne)
        {
            if (bunnyHopInputState != 1f) bunnyHopAmount = DecayHop(bunnyHopAmount, frameTime);
        }
        else if (rb != null)
        {
            rb.AddForce(rb.Transform.Up * bunnyHopAmount * bunnyHopStrength, ForceMode.VelocityChange);
        }
        bunnyHopAmount = Mathx.Clamp01(bunnyHopAmount);
    }

    /// <summary>The charge after holding for <paramref name="dt"/> more seconds: rises towards 1 − 8/60.</summary>
    internal static float ChargeHop(float amount, float dt)
    {
        const float settle = 1f - HopRatePerFrameAt60;
        return settle + (amount - settle) * MathF.Pow(1f - HopRatePerFrameAt60, 60f * dt);
    }

    /// <summary>The charge after <paramref name="dt"/> seconds not held: shrinks by 1 − 8/60 per sixtieth of a second.</summary>
    internal static float DecayHop(float amount, float dt) => amount * MathF.Pow(1f - HopRatePerFrameAt60, 60f * dt);

    /// <summary>
    /// Degrees per second of air rotation for each unit of the Part's impulse strength: a full spin input
    /// on a sensitivity of 5 turns at 4 · 5 · 20 = 400°/s, full pitch at 300°/s.
    /// </summary>
    internal const float AirRatePerStrength = 20f;

    private bool inAirRotation, spinHeldFromGround, pitchHeldFromGround;

    /// <summary>How quickly the rotation follows the input (and settles when it is let go), in seconds.</summary>
    internal const float AirRateResponse = 0.12f;

    /// <summary>
    /// Free-style air rotation: steering spins about the vertical, pedal input pitches (forward input
    /// pitches the nose down). A held input asks for a steady turning rate, which the frame reaches within
    /// a few tenths of a second and keeps; letting go asks for none, so the rotation settles where the
    /// rider stopped it. Driven per physics step, so it turns the same at any frame rate. An input already
    /// held when the bicycle leaves the ground turns nothing until it is let go and pressed again.
    /// </summary>
    private void ApplyAirRotation()
    {
        if (rb == null) return;
        if (!inAirRotation)
        {
            // Keys still held from the ground (pedalling or steering into a jump) wait for a fresh press.
            inAirRotation = true;
            spinHeldFromGround = IsHeld(customSteerAxis);
            pitchHeldFromGround = IsHeld(rawCustomAccelerationAxis);
        }
        spinHeldFromGround &= IsHeld(customSteerAxis);
        pitchHeldFromGround &= IsHeld(rawCustomAccelerationAxis);
        float s = airTimeSettings.airTimeRotationSensitivity;
        float dt = Time.FixedDeltaTime;
        FollowRate(rb, Vec3.Up, spinHeldFromGround ? 0f : AirRate(customSteerAxis, 4f * s), dt);
        FollowRate(rb, rb.Transform.Right, pitchHeldFromGround ? 0f : AirRate(rawCustomAccelerationAxis, 3f * s), dt);
    }

    private static bool IsHeld(float axis) => MathF.Abs(axis) > 0.1f;

    /// <summary>The turning rate, in degrees per second, that an input in [−1, 1] (touch reaches 2) asks for.</summary>
    internal static float AirRate(float input, float strength) => Mathx.Clamp(input, -1f, 1f) * strength * AirRatePerStrength;

    /// <summary>Moves the frame's turning rate about <paramref name="axis"/> a step towards the wanted rate.</summary>
    private static void FollowRate(RigidBody body, Vector3 axis, float degreesPerSecond, float dt)
    {
        float now = Vector3.Dot(body.AngularVelocity, axis);
        float share = 1f - MathF.Exp(-dt / AirRateResponse);
        body.AddTorque(axis * ((degreesPerSecond * Mathx.Deg2Rad - now) * share), ForceMode.VelocityChange);
    }

    /// <summary>
    /// The nose-up aim of the wheelie: 0.75 is the sine of its elevation, about 49°. The lift turns the
    /// nose towards a fixed elevation, so it pulls down as firmly above it as it lifts below it.
    /// </summary>
    internal const float WheelieAimUp = 0.75f;

    /// <summary>
    /// The lift acts on the frame body alone, but in a wheelie the whole bicycle turns about its rear tyre,
    /// wheels and lever included; this makes up for the share the frame hands on.
    /// </summary>
    internal const float WheelieLiftScale = 3f;

    /// <summary>The last action of the physics step: the wheelie lift, and the frame's angular drag.</summary>
    private void Wheelie(RigidBody frameBody)
    {
        if (!isAirborne && wheelieInput && rawCustomAccelerationAxis > 0f)
        {
            frameBody.AngularDrag = 15f;
            wheeliePower = customAccelerationAxis * 150f * (wheelieToggle ? 1f : 0f);
            Vector3 f = frameBody.Transform.Forward;
            Quaternion q = Rot.FromToRotation(f, WheelieAim(f));
            frameBody.AddTorque(new Vector3(q.X, q.Y, q.Z) * wheeliePower * WheelieLiftScale, ForceMode.Acceleration);
        }
        else
        {
            frameBody.AngularDrag = 1f;
        }
    }

    /// <summary>The direction the wheelie lifts the nose to: the bicycle's heading raised to the aim's elevation.</summary>
    internal static Vector3 WheelieAim(Vector3 forward)
    {
        Vector3 h = new(forward.X, 0f, forward.Z);
        float len = h.Length();
        h = len > 1e-4f ? h / len : Vec3.Forward;
        float across = MathF.Sqrt(1f - WheelieAimUp * WheelieAimUp);
        return new Vector3(h.X * across, WheelieAimUp, h.Z * across);
    }

    /// <summary>A backflip over 1.2 s, about the bicycle's own axle line, while in the air.</summary>
    public IEnumerator PerformBackflip() => Flip(1.2f, -Vec3.Right);

    /// <summary>A full turn about the bicycle's own up axis over 1 s, while in the air.</summary>
    public IEnumerator Perform360Spin() => Flip(1f, Vec3.Up);

    private IEnumerator Flip(float duration, Vector3 localAxis)
    {
        isPerformingTrick = true;
        float elapsed = 0f;
        if (rb == null) { isPerformingTrick = false; yield break; }
        Quaternion start = rb.Rotation;
        Vector3 pivot = FlipPivot();
        while (elapsed < duration)
        {
            if (!isAirborne) { isPerformingTrick = false; yield break; }
            RotateAbout(rb, start * Rot.AngleAxis(360f * elapsed / duration, localAxis), pivot);
            elapsed += Time.FixedDeltaTime;
            yield return Wait.PhysicsStep;
        }
        // The throw is over: the wheels dragged round by their joints must not keep the frame spinning.
        RotateAbout(rb, start, pivot);
        rb.AngularVelocity = Vector3.Zero;
        while (isAirborne) yield return Wait.PhysicsStep;
        isPerformingTrick = false;
    }

    /// <summary>Flips turn about the middle of the frame's box, as a rider would throw the bicycle round.</summary>
    private Vector3 FlipPivot() => (frameBox ??= GetComponent<BoxCollider>()) is { } box ? box.Center : attitudePivot;
}
