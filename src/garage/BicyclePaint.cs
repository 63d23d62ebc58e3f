using Sprocket;
using Sprocket.Graphics;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;
using Vantrelio_Pack.Content.Rider;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// The paint of one bicycle and its rider: the body (every frame-coloured slot), the outfit and the helmet.
/// Paint goes on this bicycle's own copies of its materials, made on first use, so the look's shared
/// materials and every other copy of the look keep their colours; no colour restores the look's own. In a
/// ride the stored choices are painted at the first frame only on this peer's own bicycle (the rider's fall
/// figure then wears them too); the garage stand clears <see cref="localOnly"/> and always shows them.
/// Skin variants keep their body colours.
/// </summary>
public sealed class BicyclePaint : Component
{
    public string bicycleId = "";
    public List<PaintSlot> bodySlots = new();
    public List<PaintSlot> outfitSlots = new();
    public List<PaintSlot> helmetSlots = new();
    /// <summary>The look's rider kit, which the fall figure wears with the chosen outfit and helmet.</summary>
    public RiderColors? kit;
    /// <summary>Where the rider sits on this bicycle, so the fall figure in the chosen kit lies where the rider sat.</summary>
    public RiderSeat? seat;
    public bool localOnly = true;

    // Own copy → the shared material it was made from (whose colour is the look's own).
    private readonly Dictionary<Material, Material> sourceOf = new();

    /// <summary>True once stored choices were painted on this copy.</summary>
    public bool Painted { get; private set; }

    protected override void OnStart()
    {
        if (!localOnly || LocalRider.Is(GameObject)) ApplyStoredChoices();
    }

    /// <summary>Gives every painted slot its own material; returns the own frame material (null without a body).</summary>
    public Material? MakeOwn()
    {
        foreach (List<PaintSlot> group in new[] { bodySlots, outfitSlots, helmetSlots })
            foreach (PaintSlot s in group) Own(s);
        return bodySlots.Count > 0 ? Own(bodySlots[0]) : null;
    }

    public void PaintBody(Color? color) => Paint(bodySlots, color);
    public void PaintOutfit(Color? color) => Paint(outfitSlots, color);
    public void PaintHelmet(Color? color) => Paint(helmetSlots, color);

    /// <summary>The colour a role shows now (its first slot), or null without slots.</summary>
    public Color? BodyColor => ColorOf(bodySlots);
    public Color? OutfitColor => ColorOf(outfitSlots);
    public Color? HelmetColor => ColorOf(helmetSlots);

    /// <summary>Paints the stored body, outfit and helmet choices; the fall figure gets the chosen kit.</summary>
    public void ApplyStoredChoices()
    {
        PreferenceStore store = Engine.SecurePreferences;
        if (!SkinTable.IsSkin(bicycleId) && ColorShop.BodyChoice(store, bicycleId) is int body) PaintBody(ColorShop.Palette[body]);
        int? outfit = ColorShop.StoredIndex(store, ColorShop.CyclistColorIndexKey);
        int? helmet = ColorShop.StoredIndex(store, ColorShop.HelmetColorIndexKey);
        if (outfit is int o) PaintOutfit(ColorShop.Palette[o]);
        if (helmet is int h) PaintHelmet(ColorShop.Palette[h]);
        Painted = true;
        if ((outfit is not null || helmet is not null) && kit is not null && GetComponent<BicycleStatus>() is { } status)
        {
            RiderColors worn = kit with
            {
                Jersey = outfit is int oi ? ColorShop.Palette[oi] : kit.Jersey,
                Helmet = helmet is int hi ? ColorShop.Palette[hi] : kit.Helmet,
            };
            status.ragdollPrefab = RiderRagdoll.Build("RiderRagdoll", seat ?? RiderSeat.Road, worn);
        }
    }

    private void Paint(List<PaintSlot> group, Color? color)
    {
        foreach (PaintSlot s in group)
            if (Own(s) is { } m) m.Color = color ?? sourceOf[m].Color;
    }

    private Material? Own(PaintSlot s)
    {
        if (s.renderer == null) return null;
        Material?[] slots = s.renderer.SharedMaterials;
        if (s.slot < 0 || s.slot >= slots.Length || slots[s.slot] is not { } current) return null;
        if (sourceOf.ContainsKey(current)) return current;
        // One copy per shared material, so slots that shared a material still share its copy.
        Material? copy = sourceOf.FirstOrDefault(kv => kv.Value == current).Key;
        if (copy is null)
        {
            copy = new Material(current) { Name = current.Name + " (own)" };
            sourceOf[copy] = current;
        }
        slots[s.slot] = copy;
        s.renderer.SharedMaterials = slots;
        return copy;
    }

    private static Color? ColorOf(List<PaintSlot> group)
    {
        foreach (PaintSlot s in group)
            if (s.renderer != null && s.slot < s.renderer.SharedMaterials.Length && s.renderer.SharedMaterials[s.slot] is { } m) return m.Color;
        return null;
    }
}
