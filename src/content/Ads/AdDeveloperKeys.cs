using System.Numerics;
using Sprocket;
using Sprocket.Services;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;

namespace Vantrelio_Pack.Content.Ads;

/// <summary>
/// Developer keys of the stand-in ad network, beside the analytics diagnostics (developer mode only):
/// Ctrl+Shift+7 loads and shows the banner and the medium rectangle, or destroys both when they show;
/// Ctrl+Shift+8 steps the fill through <see cref="Fills"/>, written to the "Ads.*" settings and applied at
/// once. A short note on the advertisement canvas says what changed.
/// </summary>
public sealed class AdDeveloperKeys : Component, IFrameCallback
{
    public const float NoteSeconds = 3f;

    /// <summary>The fill steps in order: what a tester wants to try, ads switched off last.</summary>
    public static readonly (string Name, bool Enabled, float InterstitialFill, float RewardedFill)[] Fills =
    [
        ("video and interstitial", true, 1f, 1f),
        ("interstitial only", true, 1f, 0f),
        ("video only", true, 0f, 1f),
        ("no fill", true, 0f, 0f),
        ("ads switched off", false, 1f, 1f),
    ];

    public Label? note;

    /// <summary>Reads the keys; on in developer mode ("--dev").</summary>
    public bool developerKeys;

    private float noteLeft;

    public static void AddTo(GameObject canvas)
    {
        Label text = Ui.Label(canvas, "AdDeveloperNote", "", 30f, Color.White, TextAnchor.MiddleCenter, new Vector2(1100f, 60f), AnchorPreset.BottomCenter, new Vector2(0f, 40f));
        text.Outline = true;
        text.GameObject.SetActive(false);
        canvas.AddComponent<AdDeveloperKeys>(k => k.note = text);
    }

    protected override void OnStart() => developerKeys |= DeveloperMode.IsOn(Engine);

    public void OnFrame()
    {
        if (noteLeft > 0f && (noteLeft -= Time.UnscaledDeltaTime) <= 0f) note?.GameObject.SetActive(false);
        if (!developerKeys || Engine.GetModule<Input>() is not { } input) return;
        bool chord = (input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl)) && (input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift));
        if (!chord) return;
        if (input.GetKeyDown(Key.Alpha7)) ToggleSlots();
        else if (input.GetKeyDown(Key.Alpha8)) NextFill();
    }

    /// <summary>Shows both banner-type advertisements (the banner where the scene's banner settings put it), or destroys both.</summary>
    public void ToggleSlots()
    {
        if (AdService.Of(Engine) is not AdService ads) return;
        if (ads.Banner.IsDrawn || ads.Mrec.IsDrawn)
        {
            ads.Banner.Destroy();
            ads.Mrec.Destroy();
            Say("Banner and medium rectangle destroyed");
            return;
        }
        bool top = Engine.FindFirst<BannerAdManager>() is not { } settings || settings.isTop;
        bool banner = ads.Banner.Load(top ? AdSlotPosition.Top : AdSlotPosition.Bottom);
        bool loaded = ads.Mrec.Load(AdSlotPosition.Centre) && banner;
        ads.Banner.Show();
        ads.Mrec.Show();
        Say(loaded ? "Banner and medium rectangle shown" : "Banner and medium rectangle not loaded: ads are switched off");
    }

    /// <summary>Moves the fill to the next step after the one the settings hold now; returns its name.</summary>
    public string NextFill()
    {
        PreferenceStore prefs = Engine.Preferences;
        AdSettings now = AdSettings.Load(prefs);
        int at = Array.FindIndex(Fills, f => f.Enabled == now.Enabled && f.InterstitialFill == now.InterstitialFill && f.RewardedFill == now.RewardedFill);
        var next = Fills[(at + 1) % Fills.Length];
        prefs.SetBool("Ads.Enabled", next.Enabled);
        prefs.SetFloat("Ads.InterstitialFill", next.InterstitialFill);
        prefs.SetFloat("Ads.RewardedFill", next.RewardedFill);
        prefs.Save();
        if (AdService.Of(Engine) is AdService ads)
        {
            ads.Settings = AdSettings.Load(prefs);
            ads.Reload();
        }
        Say("Ads: " + next.Name);
        return next.Name;
    }

    private void Say(string text)
    {
        Log.Info("[AdDeveloperKeys] " + text);
        if (note is null) return;
        note.Text = text;
        note.GameObject.SetActive(true);
        noteLeft = NoteSeconds;
    }
}
