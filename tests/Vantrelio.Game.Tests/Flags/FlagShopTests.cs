/*
 * Drives the flag shop through a ShopWorld, which holds the coins, the secure preferences and the
 * built shop screens. Tests press the panels and the buy button, or call FlagGarage and
 * FlagPanelManager directly, then compare the coins, the stored list, the equipped flag and what
 * the screen shows. Flags reach the owned list by a purchase or through FlagGrants, and the later
 * tests check that the two ways do not overwrite each other's entries.
 */
using Sprocket;
using Sprocket.Graphics;
using Sprocket.UI;
using Vantrelio.Game.Tests.Garage;
using Vantrelio.Game.Tests.Shops;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack.Content.Garage.Shops;

namespace Vantrelio.Game.Tests.Flags;

/// <summary>The flag shop in the garage with its shops as the menu builds them, and the owned list's one writer.</summary>
[Collection(GameSingletonsCollection.Name)]
public class FlagShopTests
{
    private static FlagScreen.Parts Flags(ShopWorld w) => w.Shops.flags!;

    /// <summary>
    /// In child order, which is the order on screen; the listing test depends on that.
    /// </summary>
    private static FlagVisual[] Panels(ShopWorld w) =>
        [.. Flags(w).Manager.flagPanelParent!.Children.Select(c => c.GameObject.GetComponent<FlagVisual>()!)];

    /// <summary>
    /// Single makes a missing or doubled panel fail here rather than in a later assertion.
    /// </summary>
    private static FlagVisual Panel(ShopWorld w, string flag) => Panels(w).Single(p => p.FlagName == flag);

    /// <summary>
    /// The caption is the button's second child, so reordering the button's children breaks this
    /// lookup.
    /// </summary>
    private static Label ButtonText(ShopWorld w) => Flags(w).Manager.flagBuyButton!.Transform.GetChild(1).GameObject.GetComponent<Label>()!;

    /// <summary>
    /// The raw text, not the parsed list, so tests can pin the saved format; empty when nothing was
    /// ever stored.
    /// </summary>
    private static string Stored(ShopWorld w) => w.Secure.GetString(FlagGrants.PurchasedFlagsKey, "");

    [Fact]
    public void AFreshShopListsTheLongestNamesFirstWithTheFourSpecialsAndNoTick()
    {
        using var w = new ShopWorld(0f);
        FlagVisual[] panels = Panels(w);
        // Longest name first, and equal lengths alphabetically: checkered before lightning,
        // rainbow before sunrise.
        Assert.Equal(["ancientviking", "nightembrace", "whitedragon", "checkered", "lightning", "oceangem", "rainbow", "sunrise", "forest", "flame"],
            panels.Select(p => p.FlagName));
        // Panels are named by their place in that order, which makes FlagPanel9 the shortest name,
        // flame.
        Assert.Equal(["FlagPanel0", "FlagPanel1"], panels.Take(2).Select(p => p.Name));
        foreach (FlagVisual p in panels)
        {
            bool special = FlagCatalogue.SpecialFlags.Contains(p.FlagName);
            Assert.Equal(special ? "Special" : "5500", p.flagPrice!.Text);
            Assert.True(p.flagPrice.GameObject.ActiveSelf);
            Assert.False(p.purchasedTick!.ActiveSelf);
            Assert.Same(w.Engine.Resources.Load<Sprite>("bicycleflags/" + p.FlagName), p.flagImage!.Sprite);
        }
        Assert.False(Flags(w).Manager.flagBuyButton!.GameObject.ActiveSelf);
        Assert.Empty(Flags(w).Garage.purchasedFlags);
    }

    [Fact]
    public void BuyingWithExactlyThePriceLeavesNothingAndEquipsTheFlag()
    {
        using var w = new ShopWorld(5500f);
        w.Open(Flags(w).Screen);
        Flags(w).Strip.Choose("FlagPanel9");
        // Choosing on the strip takes effect over some frames, so the purchase must wait until the
        // manager has taken up the flag.
        w.StepUntil(() => Flags(w).Manager.currentlySelectedFlagName == "flame");
        Assert.Equal("Buy", ButtonText(w).Text);

        Flags(w).Manager.flagBuyButton!.Press();

        Assert.Equal(0f, w.Coins);
        // The exact text is pinned because later sessions have to read it back.
        Assert.Equal("{\"flags\":[\"flame\"]}", Stored(w));
        Assert.Equal("flame", w.Secure.GetString(FlagGrants.SelectedFlagKey));
        Assert.Equal("Selected", ButtonText(w).Text);
        Assert.False(Flags(w).Manager.flagBuyButton!.Interactable);
        Assert.True(Panel(w, "flame").purchasedTick!.ActiveSelf);
        Assert.False(Flags(w).Manager.flagPriceBox!.ActiveSelf);
        Assert.Same(w.Engine.Resources.Load<Texture>("bicycleflags/flame"), Flags(w).GarageFlag.GetComponentInChildren<MeshRenderer>()!.SharedMaterial!.MainTexture);
    }

    [Fact]
    public void TooFewCoinsShowTheMoneyPanelAndBuyNothing()
    {
        // One coin short of the price, the closest case that must still be refused.
        using var w = new ShopWorld(5499f);
        FlagPanelManager shop = Flags(w).Manager;
        shop.currentlySelectedFlagName = "lightning";
        shop.OnBuyOrSelectButtonClicked();
        Assert.Equal(5499f, w.Coins);
        Assert.True(w.Panel.ActiveSelf);
        Assert.Equal("", Stored(w));
        // A refused purchase must not equip the flag either, so the key is not written at all.
        Assert.False(w.Secure.HasKey(FlagGrants.SelectedFlagKey));
        Assert.Equal("Buy", ButtonText(w).Text);
    }

    [Fact]
    public void AnUnownedSpecialFlagReadsSelectForItsPriceAndOnlyPreviews()
    {
        using var w = new ShopWorld(100000f);
        using var log = new LogCapture();
        FlagPanelManager shop = Flags(w).Manager;
        w.Open(Flags(w).Screen);
        Panel(w, "oceangem").flagButton!.Press();
        // The caption reads Select while the price box still shows: special flags are not sold
        // here, even to a player with 100000 coins.
        Assert.Equal("Select", ButtonText(w).Text);
        Assert.True(shop.flagPriceBox!.ActiveSelf);
        Assert.Equal("5500", shop.flagPriceBox.GetComponentInChildren<Label>()!.Text);

        shop.flagBuyButton!.Press();
        Assert.True(log.Contains("Flag not purchased: oceangem"));
        Assert.Equal(100000f, w.Coins);
        Assert.Equal("", Stored(w));
        Assert.False(w.Secure.HasKey(FlagGrants.SelectedFlagKey));
        // The garage still wears the texture, although nothing was stored or paid.
        Assert.Same(w.Engine.Resources.Load<Texture>("bicycleflags/oceangem"), Flags(w).Garage.flagTexture);
    }

    [Fact]
    public void APanelOfAFlagForSaleOnlyFocusesItAndTheButtonThenBuysIt()
    {
        using var w = new ShopWorld(10000f);
        w.Open(Flags(w).Screen);
        Panel(w, "sunrise").flagButton!.Press();
        // The press on the panel costs nothing; only the button below takes the 5500 and leaves
        // 4500.
        Assert.Equal(10000f, w.Coins);
        Assert.Equal("Buy", ButtonText(w).Text);
        Flags(w).Manager.flagBuyButton!.Press();
        Assert.Equal(4500f, w.Coins);
        Assert.Equal(["sunrise"], FlagGrants.Owned(w.Secure));
    }

    /// <summary>
    /// Stored text, the flags it should yield, and whether reading it logs a warning. Duplicates
    /// collapse to their first place, and empty text is not damage. One bad entry voids the whole
    /// list: "flame,&lt;b&gt;x&lt;/b&gt;" yields nothing, not flame.
    /// </summary>
    public static TheoryData<string, string[], bool> StoredLists => new()
    {
        { "{\"flags\":[\"flame\",\"oceangem\"]}", ["flame", "oceangem"], false },
        { "{\"flags\":[\"flame\",\"flame\"]}", ["flame"], false },
        { "oceangem, flame,oceangem", ["oceangem", "flame"], false }, // what earlier saves wrote
        { "", [], false },
        { "{\"flags\":[\"flame\"", [], true },
        { "{\"flags\":[1,2]}", [], true },
        { "{\"flags\":null}", [], true },
        { "flame,<b>x</b>", [], true },
    };

    [Theory]
    [MemberData(nameof(StoredLists))]
    public void TheStoredListIsReadAsASetAndADamagedOneAsNone(string stored, string[] owned, bool damaged)
    {
        // Seeded through the constructor so that the shop already finds the text when it is built.
        using var w = new ShopWorld(0f, seed: s => { s.SetString(FlagGrants.PurchasedFlagsKey, stored); s.SetString(FlagGrants.SelectedFlagKey, "flame"); });
        Assert.Equal(owned, Flags(w).Garage.purchasedFlags);
        // Capture starts after the shop was built, so only the direct Read below can supply the
        // warning.
        using var log = new LogCapture();
        Assert.Equal(owned, FlagGrants.Read(stored));
        Assert.Equal(damaged, log.Lines.Any(l => l.Level == LogLevel.Warning && l.Message.Contains("[FlagGrants]")));
        // The equipped flag is stored as flame in all cases, but it holds only if the list read
        // back contains it.
        Assert.Equal(owned.Contains("flame") ? "flame" : "", Flags(w).Garage.equippedFlagName);
        foreach (FlagVisual p in Panels(w)) Assert.Equal(owned.Contains(p.FlagName), p.purchasedTick!.ActiveSelf);
    }

    [Fact]
    public void AShowroomGrantWhileTheFlagScreenLivesIsKeptByALaterSelection()
    {
        using var w = new ShopWorld(200000f, ["timetrail_v2"]);
        w.Open(Flags(w).Screen);
        FlagGarage garage = Flags(w).Garage;
        garage.BuyFlag("flame");
        w.Garage.BuySkinVariant("timetrail_v2", "timetrail_v2_ocean");
        w.Garage.BuySkinVariant("timetrail_v2", "timetrail_v2_ocean");
        // After two skin purchases and this direct grant the list must still hold oceangem only
        // once.
        FlagGrants.GrantAndSelect(w.Secure, "oceangem");

        Assert.Equal(["flame", "oceangem"], garage.purchasedFlags);
        Assert.Equal("oceangem", garage.equippedFlagName);
        Assert.True(Panel(w, "oceangem").purchasedTick!.ActiveSelf);

        // The screen was alive during the grant. Selecting must not write back a list remembered
        // from before it, or oceangem would be lost.
        garage.SelectFlag("flame");
        Assert.Equal(["flame", "oceangem"], FlagGrants.Owned(w.Secure));
        Assert.Equal("flame", w.Secure.GetString(FlagGrants.SelectedFlagKey));
    }

    [Fact]
    public void AGrantMadeWithNoFlagScreenIsOwnedOnceWhenTheShopOpens()
    {
        using (var g = new GarageWorld(200000f, ["fixie_v3"]))
        {
            g.Garage.BuySkinVariant("fixie_v3", "fixie_v3_viking");
            FlagGrants.GrantAndSelect(g.Secure, "ancientviking");
            Assert.Equal(["ancientviking"], FlagGrants.Owned(g.Secure));
        }
        // This is a separate world, so the list left by the first one is carried over by seeding
        // the same text.
        using var w = new ShopWorld(20000f, seed: s => s.SetString(FlagGrants.PurchasedFlagsKey, "{\"flags\":[\"ancientviking\"]}"));
        Flags(w).Garage.BuyFlag("forest");
        Flags(w).Garage.SelectFlag("ancientviking");
        Assert.Equal(["ancientviking", "forest"], FlagGrants.Owned(w.Secure));
        // 20000 less one price of 5500: only forest was paid for.
        Assert.Equal(14500f, w.Coins);
    }

    [Fact]
    public void ACrashRightAfterABuyKeepsTheFlagAndTheDebit()
    {
        ShopWorld w = new(6000f);
        try
        {
            Flags(w).Garage.BuyFlag("checkered");
            // Crash returns the world that replaces this one. The variable is reassigned, which a
            // using declaration forbids, hence the try and finally.
            w = w.Crash();
            Assert.Equal(500f, w.Coins);
            Assert.Equal(["checkered"], Flags(w).Garage.purchasedFlags);
            Assert.Equal("checkered", Flags(w).Garage.equippedFlagName);
        }
        finally { w.Dispose(); }
    }
}
