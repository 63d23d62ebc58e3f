using System.Numerics;
using Sprocket;
using Sprocket.Graphics;

/// <summary>
/// Gives a model a random paint job at its first frame: one colour with a metallic and smoothness pair for
/// its body parts, and one pair (with the body colour, or a colour of its own when <see cref="allRandom"/>)
/// for its rims. Each painted slot gets a new copy of its material, so models sharing a material differ
/// and the shared one is never touched. Nothing is stored. Scenery only: a bicycle the player rides takes
/// the colour shop's paint instead.
/// </summary>
public sealed class RandomColorizer2 : Component
{
    /// <summary>One material slot of an object's mesh renderer.</summary>
    [Serializable]
    public sealed class MaterialObject
    {
        public GameObject? gameObject;
        public int materialIndex;
    }

    public MaterialObject[] bodyObjects = [];
    public MaterialObject[] rimObjects = [];
    public bool allRandom;
    public List<Color> bodyColors = new();
    /// <summary>(metallic, smoothness) pairs.</summary>
    public List<Vector2> metallicSmoothnessPairs = new();
    public List<Color> rimColors = new();

    /// <summary>Draws an index in [0, n); the world's random source unless set (a test's script).</summary>
    public Func<int, int>? draw;

    public Color selectedBodyColor, selectedRimColor;
    public float selectedBodyMetallic, selectedBodySmoothness, selectedRimMetallic, selectedRimSmoothness;

    private static readonly Color[] Palette =
    [
        new(0.6f, 0.3f, 0.1f), new(0f, 0.4f, 0.7f), new(0.9f, 0.9f, 0.5f), new(0.9f, 0.7f, 0.3f), new(0.4f, 0.1f, 0.3f), new(0.7f, 0.5f, 0.3f),
        new(0.3f, 0.5f, 0.4f), new(0.1f, 0.1f, 0.1f), new(0.8f, 0.5f, 0.6f), new(0.6f, 0.8f, 0.9f), new(0.2f, 0.3f, 0.4f), new(0.7f, 0.6f, 0.4f),
        new(0.5f, 0.2f, 0f), new(0.9f, 0.4f, 0.2f), new(0.2f, 0.6f, 0.5f), new(0.7f, 0.9f, 0.7f), new(0.9f, 0.5f, 0.8f), new(0.4f, 0.7f, 0.6f),
        new(0.9f, 0.8f, 0f), new(0.4f, 0.3f, 0.5f), new(0.5f, 0.8f, 0.2f), new(0.9f, 0.1f, 0.3f), new(0.7f, 0.1f, 0.2f), new(0.5f, 0.5f, 0.5f),
        new(0.3f, 0.4f, 0.5f), new(0f, 0.5f, 0f), new(0.8f, 0.5f, 0.2f), new(0.9f, 0.8f, 0.6f), new(0.3f, 0.3f, 0.3f), new(0.7f, 0.7f, 0.8f),
        new(0.8f, 0.2f, 0.2f), new(0.5f, 0f, 0.5f), new(0.5f, 0.4f, 0.1f), new(0f, 0f, 0.5f), new(0.4f, 0.2f, 0.1f), new(0.9f, 0.6f, 0.2f),
    ];

    // (0.3, 0.7) is listed twice, so it comes up twice as often.
    private static readonly Vector2[] Pairs =
    [
        new(0.6f, 0.5f), new(1f, 0.7f), new(0.1f, 0.1f), new(1f, 1f), new(1f, 0.3f), new(0f, 0f), new(0.5f, 1f),
        new(0.8f, 0.6f), new(0.2f, 0.2f), new(0.8f, 0f), new(0.3f, 0.7f), new(0.3f, 0.5f), new(0.3f, 0.7f), new(0.3f, 1f),
    ];

    protected override void OnCreate() => InitializeLists();

    protected override void OnStart() => ApplyMaterialPropertiesToObjects();

    public void InitializeLists()
    {
        bodyColors.AddRange(Palette);
        rimColors.AddRange(bodyColors);
        metallicSmoothnessPairs.AddRange(Pairs);
    }

    public void ApplyMaterialPropertiesToObjects()
    {
        selectedBodyColor = bodyColors[Draw(bodyColors.Count)];
        selectedRimColor = allRandom ? rimColors[Draw(rimColors.Count)] : selectedBodyColor;
        Vector2 body = metallicSmoothnessPairs[Draw(metallicSmoothnessPairs.Count)];
        (selectedBodyMetallic, selectedBodySmoothness) = (body.X, body.Y);
        foreach (MaterialObject o in bodyObjects) ApplyMaterialProperties(o.gameObject, o.materialIndex, selectedBodyColor, body.X, body.Y);
        // The rims draw a pair of their own even when they share the body colour.
        Vector2 rim = metallicSmoothnessPairs[Draw(metallicSmoothnessPairs.Count)];
        (selectedRimMetallic, selectedRimSmoothness) = (rim.X, rim.Y);
        foreach (MaterialObject o in rimObjects) ApplyMaterialProperties(o.gameObject, o.materialIndex, selectedRimColor, rim.X, rim.Y);
    }

    public void ApplyMaterialProperties(GameObject? obj, int materialIndex, Color color, float metallic, float smoothness)
    {
        if (obj == null || obj.GetComponent<MeshRenderer>() is not { } renderer) return;
        Material?[] slots = renderer.SharedMaterials;
        if (materialIndex < 0 || materialIndex >= slots.Length || slots[materialIndex] is not { } shared) return;
        var own = new Material(shared) { Color = color };
        own.SetFloat(Material.MetallicProperty, metallic);
        own.SetFloat(Material.GlossinessProperty, smoothness);
        slots[materialIndex] = own;
        renderer.SharedMaterials = slots;
    }

    private int Draw(int count) => draw?.Invoke(count) ?? Engine.Random.Range(0, count);
}
