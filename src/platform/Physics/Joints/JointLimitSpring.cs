namespace Sprocket.Physics;

/// <summary>Makes a limit soft: past it a spring and damper pull back instead of a hard stop. Spring 0 = hard.</summary>
public record struct JointLimitSpring(float Spring, float Damper);
