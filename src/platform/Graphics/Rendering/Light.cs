using System.Numerics;

namespace Sprocket.Graphics;

/// <summary>
/// A directional light shining along its object's +z: the sun. The first enabled one lights the world
/// and, with <see cref="Shadows"/>, casts shadows from renderers that cast them.
/// </summary>
public sealed class Light : Component
{
    public LightType Type { get; set; } = LightType.Directional;
    public Color Color { get; set; } = new(1f, 0.96f, 0.88f);
    public float Intensity { get; set; } = 1.1f;
    public bool Shadows { get; set; } = true;

    /// <summary>How dark shadows are, 0 (none) to 1 (no sunlight at all).</summary>
    public float ShadowStrength { get; set; } = 0.8f;

    /// <summary>The direction the light travels, in world space.</summary>
    public Vector3 Direction => Transform.Forward;

    protected override void OnEnable() => RenderWorld.Of(Engine).lights.Add(this);

    protected override void OnDisable()
    {
        if (GameObject.Engine is { } e) RenderWorld.Of(e).lights.Remove(this);
    }
}
