/*
 * Checks what the menu's link components hand to the launcher when their button methods are called
 * directly. A test puts addresses into the preferences before the scene is built, calls the
 * methods, then compares the launcher's record in order. The nested World holds the link
 * components alone; the queue test uses QueueWorld instead, because it has to relaunch on the same
 * saved data.
 */
using Sprocket;
using Vantrelio.Game.Tests.Rewards;
using Vantrelio_Pack._01Scripts.MainMenu.Links;
using Xunit;

namespace Vantrelio.Game.Tests.Outside;

/// <summary>The menu's link buttons: settings-held addresses, the store scheme's https form, the queue marks and the application mail.</summary>
[Collection(GameSingletonsCollection.Name)]
public class LinkTests
{
    private const string Store = "https://play.google.com/store/apps/details?id=";

    private sealed class World : IDisposable
    {
        public readonly TestWorld Test;
        public ButtonLinkRedirect Redirect = null!;
        public RateUs Rate = null!;
        public MotorForwarder Forwarder = null!;
        public PartnershipManager Partners = null!;

        public World(params (string Key, string Value)[] settings)
        {
            // The settings are stored before the TestWorld is made, so the components can find
            // them from their first frame on.
            PreferenceStore plain = PreferenceStore.InMemory();
            foreach ((string k, string v) in settings) plain.SetString(k, v);
            Test = new TestWorld(scene =>
            {
                GameObject go = scene.Add("Links");
                Redirect = go.AddComponent<ButtonLinkRedirect>();
                Rate = go.AddComponent<RateUs>();
                Forwarder = go.AddComponent<MotorForwarder>();
                Partners = go.AddComponent<PartnershipManager>();
            }, preferences: plain);
            Test.Host.Step();
        }

        public IEnumerable<string> Opened => Test.Launcher.Opened;
        public void Dispose() => Test.Dispose();
    }

    [Fact]
    public void TheThreeWordsChooseTheirPageAndAnyOtherWordReopensTheLastInItsHttpsForm()
    {
        // No Website entry is given here, which is why the word "website" is expected to open
        // DefaultWebsite.
        using var w = new World((OutsideLinks.StorePage, Store), (OutsideLinks.PackageId, "com.tumlo.vantrelio"),
            (OutsideLinks.DeveloperPage, "https://play.google.com/store/apps/dev?id=42"));
        w.Redirect.OpenLink("rating");
        // An unknown word repeats the page of the call before it: "rating" came first, so the
        // store address with the package id is expected twice in a row.
        w.Redirect.OpenLink("anything");
        w.Redirect.OpenLink("website");
        w.Redirect.OpenLink("googleplay");
        w.Rate.OnClickRateUs();
        Assert.Equal([Store + "com.tumlo.vantrelio", Store + "com.tumlo.vantrelio", OutsideLinks.DefaultWebsite,
            "https://play.google.com/store/apps/dev?id=42", Store + "com.tumlo.vantrelio"], w.Opened);
    }

    [Theory]
    [InlineData("file:///bin/sh")]
    [InlineData("javascript:alert(1)")]
    [InlineData("calc.exe")]
    [InlineData("https://x y")]
    [InlineData("market://details?id=com.x;rm")]
    [InlineData("")]
    public void UnsafeOrMissingAddressesInTheSettingsOpenNothing(string address)
    {
        // One bad value fills seven settings at once, so whichever address a button below reads,
        // it has to turn it down.
        using var w = new World((OutsideLinks.Website, address), (OutsideLinks.MoreGamesPage, address), (OutsideLinks.MakerSite, address),
            (OutsideLinks.TikTokSite, address), (OutsideLinks.StorePage, address), (OutsideLinks.PackageId, address),
            (OutsideLinks.PartnerMailbox, address));
        w.Redirect.OpenLink("website");
        w.Redirect.OpenLink("rating");
        w.Rate.OnClickMoreGames();
        w.Rate.OnClickRateUs();
        w.Forwarder.MotorForward();
        w.Forwarder.TikTokTUMLO();
        w.Partners.SendMail();
        Assert.Empty(w.Test.Launcher.Started);
        // A link that did not open must leave its mark at 0, or the queue would drop a panel the
        // player never followed.
        Assert.Equal((0, 0), (w.Test.Engine.Preferences.GetInt(MotorForwarder.OtherGameKey), w.Test.Engine.Preferences.GetInt(MotorForwarder.TikTokKey)));
    }

    [Fact]
    public void TheOtherGamesLinkMarksItsQueuePanelOnDiskSoTheQueueNeverShowsItAgain()
    {
        var w = new QueueWorld(calendar: QueueWorld.ClaimedToday, seed: p =>
        {
            p.SetString(OutsideLinks.MakerSite, "https://maker.example.com/");
            p.SetString(OutsideLinks.TikTokSite, "https://www.tiktok.com");
        });
        // Relaunch replaces w, which a using variable would not allow, so the finally block
        // disposes whichever world is current.
        try
        {
            MotorForwarder forwarder = w.Queue.GameObject.AddComponent<MotorForwarder>();
            forwarder.MotorForward();
            forwarder.TikTokTUMLO();
            Assert.Equal(["https://maker.example.com/motor?u=tumlo", "https://www.tiktok.com/tag/tumlo"], w.World.Launcher.Opened);
            // Only saved data outlives the relaunch, so the marks read next come from storage and
            // not from the old component.
            w = w.Relaunch(calendar: QueueWorld.ClaimedToday);
            Assert.Equal((1, 1), (w.Plain.GetInt(MotorForwarder.OtherGameKey), w.Plain.GetInt(MotorForwarder.TikTokKey)));
            w.Run(3f);
            Assert.Equal(["Other"], w.Seen);
        }
        finally { w.Dispose(); }
    }

    [Fact]
    public void TheApplicationMailIsTheMakersTextAndTheOpenerGetsItsBlankAsPercent20()
    {
        // The blank in "Content Creator" is a raw space while the other blanks are already written
        // as %20. MailText is expected to keep it raw, and the launcher to receive it encoded,
        // with the existing escapes not encoded a second time.
        const string part = "?subject=Content Creator%20Application&body=Hello%20Vantrelio%20Team%2C%0A%0AI%20am%20interested%20in%20becoming%20a%20content%20creator%20for%20your%20game.%20Please%20let%20me%20know%20the%20details%20and%20requirements.%0A%0AAlso%2C%20here%20is%20the%20link%20to%20the%20account%20I%20will%20be%20using%20to%20share%20content%3A%20%5BYour%20Account%20Link%5D%0A%0AThank%20you%2C%0A%0A%5BYour%20Name%5D";
        Assert.Equal("mailto:partners@example.com" + part, PartnershipManager.MailText("partners@example.com"));
        using var w = new World((OutsideLinks.PartnerMailbox, "partners@example.com"));
        w.Partners.SendMail();
        Assert.Equal(["mailto:partners@example.com" + part.Replace("Content Creator", "Content%20Creator")], w.Opened);
    }
}
