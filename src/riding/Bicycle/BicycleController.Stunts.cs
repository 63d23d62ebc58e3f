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

    /// <summary>Free-style air rotation: steering spins about the vertical, pedal input pitches.</summary>
    private void ApplyAirRotation()
    {
        if (rb == null) return;
        float s = airTimeSettings.airTimeRotationSensitivity;
        rb.AddTorque(Vec3.Up * customSteerAxis * 4f * s, ForceMode.Impulse);
        // Forward input pitches the nose down (a positive turn about the frame's right axis).
        rb.AddTorque(rb.Transform.Right * rawCustomAccelerationAxis * 3f * s, ForceMode.Impulse);
    }

    /// <summary>The last action of the physics step: the wheelie lift, and the frame's angular drag.</summary>
    private void Wheelie(RigidBody frameBody)
    {
        if (!isAirborne && wheelieInput && rawCustomAccelerationAxis > 0f)
        {
            frameBody.AngularDrag = 15f;
            wheeliePower = customAccelerationAxis * 150f * (wheelieToggle ? 1f : 0f);
            Vector3 f = frameBody.Transform.Forward;
            Quaternion q = Rot.FromToRotation(f, new Vector3(f.X, 0.75f, f.Z));
            frameBody.AddTorque(new Vector3(q.X, q.Y, q.Z) * wheeliePower, ForceMode.Acceleration);
        }
        else
        {
            frameBody.AngularDrag = 1f;
        }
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
