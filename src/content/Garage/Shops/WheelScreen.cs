/*
 * Builds the wheel and seat shop in one pass and hands its pieces back in a Parts record. Build
 * makes the screen and its ModButtonManager first, because the three strips take that manager's
 * preview methods as callbacks. Item then fills the strips, and the scrollers and action row are
 * stored on the manager last, since they exist only once the strips and the row are built. The
 * class keeps no state of its own, so a second call builds a second screen.
 */
using System.Numerics;
using Sprocket;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack.Content.Parts;

namespace Vantrelio_Pack.Content.Garage.Shops;

/// <summary>The wheel screen: front and rear wheel lists and the seat strip, each item with its picture, name and price, and the action row.</summary>
public static class WheelScreen
{
    private const float ItemWidth = 170f;
    private const float StripHeight = 160f;

    public sealed record Parts(GameObject Screen, Button Back, ModButtonManager Manager, ShopStrip Front, ShopStrip Rear, ShopStrip Seat, Label Caption);

    public static Parts Build(GameObject canvas, GarageController garage, Func<CustomizationApplier?> customizer)
    {
        GameObject screen = ShopLook.Screen(canvas, "WheelShop", "WHEELS & SEATS", out Button back, out GameObject panel, 820f);
        // Only the function is stored. It is not called here, and its result may be null.
        ModButtonManager manager = screen.AddComponent<ModButtonManager>(m => { m.garageController = garage; m.customizerSource = customizer; });
        // The strips step down by 206, which is StripHeight plus 46, so a change to StripHeight
        // needs new offsets here too.
        ShopStrip front = ShopLook.Strip(panel, "FrontWheels", "FRONT WHEEL", -20, StripHeight, ItemWidth, manager.PreviewFrontWheelWithScrolling);
        ShopStrip rear = ShopLook.Strip(panel, "RearWheels", "REAR WHEEL", -226, StripHeight, ItemWidth, manager.PreviewRearWheelWithScrolling);
        ShopStrip seat = ShopLook.Strip(panel, "Seats", "SEAT", -432, StripHeight, ItemWidth, manager.PreviewSeatWithScrolling);
        foreach (ModProduct p in PartCatalogue.Wheels.products)
        {
            // One wheel product makes two separate items, told apart by position: 5 wheels give 10
            // items.
            Item(front, p, manager, ModButtonManager.ItemType.FrontWheel);
            Item(rear, p, manager, ModButtonManager.ItemType.RearWheel);
        }
        foreach (ModProduct p in PartCatalogue.Seats.products) Item(seat, p, manager, ModButtonManager.ItemType.Seat);

        manager.frontWheelScroller = front.scroller;
        manager.rearWheelScroller = rear.scroller;
        manager.seatScroller = seat.scroller;
        var row = ShopLook.ActionRow(panel);
        manager.actionButton = row.Action;
        manager.actionButtonText = row.ActionText;
        manager.pricePanel = row.PriceBox;
        manager.priceText = row.PriceText;
        return new Parts(screen, back, manager, front, rear, seat, row.Caption);
    }

    // child 0 the picture, child 1 the price row (its coin is "moneyicon"), child 2 the name.
    private static void Item(ShopStrip strip, ModProduct product, ModButtonManager manager, ModButtonManager.ItemType position)
    {
        // Both scroller and Content must be set by now; the ! marks check nothing at run time.
        Image bg = Ui.Image(strip.scroller!.Content!.GameObject, product.Id, new Vector2(ItemWidth, StripHeight - 20), new Color(1, 1, 1, 0.08f), UiSprites.Panel);
        GameObject item = bg.GameObject;
        item.AddComponent<LayoutElement>(e => { e.PreferredWidth = ItemWidth; e.PreferredHeight = StripHeight - 20; });
        // Creation order sets the child indexes listed above, so a new child belongs after the
        // name.
        Image picture = Ui.Image(item, "Picture", new Vector2(110, 66), new Color(1, 1, 1, 0.18f), UiSprites.Get(position == ModButtonManager.ItemType.Seat ? "user" : "circle"), AnchorPreset.TopCenter, new Vector2(0, -4));
        picture.PreserveAspect = true;
        // Lets the pointer through to the background, which is the button's target graphic.
        picture.RaycastTarget = false;
        picture.GameObject.AddComponent<PartIcon>(i => i.product = product);
        RectTransform priceRow = Ui.Rect(item, "PriceRow", new Vector2(ItemWidth - 16, 30), AnchorPreset.BottomCenter, new Vector2(0, 6));
        Ui.Image(priceRow.GameObject, "moneyicon", new Vector2(28, 28), Color.White, UiSprites.Get("coin"), AnchorPreset.MiddleLeft, new Vector2(4, 0)).RaycastTarget = false;
        // Row width 154 less the coin's 32 and the right margin of 4 leaves 118; the label takes
        // 114.
        Label price = Ui.Label(priceRow.GameObject, "Price", "", 24f, UiStyle.Accent, TextAnchor.MiddleRight, new Vector2(ItemWidth - 56, 30), AnchorPreset.MiddleRight, new Vector2(-4, 0));
        price.Wrap = false;
        // The offset of 36 is the price row's 6 plus its height of 30.
        Label name = Ui.Label(item, "Name", product.displayName.ToUpperInvariant(), 22f, Color.White, TextAnchor.MiddleCenter, new Vector2(ItemWidth - 10, 26), AnchorPreset.BottomCenter, new Vector2(0, 36));
        name.Wrap = false;
        item.AddComponent<Button>(b => b.TargetGraphic = bg);
        ModItemUI ui = item.AddComponent<ModItemUI>(u => { u.modProduct = product; u.manager = manager; u.position = position; });
        // Runs last, when the item's fields and children are all in place.
        ui.AssignPriceText();
    }
}
