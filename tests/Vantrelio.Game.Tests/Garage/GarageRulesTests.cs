/*
 * Checks the garage's rules as plain functions and tables, with no scene or profile: the action
 * button, the tier letter, the catalogue's prices and the skin lookup. Where a rule needs bicycle
 * data, GarageWorld.Template builds an object from an id and BicycleData.From reads it.
 */
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack.Content.Garage;

namespace Vantrelio.Game.Tests.Garage;

public class GarageRulesTests
{
    /// <summary>
    /// Each row gives the id, the owned ids and the ridden id, then the expected text, interactable
    /// flag, coin icon and action. The orange skin shows the order of the checks: ridden gives
    /// SELECTED, owned gives SELECT SKIN, only the base owned gives BUY SKIN, and neither gives
    /// PURCHASE BICYCLE FIRST.
    /// </summary>
    public static TheoryData<string, string[], string, string, bool, bool, GarageAction> ButtonCases => new()
    {
        { "offroad_v1", ["offroad_v1"], "offroad_v1", "SELECTED", false, false, GarageAction.None },
        { "classic_v1", ["offroad_v1", "classic_v1"], "offroad_v1", "SELECT", true, false, GarageAction.SelectBicycle },
        { "fixie_v1", [], "offroad_v1", "SPIN TO WIN", false, false, GarageAction.None },
        { "flexbike", [], "offroad_v1", "DAILY REWARD", false, false, GarageAction.None },
        { "timetrail_v1", [], "offroad_v1", "TIME TRIAL REWARD", false, false, GarageAction.None },
        { "road_v1", [], "offroad_v1", "4000", true, true, GarageAction.BuyBicycle },
        { "offroad_v2_orange", ["offroad_v2", "offroad_v2_orange"], "offroad_v2_orange", "SELECTED", false, false, GarageAction.None },
        { "offroad_v2_orange", ["offroad_v2", "offroad_v2_orange"], "offroad_v2", "SELECT SKIN", true, false, GarageAction.SelectSkin },
        { "offroad_v2_orange", ["offroad_v2"], "offroad_v2", "BUY SKIN", true, true, GarageAction.BuySkin },
        { "offroad_v2_orange", [], "offroad_v1", "PURCHASE BICYCLE FIRST", false, false, GarageAction.None },
        // A variant kept from before while its base is gone: shown as owned but the selection is refused elsewhere.
        { "fixie_v3_viking", ["fixie_v3_viking"], "offroad_v1", "SELECT SKIN", true, false, GarageAction.SelectSkin },
    };

    [Theory]
    [MemberData(nameof(ButtonCases))]
    public void Action_button_follows_the_table(string id, string[] owned, string current, string text, bool interactable, bool icon, GarageAction action)
    {
        BicycleData data = BicycleData.From(GarageWorld.Template(id))!;
        // Ownership is passed as a lookup, so the rule can ask about a skin and its base alike.
        GarageButtonState state = GarageButtonState.For(data, owned.Contains, current);
        Assert.Equal(new GarageButtonState(text, interactable, icon, action), state);
    }

    /// <summary>
    /// The upper bounds are inclusive: 50 is still D and 50.01 is C, 85 is still A and 85.01 is S.
    /// </summary>
    [Theory]
    [InlineData(0f, "D")]
    [InlineData(50f, "D")]
    [InlineData(50.01f, "C")]
    [InlineData(65f, "C")]
    [InlineData(65.5f, "B")]
    [InlineData(75f, "B")]
    [InlineData(85f, "A")]
    [InlineData(85.01f, "S")]
    public void Tier_letter_at_its_boundaries(float sum, string letter)
    {
        Assert.Equal(letter, GarageTier.For(sum, 0f, 0f).Letter);
    }

    [Fact]
    public void Catalogue_sells_nothing_for_free_and_spreads_every_tier()
    {
        // The starter is left out because it needs neither a price nor a reward.
        var plain = GarageCatalogue.All.Where(e => e.Id != PlayerOperations.StarterBicycleID).ToList();
        Assert.All(plain, e => Assert.True(e.Price > 0 || e.SpinWheel || e.DailyReward || e.GoalReward, e.Id + " would be free"));
        var tiers = GarageCatalogue.All.Select(e => GarageTier.For(e.Speed, e.Power, e.Jump).Letter).ToHashSet();
        // Fails both when a tier has no bicycle and when an unlisted letter turns up.
        Assert.Equal(["A", "B", "C", "D", "S"], tiers.Order());
        Assert.All(SkinTable.All, s => Assert.NotNull(GarageCatalogue.Find(s.BaseId)));
    }

    [Fact]
    public void Variant_panel_price_is_the_price_charged()
    {
        foreach (SkinVariant s in SkinTable.All)
        {
            var template = GarageWorld.Template(s.VariantId);
            // Puts a wrong price on the template to show that a skin's price comes from SkinTable
            // and not from the component.
            template.GetComponent<Vantrelio_Pack._14Assets.Cranvel.Scripts.BicycleController>()!.price = 1;
            Assert.Equal(s.Price, BicycleData.From(template)!.price);
        }
    }

    /// <summary>
    /// A skin's own id yields no tiles, although it begins with its base's id.
    /// </summary>
    [Theory]
    [InlineData("offroad_v2", new[] { "offroad_v2_orange" })]
    [InlineData("fixie_v3", new[] { "fixie_v3_viking" })]
    [InlineData("offroad_v2_orange", new string[0])]
    [InlineData("road_v1", new string[0])]
    public void Skin_tiles_are_found_by_base_prefix(string id, string[] tiles)
    {
        Assert.Equal(tiles, SkinTable.VariantsOf(id).Select(s => s.VariantId));
    }
}
