/*
 * Checks the banner and medium rectangle from the ad service through to what the overlay draws,
 * and the developer key chords that drive them. Each test builds an Overlay, which runs a scene
 * with the ad overlay over a real AdService, then calls the slots or presses keys. It compares the
 * events gathered in Seen and asks the scene's AdSlotOverlay what it is drawing. Settings reach
 * the service through the constructor, and a shared PreferenceStore shows what the keys have
 * saved.
 */
using Sprocket;
using Sprocket.Services;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack.Content.Ads;

namespace Vantrelio.Game.Tests.Ads;

/// <summary>The stand-in's banner and medium rectangle on the advertisement overlay, and the developer keys that show them.</summary>
[Collection(GameSingletonsCollection.Name)]
public class AdSlotTests
{
    private sealed class Overlay : IDisposable
    {
        public readonly TestWorld World;
        public readonly AdService Ads;
        public readonly List<string> Seen = new();
        public readonly ScriptedInputBackend Keys = new();

        /// <summary>
        /// The order matters: the scene is not loaded at once, so that input, the ad service and
        /// developer mode are in place when its components start. The handlers are attached after
        /// the first step.
        /// </summary>
        public Overlay(AdSettings settings, bool developer = false, PreferenceStore? prefs = null)
        {
            World = new TestWorld(b => b.Add(AdOverlay.Build()), frameTime: 0.02f, preferences: prefs, loadNow: false);
            World.Engine.AddModule(new Input(World.Engine, Keys));
            var events = new AdNetworkEvents();
            Ads = new AdService(settings, events, new RandomSource(5));
            World.Engine.Services.Register<IAdService>(Ads);
            if (developer) DeveloperMode.TurnOn(World.Engine);
            World.Host.Load("Test");
            World.Host.Step();
            // Only what happens after the overlay started the network.
            foreach (AdFormatEvents f in events.All)
            {
                f.Loaded += (unit, _) => Seen.Add($"{f.Format} loaded {unit}");
                f.RevenuePaid += (unit, i) => Seen.Add($"{f.Format} paid {i.Revenue}");
            }
        }

        /// <summary>
        /// Searched for at each use, and only valid once the constructor has loaded the scene.
        /// </summary>
        public AdSlotOverlay Slots => World.Engine.FindFirst<AdSlotOverlay>()!;

        /// <summary>
        /// Holds both modifiers while the key goes down for one frame, then releases everything and
        /// steps again, so that the same chord sent twice counts as two presses.
        /// </summary>
        public void Chord(Key key)
        {
            Keys.Press(Key.LeftControl);
            Keys.Press(Key.RightShift);
            Keys.Tap(key);
            World.Host.Step();
            Keys.ReleaseAll();
            World.Host.Step();
        }

        public void Dispose() => World.Dispose();
    }

    [Theory]
    [InlineData(false, false, new[] { "banner loaded house-banner" })]
    [InlineData(false, true, new[] { "banner loaded house-banner", "banner paid 0.05" })]
    [InlineData(true, false, new[] { "mrec loaded house-mrec" })]
    [InlineData(true, true, new[] { "mrec loaded house-mrec", "mrec paid 0.05" })]
    public void ALoadRaisesOneLoadedOnItsOwnSourceAndHideOrDestroyLeaveNothingDrawn(bool mrec, bool revenue, string[] raised)
    {
        using var o = new Overlay(new AdSettings { ReportRevenue = revenue, RevenuePerImpression = 0.05 });
        AdSlot slot = mrec ? o.Ads.Mrec : o.Ads.Banner;

        Assert.True(slot.Load(AdSlotPosition.Bottom));
        // Checked before Show: the revenue event comes with the load, not with the first drawing.
        Assert.Equal(raised, o.Seen);
        Assert.False(o.Slots.IsDrawing(mrec)); // loaded, not yet shown
        slot.Show();
        Assert.True(o.Slots.IsDrawing(mrec));
        Assert.False(o.Slots.IsDrawing(!mrec));
        slot.Hide();
        Assert.False(o.Slots.IsDrawing(mrec));
        slot.Show();
        Assert.True(o.Slots.IsDrawing(mrec)); // a hidden one comes back without a load
        slot.Destroy();
        Assert.False(o.Slots.IsDrawing(mrec));
        slot.Show();
        Assert.False(o.Slots.IsDrawing(mrec)); // gone until the next load
        // Showing, hiding and destroying have added no event to those of the load.
        Assert.Equal(raised, o.Seen);
    }

    [Fact]
    public void TheBannerSitsWhereItWasLoadedAndAnOverlayStartedLaterDrawsWhatIsShown()
    {
        using var o = new Overlay(new AdSettings());
        o.Ads.Banner.Load(AdSlotPosition.Bottom);
        o.Ads.Banner.Show();
        // An upper anchor of 0 pins the banner to the bottom edge; after the load at the top, the
        // lower anchor of 1 pins it to the other.
        Assert.Equal(0f, o.Slots.banner!.AnchorMax.Y);
        o.Ads.Banner.Load(AdSlotPosition.Top);
        Assert.Equal(1f, o.Slots.banner.AnchorMin.Y);

        // Kept in a local so that the same overlay can still be asked after its object is switched
        // off.
        AdSlotOverlay slots = o.Slots;
        slots.GameObject.SetActive(false);
        Assert.False(slots.IsDrawing(false));
        // Switching off takes the overlay away from the service, but the service remembers that
        // the banner is shown. Switching on again draws it with no new Load or Show.
        Assert.Null(o.Ads.SlotPresenter);
        slots.GameObject.SetActive(true);
        Assert.True(slots.IsDrawing(false));
    }

    [Fact]
    public void WithAdsSwitchedOffNothingLoadsOrIsRaised()
    {
        // Revenue reporting is on, so the empty event list is due to Enabled alone.
        using var o = new Overlay(new AdSettings { Enabled = false, ReportRevenue = true });
        Assert.False(o.Ads.Banner.Load(AdSlotPosition.Top));
        Assert.False(o.Ads.Mrec.Load(AdSlotPosition.Centre));
        o.Ads.Banner.Show();
        o.Ads.Mrec.Show();
        Assert.Empty(o.Seen);
        Assert.False(o.Slots.IsDrawing(false) || o.Slots.IsDrawing(true));
    }

    [Fact]
    public void DeveloperKeysShowAndDestroyBothAndStepTheFillThroughTheSettings()
    {
        // One store serves the engine and the settings, so what a key saves can be read back here.
        PreferenceStore prefs = PreferenceStore.InMemory();
        using var o = new Overlay(AdSettings.Load(prefs), developer: true, prefs: prefs);

        o.Chord(Key.Alpha7);
        Assert.True(o.Slots.IsDrawing(false) && o.Slots.IsDrawing(true));
        Assert.Equal(["banner loaded house-banner", "mrec loaded house-mrec"], o.Seen);
        // The same chord toggles: with both showing, it destroys both.
        o.Chord(Key.Alpha7);
        Assert.False(o.Slots.IsDrawing(false) || o.Slots.IsDrawing(true));

        (bool Interstitial, bool Video, bool CanShow)[] seen = new (bool, bool, bool)[AdDeveloperKeys.Fills.Length];
        // One press for each entry in Fills; the last must come round to the starting state. With
        // ads off, both formats still report as available and only CanShowAds turns false.
        for (int i = 0; i < seen.Length; i++)
        {
            o.Chord(Key.Alpha8);
            seen[i] = (o.Ads.IsInterstitialAvailable, o.Ads.IsRewardedVideoAvailable, o.Ads.CanShowAds);
            Assert.Equal(AdSettings.Load(prefs), o.Ads.Settings); // kept in the settings, and applied
        }
        // From both filled: interstitial only, video only, no fill, ads off, both again.
        Assert.Equal([(true, false, true), (false, true, true), (false, false, true), (true, true, false), (true, true, true)], seen);
    }

    [Fact]
    public void WithoutDeveloperModeTheKeysDoNothing()
    {
        PreferenceStore prefs = PreferenceStore.InMemory();
        using var o = new Overlay(new AdSettings(), prefs: prefs);
        o.Chord(Key.Alpha7);
        o.Chord(Key.Alpha8);
        Assert.False(o.Slots.IsDrawing(false) || o.Slots.IsDrawing(true));
        // The fill key would have saved its choice in the store, so a missing entry shows that the
        // second chord was ignored as well.
        Assert.False(prefs.HasKey("Ads.RewardedFill"));
    }
}
