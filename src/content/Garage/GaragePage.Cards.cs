/*
 * Builds the scrolling list of bicycle cards at the left of the garage page. Cards makes the
 * scroll view and puts a GaragePreview and a GarageCardList on the same object, wired to the
 * garage controller and to each other. Card is not called here: it is handed to the list as its
 * factory and returns a card whose texts start empty and whose parts are stored in a GarageCard.
 */
using System.Numerics;
using Sprocket;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;

namespace Vantrelio_Pack.Content.Garage;

public static partial class GaragePage
{
    private const float CardHeight = 150f;
    private const float ListHeight = 780f;

    private static GarageCardList Cards(GameObject page, GarageController garage, GameObject skins, GameObject locked, Func<string, Sprite?>? pictures)
    {
        ScrollView scroll = Ui.ScrollView(page, "BicycleCards", new Vector2(480, ListHeight), vertical: true, spacing: 14f, AnchorPreset.MiddleLeft, new Vector2(40, -100), new Color(0, 0, 0, 0.3f));
        // Snapping works together with the padding below: one brings a card to rest, the other
        // gives the end cards room to reach the middle.
        scroll.SnapToChildren = true;
        // Room above the first card and below the last, so every card can settle in the middle.
        float pad = (ListHeight - 16f - CardHeight) / 2f;
        // With these constants pad is (780 - 16 - 150) / 2 = 307, so changing either height moves
        // the resting place with it.
        scroll.Content!.GameObject.GetComponent<VerticalLayoutGroup>()!.Padding = new Padding(12, 12, pad, pad);
        Ui.Image(scroll.GameObject, "Marker", new Vector2(10, CardHeight - 20), UiStyle.Accent, UiSprites.Pill, AnchorPreset.MiddleLeft, new Vector2(-4, 0)).RaycastTarget = false;

        GameObject go = scroll.GameObject;
        // The preview has to be added before the list, because the list's setup fetches it from
        // this same object.
        go.AddComponent<GaragePreview>(g =>
        {
            g.garageController = garage;
            g.skinnedBiycleSelectionPanel = skins;
            g.customizationLock = locked;
        });
        return go.AddComponent<GarageCardList>(c =>
        {
            c.garage = garage;
            c.preview = go.GetComponent<GaragePreview>();
            c.scroller = scroll;
            c.cardFactory = Card;
            c.pictures = pictures;
        });
    }

    private static GarageCard Card(Transform parent)
    {
        Image bg = Ui.Image(parent.GameObject, "Card", new Vector2(440, CardHeight), new Color(1, 1, 1, 0.08f), UiSprites.Panel);
        // The preferred size tells the content's layout group how large the card is; its height
        // must stay CardHeight, which the padding also relies on.
        bg.GameObject.AddComponent<LayoutElement>(e => { e.PreferredHeight = CardHeight; e.PreferredWidth = 440; });
        GameObject c = bg.GameObject;
        Image pic = Ui.Image(c, "Picture", new Vector2(176, 110), new Color(1, 1, 1, 0.25f), null, AnchorPreset.MiddleLeft, new Vector2(10, 0));
        pic.PreserveAspect = true;
        pic.RaycastTarget = false;
        Label name = Ui.Label(c, "Name", "", 26f, Color.White, TextAnchor.MiddleLeft, new Vector2(186, 40), AnchorPreset.TopLeft, new Vector2(196, -22));
        name.Wrap = false;
        name.BestFit = true;
        name.MinSize = 16f;
        name.MaxSize = 26f;
        Image tier = Ui.Image(c, "Tier", new Vector2(44, 44), Color.White, UiSprites.Circle, AnchorPreset.TopRight, new Vector2(-14, -18));
        tier.RaycastTarget = false;
        Label letter = Ui.Label(tier.GameObject, "Letter", "", 28f, Color.White);
        letter.RaycastTarget = false;
        Image coin = Ui.Image(c, "Coin", new Vector2(34, 34), Color.White, UiSprites.Get("coin"), AnchorPreset.BottomLeft, new Vector2(196, 24));
        coin.RaycastTarget = false;
        Label status = Ui.Label(c, "Status", "", 26f, Color.White, TextAnchor.MiddleLeft, new Vector2(210, 40), AnchorPreset.BottomLeft, new Vector2(196, 20));
        status.RaycastTarget = false;
        // The background is the button's target graphic. The picture, tier, coin and status turn
        // their raycasts off so that they do not catch taps meant for it.
        Button button = c.AddComponent<Button>(b => b.TargetGraphic = bg);
        return c.AddComponent<GarageCard>(v =>
        {
            v.background = bg; v.picture = pic; v.nameText = name; v.tierImage = tier; v.tierText = letter;
            v.coinIcon = coin; v.statusText = status; v.button = button;
        });
    }
}
