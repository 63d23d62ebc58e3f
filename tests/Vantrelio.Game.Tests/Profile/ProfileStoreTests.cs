/*
 * Checks what a player's profile holds after a first start, a normal quit and a crash, using
 * ProfileWorld as a headless game whose saved bytes outlive its scene. A typical test seeds the
 * stores or changes the profile, then calls Quit or Crash, which closes that world and returns a
 * new one on the same disks, and asserts on the new one. Profile reads a static instance, so once
 * a restart has happened the old world's variable must not be used to inspect the old state.
 * Disposing the old world afterwards does nothing, because the restart already closed it.
 */
using Sprocket;
using Vantrelio_Pack._01Scripts;

namespace Vantrelio.Game.Tests.Profile;

/// <summary>
/// The profile, coin and analytics services are statics, so two of these tests running at once
/// would overwrite each other's instances; xUnit runs the tests of one collection one after
/// another.
/// </summary>
[Collection(GameSingletonsCollection.Name)]
public class ProfileStoreTests
{
    /// <summary>
    /// Each row gives the old store, then the expected owned ids, current id, balance and leftover
    /// legacy keys. In the second row index 3 with Bicycle3 = 1 yields stunt_v1, while Bicycle5 = 0
    /// grants nothing. In the third, index 20 has no table entry, so the starter is selected and
    /// the coins stay at the starting 750.
    /// </summary>
    public static TheoryData<string, FakeLegacyStore, string[], string, float, string[]> FirstStarts => new()
    {
        { "new installation", new FakeLegacyStore(), ["offroad_v1", "timetrail_v1"], "offroad_v1", 750f, [] },
        { "legacy data", new FakeLegacyStore().With("Bicycle3", 1).With("Bicycle5", 0).With("CurrentBicycleIndex", 3).With("Coins", 1200f).With("ValleyUnlocked", 1),
            ["offroad_v1", "stunt_v1", "timetrail_v1"], "stunt_v1", 1200f, [] },
        { "legacy index outside the table", new FakeLegacyStore().With("CurrentBicycleIndex", 20),
            ["offroad_v1", "timetrail_v1"], "offroad_v1", 750f, ["CurrentBicycleIndex"] },
    };

    [Theory]
    [MemberData(nameof(FirstStarts))]
    public void FirstStartMovesLegacyDataOnceAndGivesTheStarterKit(string _, FakeLegacyStore legacy, string[] owned, string current, float balance, string[] legacyLeft)
    {
        using var w = new ProfileWorld(legacy);
        AssertState(w, owned, current, balance);
        Assert.Equal(1, w.Secure.GetInt(PlayerOperations.DataMigratedKey));
        // Legacy keys are removed as they are moved, even those holding 0 such as Bicycle5; only
        // the index that maps to nothing stays behind.
        Assert.Equal(legacyLeft, legacy.Values.Keys.Order());
        // Only the row with real legacy data meets both conditions, and it alone carries
        // ValleyUnlocked.
        if (legacyLeft.Length == 0 && owned.Contains("stunt_v1")) Assert.Equal(1, w.Secure.GetInt("ValleyUnlocked"));

        // Legacy data that shows up later is never moved again, and the result survived a crash right after.
        legacy.With("Coins", 99999f).With("Bicycle13", 1);
        using ProfileWorld again = w.Crash();
        AssertState(again, owned, current, balance);
        // The key still being there shows the second start did not consume it; a repeated
        // migration would also have raised the balance to 99999.
        Assert.True(legacy.HasKey("Coins"));
    }

    private static void AssertState(ProfileWorld w, string[] owned, string current, float balance)
    {
        PlayerOperations p = w.Profile;
        // Owned is the base list followed by the skinned list, and the comparison is ordered, so
        // expected ids must follow that order.
        Assert.Equal(owned, w.Owned);
        Assert.Equal(current, p.currentBicycleID);
        // Templates are named by their id, so this proves the id was resolved to the matching
        // object and not just copied.
        Assert.Equal(current, p.currentBicycleObject?.Name);
        Assert.Equal(balance, p.coins);
        Assert.Equal(["Default"], p.hudBicyclesIDs);
        Assert.Equal("Default", p.currentHudID);
        Assert.Equal(balance.ToString("F0"), w.MainLabel.Text);
    }

    [Fact]
    public void IapTemplateStoredAsNotOwnedLoadsOwned()
    {
        // The migrated flag marks an installation that has started before; the explicit 0 then
        // contradicts the template's isIAP flag, which has to win.
        using var w = new ProfileWorld(seed: (_, s) => { s.SetInt(PlayerOperations.DataMigratedKey, 1); s.SetInt(ProfileWorld.IapId, 0); });
        Assert.True(w.Profile.IsBicyclePurchased(ProfileWorld.IapId));
        Assert.Contains(ProfileWorld.IapId, w.Profile.purchasedBicyclesIDs);
    }

    /// <summary>
    /// A missing or empty list becomes the single entry Default, but an empty entry between two
    /// commas is kept. The last row shows that a selected id is loaded even when the list lacks it.
    /// </summary>
    [Theory]
    [InlineData(null, null, new[] { "Default" }, "Default")]
    [InlineData("Default", null, new[] { "Default" }, "Default")]
    [InlineData("", null, new[] { "Default" }, "Default")]
    [InlineData("Default,,OceanGem", null, new[] { "Default", "", "OceanGem" }, "Default")]
    [InlineData("OceanGem,Default", "NightEmbrace", new[] { "OceanGem", "Default" }, "NightEmbrace")]
    public void HudListLoadsAsStored(string? stored, string? selected, string[] list, string current)
    {
        using var w = new ProfileWorld(seed: (_, s) =>
        {
            // Null leaves the key absent, which is a different case from storing an empty string.
            if (stored is not null) s.SetString(PlayerOperations.HudBicyclesKey, stored);
            if (selected is not null) s.SetString(PlayerOperations.SelectedHudKey, selected);
        });
        Assert.Equal(list, w.Profile.hudBicyclesIDs);
        Assert.Equal(current, w.Profile.currentHudID);
    }

    [Fact]
    public void EveryWayOfGettingABicycleSurvivesQuitAndReload()
    {
        using var w = new ProfileWorld();
        PlayerOperations p = w.Profile;
        p.SaveThisBicycle("timetrail_v2_ocean", isSkinned: true, 0f, "coins");
        p.SaveThisBicycle("fixie_v3_viking", isSkinned: false, 0f, "coins"); // a caller with the wrong flag
        p.UnlockBicycle("bmx_v1");
        // No save call follows this append, so the entry reaches the disk only if quitting writes
        // the lists out.
        p.purchasedBicyclesIDs.Add("mtb_v2"); // the spin wheel appends directly
        p.BuyHudBicycle("OceanGem");
        // Hiding changes the list in memory only; the variant must be owned again after the
        // reload.
        p.purchasedSkinnedBicyclesIDs.Remove("timetrail_v2_ocean"); // a garage screen hiding a variant

        using ProfileWorld back = w.Quit();
        PlayerOperations q = back.Profile;
        // Reloaded lists follow the template order, not the order of the grants:
        // timetrail_v2_ocean was granted first but comes back second.
        Assert.Equal(["offroad_v1", "bmx_v1", "mtb_v2", "timetrail_v1"], q.purchasedBicyclesIDs);
        Assert.Equal(["fixie_v3_viking", "timetrail_v2_ocean"], q.purchasedSkinnedBicyclesIDs);
        // SaveThisBicycle also selects what it grants, and the later UnlockBicycle leaves that
        // selection alone.
        Assert.Equal("fixie_v3_viking", q.currentBicycleID);
        Assert.Equal(["Default", "OceanGem"], q.hudBicyclesIDs);
        Assert.Equal("OceanGem", q.currentHudID);
    }

    /// <summary>
    /// Balances start from the 750 starter coins: 750 - 500 = 250 and 750 + 40 = 790. The second
    /// case changes the field directly, so it needs its own SaveCoins call before the crash.
    /// </summary>
    public static TheoryData<string, Action<PlayerOperations>, Action<ProfileWorld>> CrashCases => new()
    {
        { "a coin purchase", p => { p.SaveThisBicycle("road_v1", false, 0f, "coins"); p.AddMoney(-500f, true, "unknown"); },
            w => { Assert.Contains("road_v1", w.Owned); Assert.Equal("road_v1", w.Profile.currentBicycleID); Assert.Equal(250f, w.Profile.coins); } },
        { "world coins added directly", p => { p.coins += 40f; p.SaveCoins(); }, w => Assert.Equal(790f, w.Profile.coins) },
        { "a free grant and a theme", p => { p.UnlockBicycle("classic_v1"); p.BuyHudBicycle("WhiteDragon"); },
            w => { Assert.Contains("classic_v1", w.Owned); Assert.Contains("WhiteDragon", w.Profile.hudBicyclesIDs); } },
    };

    [Theory]
    [MemberData(nameof(CrashCases))]
    public void ACrashRightAfterAnOperationKeepsIt(string _, Action<PlayerOperations> operation, Action<ProfileWorld> check)
    {
        using var w = new ProfileWorld();
        operation(w.Profile);
        using ProfileWorld back = w.Crash();
        check(back);
    }

    [Theory]
    [InlineData("ghost_bicycle")] // no template
    [InlineData("mtb_v1")]        // a template the player does not own
    public void UnresolvedCurrentBicycleFallsBackToTheStarterAndIsNeverStored(string storedId)
    {
        using var w = new ProfileWorld(seed: (_, s) => s.SetString(PlayerOperations.CurrentBicycleIDKey, storedId));
        Assert.Equal("offroad_v1", w.Profile.currentBicycleID);
        Assert.Equal("offroad_v1", w.Profile.currentBicycleObject?.Name);
        // The fallback also overwrites the stored id, so the unusable one does not return on the
        // next start.
        Assert.Equal("offroad_v1", w.Secure.GetString(PlayerOperations.CurrentBicycleIDKey));

        w.Profile.SaveThisBicycle("no_such_bicycle", false, 0f, "coins");
        w.Profile.UnlockBicycle("another_unknown");
        using ProfileWorld back = w.Quit();
        Assert.Equal("offroad_v1", back.Profile.currentBicycleID);
        // Unknown ids keep their flag of 1 in the store, yet without a template they are neither
        // owned nor selectable.
        Assert.Equal(1, back.Secure.GetInt("another_unknown"));
        Assert.Equal(1, back.Secure.GetInt("no_such_bicycle"));
        Assert.False(back.Profile.IsBicyclePurchased("another_unknown"));
    }

    [Fact]
    public void OwnedGrantsChangeNothingAndSelectIsStillReported()
    {
        using var w = new ProfileWorld(options: new ProfileWorld.Options(Analytics: true));
        using var log = new LogCapture();
        w.Profile.UnlockBicycle("offroad_v1");
        w.Profile.BuyHudBicycle("Default");
        w.Profile.SaveThisBicycle("offroad_v1", false, 900f, "coins");
        // Three calls repeat something already owned; together they must log two of these lines,
        // one button_click and no purchase.
        Assert.Equal(2, log.Lines.Count(l => l.Message.StartsWith("Bicycle already purchased: ", StringComparison.Ordinal)));
        Assert.Empty(w.Analytics!.Named("bicycle_purchase"));
        Assert.Single(w.Analytics.Named("button_click"));
        Assert.Equal(["offroad_v1", "timetrail_v1"], w.Owned);
    }

    [Fact]
    public void ASecondProfileInTheSceneRemovesItself()
    {
        using var w = new ProfileWorld();
        PlayerOperations first = w.Profile;
        GameObject second = w.Engine.Add(new GameObject("Second", typeof(PlayerOperations)));
        // The duplicate needs a frame to remove itself, and its whole GameObject has to go, not
        // just the component.
        w.World.Host.Step();
        Assert.Same(first, PlayerOperations.Instance);
        Assert.False(second.InWorld);
    }
}
