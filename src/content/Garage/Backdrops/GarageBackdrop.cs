using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using Vantrelio_Pack._01Scripts;

namespace Vantrelio_Pack.Content.Garage;

/// <summary>
/// The scenery behind the showroom stand: the menu's own floor and plinth, or while a themed skin is
/// previewed that theme's place, platform and sky. Only the shown theme is active, so only its
/// animations run; the menu's look is taken when a theme first replaces it and put back on leaving.
/// </summary>
public sealed class GarageBackdrop : Component, IGarageBackdrop
{
    public const string Viking = "fixie_v3_viking";
    public const string Night = "flexbike_nightembrace";
    public const string Ocean = "timetrail_v2_ocean";
    public const string Dragon = "timetrail_v1_dragon";

    /// <summary>Turn of the themed scenery about the stand, so each place opens straight ahead of the menu camera.</summary>
    public const float FacingYaw = 20f;

    private readonly Dictionary<string, BackdropTheme> themes = new();
    private readonly Dictionary<string, Func<BackdropTheme>> unbuilt = new();
    private GameObject? floor;
    private MeshRenderer? plinth;
    private BackdropLook? menuLook;

    /// <summary>The theme shown now, or null for the menu's own floor and plinth.</summary>
    public string? Shown { get; private set; }

    /// <summary>Every theme, built now if not yet (a theme is otherwise built when first shown).</summary>
    public IReadOnlyDictionary<string, BackdropTheme> Themes
    {
        get
        {
            foreach (string id in unbuilt.Keys.ToArray()) Built(id);
            return themes;
        }
    }

    /// <summary>Places the four themes beside the menu's floor and plinth around the stand; each is built (hidden) when first shown.</summary>
    public static GarageBackdrop Build(SceneBuilder scene, GameObject floor, GameObject plinth, Vector3 standAt)
    {
        GameObject host = scene.Add("GarageBackdrop");
        GarageBackdrop backdrop = host.AddComponent<GarageBackdrop>(b =>
        {
            b.floor = floor;
            b.plinth = plinth.GetComponent<MeshRenderer>();
        });
        backdrop.unbuilt[Viking] = () => FjordBackdrop.Build(standAt);
        backdrop.unbuilt[Night] = () => NightBackdrop.Build(standAt);
        backdrop.unbuilt[Ocean] = () => OceanBackdrop.Build(standAt);
        backdrop.unbuilt[Dragon] = () => DragonBackdrop.Build(standAt);
        return backdrop;
    }

    private BackdropTheme? Built(string id)
    {
        if (themes.TryGetValue(id, out BackdropTheme? t)) return t;
        if (!unbuilt.Remove(id, out Func<BackdropTheme>? build)) return null;
        t = build();
        t.Root.SetActive(false);
        Engine.Add(t.Root, Transform);
        themes[t.Id] = t;
        return t;
    }

    public void Show(string? theme)
    {
        BackdropTheme? next = theme is null ? null : Built(theme);
        if (next?.Id == Shown) return;
        RenderSettings settings = RenderWorld.Of(Engine).Settings;
        Light? sun = RenderWorld.Of(Engine).Sun;
        if (Shown is null) menuLook = BackdropLook.Capture(settings, sun);
        if (Shown is not null) themes[Shown].Root.SetActive(false);
        Shown = next?.Id;
        if (next is not null)
        {
            next.Root.SetActive(true);
            next.Look.Apply(settings, sun);
        }
        else menuLook?.Apply(settings, sun);
        floor?.SetActive(next is null);
        if (plinth != null) plinth.Enabled = next is null;
    }
}
