namespace Sprocket.Physics;

/// <summary>
/// Surface values of a collider. A material is shared by reference: changing a value affects every
/// collider using it from the next physics step on, including contacts that already exist.
/// Static friction holds while the contact slips slower than <see cref="PhysicsWorld.StaticSlipSpeed"/>;
/// dynamic friction applies above it.
/// </summary>
public sealed class PhysicsMaterial
{
    /// <summary>Used by colliders with no material of their own.</summary>
    public static readonly PhysicsMaterial Default = new("Default");

    public PhysicsMaterial(string name = "Material") => Name = name;

    public string Name { get; set; }
    public float StaticFriction { get; set; } = 0.6f;
    public float DynamicFriction { get; set; } = 0.6f;

    /// <summary>0 = no bounce, 1 = keeps all its speed.</summary>
    public float Bounciness { get; set; }

    public MaterialCombine FrictionCombine { get; set; } = MaterialCombine.Average;
    public MaterialCombine BounceCombine { get; set; } = MaterialCombine.Average;

    /// <summary>Merges two values by the stronger of the two modes.</summary>
    public static float Combine(float a, float b, MaterialCombine modeA, MaterialCombine modeB)
    {
        MaterialCombine mode = (MaterialCombine)Math.Max((int)modeA, (int)modeB);
        return mode switch
        {
            MaterialCombine.Minimum => MathF.Min(a, b),
            MaterialCombine.Multiply => a * b,
            MaterialCombine.Maximum => MathF.Max(a, b),
            _ => (a + b) * 0.5f,
        };
    }
}
