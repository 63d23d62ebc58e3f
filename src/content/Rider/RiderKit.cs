using Sprocket;
using Sprocket.Graphics;
using Vantrelio_Pack.Content.Bicycles.Models;

namespace Vantrelio_Pack.Content.Rider;

/// <summary>The materials of one rider's kit, one per paint role, shared by every piece of its figures.</summary>
public sealed class RiderKit
{
    private readonly Dictionary<Paint, Material> materials = new();
    private readonly List<(MeshRenderer Renderer, int Slot, Paint Paint)> uses = new();

    public RiderKit(RiderColors colors)
    {
        Colors = colors;
        foreach (Paint p in Roles) materials[p] = Make(p);
    }

    public RiderColors Colors { get; private set; }

    /// <summary>The roles a rider's pieces are painted in.</summary>
    public static readonly Paint[] Roles = [Paint.Skin, Paint.Jersey, Paint.Shorts, Paint.Shoe, Paint.Helmet, Paint.Visor, Paint.Dark, Paint.Accent];

    public Material this[Paint paint] => materials.TryGetValue(paint, out Material? m) ? m : materials[Paint.Jersey];

    /// <summary>Notes that a renderer's slot was given a role's material (see <see cref="SlotsOf"/>).</summary>
    public void Record(MeshRenderer renderer, int slot, Paint paint) => uses.Add((renderer, slot, paint));

    /// <summary>Every renderer slot dressed in one of <paramref name="paints"/>, in the order they were made.</summary>
    public IReadOnlyList<(MeshRenderer Renderer, int Slot)> SlotsOf(params Paint[] paints) =>
        uses.Where(u => paints.Contains(u.Paint)).Select(u => (u.Renderer, u.Slot)).ToArray();

    /// <summary>The outfit's slots (jersey and its stripe) and the helmet's, which the garage paints.</summary>
    public IReadOnlyList<(MeshRenderer Renderer, int Slot)> OutfitSlots => SlotsOf(Paint.Jersey, Paint.Accent);
    public IReadOnlyList<(MeshRenderer Renderer, int Slot)> HelmetSlots => SlotsOf(Paint.Helmet);

    /// <summary>Gives the kit new colours in place: every figure dressed from it changes at once.</summary>
    public void Repaint(RiderColors colors)
    {
        Colors = colors;
        foreach (Paint p in Roles) materials[p].Color = ColorOf(p);
    }

    private Material Make(Paint paint)
    {
        var m = new Material($"Rider {paint}") { Color = ColorOf(paint) };
        (float gloss, float metal) = paint switch
        {
            Paint.Helmet => (0.7f, 0.1f),
            Paint.Visor => (0.95f, 0.5f),
            Paint.Shoe => (0.4f, 0f),
            Paint.Jersey or Paint.Accent => (0.25f, 0f),
            _ => (0.15f, 0f),
        };
        m.SetFloat(Material.GlossinessProperty, gloss);
        m.SetFloat(Material.MetallicProperty, metal);
        return m;
    }

    private Color ColorOf(Paint paint) => paint switch
    {
        Paint.Skin => Colors.Skin,
        Paint.Jersey or Paint.Accent => Colors.Jersey,
        Paint.Shorts => Colors.Shorts,
        Paint.Shoe => Colors.Shoes,
        Paint.Helmet => Colors.Helmet,
        Paint.Dark => Colors.Gloves,
        Paint.Visor => new Color(0.05f, 0.06f, 0.08f),
        _ => Colors.Jersey,
    };
}
