namespace Sprocket.Physics;

/// <summary>A limit value: metres for linear limits, degrees for angular ones.</summary>
public record struct JointLimit(float Limit, float Bounciness = 0f, float ContactDistance = 0f);
