using System.Numerics;
using Sprocket;
using Sprocket.Animation;
using Sprocket.Graphics;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;

namespace Vantrelio_Pack.Content.Garage;

/// <summary>
/// The scenery behind the showroom stand: the menu's own floor and plinth, and the four themed places,
/// each under its own root and built (hidden) when first wanted. The garage's
/// <see cref="SkinnedBicyclesBackground"/> reveals them; this follows what it shows with the world's look:
/// the sky, fog and light of the place on show, the menu's own (taken when a place first replaces it) once
/// none is. Only a shown place is active, so only its animations run.
/// </summary>
public sealed class GarageBackdrop : Component, IFrameCallback
{
    public const string Viking = "fixie_v3_viking";
    public const string Night = "flexbike_nightembrace";
    public const string Ocean = "timetrail_v2_ocean";
    public const string Dragon = "timetrail_v1_dragon";

    /// <summary>Turn of the themed scenery about the stand, so each place opens straight ahead of the menu camera.</summary>
    public const float FacingYaw = 20f;

    private readonly Dictionary<string, BackdropTheme> themes = new();
    private readonly Dictionary<string, Func<BackdropTheme>> unbuilt = new();
    private BackdropLook? menuLook;

    public GameObject? Floor { get; private set; }
    public GameObject? Plinth { get; private set; }

    /// <summary>The place whose look the world wears now, or null for the menu's own.</summary>
    public string? Shown { get; private set; }

    /// <summary>Every theme, built now if not yet (a theme is otherwise built when first wanted).</summary>
    public IReadOnlyDictionary<string, BackdropTheme> Themes
    {
        get
        {
            foreach (string id in unbuilt.Keys.ToArray()) Built(id);
            return themes;
        }
    }

    /// <summary>Places the four themes beside the menu's floor and plinth around the stand; each is built (hidden) when first wanted.</summary>
    public static GarageBackdrop Build(SceneBuilder scene, GameObject floor, GameObject plinth, Vector3 standAt)
    {
        GameObject host = scene.Add("GarageBackdrop");
        GarageBackdrop backdrop = host.AddComponent<GarageBackdrop>(b => { b.Floor = floor; b.Plinth = plinth; });
        backdrop.unbuilt[Viking] = () => FjordBackdrop.Build(standAt);
        backdrop.unbuilt[Night] = () => NightBackdrop.Build(standAt);
        backdrop.unbuilt[Ocean] = () => OceanBackdrop.Build(standAt);
        backdrop.unbuilt[Dragon] = () => DragonBackdrop.Build(standAt);
        return backdrop;
    }

    /// <summary>
    /// The garage's reveals over this scenery, with the black cover on a canvas under the menu's pages and the
    /// figures that step aside while a place shows. A place is built when its reveal first starts.
    /// </summary>
    public SkinnedBicyclesBackground AddReveals(SceneBuilder scene, GameObject? character = null, GameObject? character2 = null)
    {
        GameObject canvas = scene.Add(Ui.Canvas("BackdropCover", CanvasOrder.Pages - 1));
        Image cover = Ui.Blocker(canvas, "BlackBackground", new Color(0f, 0f, 0f, 0f));
        cover.RaycastTarget = false;
        cover.GameObject.SetActive(false);
        AudioSource horn = GameObject.AddComponent<AudioSource>(a => a.Volume = 0.8f);
        return GameObject.AddComponent<SkinnedBicyclesBackground>(b =>
        {
            b.blackBackground = cover;
            b.mainTerrain = Floor;
            b.defaultPlatform = Plinth;
            b.vikingAxeSFX = GarageSounds.AxeSwish;
            b.vikingWarHorn = GarageSounds.WarHorn;
            b.vikingAudioSource = horn;
            b.sceneCharacter = character;
            b.sceneCharacter2 = character2;
            b.prepare = theme => Wire(b, theme);
        });
    }

    // Builds a place the first time its reveal starts and gives the reveals its objects.
    private void Wire(SkinnedBicyclesBackground b, string theme)
    {
        if (Built(theme) is not { } t) return;
        switch (theme)
        {
            case Viking:
                b.vikingTown = t.Root;
                b.vikingAxe = t.Root.Transform.Find(FjordBackdrop.AxePath)?.GameObject;
                b.vikingAxeAnimator = b.vikingAxe?.GetComponent<Animator>();
                break;
            case Ocean: b.oceanGemRoot = t.Root; break;
            case Night: b.nightEmbraceRoot = t.Root; break;
            case Dragon:
                b.whiteDragonRoot = t.Root;
                b.dragon = t.Root.Transform.Find(DragonFigure.Name)?.GameObject;
                break;
        }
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

    public void OnFrame()
    {
        string? showing = null;
        foreach (BackdropTheme t in themes.Values)
            if (t.Root.ActiveSelf) { showing = t.Id; break; }
        if (showing == Shown) return;
        RenderSettings settings = RenderWorld.Of(Engine).Settings;
        Light? sun = RenderWorld.Of(Engine).Sun;
        if (Shown is null) menuLook = BackdropLook.Capture(settings, sun);
        Shown = showing;
        if (showing is not null) themes[showing].Look.Apply(settings, sun);
        else menuLook?.Apply(settings, sun);
    }
}
