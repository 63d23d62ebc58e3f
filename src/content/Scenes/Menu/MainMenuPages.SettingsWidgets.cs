using System.Numerics;
using Sprocket;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts.MainMenu;

namespace Vantrelio_Pack.Content.Scenes;

public sealed partial class MainMenuPages
{
    public const string FontLicenceUrl = "https://dejavu-fonts.github.io/License.html";
    public const string OpeningText = "Opening in your browser…";

    /// <summary>The settings page's volume read-out (the slider's value as a percentage).</summary>
    public SliderTextUpdater? VolumeText { get; private set; }

    /// <summary>The avatar colours on the name panel; the chosen one is saved and tints the top bar's badge.</summary>
    public SimpleSelectionController? AvatarColours { get; private set; }

    /// <summary>
    /// The settings page's small widgets: the volume value, the font credit with its licence link, a short
    /// "opening" note in place of the link hint after a link button is pressed, and the avatar colours.
    /// </summary>
    private void SettingsWidgets(GameObject panel, Slider music, Label value, Label linkNote, params Button[] links)
    {
        VolumeText = value.GameObject.AddComponent<SliderTextUpdater>(u => { u.text = value; u.slider = music; u.format = "{0:0%}"; });

        // A strip under the name panel.
        Image credit = Ui.Image(Settings, "FontCredit", new Vector2(640, 64), UiStyle.PanelDark, UiSprites.Pill, AnchorPreset.MiddleCenter, new Vector2(-370, -352));
        Ui.Label(credit.GameObject, "Credit", "Text set in DejaVu Sans", 28f, UiStyle.Muted, TextAnchor.MiddleLeft, new Vector2(420, 44), AnchorPreset.MiddleLeft, new Vector2(32, 0));
        Button licence = MenuLook.Button(credit.GameObject, "FontLicence", "LICENCE", new Vector2(180, 48), new Color(1, 1, 1, 0.18f), AnchorPreset.MiddleRight, new Vector2(-10, 0));
        licence.GameObject.AddComponent<SimpleURLOpener>(o => o.url = FontLicenceUrl);

        Label opening = Ui.Label(panel, "OpeningNote", OpeningText, 26f, UiStyle.Accent, TextAnchor.MiddleCenter, new Vector2(660, 40), AnchorPreset.BottomCenter, new Vector2(0, 40));
        opening.GameObject.SetActive(false);
        foreach (Button b in links.Append(licence))
        {
            // The note swaps in for the hint at once and back 2 s later.
            b.GameObject.AddComponent<ObjectsStatusChanger>(c => { c.timerForShow = 0f; c.timerForHide = 2f; c.objectsToShow = [opening.GameObject]; c.objectsToHide = [opening.GameObject]; });
            b.GameObject.AddComponent<ObjectsStatusChanger>(c => { c.timerForShow = 2f; c.timerForHide = 0f; c.objectsToShow = [linkNote.GameObject]; c.objectsToHide = [linkNote.GameObject]; });
        }
        AvatarColours = AvatarRow(Settings.Transform.Find("NamePanel")!.GameObject);
    }

    /// <summary>A row of colour dots in the panel's top corner, across from the badge they paint.</summary>
    private static SimpleSelectionController AvatarRow(GameObject namePanel)
    {
        RectTransform row = Ui.Rect(namePanel, "AvatarColours", new Vector2(270, 56), AnchorPreset.TopRight, new Vector2(-20, -28));
        var items = new List<SimpleSelectableItem>();
        for (int i = 0; i < RiderAvatar.Colours.Length; i++)
        {
            Image dot = Ui.Image(row.GameObject, "Colour" + i, new Vector2(36, 36), RiderAvatar.Colours[i], UiSprites.Circle, AnchorPreset.MiddleLeft, new Vector2(8 + i * 45, 0));
            Image ring = Ui.Image(dot.GameObject, "Chosen", new Vector2(50, 50), Color.White, UiSprites.Ring);
            ring.RaycastTarget = false;
            ring.GameObject.SetActive(false);
            items.Add(dot.GameObject.AddComponent<SimpleSelectableItem>(s => s.selectedImage = ring.GameObject));
        }
        SimpleSelectionController choice = row.GameObject.AddComponent<SimpleSelectionController>(c => c.items = items);
        row.GameObject.AddComponent<UiBehaviour>(b => b.Started = self =>
        {
            choice.SelectItem(items[RiderAvatar.Index(self.Engine.Preferences)]);
            choice.OnItemSelected.AddListener(item => { if (item is not null) RiderAvatar.Save(self.Engine.Preferences, items.IndexOf(item)); });
        });
        namePanel.Transform.Find("Avatar")!.GameObject.AddComponent<AvatarTint>();
        return choice;
    }
}
