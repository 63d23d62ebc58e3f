/*
 * Gives a bicycle family its handling by copying one shared set of defaults and replacing the
 * values that differ. The defaults are those written on BicycleTuning itself, so a change there
 * reaches the families that do not name that value. BicycleTemplates.Build passes the whole result
 * to the rig builder, while BicycleStandIn.For copies top speed, torque and hop strength from the
 * same entry onto the light template.
 */
namespace Vantrelio_Pack.Content.Bicycles;

/// <summary>The handling of each family, kept as data.</summary>
public static class BicycleTunings
{
    /// <summary>
    /// Can be shared because the tuning's properties are init-only: "with" makes a copy and leaves
    /// this instance as it was.
    /// </summary>
    private static readonly BicycleTuning Base = new();

    /// <summary>
    /// A family without an arm gets Base itself. Some arms repeat a default, such as Classic's
    /// SteerAtRest of 30, and so stay put when that default changes. RelaxedSpeed is a fraction:
    /// Road sprints at 17 m/s and cruises at 17 × 0.75 = 12.75 m/s.
    /// </summary>
    public static BicycleTuning For(BicycleFamily family) => family switch
    {
        BicycleFamily.Offroad => Base with { TopSpeed = 13f, Torque = 20f, DriveForce = 130f, Suspension = true, Freestyle = false, FrontFriction = new(0.9f, 0.8f), BunnyHopStrength = 5f },
        BicycleFamily.Touring => Base with { FrameMass = 26f, TopSpeed = 13.5f, Torque = 16f, DriveForce = 110f, SteerAtRest = 28f, LeanAngle = 14f, OscillationAmount = 1.8f },
        BicycleFamily.Stunt => Base with { FrameMass = 19f, TopSpeed = 12f, Torque = 22f, DriveForce = 140f, SteerAtRest = 34f, Freestyle = true, HeightThreshold = 1.6f, BunnyHopStrength = 6f, AirRotationSensitivity = 4.5f },
        BicycleFamily.Road => Base with { FrameMass = 20f, TopSpeed = 17f, RelaxedSpeed = 0.75f, Torque = 18f, DriveForce = 150f, SteerAtRest = 26f, SteerAtTopSpeed = 1.2f, FrontFriction = new(0.7f, 0.6f), BrakeForce = 110f },
        BicycleFamily.Ultra => Base with { FrameMass = 21f, TopSpeed = 18f, RelaxedSpeed = 0.75f, Torque = 20f, DriveForce = 165f, SteerAtTopSpeed = 1.2f, BrakeForce = 115f },
        BicycleFamily.Fixie => Base with { FrameMass = 19f, TopSpeed = 15.5f, Torque = 17f, DriveForce = 140f, OscillationAmount = 2f, WheelieToggle = false },
        BicycleFamily.Bmx => Base with { FrameMass = 18f, WheelMass = 1.2f, TopSpeed = 11.5f, Torque = 24f, DriveForce = 135f, SteerAtRest = 38f, SteerAtTopSpeed = 2.2f, Freestyle = true, HeightThreshold = 1.4f, BunnyHopStrength = 6.5f, AirRotationSensitivity = 5f, CenterOfMassHeight = 0.65f },
        BicycleFamily.RetroRacer => Base with { FrameMass = 21f, TopSpeed = 16f, Torque = 17f, DriveForce = 140f, SteerAtRest = 27f, SteerAtTopSpeed = 1.3f },
        BicycleFamily.Classic => Base with { FrameMass = 25f, TopSpeed = 12.5f, Torque = 15f, DriveForce = 105f, SteerAtRest = 30f, LeanAngle = 12f, OscillationAmount = 1.5f },
        BicycleFamily.Mtb => Base with { FrameMass = 23f, WheelMass = 2f, TopSpeed = 14f, Torque = 22f, DriveForce = 135f, Suspension = true, Freestyle = false, FrontFriction = new(1f, 0.9f), RearFriction = new(0.6f, 0.6f), BunnyHopStrength = 5.5f },
        BicycleFamily.TimeTrail => Base with { FrameMass = 20f, TopSpeed = 19f, RelaxedSpeed = 0.78f, Torque = 19f, DriveForce = 170f, SteerAtRest = 22f, SteerAtTopSpeed = 1f, LeanAngle = 10f, BrakeForce = 110f, WheelieToggle = false },
        BicycleFamily.Flex => Base with { FrameMass = 19f, TopSpeed = 15f, Torque = 21f, DriveForce = 150f, SteerAtRest = 33f, Freestyle = true, HeightThreshold = 1.6f, BunnyHopStrength = 6f, AirRotationSensitivity = 4.5f },
        _ => Base,
    };
}
