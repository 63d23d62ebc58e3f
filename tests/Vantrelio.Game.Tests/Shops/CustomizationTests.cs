using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack.Content.Parts;

namespace Vantrelio.Game.Tests.Shops;

/// <summary>Parts of one bicycle on the garage stand: the stored record, buys and equips, placement, and what survives a crash.</summary>
[Collection(GameSingletonsCollection.Name)]
public class CustomizationTests
{
    /// <summary>A fixie puts a new rear wheel beside the template's; a mountain bicycle inside it.</summary>
    private const string ParentModeBike = "fixie_v3";
    private const string ChildModeBike = "mtb_v2";

    private static string Key(string id) => CustomizationApplier.KeyPrefix + id;

    private static ShopWorld Garage(float coins, string bike = ParentModeBike, Action<PreferenceStore>? seed = null)
    {
        var w = new ShopWorld(coins, [bike], seed);
        w.ShowOnStand(bike);
        return w;
    }

    [Fact]
    public void WheelsAndSeatGoThroughTheStoredRecordIntoANewInstance()
    {
        ShopWorld w = Garage(9000f);
        try
        {
            w.Parts.BuyFrontWheel("w_star");
            Assert.Equal(
                """{"bicycleId":"fixie_v3","frontWheelIndex":0,"rearWheelIndex":-1,"seatIndex":-1,"handlebarIndex":0,"currentFrontWheel":"w_star","currentRearWheel":null,"purchasedFrontWheels":["w_star"],"purchasedRearWheels":[],"purchasedSeats":[]}""",
                w.Secure.GetString(Key(ParentModeBike)));
            w.Parts.BuySeat("s_gel");
            w.Parts.BuySeat("s_bmx");
            w.Parts.BuySeat("s_gel"); // owned: equipped again, free

            w = w.Restart();
            w.ShowOnStand(ParentModeBike);
            CustomizationApplier parts = w.Parts;
            Assert.Equal("w_star", parts.GetEquippedFrontWheelId());
            Assert.Equal("s_gel", parts.GetEquippedSeatId());
            Assert.Equal(0, parts.currentSeatIndex);
            Assert.Equal(["s_gel", "s_bmx"], parts.purchasedSeats.Select(p => p.Id));
            Assert.NotNull(parts.spawnedFrontWheel);
            Assert.NotNull(parts.spawnedSeat);
            Assert.False(parts.defaultSeat!.ActiveSelf);
            Assert.Equal(9000f - 2000f - 2500f - 1800f, w.Coins);
        }
        finally { w.Dispose(); }
    }

    private const string Broken = "{\"bicycleId\":\"fixie_v3\",\"frontWheel";

    public static TheoryData<string, string, string, string[]> Records => new()
    {
        // case, stored text, front wheel on the stand afterwards, owned front wheels afterwards
        { "another bicycle's record", """{"bicycleId":"road_v1","frontWheelIndex":0,"currentFrontWheel":"w_star","purchasedFrontWheels":["w_star"]}""", "", [] },
        { "damaged text", Broken, "", [] },
        { "an unknown id is dropped", """{"bicycleId":"fixie_v3","frontWheelIndex":1,"currentFrontWheel":"w_star","purchasedFrontWheels":["w_gone","w_star"]}""", "w_star", ["w_star"] },
        { "an unknown applied id leaves the template's", """{"bicycleId":"fixie_v3","frontWheelIndex":1,"currentFrontWheel":"w_gone","purchasedFrontWheels":["w_star","w_gone"]}""", "", ["w_star"] },
        { "null lists and entries", """{"bicycleId":"fixie_v3","purchasedFrontWheels":null,"purchasedSeats":[null]}""", "", [] },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void AStoredRecordIsReadDefensively(string why, string text, string front, string[] owned)
    {
        using var log = new LogCapture();
        using ShopWorld w = Garage(0f, seed: s => s.SetString(Key(ParentModeBike), text));
        Assert.True(front == w.Parts.GetEquippedFrontWheelId(), why);
        Assert.Equal(owned, w.Parts.purchasedFrontWheels.Select(p => p.Id));
        Assert.Equal(front.Length > 0, w.Parts.spawnedFrontWheel != null);
        Assert.True(w.Parts.defaultFrontWheel!.ActiveSelf == (front.Length == 0), why);
        if (text == Broken) Assert.True(log.Contains("LoadCustomization: Failed to parse customization data."));
        // A record that was applied is written back with only what the catalogues know, its positions following the applied parts.
        if (front.Length > 0) Assert.Contains("\"frontWheelIndex\":0", w.Secure.GetString(Key(ParentModeBike)));
    }

    [Fact]
    public void AThemedSkinNeverLoadsItsRecord()
    {
        const string skin = "fixie_v3_viking";
        using var w = new ShopWorld(0f, [ParentModeBike, skin], s => s.SetString(Key(skin),
            """{"bicycleId":"fixie_v3_viking","frontWheelIndex":0,"currentFrontWheel":"w_star","purchasedFrontWheels":["w_star"]}"""));
        w.ShowOnStand(skin);
        Assert.Equal("", w.Parts.GetEquippedFrontWheelId());
        Assert.Null(w.Parts.spawnedFrontWheel);
    }

    public enum BuyCase { New, ExactBalance, Owned, InApp, TooFewCoins, UnknownId, NoModel }

    public static TheoryData<BuyCase, string> BuyCases()
    {
        var data = new TheoryData<BuyCase, string>();
        foreach (BuyCase c in Enum.GetValues<BuyCase>())
            foreach (string bike in new[] { ParentModeBike, ChildModeBike }) data.Add(c, bike);
        return data;
    }

    [Theory]
    [MemberData(nameof(BuyCases))]
    public void BuyingARearWheel(BuyCase c, string bike)
    {
        (float coins, string id, float after, bool owned, bool panel) = c switch
        {
            BuyCase.New => (5000f, "w_star", 3000f, true, false),
            BuyCase.ExactBalance => (2000f, "w_star", 0f, true, false),
            BuyCase.Owned => (5000f, "w_star", 3000f, true, false),
            BuyCase.InApp => (100f, "w_classic", 100f, true, false),
            BuyCase.TooFewCoins => (1999f, "w_star", 1999f, false, true),
            BuyCase.UnknownId => (5000f, "w_none", 5000f, false, false),
            _ => (5000f, "w_ghost", 5000f, false, false),
        };
        using ShopWorld w = Garage(coins, bike);
        CustomizationApplier parts = w.Parts;
        if (c == BuyCase.NoModel)
        {
            var wheels = new ProductList();
            wheels.products.AddRange(parts.allWheels!.products);
            wheels.products.Add(new ModProduct { Id = "w_ghost", normalPrice = 100 });
            parts.allWheels = wheels;
        }
        if (c == BuyCase.Owned) parts.BuyRearWheel(id);
        // As on the screen: the wheel is tried on first.
        parts.PreviewRearWheel(id, false);
        parts.BuyRearWheel(id);

        Assert.Equal(after, w.Coins);
        Assert.Equal(panel, w.Panel.ActiveSelf);
        Assert.Equal(owned, parts.OwnsRearWheel(id));
        Assert.Equal(owned ? id : "", parts.GetEquippedRearWheelId());
        Assert.Equal(owned, w.Secure.GetString(Key(bike)).Contains($"\"currentRearWheel\":\"{id}\""));
        Assert.False(parts.OwnsFrontWheel(id) && !parts.allWheels!.Find(id)!.isIAP, "a rear wheel is not a front wheel");
        Assert.True(RearWheelShows(parts), "the bicycle always shows a rear wheel");
    }

    private static bool RearWheelShows(CustomizationApplier parts)
    {
        if (parts.spawnedRearWheel != null && parts.spawnedRearWheel.ActiveInHierarchy) return true;
        GameObject template = parts.defaultRearWheel!;
        return template.ActiveInHierarchy && template.GetComponent<MeshRenderer>() is { Enabled: true };
    }

    [Fact]
    public void ACrashRightAfterAPurchaseKeepsThePartAndTheDebit()
    {
        ShopWorld w = Garage(5000f);
        try
        {
            w.Parts.BuyFrontWheel("w_knobby");
            w = w.Crash();
            w.ShowOnStand(ParentModeBike);
            Assert.Equal(2500f, w.Coins);
            Assert.Equal("w_knobby", w.Parts.GetEquippedFrontWheelId());
        }
        finally { w.Dispose(); }
    }

    [Theory]
    [InlineData(ParentModeBike)]
    [InlineData(ChildModeBike)]
    public void PartsSitWhereTheTemplatesWereInTheBicyclesPaint(string bike)
    {
        using ShopWorld w = Garage(20000f, bike);
        CustomizationApplier parts = w.Parts;
        // However the template's rear wheel is turned, the new one sits at zero rotation.
        parts.defaultRearWheel!.Transform.LocalRotation = Rot.Euler(40f, 0f, 0f);
        parts.BuyRearWheel("w_disc");
        parts.BuyFrontWheel("w_tri");
        parts.BuySeat("s_racing");

        GameObject rear = parts.spawnedRearWheel!, front = parts.spawnedFrontWheel!, seat = parts.spawnedSeat!;
        float k = Vantrelio_Pack.Content.Bicycles.BicycleLooks.Find(bike) is { } look
            ? Vantrelio_Pack.Content.Bicycles.BicycleModelBuilder.Build(look).WheelRadius / WheelParts.Radius : 0f;
        Assert.Equal(Quaternion.Identity, rear.Transform.LocalRotation);
        Assert.Equal(new Vector3(k), rear.Transform.LocalScale);
        Assert.Equal(new Vector3(k), front.Transform.LocalScale);
        Assert.Equal(Vector3.One, seat.Transform.LocalScale);
        if (PartFitting.ParentMode(Vantrelio_Pack.Content.Bicycles.BicycleLooks.Find(bike)!.Family))
        {
            Assert.Same(parts.defaultRearWheel.Transform.Parent, rear.Transform.Parent);
            Assert.False(parts.defaultRearWheel.ActiveSelf);
        }
        else
        {
            Assert.Same(parts.defaultRearWheel.Transform, rear.Transform.Parent);
            Assert.False(parts.defaultRearWheel.GetComponent<MeshRenderer>()!.Enabled);
        }
        Assert.Same(parts.defaultFrontWheel!.Transform.Parent, front.Transform.Parent);
        Assert.Equal(parts.defaultSeat!.Transform.LocalPosition, seat.Transform.LocalPosition);

        // Every slot of a part's root takes the bicycle's own paint; the children keep rubber and metal.
        Material paint = parts.bicycleMaterial!;
        Assert.Same(paint, w.Paint.MakeOwn());
        foreach (GameObject part in new[] { rear, front, seat })
        {
            Assert.All(part.GetComponent<MeshRenderer>()!.SharedMaterials, m => Assert.Same(paint, m));
            Assert.All(part.GetComponentsInChildren<MeshRenderer>().Skip(1), r => Assert.NotSame(paint, r.SharedMaterial));
        }
    }

    [Fact]
    public void ARearPreviewStillShowingNeverReachesTheRecord()
    {
        using ShopWorld w = Garage(20000f);
        CustomizationApplier parts = w.Parts;
        parts.BuyRearWheel("w_star");
        parts.PreviewRearWheel("w_disc", false);
        Assert.Equal(6, parts.currentRearWheelIndex);
        parts.BuyFrontWheel("w_knobby");
        string stored = w.Secure.GetString(Key(ParentModeBike));
        Assert.Contains("\"rearWheelIndex\":0", stored);
        Assert.Contains("\"currentRearWheel\":\"w_star\"", stored);
    }
}
