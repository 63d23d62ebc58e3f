using Sprocket;
using Sprocket.Graphics;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack.Content.Garage.Shops;

namespace Vantrelio.Game.Tests.Shops;

/// <summary>The colour shop: owned rows read safely, buying and choosing, the shop's start, and the ride trail.</summary>
[Collection(GameSingletonsCollection.Name)]
public class ColorShopTests
{
    private const string Bike = "fixie_v3";

    private static ShopWorld Tuning(float coins, Action<PreferenceStore>? seed = null, string[]? owned = null)
    {
        var w = new ShopWorld(coins, owned ?? [Bike], seed);
        w.Open(w.Shops.tuning!.Root);
        return w;
    }

    private static string ButtonText(Sprocket.UI.Button? b) => b!.Transform.GetChild(1).GameObject.GetComponent<Sprocket.UI.Label>()!.Text;

    [Theory]
    [InlineData("0,0,1,0,0", "2")]
    [InlineData("", "")]
    [InlineData("1,1", "01")]
    [InlineData("0,0,0,0,0,1", "")]
    [InlineData("x,y", "")]
    [InlineData("1,1,1,1,1", "01234")]
    public void OwnedRowsOfAnyShapeAreReadAsFiveFlags(string row, string owned)
    {
        using var w = new ShopWorld(300f, [Bike], s =>
        {
            s.SetString(ColorShop.BodyRowKey(Bike), row);
            s.SetString(ColorShop.OutfitRowKey("road_v1"), row);
        });
        for (int i = -1; i <= 5; i++)
        {
            bool expected = i >= 0 && owned.Contains((char)('0' + i));
            Assert.Equal(expected, w.Colors.IsBicycleColorPurchased(i, Bike));
            Assert.Equal(expected, w.Colors.IsCyclistColorPurchased(i));
        }
        // A buy on such a row writes five entries, keeps what was owned and charges only for what was not.
        w.Colors.BuyColor(2);
        Assert.Equal(owned.Contains('2') ? 300f : 0f, w.Coins);
        string[] after = w.Secure.GetString(ColorShop.BodyRowKey(Bike)).Split(',');
        Assert.Equal(5, after.Length);
        for (int i = 0; i < 5; i++) Assert.Equal(i == 2 || owned.Contains((char)('0' + i)) ? "1" : "0", after[i]);
        w.Colors.BuyColor(7); // no such colour: nothing happens
        w.Colors.BuyColor(-1);
        Assert.Equal(5, w.Secure.GetString(ColorShop.BodyRowKey(Bike)).Split(',').Length);
    }

    [Fact]
    public void BodyColourTwoForExactlyItsPriceThenFree()
    {
        using ShopWorld w = Tuning(300f);
        w.Shops.tuning!.First.Choose("Green");
        Assert.Equal("Buy", ButtonText(w.Colors.tuningBuyButton));
        Assert.True(w.Colors.tuningPriceBox!.ActiveSelf);
        Assert.Equal("300", w.Colors.tuningPriceText!.Text);
        Assert.Equal(ColorShop.Palette[2], w.Paint.BodyColor); // previewed on the stand

        w.Colors.tuningBuyButton!.Press();
        Assert.Equal(0f, w.Coins);
        Assert.True(w.Colors.colorButtonTics[2].ActiveSelf);
        Assert.Equal("0,0,1,0,0", w.Secure.GetString(ColorShop.BodyRowKey(Bike)));
        Assert.Equal(2, w.Secure.GetInt(ColorShop.BodyChoiceKey(Bike), -1));
        Assert.Equal("Selected", ButtonText(w.Colors.tuningBuyButton));

        w.Colors.tuningBuyButton.Press();
        Assert.Equal(0f, w.Coins);

        // Leaving and coming back keeps the colour, on a fresh stand too.
        w.Close();
        Assert.Equal(ColorShop.Palette[2], w.Paint.BodyColor);
        w.ShowOnStand("offroad_v1");
        w.ShowOnStand(Bike);
        Assert.Equal(ColorShop.Palette[2], w.Paint.BodyColor);
    }

    [Fact]
    public void OpeningTuningPutsTheRiddenBicycleOnTheStand()
    {
        using var w = new ShopWorld(5000f, [Bike, "road_v1"]);
        w.ShowOnStand("road_v1");
        w.Open(w.Shops.tuning!.Root);
        Assert.Equal(Bike, w.Stand.ShownBicycleId);
        w.Shops.tuning.First.Choose("Red");
        w.Colors.tuningBuyButton!.Press();
        Assert.Equal(ColorShop.Palette[4], w.Paint.BodyColor);
        Assert.Equal("0,0,0,0,1", w.Secure.GetString(ColorShop.BodyRowKey(Bike)));
        Assert.False(w.Secure.HasKey(ColorShop.BodyRowKey("road_v1")));
    }

    [Fact]
    public void AnOutfitBoughtOnOneBicycleIsOwnedOnAnother()
    {
        using var w = new ShopWorld(4000f, [Bike, "road_v1"]);
        w.Open(w.Shops.character!.Root);
        w.Shops.character.First.Choose("Red");
        w.Colors.characterBuyButton!.Press();
        Assert.Equal(0f, w.Coins);
        Assert.Equal(ColorShop.Palette[4], w.Rider.Worn.Jersey);
        w.Close();

        w.Garage.SelectBicycle("road_v1");
        w.Open(w.Shops.character.Root);
        Assert.True(w.Colors.IsCyclistColorPurchased(4));
        Assert.Equal("Selected", ButtonText(w.Colors.characterBuyButton));
        w.Shops.character.First.Choose("Blue");
        Assert.Equal("Buy", ButtonText(w.Colors.characterBuyButton));
        w.Shops.character.First.Choose("Red");
        Assert.Equal("Selected", ButtonText(w.Colors.characterBuyButton));
        w.Colors.characterBuyButton.Press();
        Assert.Equal(0f, w.Coins);
        Assert.False(w.Secure.HasKey(ColorShop.OutfitRowKey("road_v1"))); // rows stay as they were
        Assert.Equal(ColorShop.Palette[4], w.Rider.Worn.Jersey);
    }

    [Fact]
    public void StoredIndicesOutsideThePaletteAreNoChoice()
    {
        using var log = new LogCapture();
        using var w = new ShopWorld(0f, [Bike], s =>
        {
            s.SetString(ColorShop.BodyRowKey(Bike), "1,1,1,1,1");
            s.SetInt(ColorShop.BodyChoiceKey(Bike), 7);
            s.SetInt(ColorShop.CyclistColorIndexKey, -3);
            s.SetInt(ColorShop.HelmetColorIndexKey, 99);
            s.SetInt(ColorShop.TrailIsActiveKey, 1);
            s.SetInt(ColorShop.TrailColorIndexKey, 9);
        });
        w.StepUntil(() => w.Colors.Started);
        Assert.Equal(0, w.Secure.GetInt(ColorShop.BodyChoiceKey(Bike), -1)); // the first owned colour took its place
        Assert.Equal(ColorShop.Palette[0], w.Paint.BodyColor);
        Vantrelio_Pack.Content.Rider.RiderColors kit = Vantrelio_Pack.Content.Rider.RiderColors.For(Vantrelio_Pack.Content.Bicycles.BicycleLooks.Find(Bike)!);
        Assert.Equal(kit.Jersey, w.Rider.Worn.Jersey);
        Assert.Equal(kit.Helmet, w.Rider.Worn.Helmet);
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains("Exception") || l.Message.Contains("failed:"));
    }

    [Fact]
    public void TheShopStartOnAFreshPlayerStoresTheTrailOffAndDefaultKeepsItOff()
    {
        ShopWorld w = Tuning(10000f);
        try
        {
            Assert.Equal(0, w.Secure.GetInt(ColorShop.TrailIsActiveKey, -1));
            w.Shops.tuning!.Second.Choose("Blue");
            w.Colors.tuningBuyButton!.Press();
            Assert.Equal(1, w.Secure.GetInt(ColorShop.TrailIsActiveKey, 0));
            w.Shops.tuning.Second.Choose("Default");
            Assert.Equal(0, w.Secure.GetInt(ColorShop.TrailIsActiveKey, 1)); // at once, without a press
            w = w.Restart();
            w.StepUntil(() => w.Colors.Started);
            Assert.Equal(0, w.Secure.GetInt(ColorShop.TrailIsActiveKey, 1));
        }
        finally { w.Dispose(); }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EachOwnedBicycleKeepsItsOwnColourWhateverTheListOrder(bool fixieFirst)
    {
        string[] owned = fixieFirst ? [Bike, "road_v1"] : ["road_v1", Bike];
        using var w = new ShopWorld(0f, owned, s =>
        {
            s.SetString(ColorShop.BodyRowKey(Bike), "0,0,0,1,1");
            s.SetInt(ColorShop.BodyChoiceKey(Bike), 2); // not owned: the first owned colour replaces it
            s.SetString(ColorShop.BodyRowKey("road_v1"), "0,1,0,0,0");
            s.SetInt(ColorShop.BodyChoiceKey("road_v1"), 1);
        });
        w.StepUntil(() => w.Colors.Started);
        Assert.Equal(3, w.Secure.GetInt(ColorShop.BodyChoiceKey(Bike), -1));
        Assert.Equal(1, w.Secure.GetInt(ColorShop.BodyChoiceKey("road_v1"), -1));
        w.ShowOnStand(owned[0]);
        Assert.Equal(ColorShop.Palette[owned[0] == Bike ? 3 : 1], w.Paint.BodyColor);
    }

    [Fact]
    public void AnOwnedTrailThatIsNotChosenReadsSelectedAndAPressChoosesIt()
    {
        using ShopWorld w = Tuning(0f, s => s.SetString(ColorShop.TrailRowKey(Bike), "0,0,0,1,0"));
        w.Shops.tuning!.Second.Choose("Blue");
        Assert.Equal("Selected", ButtonText(w.Colors.tuningBuyButton));
        Assert.Equal(0, w.Secure.GetInt(ColorShop.TrailIsActiveKey, 0));
        w.Colors.tuningBuyButton!.Press();
        Assert.Equal(1, w.Secure.GetInt(ColorShop.TrailIsActiveKey, 0));
        Assert.Equal(3, w.Secure.GetInt(ColorShop.TrailColorIndexKey, 0));
        Assert.Equal(0f, w.Coins);
    }

    [Fact]
    public void TheRainbowTrailIsFreeAndNeverBought()
    {
        using ShopWorld w = Tuning(0f);
        w.Shops.tuning!.Second.Choose("Rainbow");
        Assert.Equal("Select", ButtonText(w.Colors.tuningBuyButton));
        Assert.False(w.Colors.tuningPriceBox!.ActiveSelf);
        Assert.Equal(TrailColorSequence.PingPong, w.Colors.trailEffect!.ColorSequence);
        w.Colors.tuningBuyButton!.Press();
        Assert.Equal(1, w.Secure.GetInt(ColorShop.TrailIsActiveKey, 0));
        Assert.Equal(ColorShop.RainbowTrail, w.Secure.GetInt(ColorShop.TrailColorIndexKey, 0));
        Assert.Equal("Selected", ButtonText(w.Colors.tuningBuyButton));
        Assert.False(w.Panel.ActiveSelf);

        w.Colors.BuyTrailColor(ColorShop.RainbowTrail); // not a palette colour: no charge, no row, no change
        Assert.Equal(0f, w.Coins);
        Assert.False(w.Secure.HasKey(ColorShop.TrailRowKey(Bike)));
    }

    [Theory]
    [InlineData(0, 3, false, null)]
    [InlineData(1, 5, true, null)]
    [InlineData(1, 3, true, 3)]
    [InlineData(1, 9, true, -1)]
    public void TheRideTrailFollowsTheStoredChoice(int active, int choice, bool on, int? colour)
    {
        using var world = new TestWorld(scene =>
        {
            GameObject bike = scene.Add("Bicycle");
            TrailRenderer trail = bike.AddComponent<TrailRenderer>(t => t.Enabled = false);
            bike.AddComponent<TrailController>(c => { c.trailEffect = trail; c.trailEffectProfile = TrailColorProfile.Rainbow(); c.localOnly = false; });
        }, loadNow: false);
        PreferenceStore s = world.Engine.SecurePreferences;
        s.SetInt(ColorShop.TrailIsActiveKey, active);
        s.SetInt(ColorShop.TrailColorIndexKey, choice);
        world.Host.Load("Test");
        world.Host.Step();
        TrailRenderer t = world.Engine.FindFirst<TrailRenderer>(includeInactive: true)!;
        Assert.Equal(on, t.Enabled);
        if (choice == 5 && on)
        {
            Assert.Equal(TrailColorSequence.PingPong, t.ColorSequence);
            Assert.Equal("rainbow", t.Profile!.Name);
        }
        if (colour is int c)
        {
            Assert.Equal(TrailColorSequence.Fixed, t.ColorSequence);
            Assert.Equal(c >= 0 ? ColorShop.Palette[c] : Color.White, t.StartColor); // outside 0-5 the colour stays as it was
        }

        // The second look, 2 s later, sees a choice made meanwhile.
        s.SetInt(ColorShop.TrailIsActiveKey, 1);
        s.SetInt(ColorShop.TrailColorIndexKey, 4);
        world.StepSeconds(1.5f);
        Assert.Equal(on, t.Enabled);
        world.StepSeconds(0.7f);
        Assert.True(t.Enabled);
        Assert.Equal(ColorShop.Palette[4], t.StartColor);
    }
}
