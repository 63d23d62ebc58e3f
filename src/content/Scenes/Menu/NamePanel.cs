using System.Numerics;
using Sprocket;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;

namespace Vantrelio_Pack.Content.Scenes;

/// <summary>
/// The name panel: the rider's name, a field for a new one and the rename button with its price. The
/// selector goes on the host (the panel itself when none is given): on a page that starts
/// hidden it must live on something shown, so the first start names the rider at once.
/// </summary>
public static class NamePanel
{
    public static PlayerNameSelector Build(GameObject parent, AnchorPreset anchors, Vector2 at, GameObject? host = null)
    {
        Image card = Ui.Panel(parent, "NamePanel", new Vector2(640, 520), UiStyle.PanelDark, anchors, at, shadow: true);
        GameObject c = card.GameObject;
        Ui.Image(c, "Avatar", new Vector2(56, 56), UiStyle.Blue, UiSprites.Get("user"), AnchorPreset.TopLeft, new Vector2(30, -26));
        Ui.Label(c, "Heading", "Rider name", 40f, Color.White, TextAnchor.MiddleLeft, new Vector2(460, 60), AnchorPreset.TopLeft, new Vector2(104, -24));
        Label shown = Ui.Label(c, "PlayerName", "", 56f, UiStyle.Accent, TextAnchor.MiddleCenter, new Vector2(580, 80), AnchorPreset.TopCenter, new Vector2(0, -120));
        InputField field = Ui.InputField(c, "NameField", "Type a new name…", new Vector2(560, 84), AnchorPreset.TopCenter, new Vector2(0, -230), characterLimit: PlayerNameRules.MaxLength);
        field.ContentType = InputContentType.Name;
        Button rename = Ui.Button(c, "Rename", "RENAME  1000", new Vector2(400, 100), UiStyle.Green, AnchorPreset.BottomCenter, new Vector2(0, 50), icon: "coin");
        return (host ?? c).AddComponent<PlayerNameSelector>(s =>
        {
            s.playerNameText = shown;
            s.playerNameInputField = field;
            s.purchaseButton = rename;
        });
    }
}
