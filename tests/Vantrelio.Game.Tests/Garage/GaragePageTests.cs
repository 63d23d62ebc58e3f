/*
 * Plays the garage page in the catalogue's MainMenu scene by raising button clicks, stepping
 * frames and reading back the cards, panels, profile and stand. The nested Menu loads the scene,
 * and tests then call OpenGarage before they tap anything on the page. Time passes only when Run
 * steps the host, so each action is followed by enough frames for the page to settle. The closing
 * status table needs no scene and calls the card rule directly.
 */
using Sprocket;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._01Scripts.MainMenu;
using Vantrelio_Pack._01Scripts.MainMenu.Toolkit;
using Vantrelio_Pack.Content;
using Vantrelio_Pack.Content.Garage;
using Xunit;

namespace Vantrelio.Game.Tests.Garage;

/// <summary>The garage page of "MainMenu" headless: cards, arrows, panels, buying, and leaving the page.</summary>
[Collection(GameSingletonsCollection.Name)]
public class GaragePageTests
{
    private sealed class Menu : IDisposable
    {
        public readonly TestWorld World;

        public Menu()
        {
            // The builder is empty and loading is held back, so that input and the scene catalogue
            // can be registered before MainMenu is loaded by name.
            World = new TestWorld(_ => { }, frameTime: 0.02f, loadNow: false);
            World.Engine.AddModule(new Input(World.Engine, new ScriptedInputBackend()));
            SceneCatalog.RegisterAll(World.Engine);
            World.Host.Load("MainMenu");
            World.Host.Step(2);
            C.oneTimeButtonClose("Button");
            // At 0.02 s a frame this is ten frames.
            Run(0.2f);
        }

        public MainMenuAnimationController C => World.Engine.FindFirst<MainMenuAnimationController>()!;
        /// <summary>
        /// Inactive objects are included because the garage page may be closed when a test asks for
        /// it. The lookup is repeated on each access, so no reference is kept across page changes.
        /// </summary>
        public GarageController Garage => World.Engine.FindFirst<GarageController>(includeInactive: true)!;
        public GarageCardList Cards => World.Engine.FindFirst<GarageCardList>(includeInactive: true)!;
        public PlayerOperations Profile => PlayerOperations.Instance!;
        public string OnStand => World.Engine.FindFirst<MenuBicycleStand>()!.ShownBicycleId;
        /// <summary>
        /// Takes the first object of that name, active or not, and throws when there is none, so a
        /// renamed object fails the test at once.
        /// </summary>
        public GameObject Object(string name) => World.Engine.FindAll<RectTransform>(includeInactive: true).First(r => r.GameObject.Name == name).GameObject;
        public Button ButtonNamed(string name) => Object(name).GetComponent<Button>()!;
        public GarageCard Card(string id) => Cards.Cards.First(c => c.BicycleId == id);
        /// <summary>
        /// Uses the scroll view's index on the card list, which relies on both having the same
        /// order.
        /// </summary>
        public string Selected => Cards.Cards[Cards.GetComponent<ScrollView>()!.SelectedIndex].BicycleId;

        public void Run(float seconds) => World.Host.StepSeconds(seconds);

        public void OpenGarage() { C.garageButton(); Run(1.5f); }

        /// <summary>
        /// Raises the click event on the button itself, without pointer input, then runs 0.6 s (30
        /// frames) so the page can react before the next check.
        /// </summary>
        public void Tap(Button b) { b.OnClick.Invoke(); Run(0.6f); }

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void The_page_opens_on_the_ridden_bicycle_with_one_card_per_plain_bicycle()
    {
        using var m = new Menu();
        m.OpenGarage();

        // The expected ids keep the showroom's order, so the comparison below checks the order of
        // the cards as well as their presence.
        string[] plain = [.. m.Garage.bicycles.Where(b => !SkinTable.IsSkin(b.id)).Select(b => b.id)];
        Assert.Equal(plain, m.Cards.Cards.Select(c => c.BicycleId));
        // Guards against a bicycle missing from both the showroom and the cards, which the
        // comparison above would not notice.
        Assert.Equal(GarageCatalogue.All.Count, plain.Length);
        Assert.Equal(m.Profile.currentBicycleID, m.Selected);
        Assert.Equal("SELECTED", m.Cards.Cards[0].statusText!.Text);
        Assert.False(m.Object("SkinPanel").ActiveSelf); // the starter bicycle has no skins
        Assert.False(m.Object("CustomizationLock").ActiveSelf);
    }

    [Fact]
    public void Cards_and_arrows_preview_and_wrap_round()
    {
        using var m = new Menu();
        m.OpenGarage();

        m.Tap(m.Card("offroad_v2").button!); // not owned, has the orange skin
        Assert.Equal("offroad_v2", m.Garage.currentBicycleData!.id);
        Assert.Equal("offroad_v2", m.OnStand);
        Assert.True(m.Object("SkinPanel").ActiveSelf);
        Assert.Equal(["offroad_v2_orange"], m.Garage.skinTiles);
        Assert.True(m.Object("CustomizationLock").ActiveSelf);

        // The card must not be the first one, or the index at - 1 below would be out of range.
        int at = m.Cards.Cards.ToList().IndexOf(m.Card("offroad_v2"));
        m.Tap(m.ButtonNamed("Previous"));
        Assert.Equal(m.Cards.Cards[at - 1].BicycleId, m.Garage.currentBicycleData!.id);
        // From the first card Previous must wrap to the last, and Next from there must come back
        // to the first.
        m.Tap(m.Cards.Cards[0].button!);
        m.Tap(m.ButtonNamed("Previous"));
        Assert.Equal(m.Cards.Cards[^1].BicycleId, m.Selected);
        Assert.Equal(m.Cards.Cards[^1].BicycleId, m.Garage.currentBicycleData!.id);
        m.Tap(m.ButtonNamed("Next"));
        Assert.Equal(m.Cards.Cards[0].BicycleId, m.Garage.currentBicycleData!.id);
    }

    [Fact]
    public void Too_few_coins_shows_the_shortfall_and_charges_nothing()
    {
        using var m = new Menu();
        // The price is 2500, so 750 coins leave the shortfall of 1750 that the panel states.
        m.Profile.coins = 750;
        m.OpenGarage();
        m.Tap(m.Card("offroad_v2").button!);

        m.Tap(m.ButtonNamed("ActionButton"));
        Assert.True(m.Object("NotEnoughMoneyPanel").ActiveSelf);
        Assert.Equal("You need 1750 more.", m.Object("Need").GetComponent<Label>()!.Text);
        Assert.Equal(750f, m.Profile.coins);
        Assert.False(m.Profile.IsBicyclePurchased("offroad_v2"));
    }

    [Fact]
    public void A_bought_skin_is_ridden_and_the_page_reopens_on_it_and_leaving_restores_the_stand()
    {
        using var m = new Menu();
        // Enough for the base at 2500 and the skin at 7500, with 10000 left over.
        m.Profile.coins = 20000;
        m.OpenGarage();
        m.Tap(m.Card("offroad_v2").button!);
        m.Tap(m.ButtonNamed("ActionButton")); // buys and selects the base
        Assert.Equal("offroad_v2", m.Profile.currentBicycleID);
        Assert.Equal("SELECTED", m.Card("offroad_v2").statusText!.Text);
        Assert.False(m.Object("CustomizationLock").ActiveSelf); // unlocked by the purchase itself

        m.Tap(m.Object("offroad_v2_orange").GetComponent<Button>()!); // the tap only shows it
        Assert.Equal("offroad_v2_orange", m.OnStand);
        Assert.True(m.Object("StandardTile").ActiveSelf);
        m.Tap(m.ButtonNamed("ActionButton")); // BUY SKIN
        Assert.Equal("offroad_v2_orange", m.Profile.currentBicycleID);
        Assert.Equal(20000f - 2500f - 7500f, m.Profile.coins);

        // Browsing changes the stand but not the profile, which is how leaving the page can put
        // the ridden skin back.
        m.Tap(m.Cards.Cards[0].button!); // browse away, then leave the page
        Assert.Equal("offroad_v1", m.OnStand);
        m.C.backButton();
        m.Run(1.5f);
        Assert.Equal("offroad_v2_orange", m.OnStand);

        m.OpenGarage();
        // Skins have no card of their own, so the base's card is selected while the showroom data
        // is the skin's.
        Assert.Equal("offroad_v2", m.Selected);
        Assert.Equal("offroad_v2_orange", m.Garage.currentBicycleData!.id);
        Assert.True(m.Object("SkinPanel").ActiveSelf);
        Assert.True(m.Object("StandardTile").ActiveSelf);
        Assert.True(m.Object("CustomizationLock").ActiveSelf); // skins are not customised
    }

    /// <summary>
    /// Riding a skin counts as SELECTED on its base's card, while an owned bicycle that is not
    /// ridden says OWNED. An unowned one names its reward, or shows its price with the coin when it
    /// is for sale.
    /// </summary>
    [Theory]
    [InlineData("offroad_v1", true, "offroad_v1", "SELECTED", false)]
    [InlineData("offroad_v2", true, "offroad_v2_orange", "SELECTED", false)] // riding its skin
    [InlineData("offroad_v2", true, "offroad_v1", "OWNED", false)]
    [InlineData("fixie_v1", false, "offroad_v1", "SPIN TO WIN", false)]
    [InlineData("flexbike", false, "offroad_v1", "DAILY REWARD", false)]
    [InlineData("timetrail_v1", false, "offroad_v1", "TIME TRIAL REWARD", false)]
    [InlineData("road_v1", false, "offroad_v1", "4000", true)]
    public void Card_status_table(string id, bool owned, string current, string text, bool coin)
    {
        GameObject template = GarageWorld.Template(id);
        BicycleData data = BicycleData.From(template)!;
        GarageCardStatus status = GarageCardStatus.For(data, owned, current);
        Assert.Equal(text, status.Text);
        Assert.Equal(coin, status.ShowCoin);
    }
}
