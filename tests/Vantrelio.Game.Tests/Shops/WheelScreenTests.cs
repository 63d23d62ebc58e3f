/*
 * Checks what the wheel screen tells and charges the player, against a real stand bicycle in a
 * fresh ShopWorld for each test. A test buys parts directly on the CustomizationApplier to set up
 * ownership, chooses a list item through its ShopStrip, then reads the shared action button, the
 * price panel and the item labels. Front and rear wheels are owned separately, so the same wheel
 * id can give different answers in the two lists. Choosing only previews a part; pressing the
 * button is what buys or equips it.
 */
using Sprocket;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack.Content.Garage.Shops;
using static Vantrelio_Pack._01Scripts.ModButtonManager;

namespace Vantrelio.Game.Tests.Shops;

/// <summary>The wheel screen over the stand's bicycle: what the action button and the list items say, per position.</summary>
[Collection(GameSingletonsCollection.Name)]
public class WheelScreenTests
{
    /// <summary>
    /// How the wheel under test was bought before the list is touched. FrontNotOn means bought for
    /// the front and then replaced there by another wheel, so it is owned but not equipped.
    /// </summary>
    public enum Owned { No, Front, FrontNotOn, Rear }

    /// <summary>
    /// Waits first for the stand to show the bicycle with its customizer started, then for the
    /// screen transition to end, so the parts exist before the screen opens over them. The caller
    /// disposes the returned world.
    /// </summary>
    private static ShopWorld OpenScreen(float coins)
    {
        var w = new ShopWorld(coins, ["fixie_v3"]);
        w.ShowOnStand("fixie_v3");
        w.Open(w.Shops.wheels!.Screen);
        return w;
    }

    private static ShopStrip Strip(ShopWorld w, ItemType position) => position == ItemType.FrontWheel ? w.Shops.wheels!.Front : w.Shops.wheels!.Rear;

    /// <summary>
    /// List items are child objects named after the wheel id, so an id missing from the strip fails
    /// here rather than giving an empty text.
    /// </summary>
    private static string ItemText(ShopWorld w, ItemType position, string id) =>
        Strip(w, position).scroller!.Content!.Transform.Find(id)!.GameObject.GetComponent<ModItemUI>()!.priceText!.Text;

    /// <summary>
    /// The button follows the equipped state but the w_classic item does not: it reads "Purchased"
    /// even while that wheel is on, and for both positions without any purchase. A w_star bought
    /// for one position still costs 2000 for the other.
    /// </summary>
    public static TheoryData<ItemType, Owned, string, string, WheelButtonMode, bool, string, string> Table => new()
    {
        // focused list, how the wheel is owned, wheel → button text, mode, price panel, this list's item, the other list's item
        { ItemType.FrontWheel, Owned.No, "w_star", "Buy", WheelButtonMode.Buy, true, "2000", "2000" },
        { ItemType.FrontWheel, Owned.Front, "w_star", "Selected", WheelButtonMode.Equipped, false, "Equipped", "2000" },
        { ItemType.FrontWheel, Owned.FrontNotOn, "w_star", "Select", WheelButtonMode.Select, false, "Purchased", "2000" },
        { ItemType.FrontWheel, Owned.Rear, "w_star", "Buy", WheelButtonMode.Buy, true, "2000", "Equipped" },
        { ItemType.RearWheel, Owned.Front, "w_star", "Buy", WheelButtonMode.Buy, true, "2000", "Equipped" },
        { ItemType.RearWheel, Owned.Rear, "w_star", "Selected", WheelButtonMode.Equipped, false, "Equipped", "2000" },
        { ItemType.FrontWheel, Owned.No, "w_classic", "Select", WheelButtonMode.Select, false, "Purchased", "Purchased" },
        { ItemType.FrontWheel, Owned.Front, "w_classic", "Selected", WheelButtonMode.Equipped, false, "Purchased", "Purchased" },
        { ItemType.RearWheel, Owned.Front, "w_classic", "Select", WheelButtonMode.Select, false, "Purchased", "Purchased" },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void TheButtonAndTheItemsAnswerForTheirOwnPosition(ItemType position, Owned owned, string id, string text, WheelButtonMode mode, bool price, string item, string otherItem)
    {
        using ShopWorld w = OpenScreen(20000f);
        CustomizationApplier parts = w.Parts;
        if (owned is Owned.Front or Owned.FrontNotOn) parts.BuyFrontWheel(id);
        // Buying a second front wheel equips it, which takes the first one off while leaving it in
        // the purchased list.
        if (owned == Owned.FrontNotOn) parts.BuyFrontWheel("w_knobby");
        if (owned == Owned.Rear) parts.BuyRearWheel(id);
        // The purchases above bypassed the screen, so its labels have to be refreshed by hand
        // before they are read.
        w.Wheels.RefreshUIAfterBuy();

        Strip(w, position).Choose(id);
        ModButtonManager m = w.Wheels;
        Assert.Equal(text, m.actionButtonText!.Text);
        Assert.Equal(mode, m.CurrentButtonMode);
        Assert.Equal(mode != WheelButtonMode.Equipped, m.actionButton!.Interactable);
        Assert.True(m.actionButton.GameObject.ActiveSelf);
        Assert.Equal(price, m.pricePanel!.ActiveSelf);
        if (price) Assert.Equal("2000", m.priceText!.Text);
        ItemType other = position == ItemType.FrontWheel ? ItemType.RearWheel : ItemType.FrontWheel;
        Assert.Equal(item, ItemText(w, position, id));
        Assert.Equal(otherItem, ItemText(w, other, id));
        // The coin shows exactly beside a price.
        GameObject coin = Strip(w, position).scroller!.Content!.Transform.Find(id)!.GameObject.GetComponent<ModItemUI>()!.moneyIcon!;
        Assert.Equal(item == "2000", coin.ActiveSelf);
    }

    /// <summary>
    /// Ownership is charged per position: 5000 less 2000 for the front leaves 3000, and the same
    /// wheel for the rear leaves 1000.
    /// </summary>
    [Fact]
    public void AWheelBoughtForTheFrontIsBoughtOnceMoreForTheRearOnlyAfterBuy()
    {
        using ShopWorld w = OpenScreen(5000f);
        ModButtonManager m = w.Wheels;
        w.Shops.wheels!.Front.Choose("w_star");
        m.actionButton!.Press();
        Assert.Equal(3000f, w.Coins);
        Assert.Equal("Selected", m.actionButtonText!.Text);

        w.Shops.wheels.Rear.Choose("w_star");
        Assert.Equal("Buy", m.actionButtonText.Text);
        m.actionButton.Press();
        Assert.Equal(1000f, w.Coins);
        Assert.Equal("w_star", w.Parts.GetEquippedRearWheelId());
        m.actionButton.Press(); // "Selected": pressing it changes nothing
        Assert.Equal(1000f, w.Coins);
    }

    /// <summary>
    /// The button must look at ownership again when pressed, because the mode it shows may be out
    /// of date. A press in Select mode may therefore turn the button to "Buy", but must not spend
    /// coins without a second press.
    /// </summary>
    [Fact]
    public void AStaleSelectRefreshesToBuyInsteadOfBuying()
    {
        using ShopWorld w = OpenScreen(5000f);
        w.Parts.BuyFrontWheel("w_star");
        w.Parts.BuyFrontWheel("w_knobby");
        w.Shops.wheels!.Front.Choose("w_star");
        ModButtonManager m = w.Wheels;
        Assert.Equal(WheelButtonMode.Select, m.CurrentButtonMode);
        w.Parts.purchasedFrontWheels.RemoveAll(p => p.Id == "w_star"); // the ownership changed behind the screen's back
        // Read after both setup purchases, so only the press below can make a difference.
        float coins = w.Coins;
        m.actionButton!.Press();
        Assert.Equal(coins, w.Coins);
        Assert.Equal("Buy", m.actionButtonText!.Text);
    }

    [Fact]
    public void ClosingTheScreenShowsTheEquippedPartsAgain()
    {
        using ShopWorld w = OpenScreen(5000f);
        w.Parts.BuyFrontWheel("w_star");
        w.Shops.wheels!.Front.Choose("w_disc");
        w.Shops.wheels.Seat.Choose("s_banana");
        // The preview is really on the bicycle at this point; otherwise the checks after closing
        // would prove nothing.
        Assert.Equal(w.Parts.allWheels!.IndexOf("w_disc"), w.Parts.currentFrontWheelIndex);
        w.Close();
        Assert.Equal("Wheel_w_star", w.Parts.spawnedFrontWheel!.Name);
        Assert.Null(w.Parts.spawnedSeat);
        Assert.True(w.Parts.defaultSeat!.ActiveSelf);
        // Only w_star was paid for; the previewed disc wheel and banana seat cost nothing.
        Assert.Equal(5000f - 2000f, w.Coins);
    }
}
