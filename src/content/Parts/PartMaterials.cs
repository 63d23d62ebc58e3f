using Sprocket;
using Sprocket.Graphics;

namespace Vantrelio_Pack.Content.Parts;

/// <summary>
/// The materials the catalogue parts keep on their children (rubber, metal, dark plastic, glow), and the
/// plain paint their root wears until a bicycle gives it its own.
/// </summary>
public static class PartMaterials
{
    public static Material Paint { get; } = Make("Part paint", new Color(0.86f, 0.87f, 0.9f), 0.8f, 0.35f);
    public static Material Rubber { get; } = Make("Part rubber", new Color(0.06f, 0.06f, 0.07f), 0.06f, 0f);
    public static Material Metal { get; } = Make("Part metal", new Color(0.78f, 0.79f, 0.81f), 0.9f, 1f);
    public static Material Dark { get; } = Make("Part dark", new Color(0.11f, 0.11f, 0.12f), 0.35f, 0.2f);
    public static Material Gel { get; } = Make("Part gel", new Color(0.16f, 0.5f, 0.9f), 0.85f, 0.1f);

    public static Material Glow { get; } = MakeGlow();

    private static Material Make(string name, Color color, float gloss, float metal)
    {
        var m = new Material(name) { Color = color };
        m.SetFloat(Material.GlossinessProperty, gloss);
        m.SetFloat(Material.MetallicProperty, metal);
        return m;
    }

    private static Material MakeGlow()
    {
        Material m = Make("Part glow", new Color(0.25f, 1f, 0.95f), 0.5f, 0f);
        m.SetColor(Material.EmissionColorProperty, new Color(0.3f, 1.3f, 1.25f));
        return m;
    }
}
