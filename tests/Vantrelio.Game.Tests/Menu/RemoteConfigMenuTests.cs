/*
 * Checks what the menu's start-up does with remote values: a RemoteMenuWorld gets an override file
 * or a stubbed address, and the test then reads the scene, the stores and the log. Start steps
 * frames until the values were applied or the fetch was logged as unsuccessful, so assertions
 * after it see a finished start-up, while picture downloads may end later and need Settle. Seeds
 * and web answers that the start-up reads have to be in place before Start. Each world has its own
 * stores and calendar; the remoteState store is what a test hands from one world to the next.
 */
using Sprocket;
using Sprocket.Services;
using Vantrelio_Pack._01Scripts.MainMenu.Remote;

namespace Vantrelio.Game.Tests.Menu;

/// <summary>The menu's remote start-up: the calendar date, the activation steps in order, and remote data that must stay harmless.</summary>
[Collection(GameSingletonsCollection.Name)]
public class RemoteConfigMenuTests
{
    /// <summary>
    /// Holds a value for each step the first test checks, each differing from the scene's initial
    /// state, so a skipped step shows up as an unchanged object or a missing key.
    /// </summary>
    private const string Everything = """
        {"maintenance_mode":true,"coupon_button":false,"android_version":"1.5",
         "bike_drop_rate":{"mtb_v1":{"dropRate":5}},
         "wug_popup":{"isActive":true,"imageURL":"https://cdn.example.com/p.png","downloadURL":"https://example.com/get"}}
        """;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EveryStepAppliesAndMaintenanceComesLastEvenWithoutTheUpdateCheck(bool updateCheck)
    {
        using RemoteMenuWorld w = new RemoteMenuWorld(local: Everything, updateCheck: updateCheck).Start();
        Assert.Equal(RemoteCManager.MaintenanceMessage, w.Maintenance.Text);
        Assert.False(w.Multi.Interactable);
        Assert.False(w.CouponButton.ActiveSelf);
        Assert.Equal(5, w.Secure.GetInt(RemoteKeys.DropRatePrefix + "mtb_v1"));
        Assert.True(w.Partner.GameObject.ActiveSelf);
        Assert.Equal("1.5", w.Plain.GetString(RemoteKeys.LastRemoteVersionPref));
        Assert.Equal(updateCheck, w.UpdatePopup.ActiveSelf);
        if (!updateCheck) Assert.True(w.Logs.Contains("no update check in the scene"));
        // LogIndex gives -1 for a missing line, so the lower bound 0 demands the coupon line and
        // the upper bound demands that it comes before maintenance. With maintenance at index 9
        // the coupon line may be at 0 to 8; with no maintenance line the upper bound is -2 and the
        // check fails.
        Assert.InRange(w.LogIndex("Coupon Button: False"), 0, w.LogIndex("Maintenance mode is active.") - 1);
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, w.Plain.GetInt(RemoteKeys.IsOfflineModeClosedPref, -1));
    }

    [Fact]
    public void WithoutMaintenanceTheTextAndButtonKeepTheirSceneState()
    {
        using RemoteMenuWorld w = new RemoteMenuWorld(local: """{"coupon_button":true}""").Start();
        Assert.Equal("", w.Maintenance.Text);
        Assert.True(w.Multi.Interactable);
        Assert.True(w.CouponButton.ActiveSelf);
        Assert.False(w.Partner.GameObject.ActiveSelf);
        Assert.True(w.Logs.Contains("WUG Popup JSON is empty or not set."));
    }

    /// <summary>
    /// The first two arguments are JSON fragments spliced into a valid outer document, so only the
    /// inner parse can fail. The popup cases are a string with broken JSON, an array, a string
    /// holding null and a text where a boolean belongs; the rate cases are broken JSON and the
    /// fraction 1.5.
    /// </summary>
    [Theory]
    [InlineData("\"{not json\"", "\"{}\"", "Error parsing WUG Popup JSON: ")]
    [InlineData("[1,2]", "\"{}\"", "Error parsing WUG Popup JSON: ")]
    [InlineData("\"null\"", "\"{}\"", "Error parsing WUG Popup JSON: ")]
    [InlineData("{\"isActive\":\"yes\"}", "\"{}\"", "Error parsing WUG Popup JSON: ")]
    [InlineData("{\"isActive\":false}", "\"{broken\"", "Error parsing bike drop rates JSON: ")]
    [InlineData("{\"isActive\":false}", "{\"mtb_v1\":{\"dropRate\":1.5}}", "Error parsing bike drop rates JSON: ")]
    public void BrokenPopupOrDropRateDataIsLoggedAndTheOtherStepsStillApply(string popup, string rates, string logged)
    {
        using RemoteMenuWorld w = new RemoteMenuWorld(local: $$$"""{"maintenance_mode":true,"coupon_button":false,"wug_popup":{{{popup}}},"bike_drop_rate":{{{rates}}}}""").Start();
        Assert.True(w.Logs.Contains(logged));
        Assert.False(w.Partner.GameObject.ActiveSelf);
        Assert.False(w.CouponButton.ActiveSelf);
        Assert.Equal(RemoteCManager.MaintenanceMessage, w.Maintenance.Text);
    }

    /// <summary>
    /// Only mtb_v1 with rate 1 leaves a trace, under the prefixed key. The rates 0, -3 and null
    /// write nothing, and neither does isAdmin although its rate is a valid 1.
    /// </summary>
    [Fact]
    public void DropRatesNeverReachOwnershipTheBalanceOrAnyOtherKey()
    {
        using RemoteMenuWorld w = new RemoteMenuWorld(
            local: """{"bike_drop_rate":{"mtb_v1":{"dropRate":1},"Coins":{"dropRate":0},"isAdmin":{"dropRate":1},"fixie_v1":{"dropRate":-3},"bmx_v1":null}}""",
            seed: (_, secure) => { secure.SetInt("mtb_v1", 0); secure.SetFloat("Coins", 1234f); }).Start();
        Assert.Equal(0, w.Secure.GetInt("mtb_v1", -1));
        Assert.Equal(1234f, w.Secure.GetFloat("Coins"));
        Assert.False(w.Secure.HasKey("isAdmin"));
        Assert.Equal(1, w.Secure.GetInt(RemoteKeys.DropRatePrefix + "mtb_v1"));
        // Comparing the whole key list catches any extra key, not just the ones named above.
        // Ordinal sorting keeps the expected order independent of the machine's culture.
        Assert.Equal([RemoteKeys.DropRatePrefix + "mtb_v1", "Coins", "mtb_v1"], w.Secure.Keys.Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// The pairs cover a script scheme, local files, plain http and addresses without a scheme. The
    /// popup itself still opens; only the picture request and the button's link are dropped.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(1)", "javascript:alert(1)")]
    [InlineData("file:///etc/passwd", "file:///home/player/.ssh/id_rsa")]
    [InlineData("http://cdn.example.com/p.png", "http://example.com/get")]
    [InlineData("//cdn.example.com/p.png", "example.com/get")]
    public void UnsafePartnerLinksAreNeitherRequestedNorOpened(string image, string download)
    {
        using RemoteMenuWorld w = new RemoteMenuWorld(local: $$$"""{"wug_popup":{"isActive":true,"imageURL":"{{{image}}}","downloadURL":"{{{download}}}"}}""").Start();
        Assert.True(w.Partner.GameObject.ActiveSelf);
        w.Download.Press();
        Assert.Empty(w.Web.Asked);
        Assert.Empty(w.World.Launcher.Started);
        Assert.Same(w.ScenePicture, w.PartnerPicture.Sprite);
    }

    [Fact]
    public void APictureThatFailsKeepsTheScenePictureAndAGoodOneReplacesIt()
    {
        const string popup = """{"wug_popup":{"isActive":true,"imageURL":"https://cdn.example.com/p.png","downloadURL":"https://example.com/get"}}""";
        using (RemoteMenuWorld missing = new RemoteMenuWorld(local: popup).Start())
        {
            // The download ends on another thread, so frames are stepped until the popup stops
            // loading; checking sooner would see the scene picture whatever the outcome.
            Assert.True(missing.Settle(() => !missing.Partner.IsLoadingPicture));
            Assert.True(missing.Partner.GameObject.ActiveSelf);
            Assert.Same(missing.ScenePicture, missing.PartnerPicture.Sprite);
            Assert.True(missing.Logs.Contains("Failed to load image from URL: https://cdn.example.com/p.png. Error: HTTP 404"));
        }

        using var good = new RemoteMenuWorld(local: popup);
        // The answer must be registered before Start, because the activation requests the picture;
        // without it the stub gives the 404 seen in the first half.
        good.Web.Answer("https://cdn.example.com/p.png", TestPng.Make(6, 3));
        good.Start();
        Assert.True(good.Settle(() => !good.Partner.IsLoadingPicture));
        // The scene picture is 4 by 2, so 6 by 3 can only be the downloaded one.
        Assert.Equal((6f, 3f), (good.PartnerPicture.Sprite!.Width, good.PartnerPicture.Sprite.Height));
        good.Download.Press();
        Assert.Equal(["https://example.com/get"], good.World.Launcher.Opened);
    }

    [Fact]
    public void TheCalendarDateIsTheFetchDatePlusFourDaysAndAFailedFetchKeepsTheLastOne()
    {
        // This store outlives the first world and carries its fetch date into the second, whose
        // own fetch fails with 404.
        var remoteState = PreferenceStore.InMemory();
        using (RemoteMenuWorld first = new RemoteMenuWorld(served: "{}", remoteState: remoteState).Start())
        {
            // The stub stamps 10 March 2026, 15:30 UTC; four days later is 14 March, and the time
            // of day is cut to midnight.
            Assert.Equal(new DateTime(2026, 3, 14, 0, 0, 0), first.Calendar.currentDateTime);
            Assert.Equal(1, first.Calendar.Checks);
        }
        using RemoteMenuWorld failed = new RemoteMenuWorld(address: true, remoteState: remoteState).Start();
        Assert.True(failed.Logs.Contains("FetchComplete was unsuccessful\nLastFetchStatus: Failure"));
        Assert.Equal(new DateTime(2026, 3, 14, 0, 0, 0), failed.Calendar.currentDateTime);
        // The second world has a fresh calendar, so this 1 comes from the failed start alone.
        Assert.Equal(1, failed.Calendar.Checks);
    }

    [Fact]
    public void BeforeAnySuccessfulFetchTheCalendarIsLeftAlone()
    {
        using RemoteMenuWorld w = new RemoteMenuWorld(address: true).Start();
        Assert.Equal(default, w.Calendar.currentDateTime);
        Assert.Equal(0, w.Calendar.Checks);
    }

    [Fact]
    public void AFailedFetchWithTheOfflineModeClosedProbesOnceMore()
    {
        using var w = new RemoteMenuWorld(address: true, seed: (plain, _) => plain.SetInt(RemoteKeys.IsOfflineModeClosedPref, 1));
        w.World.Host.Step();
        // The first probe has to be out before Start, so that the final count of 2 means one extra
        // probe caused by the failed fetch.
        Assert.True(w.Settle(() => w.World.Prober.Requests.Count == 1));
        w.Start();
        w.World.StepSeconds(0.5f);
        Assert.Equal(2, w.World.Prober.Requests.Count);
    }

    [Fact]
    public void MessagingIsNotedWithoutTheToken()
    {
        using RemoteMenuWorld w = new RemoteMenuWorld().Start();
        Assert.True(w.World.Cloud.Messaging.PermissionRequested);
        w.World.Cloud.Messaging.SimulateToken("secret-token-42");
        w.World.Cloud.Messaging.SimulateMessage(new CloudMessage("partner-sender"));
        Assert.True(w.Logs.Contains("Received Registration Token"));
        Assert.True(w.Logs.Contains("Received a new message from: partner-sender"));
        // The arrival of the token is logged, but its value must not be.
        Assert.False(w.Logs.Contains("secret-token-42"));
    }
}
