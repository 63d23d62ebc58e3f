/*
 * Checks the ways back onto the bicycle after a fall, and the store button beside them. The tests
 * on real maps go through Map, which loads a scene, waits until the hub knows the rider and then
 * hands out the rider, the bicycle, the buttons and the ad counters. They bring the rider down
 * with SetDislodged, step the host so the HUD reacts, press a button and compare state straight
 * after the press. The last two tests need no map and use a bare TestWorld holding just the HUD
 * component.
 */
using System.Numerics;
using Sprocket;
using Sprocket.Physics;
using Sprocket.Services;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;
using Vantrelio_Pack.Content;
using Vantrelio_Pack.Content.Ride;
using Vantrelio.Game.Tests.Crash;

namespace Vantrelio.Game.Tests.RideAds;

/// <summary>The ride HUD's re-bike button on the real maps: back on at once with no advertisement, and the course from the start in "Scarvale".</summary>
[Collection(GameSingletonsCollection.Name)]
public class RebikeTests
{
    private sealed class Map : IDisposable
    {
        public Map(string scene)
        {
            // The ad service and the scene catalog are registered before the load, so the scene's
            // objects find both from their first frame.
            Host = new HeadlessHost(frameTime: 1f / 60f, seed: 3);
            Engine.Services.Register<IAdService>(Ads);
            SceneCatalog.RegisterAll(Engine);
            Host.Load(scene);
            // The properties below assume a hub with a rider and would fail on null, so a map that
            // yields no rider stops here with its name in the message.
            Assert.True(Host.StepUntil(() => PlayerReferenceManager.Instance?.BicycleStatus != null, 600), "no rider on " + scene);
            Host.StepSeconds(1f);
        }

        public HeadlessHost Host { get; }
        public Engine Engine => Host.Engine;
        public ScriptedAds Ads { get; } = new() { Rewarded = true };
        public PlayerReferenceManager Hub => PlayerReferenceManager.Instance!;
        public BicycleStatus Status => Hub.BicycleStatus!;
        public BicycleController Bike => Hub.BicycleController!;
        public InGameInterstitialManager HudRebike => Engine.Find("UI")!.GetComponent<InGameInterstitialManager>()!;
        /// <summary>
        /// The search includes inactive objects because the button is switched off while the rider
        /// is up; Single also fails if the map has no such button or two of them.
        /// </summary>
        public GameObject Button => Engine.FindAll<Button>(includeInactive: true).Single(b => b.Name == RideAdButtons.RebikeButtonName).GameObject;
        public RigidBody[] Bodies => [Bike.rb!, Bike.fWheelRb!, Bike.rWheelRb!];

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void WhileTheRiderIsUpTheButtonOnlyHidesTheCountdownLabel()
    {
        using var m = new Map(SceneCatalog.Stunt);
        Label label = m.Status.restartNotification!;
        // The label is switched on by hand here, so that finding it hidden afterwards proves the
        // call did it.
        label.GameObject.SetActive(true);
        Vector3 at = m.Bike.rb!.Position;
        int sent = m.Status.MessagesSent;
        Assert.False(m.Button.ActiveSelf);
        m.HudRebike.ShowInterstitial();
        Assert.False(label.GameObject.ActiveSelf);
        Assert.False(m.Status.dislodged);
        Assert.Equal(sent, m.Status.MessagesSent);
        Assert.Equal(at, m.Bike.rb.Position);
        Assert.Equal(0, m.Ads.InterstitialsShown + m.Ads.VideosShown);
    }

    [Theory]
    [InlineData("Stunt")]
    [InlineData("City")]
    public void AfterAFallTheButtonPutsTheRiderBackWhereTheRiderIsWithNoAdvertisement(string map)
    {
        using var m = new Map(map);
        m.Status.SetDislodged(true);
        m.Host.StepSeconds(1f);
        Assert.True(m.Button.ActiveSelf, "the button shows while the rider is down");
        Assert.True(m.Status.restartNotification!.GameObject.ActiveSelf);
        int sent = m.Status.MessagesSent;
        Vector3 at = m.Bike.rb!.Position;

        m.Button.GetComponent<Button>()!.Press();
        Assert.False(m.Status.dislodged);
        // Getting back up sends exactly one message. No frame runs between the press and these
        // checks, which is why the position can be compared exactly.
        Assert.Equal(sent + 1, m.Status.MessagesSent);
        Assert.Equal(at, m.Bike.rb.Position);
        Assert.False(m.Status.restartNotification.GameObject.ActiveSelf);
        m.Host.StepSeconds(6f); // past where the countdown would have ended
        Assert.Equal(0, m.Ads.InterstitialsShown + m.Ads.VideosShown);
        Assert.False(m.Button.ActiveSelf);
    }

    [Fact]
    public void InScarvaleTheTryAgainPutsTheWholeRigAtTheStartAndRestartsTheRun()
    {
        using var m = new Map(SceneCatalog.Scarvale);
        // The rig is moved 70 m down the course and turned by 40 degrees, so a restart that leaves
        // it in place cannot pass the checks at the origin.
        ResetScene.MoveRig(m.Hub.LocalPlayer!, new Vector3(0f, 0.05f, 70f), Rot.Euler(0f, 40f, 0f));
        m.Host.StepSeconds(2f);
        m.Status.SetDislodged(true);
        // Frame and wheels are separate bodies, and the restart has to stop each of them, so all
        // three are given speed and spin.
        foreach (RigidBody rb in m.Bodies) { rb.Velocity = new Vector3(0f, 0f, 6f); rb.AngularVelocity = new Vector3(1f, 0f, 0f); }
        m.Host.StepSeconds(1.5f);
        ContinuePopupController popup = m.Engine.FindFirst<ContinuePopupController>()!;
        HighscoreController timer = m.Engine.FindFirst<HighscoreController>()!;
        Assert.True(popup.IsShown && popup.isPop && popup.tryAgainPopup);
        Assert.False(m.Button.ActiveSelf, "the course's popup offers the way back on here");

        popup.tryAgainButton!.Press();
        Assert.False(m.Status.dislodged);
        Assert.Equal(Vector3.Zero, m.Bike.rb!.Position);
        // The dot product is the cosine of half the angle between the two rotations, so 0.9999
        // allows about 1.6 degrees.
        Assert.True(Quaternion.Dot(Quaternion.Identity, m.Bike.rb.Rotation) > 0.9999f);
        foreach (RigidBody rb in m.Bodies)
        {
            Assert.Equal(Vector3.Zero, rb.Velocity);
            Assert.Equal(Vector3.Zero, rb.AngularVelocity);
            // Wheels left behind would still be about 70 m away.
            Assert.True(rb.Position.Length() < 2f, "the wheels come along with the frame");
        }
        // Exactly zero can be asked for because no frame has run since the press.
        Assert.Equal(0f, timer.timer);
        Assert.True(timer.isTimerRunning);
        Assert.False(popup.IsShown);
        Assert.False(popup.isPop);
        Assert.False(popup.tryAgainPopup);
        Assert.Equal(0, m.Ads.InterstitialsShown + m.Ads.VideosShown);
    }

    [Fact]
    public void WithoutAHubTheButtonsOperationsDoNothing()
    {
        using var w = new TestWorld(scene => scene.Add("UI").AddComponent<InGameInterstitialManager>());
        InGameInterstitialManager rebike = w.Engine.FindFirst<InGameInterstitialManager>()!;
        // There is no hub to ask for a rider here, so the test passes when these four calls return
        // without throwing.
        rebike.ShowInterstitial();
        rebike.ShowNormalInterstitialFlow();
        rebike.RestartForScarvaleMap();
        new InterstitialAds().ShowInterstitialForBackToMenu();
        w.Host.Step();
        Assert.Null(PlayerReferenceManager.Instance);
    }

    /// <summary>
    /// The address is the store page with the package id appended. An empty id, an empty page or an
    /// id with a space and a semicolon must open nothing.
    /// </summary>
    [Theory]
    [InlineData("", "", null)]
    [InlineData("com.vantrelio.ride", "https://store.example.com/details?id=", "https://store.example.com/details?id=com.vantrelio.ride")]
    [InlineData("com.vantrelio.ride", "", null)] // no store page to turn the id into
    [InlineData("bad id;rm", "https://store.example.com/details?id=", null)]
    public void TheStoreButtonOpensTheGamesOwnListingOrLogsWhy(string packageId, string storePage, string? opened)
    {
        using var w = new TestWorld(scene => scene.Add("UI").AddComponent<InGameInterstitialManager>());
        w.Engine.Preferences.SetString("PackageId", packageId);
        w.Engine.Preferences.SetString("StorePageAddress", storePage);
        using var log = new LogCapture();
        w.Engine.FindFirst<InGameInterstitialManager>()!.OpenPlayStore();
        Assert.Equal(opened is null ? Array.Empty<string>() : [opened], w.Launcher.Opened.ToArray());
        // The warning is tied to the outcome both ways: it must appear when nothing opened and
        // must be absent when the listing did.
        Assert.Equal(opened is null, log.Lines.Any(l => l.Level == LogLevel.Warning && l.Message.Contains("store listing was not opened")));
    }
}
