using System.Numerics;
using Sprocket;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;

namespace CranvelScripts;

// The frame's steps, in order.
public sealed partial class ProceduralIKHandler
{
    // 1. The body's constraints follow the sway intensity, the head the forward speed.
    private void Weights(BicycleController bike)
    {
        if (chestRange != null) chestRange.Weight = Mathx.Clamp(bike.pickUpSpeed, chestIKRange.X, chestIKRange.Y);
        if (hipRange != null) hipRange.Weight = Mathx.Clamp(bike.pickUpSpeed, hipIKRange.X, hipIKRange.Y);
        if (headRange != null) headRange.Weight = Mathx.Clamp(cyclistAnimController?.speed ?? 0f, headIKRange.X, headIKRange.Y);
    }

    // 2. Head noise: every so often a new target, every other one back to rest.
    private void Noise(float dt)
    {
        NoiseProperties n = noiseProperties;
        if (!n.useNoise) return;
        animatedNoise = Mathx.Lerp(animatedNoise, perlinNoise, 5f * dt);
        snapTime += dt;
        if (snapTime <= randomTime) return;
        randomTime = Engine.Random.Range(1f / n.speedScale, 1.1f);
        returnToOrg++;
        perlinNoise = returnToOrg % 2 == 1 ? 0f : n.noiseRange * Mathx.PerlinNoise(Time.Time * 10f, 0f) - n.noiseRange / 2f;
        snapTime = 0f;
    }

    // 3. Bumps under the fork and the rear sprocket, and the impact of hard decelerations.
    private void BodyDamping(BicycleController bike, float dt)
    {
        BodyDampingProperties d = bodyDampingProperties;
        if (!d.useBodyDamping) return;
        CycleGeometry g = bike.cycleGeometry;
        if (g.lowerFork != null)
        {
            yCurrentPosChest = g.lowerFork.Position.Y;
            yDampChestCurrent = yLastPosChest - yCurrentPosChest;
            yLastPosChest = yCurrentPosChest;
            yDampChest = Mathx.Clamp(Mathx.Lerp(yDampChest, yDampChestCurrent, dt * d.chestDampTime), -0.005f, 0.005f);
        }
        // The gears are optional: without a rear sprocket the rear wheel's height serves.
        if ((g.rGear ?? g.RWheel) is { } rear && rear != null)
        {
            yCurrentPosHip = rear.Position.Y;
            yDampHipCurrent = yLastPosHip - yCurrentPosHip;
            yLastPosHip = yCurrentPosHip;
            yDampHip = Mathx.Clamp(Mathx.Lerp(yDampHip, yDampHipCurrent, dt * d.hipDampTime), -0.005f, 0.005f);
        }
        impact = Vec3.SmoothDamp(impact, -0.1f * bike.deceleration, ref velocity, d.impactDamping, dt);
        impactDirection = Transform.InverseTransformDirection(impact);
    }

    // 4. How far the bicycle is rolled and pitched, as sideways and forward shifts of the body.
    private void Alignment(Vector3 e)
    {
        turnAngleZ = e.Z > 180f ? e.Z - 360f : e.Z;
        // Near a quarter turn of roll the tangent runs away: the shift stops at a metre, as the pitch's does.
        distanceToAlignmentZ = Mathx.Clamp(MathF.Tan(turnAngleZ * Mathx.Deg2Rad) * 1.2f, -1f, 1f);
        turnAngleX = e.X > 180f ? e.X - 360f : e.X;
        distanceToAlignmentX = Mathx.Clamp(MathF.Tan(turnAngleX * Mathx.Deg2Rad) * 0.1f, -1f, 1f);
    }

    // 5. On the ground the body follows the alignment; in the air the targets keep their rotations.
    private void AirBlend(BicycleController bike, float dt)
    {
        stuntModeBody = Mathx.Lerp(stuntModeBody, bike.isAirborne ? 0f : 1f, 5f * dt);
        stuntModeRotation = Mathx.Lerp(stuntModeRotation, bike.isAirborne ? 1.5f : 0f, 5f * dt);
    }

    // 6. The chest target.
    private void Chest(BicycleController bike, Vector3 bikeEuler)
    {
        if (chestIKTarget == null) return;
        BodyDampingProperties d = bodyDampingProperties;
        cVOsc = chestVerticalOscillation * bike.oscillationAmount * SinDeg(2f * bike.crankSpeed + 90f);
        cHCOsc = bike.oscillationAmount * SinDeg(bike.crankSpeed + 90f) * chestHorizontalCounterRotation;
        var offset = new Vector3(
            distanceToAlignmentZ * centered * stuntModeBody - 0.001f * cHCOsc,
            yDampChest * d.chestDampAmount - 0.001f * cVOsc - 0.01f * bike.bunnyHopAmount + 0.2f * bunnyHopCounterWeight,
            Mathx.Clamp01(-yDampChest * d.chestDampAmount) + stuntModeBody * distanceToAlignmentX);
        chestIKTarget.LocalPosition = chestOffset + offset + 0.05f * d.impactIntensity * impactDirection;
        Quaternion target = Rot.Euler(
            bikeEuler.X + initialChestRotationX - yDampChest * d.chestCurveIn + bike.bunnyHopAmount - 15f * bunnyHopCounterWeight,
            bikeEuler.Y + 300f * animatedNoise * (1.5f - bike.pickUpSpeed) - 0.1f * bike.cycleOscillation * chestMovementAggression,
            bike.turnLeanAmount - bike.cycleOscillation);
        chestIKTarget.Rotation = Rot.Lerp(target, chestIKTarget.Rotation, stuntModeRotation);
    }

    // 7. The hip target.
    private void Hip(BicycleController bike, Vector3 bikeEuler)
    {
        if (hipIKTarget == null) return;
        BodyDampingProperties d = bodyDampingProperties;
        hVOsc = hipVerticalOscillation * bike.oscillationAmount * SinDeg(2f * bike.crankSpeed + 90f);
        hHCOsc = bike.oscillationAmount * SinDeg(bike.crankSpeed + 90f) * hipHorizontalCounterRotation;
        var offset = new Vector3(
            distanceToAlignmentZ * centered * stuntModeBody - 0.001f * hHCOsc,
            0.2f * bunnyHopCounterWeight + yDampHip * d.hipDampAmount - 0.001f * hVOsc - 0.1f * bike.bunnyHopAmount,
            stuntModeBody * distanceToAlignmentX - 0.05f * bike.bunnyHopAmount);
        hipIKTarget.LocalPosition = hipOffset + offset + 0.1f * d.impactIntensity * impactDirection;
        Quaternion target = Rot.Euler(
            bikeEuler.X + initialHipRotationX - bike.bunnyHopAmount,
            bikeEuler.Y - 300f * animatedNoise * (1.5f - bike.pickUpSpeed) - bike.bunnyHopAmount,
            bike.turnLeanAmount + 0.1f * bike.cycleOscillation * hipMovementAggression);
        hipIKTarget.Rotation = Rot.Lerp(target, hipIKTarget.Rotation, stuntModeRotation);
    }

    // 8. The head target: thrown by the air speed in free-style jumps, lifted in a wheelie.
    private void Head(BicycleController bike, float dt)
    {
        if (bike.isAirborne && bike.airTimeSettings.freestyle && bike.rb != null)
            stuntModeHead = Transform.InverseTransformDirection(bike.rb.Velocity);
        else
            stuntModeHead = Vec3.Lerp(stuntModeHead, Vector3.Zero, 10f * dt);
        wheelieFactor = bike.wheelieInput && bike.wheeliePower > 100f
            ? Mathx.Clamp01(wheelieFactor + 2f * dt)
            : Mathx.Clamp01(wheelieFactor - dt);
        if (headIKTarget == null) return;
        float p = bike.pickUpSpeed;
        var offset = new Vector3(
            stuntModeHead.X + animatedNoise * p + 1.5f * bike.customLeanAxis,
            animatedNoise + 1f - 1.5f * p - 0.5f * bike.bunnyHopAmount + 1.5f * bunnyHopCounterWeight,
            3f * animatedNoise + stuntModeHead.Z - 3f * wheelieFactor);
        headIKTarget.LocalPosition = headOffset + offset + 0.5f * bodyDampingProperties.impactIntensity * impactDirection;
    }

    // 9. The feet tip with the pedalling sway.
    private void Feet(BicycleController bike)
    {
        if (leftFootIKTarget != null) leftFootIKTarget.LocalRotation = Rot.Euler(leftFootEuler.X - bike.cycleOscillation, leftFootEuler.Y, leftFootEuler.Z);
        if (rightFootIKTarget != null) rightFootIKTarget.LocalRotation = Rot.Euler(rightFootEuler.X - bike.cycleOscillation, rightFootEuler.Y, rightFootEuler.Z);
    }

    // 10. Nosing down raises the hip bob, up to half as much again.
    private void HipBob(Vector3 bikeEuler)
    {
        xCycleAngle = Mathx.Repeat(bikeEuler.X + 180f, 360f) - 180f;
        float start = initialHipVerticalOscillation;
        hipVerticalOscillation = Mathx.Clamp(start - xCycleAngle, MathF.Min(start, 1.5f * start), MathF.Max(start, 1.5f * start));
    }

    // 11. The crouch before a hop, and the stretch after it.
    private void HopCrouch(BicycleController bike, float dt)
    {
        if (bike.bunnyHopInputState == -1f && !bike.isAirborne) delayBunnyHopCounterWeight = 1f;
        else delayBunnyHopCounterWeight = Mathx.Clamp01(delayBunnyHopCounterWeight - 7f * dt);
        bunnyHopCounterWeight = Mathx.Clamp01(bunnyHopCounterWeight + (delayBunnyHopCounterWeight > 0f ? 7f : -1.2f) * dt);
    }

    private static float SinDeg(float degrees) => MathF.Sin(degrees * Mathx.Deg2Rad);
}
