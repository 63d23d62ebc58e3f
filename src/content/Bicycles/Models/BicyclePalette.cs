/*
 * Turns a bicycle look and its theme into materials, one for each paint role. The indexer makes a
 * role's material on first request and returns the same instance afterwards, so changing it alters
 * each part that uses it. Separately, Record collects which renderer slots received which role,
 * and SlotsOf reads that list back. Asking for a material records nothing, so whoever assigns one
 * must also call Record for SlotsOf to find the slot.
 */
using Sprocket;
using Sprocket.Graphics;

namespace Vantrelio_Pack.Content.Bicycles.Models;

/// <summary>The materials of one look, one per paint role, made on first use and shared by its parts.</summary>
public sealed class BicyclePalette
{
    private readonly Dictionary<Paint, Material> materials = new();
    /// <summary>
    /// Kept in call order, with no check for duplicates: recording a slot twice lists it twice.
    /// </summary>
    private readonly List<(MeshRenderer Renderer, int Slot, Paint Paint)> uses = new();
    private readonly BicycleLook look;
    private readonly ThemeStyle theme;

    public BicyclePalette(BicycleLook look)
    {
        this.look = look;
        theme = ThemeStyle.For(look.Theme);
    }

    public ThemeStyle Theme => theme;

    public Material this[Paint paint]
    {
        get
        {
            if (!materials.TryGetValue(paint, out Material? m))
            {
                m = Make(paint);
                materials.Add(paint, m);
            }
            return m;
        }
    }

    /// <summary>Notes that a renderer's slot was given a role's material (see <see cref="SlotsOf"/>).</summary>
    public void Record(MeshRenderer renderer, int slot, Paint paint) => uses.Add((renderer, slot, paint));

    /// <summary>Every renderer slot given this role so far, in the order they were made.</summary>
    public IReadOnlyList<(MeshRenderer Renderer, int Slot)> SlotsOf(Paint paint) =>
        uses.Where(u => u.Paint == paint).Select(u => (u.Renderer, u.Slot)).ToArray();

    /// <summary>
    /// Theme colours win over the look's where a role consults both: a rim takes theme.Rim first
    /// and falls back to the family's colour. The tuple holds colour, gloss and metalness in that
    /// order, and an unlisted role comes out white.
    /// </summary>
    private Material Make(Paint paint)
    {
        (Color color, float gloss, float metal) = paint switch
        {
            Paint.Frame => (look.Frame, 0.8f, 0.35f),
            Paint.Accent => (look.Accent, 0.6f, 0.2f),
            Paint.Tyre => (look.Tyre, 0.06f, 0f),
            Paint.Rim => (theme.Rim ?? RimColor(), 0.7f, 0.6f),
            Paint.Metal => (new Color(0.78f, 0.79f, 0.81f), 0.9f, 1f),
            Paint.Dark => (new Color(0.11f, 0.11f, 0.12f), 0.35f, 0.2f),
            Paint.Saddle => (Leather() ? new Color(0.42f, 0.25f, 0.12f) : new Color(0.07f, 0.07f, 0.08f), 0.3f, 0f),
            Paint.Glow => (theme.Glow ?? look.Accent, 0.5f, 0f),
            Paint.Skin => (new Color(0.86f, 0.66f, 0.52f), 0.15f, 0f),
            Paint.Jersey => (look.Accent, 0.25f, 0f),
            Paint.Shorts => (new Color(0.09f, 0.09f, 0.11f), 0.2f, 0f),
            Paint.Shoe => (new Color(0.93f, 0.93f, 0.95f), 0.4f, 0f),
            Paint.Helmet => (look.Frame, 0.7f, 0.1f),
            Paint.Visor => (new Color(0.05f, 0.06f, 0.08f), 0.95f, 0.5f),
            _ => (Color.White, 0.3f, 0f),
        };
        var m = new Material($"{look.Id} {paint}") { Color = color };
        m.SetFloat(Material.GlossinessProperty, gloss);
        m.SetFloat(Material.MetallicProperty, metal);
        // The Glow role shines in its own colour at 1.4 times strength. Accent and Rim shine when
        // the theme supplies a glow; a null leaves emission unset.
        Color? glow = paint switch
        {
            Paint.Glow => color * 1.4f,
            Paint.Accent => theme.AccentGlow,
            Paint.Rim => theme.RimGlow,
            _ => null,
        };
        // Alpha is put back to 1 because the colour may have been scaled above.
        if (glow is { } g) m.SetColor(Material.EmissionColorProperty, g with { A = 1f });
        return m;
    }

    private bool Leather() => look.Family is BicycleFamily.Classic or BicycleFamily.RetroRacer or BicycleFamily.Touring;

    private Color RimColor() => look.Family switch
    {
        BicycleFamily.Classic or BicycleFamily.RetroRacer or BicycleFamily.Touring => new Color(0.8f, 0.81f, 0.83f),
        BicycleFamily.Fixie => look.Accent,
        BicycleFamily.Ultra => look.Frame,
        _ => new Color(0.16f, 0.16f, 0.18f),
    };
}
