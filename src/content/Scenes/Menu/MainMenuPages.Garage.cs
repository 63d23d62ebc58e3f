/*
 * Fills the garage and settings pages, whose empty roots the constructor has already created.
 * Buttons that steer the menu go through Bind, so they do nothing until Wire hands over the page
 * controller. The settings controls instead talk to a SettingsController on the canvas and to the
 * engine's preferences, with their listeners added when the panel's UiBehaviour starts.
 * BuildSettings ends by passing its slider, labels and link buttons to SettingsWidgets, which adds
 * to what is already on the page.
 */
using System.Numerics;
using Sprocket;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._01Scripts.MainMenu;

namespace Vantrelio_Pack.Content.Scenes;

public sealed partial class MainMenuPages
{
    /// <summary>
    /// Null until BuildSettings has run, the last build step of the constructor. The component sits
    /// on the canvas, not on the settings page.
    /// </summary>
    public SettingsController? SettingsPage { get; private set; }

    private void BuildGarage()
    {
        MenuLook.Heading(Garage, "GARAGE");
        Bind(MenuLook.Back(Garage), c => c.backButton());
        // The rider and bicycle views, under the stand between the card list and the showroom panel.
        ToRider = MenuLook.Button(Garage, "BicycleToCyclists", "RIDER", new Vector2(220, 84), UiStyle.Blue, AnchorPreset.BottomCenter, new Vector2(-185, 40));
        // Same width and height as the rider button and 240 to its right; at 220 wide that leaves
        // a gap of 20.
        ToBicycle = MenuLook.Button(Garage, "CyclistToBicycle", "BICYCLE", new Vector2(220, 84), UiStyle.Green, AnchorPreset.BottomCenter, new Vector2(55, 40));
        Bind(ToRider, c => c.bicycleToCyclistsButtonFunc());
        Bind(ToBicycle, c => c.cyclistToBicycleButtonFunc());
    }

    private void BuildSettings()
    {
        MenuLook.Heading(Settings, "SETTINGS");
        Bind(MenuLook.Back(Settings), c => c.backButton());
        // The rider's name beside the settings: it is made on the first start and renamed here.
        NamePanel.Build(Settings, AnchorPreset.MiddleCenter, new Vector2(-370, -50), host: canvas);
        Image panel = Ui.Panel(Settings, "SettingsPanel", new Vector2(760, 700), UiStyle.PanelDark, AnchorPreset.MiddleCenter, new Vector2(400, -50), shadow: true);
        GameObject s = panel.GameObject;
        Ui.Label(s, "QualityCaption", "Graphics quality", 32f, UiStyle.Muted, TextAnchor.MiddleLeft, new Vector2(660, 44), AnchorPreset.TopCenter, new Vector2(0, -40));
        Dropdown quality = Ui.Dropdown(s, "Quality", ["Low", "Medium", "High"], new Vector2(660, 80), AnchorPreset.TopCenter, new Vector2(0, -90));
        Ui.Label(s, "MusicCaption", "Volume", 32f, UiStyle.Muted, TextAnchor.MiddleLeft, new Vector2(660, 44), AnchorPreset.TopCenter, new Vector2(0, -215));
        Slider music = Ui.Slider(s, "Music", new Vector2(520, 30), 0f, 1f, 0.75f, AnchorPreset.TopCenter, new Vector2(-70, -285));
        // Left blank here: SettingsWidgets attaches the updater with the format "{0:0%}", under
        // which the starting 0.75 reads 75%.
        Label value = Ui.Label(s, "MusicValue", "", 34f, Color.White, TextAnchor.MiddleRight, new Vector2(120, 44), AnchorPreset.TopCenter, new Vector2(270, -278));
        Ui.Label(s, "ControlsCaption", "On-screen controls", 32f, UiStyle.Muted, TextAnchor.MiddleLeft, new Vector2(660, 44), AnchorPreset.TopCenter, new Vector2(0, -335));
        Dropdown controls = Ui.Dropdown(s, "OnScreenControls", OnScreenControls.ModeNames, new Vector2(660, 70), AnchorPreset.TopCenter, new Vector2(0, -385));
        Button site = MenuLook.Button(s, "Website", "WEBSITE", new Vector2(310, 96), UiStyle.Blue, AnchorPreset.BottomCenter, new Vector2(-170, 120), "star");
        Button privacy = MenuLook.Button(s, "Privacy", "PRIVACY", new Vector2(310, 96), new Color(1, 1, 1, 0.18f), AnchorPreset.BottomCenter, new Vector2(170, 120), "lock");
        Label note = Ui.Label(s, "Note", "Links open in your browser.", 26f, UiStyle.Muted, TextAnchor.MiddleCenter, new Vector2(660, 40), AnchorPreset.BottomCenter, new Vector2(0, 40));
        // On the canvas, not the page: the stored volume and quality apply from the menu's first frame.
        SettingsController settings = canvas.AddComponent<SettingsController>(c => { c.qualityDropdown = quality; c.musicSlider = music; });
        SettingsPage = settings;
        s.AddComponent<UiBehaviour>(b =>
        {
            b.Started = self =>
            {
                site.OnClick.AddListener(settings.OpenWebsite);
                privacy.OnClick.AddListener(settings.OpenPrivacyPolicy);
                PreferenceStore prefs = self.Engine.Preferences;
                // The stored mode is shown before the listener is added and without a change
                // event, so opening the menu doesn't write the preference back. The cast makes the
                // mode's number the list position, so ModeNames must keep the order of the mode
                // values.
                controls.SetValueWithoutNotify((int)OnScreenControls.Read(prefs));
                controls.OnValueChanged.AddListener(v => { prefs.SetInt(OnScreenControls.PreferenceKey, v); prefs.Save(); });
            };
        });
        // Has to come after NamePanel.Build, because SettingsWidgets looks up the page's
        // "NamePanel" child and hangs the avatar colours on it.
        SettingsWidgets(s, music, value, note, site, privacy);
    }
}
