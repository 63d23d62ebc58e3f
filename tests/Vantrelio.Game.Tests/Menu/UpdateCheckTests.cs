/*
 * Checks UpdateCheckManager in two ways: IsUpdateRequired directly on pairs of version strings,
 * and the whole check inside a RemoteMenuWorld. That world supplies the installed version, the
 * remote configuration as JSON and the stored preferences, and the tests then read the popup, its
 * text, the log and the launcher. Online runs learn the remote version and store it; offline runs
 * decide from the stored one.
 */
using Vantrelio_Pack._01Scripts.MainMenu.Remote;

namespace Vantrelio.Game.Tests.Menu;

/// <summary>The update check: version order, the popup online and offline, and its way out.</summary>
[Collection(GameSingletonsCollection.Name)]
public class UpdateCheckTests
{
    /// <summary>
    /// The rows from the empty strings down hold text that is not a usable version, and such text
    /// on either side means no update. A lone 2 has no second part, and 99999999999 does not fit an
    /// int.
    /// </summary>
    [Theory]
    [InlineData("1.4.2", "1.5", true)]
    [InlineData("1.5", "1.5.0", true)] // a missing part is lower than any present one
    [InlineData("1.9", "1.10", true)]
    [InlineData("1.2.3.4", "1.2.3.5", true)]
    [InlineData("1.5.0", "1.5", false)]
    [InlineData("1.10", "1.9", false)]
    [InlineData("1.5", "1.5", false)]
    [InlineData("", "1.0", false)]
    [InlineData("1.0", "", false)]
    [InlineData("1.0", "2", false)]
    [InlineData("1.0", "1.x", false)]
    [InlineData("1.0", "1.-2", false)]
    [InlineData("1.0", " 1.2", false)]
    [InlineData("1.0", "1.2.3.4.5", false)]
    [InlineData("1.0", "1.99999999999", false)]
    public void VersionsCompareByTheirParts(string local, string remote, bool required) =>
        Assert.Equal(required, UpdateCheckManager.IsUpdateRequired(local, remote));

    [Theory]
    [InlineData("1.4.2", "1.5", true)]
    [InlineData("1.5", "1.5.0", true)]
    [InlineData("1.5.0", "1.5", false)]
    [InlineData("1.0", "2", false)]
    public void OnlineAnOlderInstallShowsBothVersionsAndTheLatestIsKept(string installed, string remote, bool popup)
    {
        using RemoteMenuWorld w = new RemoteMenuWorld(local: $$"""{"android_version":"{{remote}}"}""", installed: installed).Start();
        Assert.Equal(popup, w.UpdatePopup.ActiveSelf);
        if (popup) Assert.Equal($"Your version: {installed}\nLatest version: {remote}", w.VersionText.Text);
        // The remote text is stored whatever the popup does: even 2, which cannot be compared, is
        // kept.
        Assert.Equal(remote, w.Plain.GetString(RemoteKeys.LastRemoteVersionPref));
    }

    [Theory]
    [InlineData("1.2", true)]
    [InlineData("1.0", false)]
    [InlineData("junk", false)]
    public void OfflineTheVersionLastLearnedDecides(string stored, bool popup)
    {
        using var w = new RemoteMenuWorld(installed: "1.0", online: false, seed: (plain, _) => plain.SetString(RemoteKeys.LastRemoteVersionPref, stored));
        w.World.Host.Step();
        // The check is started by hand after one frame, with the stored version seeded beforehand.
        // Stored junk gives no popup, just like a version that is not newer.
        w.Updates!.StartRoutine(w.Updates.CheckForUpdates());
        Assert.Equal(popup, w.UpdatePopup.ActiveSelf);
        if (popup) Assert.Equal("Your version: 1.0\nLatest version: 1.2", w.VersionText.Text);
        Assert.True(w.Logs.Contains("No internet connection. Checking offline version info."));
    }

    [Fact]
    public void ThePopupClosesAndItsButtonOpensTheDownloadPageSafely()
    {
        using RemoteMenuWorld w = new RemoteMenuWorld(local: """{"android_version":"9.0"}""").Start();
        Assert.True(w.UpdatePopup.ActiveSelf);
        w.Updates!.UpdateGame();
        Assert.Equal([w.Updates.storeUrl], w.World.Launcher.Opened);
        w.Updates.CloseUpdatePopup();
        Assert.False(w.UpdatePopup.ActiveSelf);

        w.Updates.storeUrl = "file:///etc/passwd";
        w.Updates.UpdateGame();
        // Both presses are counted here. The first one opened the store page, so the file address
        // must not have started anything.
        Assert.Single(w.World.Launcher.Started);
    }

    [Fact]
    public void NoConfiguredVersionSkipsTheCheckQuietly()
    {
        using RemoteMenuWorld w = new RemoteMenuWorld(local: """{"android_version":""}""").Start();
        Assert.False(w.UpdatePopup.ActiveSelf);
        // The check is on the log as well as the popup: a blank version may not leave a warning or
        // error that mentions Version.
        Assert.DoesNotContain(w.Logs.Lines, l => l.Level >= Sprocket.LogLevel.Warning && l.Message.Contains("Version"));
    }
}
