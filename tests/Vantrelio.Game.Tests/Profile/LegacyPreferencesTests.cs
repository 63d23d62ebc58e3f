/*
 * Tests LegacyPreferences, which keeps typed values under unreadable keys inside an ordinary
 * PreferenceStore. The tests write through one reader and read back through another, with the same
 * or a different password, or tamper with the stored strings in between. The last test seeds such
 * values before a ProfileWorld starts and checks that the profile takes them over and removes
 * them.
 */
using Sprocket;
using Sprocket.Services.Legacy;
using Vantrelio_Pack._01Scripts;

namespace Vantrelio.Game.Tests.Profile;

[Collection(GameSingletonsCollection.Name)]
public class LegacyPreferencesTests
{
    /// <summary>
    /// Only the password can be varied; the salt stays the same, so a stranger differs from the
    /// rightful reader in the password alone.
    /// </summary>
    private static LegacyPreferences Reader(PreferenceStore store, string password = LegacyStoreSettings.Password) =>
        new(store, new LegacyStoreCredentials(password, LegacyStoreSettings.Salt));

    [Fact]
    public void ValuesRoundTripThroughTheDiskAndStayUnreadableWithoutTheCredentials()
    {
        var disk = new MemoryStoreBackend();
        PreferenceStore plain = TestWorld.StoreOn(disk);
        LegacyPreferences writer = Reader(plain);
        writer.SetInt("Bicycle3", 1);
        writer.SetFloat("Coins", 1200.5f);
        // The second store reads from the disk, so without this save it would find nothing.
        plain.Save();

        PreferenceStore reopened = TestWorld.StoreOn(disk);
        LegacyPreferences legacy = Reader(reopened);
        Assert.True(legacy.HasKey("Bicycle3"));
        Assert.Equal(1, legacy.GetInt("Bicycle3"));
        Assert.Equal(1200.5f, legacy.GetFloat("Coins"));
        Assert.Equal(7f, legacy.GetFloat("Bicycle3", 7f)); // another type reads as the default
        Assert.False(legacy.HasKey("Bicycle4"));
        Assert.DoesNotContain(reopened.Keys, k => k.Contains("Bicycle") || k.Contains("Coins"));

        LegacyPreferences stranger = Reader(reopened, "not-the-password");
        Assert.False(stranger.HasKey("Bicycle3"));
        Assert.Equal(0, stranger.GetInt("Bicycle3"));

        legacy.DeleteKey("Bicycle3");
        Assert.False(legacy.HasKey("Bicycle3"));
        // Two values were written and one deleted, so exactly the coins entry may remain.
        Assert.Equal(1, reopened.Count);
    }

    [Theory]
    [InlineData("not base64 at all")]
    [InlineData("AAAA")]
    [InlineData("AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA=")]
    public void ADamagedValueReadsAsTheDefaultAndIsLogged(string damaged)
    {
        PreferenceStore plain = PreferenceStore.InMemory();
        LegacyPreferences legacy = Reader(plain);
        legacy.SetInt("Coins", 5);
        // The stored key is not the readable name, so it is fetched as the store's only entry.
        string stored = Assert.Single(plain.Keys);
        plain.SetString(stored, damaged);
        using var log = new LogCapture();
        // The default of -1 differs from both the stored 5 and an int's own 0.
        Assert.Equal(-1, legacy.GetInt("Coins", -1));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("'Coins'"));
    }

    [Fact]
    public void AValueMovedUnderAnotherKeyDoesNotOpen()
    {
        PreferenceStore plain = PreferenceStore.InMemory();
        LegacyPreferences legacy = Reader(plain);
        legacy.SetInt("Bicycle0", 0);
        legacy.SetInt("Bicycle9", 1);
        string[] keys = plain.Keys.ToArray();
        string first = plain.GetString(keys[0]);
        // Swaps the two values, so the order in which the keys are listed does not matter. If a
        // value were not tied to its key, Bicycle0 would now read 1 instead of the default.
        plain.SetString(keys[0], plain.GetString(keys[1]));
        plain.SetString(keys[1], first);
        Assert.Equal(-1, legacy.GetInt("Bicycle0", -1));
    }

    [Fact]
    public void TheProfileMigratesFromTheRealStoreInThePlainPreferences()
    {
        using var w = new ProfileWorld(seed: (plain, _) =>
        {
            LegacyPreferences older = new(plain, LegacyStoreSettings.Credentials);
            older.SetInt("Bicycle12", 1);
            older.SetInt("CurrentBicycleIndex", 12);
            older.SetFloat("Coins", 3210f);
        });
        Assert.Equal("mtb_v1", w.Profile.currentBicycleID);
        Assert.Equal(3210f, w.Profile.coins);
        Assert.DoesNotContain(w.Plain.Keys, k => k.StartsWith("lp.", StringComparison.Ordinal));

        using ProfileWorld back = w.Crash();
        // The new world reads what was saved, so the migrated bicycle must have reached the disk
        // along with the removal of the old entries.
        Assert.Equal(["offroad_v1", "mtb_v1", "timetrail_v1"], back.Owned);
        Assert.DoesNotContain(back.Plain.Keys, k => k.StartsWith("lp.", StringComparison.Ordinal));
    }
}
