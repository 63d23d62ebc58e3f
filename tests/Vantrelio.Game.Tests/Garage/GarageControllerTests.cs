/*
 * Drives the showroom through its buy, select and preview calls, then checks the profile's coins
 * and ownership, the keys in the secure store and what the showroom displays. A GarageWorld seeds
 * the store and loads its scene in the constructor, so a test can act at once on a loaded profile.
 * What is previewed and what is ridden are separate state: currentBicycleData follows the display,
 * while the profile's currentBicycleID moves only when a purchase or selection succeeds. Each
 * world must be closed before the next one opens, because the profile is reached through the
 * PlayerOperations.Instance singleton.
 */
using Sprocket;
using Vantrelio_Pack._01Scripts;

namespace Vantrelio.Game.Tests.Garage;

/// <summary>
/// xUnit runs the classes of one collection one after another, which keeps two worlds from
/// replacing each other's singleton.
/// </summary>
[Collection(GameSingletonsCollection.Name)]
public class GarageControllerTests
{
    /// <summary>
    /// The price is 4000, so 5000 leaves 1000, exactly 4000 is enough and leaves 0, and 3999 is one
    /// short and stays untouched.
    /// </summary>
    [Theory]
    [InlineData(5000f, true, 1000f)]
    [InlineData(4000f, true, 0f)]
    [InlineData(3999f, false, 3999f)]
    public void Buying_a_bicycle_charges_only_when_coins_suffice(float coins, bool bought, float after)
    {
        using var w = new GarageWorld(coins);
        w.Garage.BuyBicycle("road_v1");
        Assert.Equal(bought, w.Profile.IsBicyclePurchased("road_v1"));
        Assert.Equal(after, w.Profile.coins);
        Assert.Equal(!bought, w.MoneyPanel.ActiveSelf);
        Assert.Equal(bought ? "road_v1" : "offroad_v1", w.Profile.currentBicycleID);
        // This holds for the refused row too: the showroom keeps showing road_v1 although the
        // profile still rides offroad_v1.
        Assert.Equal("road_v1", w.Garage.currentBicycleData!.id);
    }

    /// <summary>
    /// Four different reasons for refusal: an id with no data, a time trial reward, a spin reward,
    /// and a skin, which is bought through BuySkinVariant instead. The million coins rule out the
    /// price as the cause.
    /// </summary>
    [Theory]
    [InlineData("no_such_bike")]
    [InlineData("timetrail_v1")]
    [InlineData("fixie_v1")]
    [InlineData("offroad_v2_orange")]
    public void Ids_that_are_not_sold_are_refused_without_charge(string id)
    {
        using var w = new GarageWorld(1_000_000f);
        w.Garage.BuyBicycle(id);
        Assert.False(w.Profile.IsBicyclePurchased(id));
        Assert.Equal(1_000_000f, w.Profile.coins);
    }

    [Fact]
    public void Selection_and_purchases_survive_a_restart()
    {
        // Not declared with using, because Restart closes this world itself before it opens the
        // next one on the same stores.
        var w = new GarageWorld(30000f);
        w.Garage.BuyBicycle("offroad_v2");
        w.Garage.BuySkinVariant("offroad_v2", "offroad_v2_orange");
        using GarageWorld again = w.Restart();
        Assert.Equal("offroad_v2_orange", again.Profile.currentBicycleID);
        Assert.True(again.Profile.IsBicyclePurchased("offroad_v2"));
        // The base costs 2500 and the skin 7500, so 20000 must be read back from the store.
        Assert.Equal(30000f - 2500f - 7500f, again.Profile.coins);
        Assert.Equal("offroad_v2_orange", again.Secure.GetString(GarageController.SelectedSkinKey));
        Assert.Equal("offroad_v2_orange", again.Garage.currentBicycleData!.id);
    }

    /// <summary>
    /// Viking costs 20000. The second row is one coin short, and the third has plenty of coins, so
    /// only the missing base can explain its refusal.
    /// </summary>
    [Theory]
    [InlineData(true, 20000f, true, 0f)]
    [InlineData(true, 19999f, false, 19999f)]
    [InlineData(false, 50000f, false, 50000f)]
    public void Buying_a_variant_needs_its_base_and_the_table_price(bool baseOwned, float coins, bool bought, float after)
    {
        using var w = new GarageWorld(coins, baseOwned ? ["fixie_v3"] : null);
        w.Garage.BuySkinVariant("fixie_v3", "fixie_v3_viking");
        Assert.Equal(bought, w.Profile.purchasedSkinnedBicyclesIDs.Contains("fixie_v3_viking"));
        Assert.Equal(after, w.Profile.coins);
        // Seeding a base as owned does not select it, so a refused purchase leaves the starter as
        // the ridden bicycle.
        Assert.Equal(bought ? "fixie_v3_viking" : "offroad_v1", w.Profile.currentBicycleID);
    }

    [Fact]
    public void Themed_grant_writes_hud_skin_and_flag_once_with_no_flag_screen()
    {
        using var w = new GarageWorld(100000f, ["flexbike", "timetrail_v2"]);
        w.Garage.BuySkinVariant("flexbike", "flexbike_nightembrace");
        // Grants a flag by hand between two themed purchases; the list checked below must still
        // hold nightembrace a single time.
        FlagGrants.GrantAndSelect(w.Secure, "nightembrace");
        w.Garage.BuySkinVariant("timetrail_v2", "timetrail_v2_ocean");
        Assert.Equal("OceanGem", w.Secure.GetString(PlayerOperations.SelectedHudKey));
        Assert.Equal("timetrail_v2_ocean", w.Secure.GetString(GarageController.SelectedSkinKey));
        // The last purchase decides the selected HUD, skin and flag. The flag key holds the
        // lower-case form of the HUD name.
        Assert.Equal("oceangem", w.Secure.GetString(FlagGrants.SelectedFlagKey));
        Assert.Equal(["nightembrace", "oceangem"], FlagGrants.Owned(w.Secure));
        // Buying the second theme replaces the selected HUD but must not take the first one out of
        // the owned list.
        Assert.Contains("NightEmbrace", w.Profile.hudBicyclesIDs);
    }

    [Fact]
    public void Plain_variant_grants_the_default_hud_and_no_flag()
    {
        using var w = new GarageWorld(20000f, ["mtb_v2"]);
        w.Garage.BuySkinVariant("mtb_v2", "mtb_v2_grey");
        // A variant without a theme still writes a HUD selection, namely the default one, rather
        // than leaving the key unset.
        Assert.Equal(PlayerOperations.DefaultHud, w.Secure.GetString(PlayerOperations.SelectedHudKey));
        Assert.Equal("mtb_v2_grey", w.Secure.GetString(GarageController.SelectedSkinKey));
        Assert.Empty(FlagGrants.Owned(w.Secure));
    }

    [Fact]
    public void Tapping_a_locked_tile_previews_without_buying()
    {
        // The base is owned and the coins suffice, so nothing but the missing purchase call keeps
        // the skin locked. That is also why the button offers BUY SKIN and not PURCHASE BICYCLE
        // FIRST.
        using var w = new GarageWorld(100000f, ["fixie_v3"]);
        w.Garage.SelectSkinnedVariant("fixie_v3", "fixie_v3_viking");
        Assert.Equal(100000f, w.Profile.coins);
        Assert.DoesNotContain("fixie_v3_viking", w.Profile.purchasedSkinnedBicyclesIDs);
        Assert.Equal("fixie_v3_viking", w.Garage.currentPreviewedBicycle!.Name);
        Assert.Equal("BUY SKIN", w.Garage.CurrentButtonState!.Text);
    }

    [Fact]
    public void Owned_variant_is_never_revoked_when_its_base_is_missing()
    {
        // Seeds the skin without fixie_v3. Buying and selecting are both refused for want of the
        // base, yet the skin stays in the purchased list and no coins go.
        using var w = new GarageWorld(100000f, ["fixie_v3_viking"]);
        w.Garage.BuySkinVariant("fixie_v3", "fixie_v3_viking");
        w.Garage.SelectSkinnedVariant("fixie_v3", "fixie_v3_viking");
        Assert.Contains("fixie_v3_viking", w.Profile.purchasedSkinnedBicyclesIDs);
        Assert.Equal("offroad_v1", w.Profile.currentBicycleID);
        Assert.Equal(100000f, w.Profile.coins);
    }

    [Fact]
    public void Unknown_preview_keeps_the_old_one()
    {
        using var w = new GarageWorld(0f);
        w.Garage.PreviewBicycle("road_v1");
        GameObject shown = w.Garage.currentPreviewedBicycle!;
        // Capture starts after the valid preview, so the message found below can only come from
        // the failed one.
        using var log = new LogCapture();
        w.Garage.PreviewBicycle("no_such_bike");
        // Same compares references, so a stand rebuilt with an equal road_v1 would fail here.
        Assert.Same(shown, w.Garage.currentPreviewedBicycle);
        Assert.Equal("road_v1", w.Garage.currentBicycleData!.id);
        Assert.True(log.Contains("Bicycle data not found for ID: no_such_bike"));
    }

    [Fact]
    public void Preview_replaces_the_stand_and_lists_the_tiles()
    {
        using var w = new GarageWorld(0f);
        w.Garage.PreviewBicycle("offroad_v2");
        // The children are counted a frame after the preview, once the old stand and tiles have
        // had a step in which to go.
        w.World.Host.Step();
        Assert.Equal(["offroad_v2_orange"], w.Garage.skinTiles);
        Assert.Equal(1, w.Garage.skinnedVisualsParent!.ChildCount);
        Assert.Equal(1, w.Garage.bicycleSpawnPoint!.ChildCount);
        w.Garage.PreviewBicycle("offroad_v2_orange");
        w.World.Host.Step();
        Assert.Empty(w.Garage.skinTiles);
        // Still one child: the skin took the place of the base on the stand instead of joining it.
        Assert.Equal(1, w.Garage.bicycleSpawnPoint.ChildCount);
    }

    [Fact]
    public void Lock_is_recomputed_on_every_preview()
    {
        using var w = new GarageWorld(0f);
        Assert.False(w.Lock.ActiveSelf); // the owned starter, checked after the profile loaded
        // Goes through GaragePreview, the component that holds the lock object, with a bicycle
        // that is not owned.
        w.Preview.ChangePreview("road_v1");
        Assert.True(w.Lock.ActiveSelf);
        // A canvas closes: the stack puts every bicycle preview (the showroom among them) back on the current bicycle.
        foreach (var preview in w.World.Engine.FindAll<Vantrelio_Pack._01Scripts.MainMenu.Toolkit.IBicyclePreview>())
            preview.PreviewBicycle(w.Profile.currentBicycleID);
        Assert.Equal(w.Profile.currentBicycleID, w.Garage.currentBicycleData!.id);
        Assert.False(w.Lock.ActiveSelf);
    }

    [Fact]
    public void First_template_of_an_id_wins()
    {
        using var w = new GarageWorld(0f, extraTemplates: p =>
        {
            // These templates are added ahead of the catalogue's own, so the later road_v1 at 4000
            // is the duplicate to be dropped. The price is changed after Template returns, since
            // Template applies the catalogue values.
            GameObject first = GarageWorld.Template("road_v1");
            first.GetComponent<Vantrelio_Pack._14Assets.Cranvel.Scripts.BicycleController>()!.price = 123;
            p.allBicycles.Add(first);
        });
        Assert.Single(w.Garage.bicycles, b => b.id == "road_v1");
        Assert.Equal(123, w.Garage.GetBicycleDataByID("road_v1")!.price);
    }
}
