/*
 * Assembles the garage page and connects its parts. Build creates the showroom widgets first, then
 * a GarageController that receives them, then the card list, which needs that controller. After
 * that it hooks the controller's Refreshed event, the arrow and standard-look buttons, and a
 * GaragePageLink that follows the page opening and closing. The controller is the shared state:
 * the handlers read its current bicycle to choose what to show. The remaining methods build single
 * widgets or work out the missing coins.
 */
using System.Numerics;
using Sprocket;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._01Scripts.MainMenu.Toolkit;

namespace Vantrelio_Pack.Content.Garage;

/// <summary>
/// The garage page: the bicycle cards on the left, the stand in the middle, and the showroom panel on the
/// right (name with arrows, tier, price, three stat bars, skin tiles, the customising lock and the action
/// button), plus the not-enough-money panel.
/// </summary>
public static partial class GaragePage
{
    /// <summary>
    /// The stand and its spawn point must be supplied, while backdrop and pictures may be null and
    /// are passed on as they are. The returned controller is already wired to its widgets.
    /// </summary>
    public static GarageController Build(GameObject page, IBicyclePreview stand, Transform standPoint, IGarageBackdrop? backdrop = null, Func<string, Sprite?>? pictures = null)
    {
        Image panel = Ui.Panel(page, "ShowroomPanel", new Vector2(600, 780), UiStyle.PanelDark, AnchorPreset.MiddleRight, new Vector2(-50, -100), shadow: true);
        GameObject p = panel.GameObject;
        Label name = Ui.Label(p, "BicycleName", "", 44f, Color.White, TextAnchor.MiddleCenter, new Vector2(400, 60), AnchorPreset.TopCenter, new Vector2(0, -40));
        Button prev = Ui.IconButton(p, "Previous", "arrow_left", 70f, new Color(1, 1, 1, 0.16f), AnchorPreset.TopLeft, new Vector2(30, -35));
        Button next = Ui.IconButton(p, "Next", "arrow_right", 70f, new Color(1, 1, 1, 0.16f), AnchorPreset.TopRight, new Vector2(-30, -35));

        Image tier = Ui.Image(p, "Tier", new Vector2(84, 84), Color.White, UiSprites.Circle, AnchorPreset.TopLeft, new Vector2(50, -135));
        Label tierText = Ui.Label(tier.GameObject, "Letter", "", 52f, Color.White);
        Ui.Label(p, "TierCaption", "TIER", 24f, UiStyle.Muted, TextAnchor.MiddleLeft, new Vector2(120, 40), AnchorPreset.TopLeft, new Vector2(150, -157));
        Image priceTag = Ui.Image(p, "PriceTag", new Vector2(260, 70), new Color(0, 0, 0, 0.4f), UiSprites.Pill, AnchorPreset.TopRight, new Vector2(-50, -142));
        Ui.Image(priceTag.GameObject, "Coin", new Vector2(52, 52), Color.White, UiSprites.Get("coin"), AnchorPreset.MiddleLeft, new Vector2(10, 0));
        Label price = Ui.Label(priceTag.GameObject, "Price", "", 38f, UiStyle.Accent, TextAnchor.MiddleRight, new Vector2(180, 60), AnchorPreset.MiddleRight, new Vector2(-18, 0));

        Slider speed = Stat(p, "SPEED", 0, UiStyle.Blue);
        Slider power = Stat(p, "POWER", 1, UiStyle.Red);
        Slider jump = Stat(p, "JUMP", 2, UiStyle.Green);

        // This group holds the skins caption, the tiles and the standard-look button. It is also
        // passed through Cards to the GaragePreview, so hiding it hides all three together.
        GameObject skins = Ui.Rect(p, "SkinPanel", new Vector2(500, 200), AnchorPreset.TopCenter, new Vector2(0, -405)).GameObject;
        Ui.Label(skins, "SkinsCaption", "SKINS", 26f, UiStyle.Muted, TextAnchor.MiddleLeft, new Vector2(500, 32), AnchorPreset.TopCenter, new Vector2(0, 0));
        RectTransform tiles = Ui.Rect(skins, "SkinTiles", new Vector2(500, 160), AnchorPreset.TopCenter, new Vector2(0, -38));
        Button standard = StandardTile(skins);
        // Parented to the page and not to the showroom panel, since it belongs under the stand.
        GameObject locked = LockChip(page);
        Button action = Ui.Button(p, "ActionButton", " ", new Vector2(480, 100), UiStyle.Green, AnchorPreset.BottomCenter, new Vector2(0, 40), "coin");
        OneLine(action, 40f);

        GameObject noMoney = NotEnoughMoney(page, out Label need);
        GarageSkinnedBicycles skinPanel = SkinPanel(page);

        // A rectangle of zero size that draws nothing and only carries the controller and the
        // listener setup.
        GameObject host = Ui.Rect(p, "Showroom", Vector2.Zero).GameObject;
        GarageController garage = host.AddComponent<GarageController>(g =>
        {
            g.bicycleNameText = name; g.bicyclePriceText = price;
            g.speedStatSlider = speed; g.powerStatSlider = power; g.jumpStatSlider = jump;
            g.buyButton = action; g.notEnoughMoneyPanel = noMoney;
            g.tierImage = tier; g.tierText = tierText;
            g.skinnedVisualsParent = tiles.Transform;
            // The controller makes tiles through this delegate, so it needs no knowledge of how a
            // tile is laid out.
            g.skinTileFactory = parent => Tile(parent);
            g.bicycleSpawnPoint = standPoint;
            g.stand = stand;
            g.backdrop = backdrop;
            g.garageSkinnedBicycles = skinPanel;
        });
        // Must follow the controller, which both the preview and the list keep a reference to.
        GarageCardList cards = Cards(page, garage, skins, locked, pictures);
        // Runs at each controller refresh, keeping the missing-coins text in step with the bicycle
        // on the stand, even while the dialog is hidden.
        garage.Refreshed += () =>
        {
            need.Text = Shortfall(garage);
            // Back to the plain bicycle from one of its skins.
            standard.GameObject.SetActive(garage.currentBicycleData is { } d && SkinTable.IsSkin(d.id));
        };
        host.AddComponent<UiBehaviour>(b => b.Started = _ =>
        {
            // The arrows move the card list rather than the controller, so the list and the stand
            // are not stepped separately.
            prev.OnClick.AddListener(() => cards.Step(-1));
            next.OnClick.AddListener(() => cards.Step(+1));
            standard.OnClick.AddListener(() =>
            {
                // The skin's id is reduced to its base id, and the preview then shows that
                // bicycle. Nothing happens while no bicycle is current.
                if (garage.currentBicycleData is { } d) cards.GetComponent<GaragePreview>()?.ChangePreview(SkinTable.GetBaseBicycleId(d.id));
            });
        });
        // The link polls the page's visibility each frame, so it goes on the parent, which stays
        // active when the page alone is hidden. A page without a parent has to carry the link
        // itself.
        GameObject beside = page.Transform.Parent?.GameObject ?? page;
        beside.AddComponent<GaragePageLink>(l => { l.page = page; l.garage = garage; l.cards = cards; });
        return garage;
    }

    // Long texts ("PURCHASE BICYCLE FIRST") shrink to one line rather than wrap out of the button.
    internal static void OneLine(Button button, float size)
    {
        // Inactive children are searched too, so a label that is hidden at this point is still
        // found. A button without a label is left unchanged.
        if (button.GetComponentInChildren<Label>(includeInactive: true) is not { } label) return;
        label.Wrap = false;
        label.BestFit = true;
        label.MaxSize = size;
        label.MinSize = 16f;
    }

    // The price of what is on the stand (the table's price for a skin) less the coins in hand.
    private static string Shortfall(GarageController garage)
    {
        // With no current bicycle or no player profile there is nothing to compare, and the text
        // stays empty.
        if (garage.currentBicycleData is not { } d || PlayerOperations.Instance is not { } profile) return "";
        int price = SkinTable.Find(d.id)?.Price ?? d.price;
        // Rounds up, so being short by part of a coin counts as a whole one. A price of 1000 with
        // 750 coins gives "You need 250 more.", and coins equal to or above the price give an
        // empty text.
        int missing = (int)MathF.Ceiling(price - profile.coins);
        return missing > 0 ? $"You need {missing.ToString(System.Globalization.CultureInfo.InvariantCulture)} more." : "";
    }

    private static Slider Stat(GameObject p, string caption, int row, Color fill)
    {
        // Rows are 52 apart going down: 0, 1 and 2 give y = -255, -307 and -359.
        float y = -255 - row * 52;
        Ui.Label(p, caption + "Caption", caption, 26f, UiStyle.Muted, TextAnchor.MiddleLeft, new Vector2(150, 40), AnchorPreset.TopLeft, new Vector2(50, y));
        // The scale ends at 35, just above the catalogue's highest rating of 34, so a higher
        // rating would need a longer scale.
        Slider s = Ui.Slider(p, caption + "Slider", new Vector2(340, 20), 0f, 35f, 0f, AnchorPreset.TopLeft, new Vector2(210, y - 10), fill);
        // The slider serves as a read-only bar, so input is off and the handle, if there is one,
        // is hidden.
        s.Interactable = false;
        s.HandleRect?.GameObject.SetActive(false);
        return s;
    }

    /// <summary>
    /// The returned chip reaches GaragePreview as its customizationLock; its own visibility is not
    /// set here.
    /// </summary>
    private static GameObject LockChip(GameObject p)
    {
        // Under the stand, above the rider and bicycle view buttons.
        Image chip = Ui.Image(p, "CustomizationLock", new Vector2(380, 44), new Color(0, 0, 0, 0.45f), UiSprites.Pill, AnchorPreset.BottomCenter, new Vector2(-65, 142));
        Ui.Image(chip.GameObject, "Icon", new Vector2(28, 28), Color.White, UiSprites.Get("lock"), AnchorPreset.MiddleLeft, new Vector2(18, 0));
        Ui.Label(chip.GameObject, "Text", "CUSTOMISING LOCKED", 22f, Color.White, TextAnchor.MiddleCenter, new Vector2(300, 40), AnchorPreset.MiddleCenter, new Vector2(16, 0));
        chip.RaycastTarget = false;
        return chip.GameObject;
    }
}
