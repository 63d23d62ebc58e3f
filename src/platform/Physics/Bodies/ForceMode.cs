namespace Sprocket.Physics;

/// <summary>How a force or torque given to a body is turned into a change of its velocity.</summary>
public enum ForceMode
{
    /// <summary>Newtons over the next step: Δv = F / m · dt.</summary>
    Force,
    /// <summary>Acceleration over the next step, ignoring mass (or inertia for torques): Δv = a · dt.</summary>
    Acceleration,
    /// <summary>An instant push: Δv = J / m.</summary>
    Impulse,
    /// <summary>An instant change of velocity, ignoring mass: Δv = value.</summary>
    VelocityChange,
}
