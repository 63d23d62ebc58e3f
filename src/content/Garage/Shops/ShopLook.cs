using System.Numerics;
using Sprocket;
using Sprocket.UI;
using Vantrelio_Pack.Content.Scenes;

namespace Vantrelio_Pack.Content.Garage.Shops;

/// <summary>The shop screens' shared pieces: the screen with its heading and back arrow, strips with captions, the action row.</summary>
public static class ShopLook
{
    public const float PanelWidth = 600f;

    /// <summary>
    /// A full-screen shop canvas (hidden) with a heading, a back arrow and the panel everything sits on: on the
    /// right, where the showroom panel was, or on the left (clear of the rider view).
    /// </summary>
    public static GameObject Screen(GameObject canvas, string name, string heading, out Button back, out GameObject panel, float panelHeight, bool left = false)
    {
        GameObject screen = Ui.Stretch(canvas, name).GameObject;
        MenuLook.Heading(screen, heading);
        back = MenuLook.Back(screen);
        // Its top a little under the heading, whatever its height.
        panel = Ui.Panel(screen, "Panel", new Vector2(PanelWidth, panelHeight), UiStyle.PanelDark, left ? AnchorPreset.MiddleLeft : AnchorPreset.MiddleRight,
            new Vector2(left ? 40f : -50f, 320f - panelHeight / 2f), shadow: true).GameObject;
        screen.SetActive(false);
        return screen;
    }

    /// <summary>A captioned sideways strip whose items are <paramref name="itemWidth"/> wide, settling in its middle.</summary>
    public static ShopStrip Strip(GameObject panel, string name, string caption, float top, float height, float itemWidth, Action? onFocus)
    {
        Ui.Label(panel, name + "Caption", caption, 26f, UiStyle.Muted, TextAnchor.MiddleLeft, new Vector2(PanelWidth - 60, 36), AnchorPreset.TopCenter, new Vector2(0, top));
        float width = PanelWidth - 40;
        ScrollView scroll = Ui.ScrollView(panel, name, new Vector2(width, height), vertical: false, spacing: 12f, AnchorPreset.TopCenter, new Vector2(0, top - 40), new Color(0, 0, 0, 0.3f));
        scroll.SnapToChildren = true;
        float pad = (width - 16f - itemWidth) / 2f;
        scroll.Content!.GameObject.GetComponent<HorizontalLayoutGroup>()!.Padding = new Padding(pad, pad, 10, 10);
        Ui.Image(scroll.GameObject, "Marker", new Vector2(itemWidth - 20, 8), UiStyle.Accent, UiSprites.Pill, AnchorPreset.BottomCenter, new Vector2(0, -2)).RaycastTarget = false;
        return scroll.GameObject.AddComponent<ShopStrip>(s => { s.scroller = scroll; s.onFocus = onFocus; s.frame = scroll.GetComponent<Image>(); });
    }

    /// <summary>The price pill (coin and amount) and the action button at the foot of a panel.</summary>
    public static (Button Action, Label ActionText, GameObject PriceBox, Label PriceText, Label Caption) ActionRow(GameObject panel)
    {
        Label caption = Ui.Label(panel, "Focus", "", 30f, Color.White, TextAnchor.MiddleLeft, new Vector2(PanelWidth - 60, 44), AnchorPreset.BottomCenter, new Vector2(0, 136));
        caption.Wrap = false;
        caption.BestFit = true;
        caption.MinSize = 18f;
        caption.MaxSize = 30f;
        Image box = Ui.Image(panel, "PriceBox", new Vector2(220, 76), new Color(0, 0, 0, 0.45f), UiSprites.Pill, AnchorPreset.BottomLeft, new Vector2(30, 40));
        Ui.Image(box.GameObject, "moneyicon", new Vector2(56, 56), Color.White, UiSprites.Get("coin"), AnchorPreset.MiddleLeft, new Vector2(10, 0));
        Label price = Ui.Label(box.GameObject, "Price", "", 36f, UiStyle.Accent, TextAnchor.MiddleRight, new Vector2(140, 60), AnchorPreset.MiddleRight, new Vector2(-18, 0));
        Button action = MenuLook.Button(panel, "ActionButton", "Buy", new Vector2(300, 96), UiStyle.Green, AnchorPreset.BottomRight, new Vector2(-30, 30));
        Label text = action.GetComponentInChildren<Label>(includeInactive: true)!;
        box.GameObject.SetActive(false);
        return (action, text, box.GameObject, price, caption);
    }
}
