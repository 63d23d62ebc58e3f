using Sprocket;
using Sprocket.Graphics;
using Sprocket.Services;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts.MainMenu.Links;

namespace Vantrelio_Pack._01Scripts.MainMenu;

/// <summary>
/// The settings page: quality level and music volume, kept in the plain preferences, and two outside
/// links. The volume slider maps to decibels as 20·log10(value), never below −80 dB (silent); a stored
/// quality outside the dropdown's options is brought back into range.
/// </summary>
public sealed class SettingsController : Component
{
    public const string MusicVolumeParameter = "MasterVolume";
    public const int DefaultGraphic = 2;
    public const float DefaultMusic = 0.75f;

    public Dropdown? qualityDropdown;
    public Slider? musicSlider;
    public AudioMixer? audioMixer;

    /// <summary>The maker's web site and privacy page; their settings (<see cref="OutsideLinks.Website"/>, <see cref="OutsideLinks.PrivacyPolicy"/>) at the first frame when empty.</summary>
    public string websiteUrl = "";
    public string privacyPolicyUrl = "";

    protected override void OnStart()
    {
        PreferenceStore prefs = Engine.Preferences;
        if (websiteUrl.Length == 0) websiteUrl = OutsideLinks.Get(prefs, OutsideLinks.Website);
        if (privacyPolicyUrl.Length == 0) privacyPolicyUrl = OutsideLinks.Get(prefs, OutsideLinks.PrivacyPolicy);
        audioMixer ??= AudioSystem.Of(Engine).Mixer;
        int graphic = prefs.HasKey(MenuKeys.Graphic) ? prefs.GetInt(MenuKeys.Graphic) : DefaultGraphic;
        graphic = ClampGraphic(graphic);
        prefs.SetInt(MenuKeys.Graphic, graphic);
        qualityDropdown?.SetValueWithoutNotify(graphic);
        ApplyQuality(graphic);

        float music = prefs.HasKey(MenuKeys.Music) ? prefs.GetFloat(MenuKeys.Music) : DefaultMusic;
        if (!float.IsFinite(music)) music = DefaultMusic;
        music = Math.Clamp(music, 0f, 1f);
        prefs.SetFloat(MenuKeys.Music, music);
        musicSlider?.SetValueWithoutNotify(music);
        audioMixer.SetFloat(MusicVolumeParameter, ToDecibels(music));
        prefs.Save();

        Screen screen = RenderWorld.Of(Engine).Screen;
        screen.VSync = false;
        screen.TargetFrameRate = 90;

        qualityDropdown?.OnValueChanged.AddListener(_ => SetGraphicWithDropdown());
        musicSlider?.OnValueChanged.AddListener(_ => SetMusicWithSlider());
    }

    /// <summary>A slider value (0–1) as decibels; 0 and below is −80 dB rather than minus infinity.</summary>
    public static float ToDecibels(float slider) => AudioMixer.SliderToDecibels(slider);

    public int ClampGraphic(int value)
    {
        int max = qualityDropdown is { Options.Count: > 0 } d ? d.Options.Count - 1 : DefaultGraphic;
        return Math.Clamp(value, 0, max);
    }

    public void SetGraphicWithDropdown()
    {
        if (qualityDropdown is null) return;
        int value = ClampGraphic(qualityDropdown.Value);
        ApplyQuality(value);
        Engine.Preferences.SetInt(MenuKeys.Graphic, value);
        Engine.Preferences.Save();
    }

    public void SetMusicWithSlider()
    {
        if (musicSlider is null) return;
        float v = musicSlider.Value;
        (audioMixer ??= AudioSystem.Of(Engine).Mixer).SetFloat(MusicVolumeParameter, ToDecibels(v));
        Engine.Preferences.SetFloat(MenuKeys.Music, v);
        Engine.Preferences.Save();
    }

    public void OpenWebsite() => OutsideLinks.Open(Engine, websiteUrl);
    public void OpenPrivacyPolicy() => OutsideLinks.Open(Engine, privacyPolicyUrl);

    private void ApplyQuality(int level) => RenderWorld.Of(Engine).Screen.QualityLevel = level;
}
