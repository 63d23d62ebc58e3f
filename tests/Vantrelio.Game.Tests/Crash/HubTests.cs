/*
 * Tests how PlayerReferenceManager, the hub, finds the local rider and how the parts that need a
 * rider behave with and without it. The hub polls until the session has a player object, then
 * raises OnReferencesAssigned. Its static Instance gives the current hub, and the hub of a newly
 * loaded scene replaces the last one. The speedometer and the traffic anchor are checked against
 * the rider, and the last test runs with no hub.
 */
using System.Globalization;
using System.Numerics;
using Sprocket;
using Sprocket.Net;
using Sprocket.UI;
using Vantrelio.Game.Tests.Riding;
using Vantrelio_Pack.Content.Rider;

namespace Vantrelio.Game.Tests.Crash;

/// <summary>
/// PlayerReferenceManager.Instance is static and so shared by the whole process; xunit does not run
/// classes of one collection in parallel, which keeps these tests from swapping each other's hub
/// midway.
/// </summary>
[Collection(GameSingletonsCollection.Name)]
public sealed class HubTests
{
    [Fact]
    public void ARiderSpawnedAt1_2sIsAssignedAtThe1_5sPollAndAnnouncedOnce()
    {
        using var f = new CrashFixture(spawn: false);
        // The scene's own hub has been polling since the load; a fresh one gives the polls a known
        // start.
        Component.Destroy(PlayerReferenceManager.Instance!.GameObject);
        f.Host.Step();
        PlayerReferenceManager hub = f.Engine.CreateObject("FreshHub").AddComponent<PlayerReferenceManager>();
        Assert.Same(hub, PlayerReferenceManager.Instance);
        f.Host.Step(); // its first frame: the first poll
        float start = f.Now;
        int raised = 0;
        float raisedAt = float.NaN;
        hub.OnReferencesAssigned += () => { raised++; raisedAt = f.Now; };
        f.Host.StepSeconds(1.2f);
        NetworkObject obj = f.Runner.Spawn(CrashFixture.Template(), Vector3.Zero, Quaternion.Identity)!;
        f.Runner.SetPlayerObject(f.Runner.LocalPlayer, obj);
        f.Host.StepSeconds(1.5f);

        Assert.Equal(1, raised);
        Assert.InRange(raisedAt - start, 1.48f, 1.56f); // the 1.5 s poll, within a frame or two
        // Polls at 0, 0.5, 1.0 and 1.5 s. The 2.7 s stepped would hold six, so polling stops once
        // the rider is assigned.
        Assert.Equal(4, hub.Polls);
        Assert.Same(obj.GameObject, hub.LocalPlayer);
        Assert.NotNull(hub.BicycleController);
        Assert.NotNull(hub.BicycleStatus);
        Assert.NotNull(hub.GameUIController);

        // A late subscriber initialises at once.
        Label label = Ui.Label(f.Engine.Add(Ui.Canvas("Late")), "Speed", "", 20f, Color.White);
        SpeedoMeter meter = f.Engine.CreateObject("Meter").AddComponent<SpeedoMeter>(m => m.speedText = label);
        f.Host.Step();
        Assert.Same(obj.Transform, meter.bicycleTransform);
        Assert.Equal(1, raised);
    }

    [Fact]
    public void EachRideScenesHubTakesOverFromTheLastOnes()
    {
        using var f = new CrashFixture();
        f.Engine.Scenes.Register("NextRide", b =>
        {
            b.Add("Hub").AddComponent<PlayerReferenceManager>();
            b.Add("Meter").AddComponent<TrafficFollowerObject>();
        });
        PlayerReferenceManager first = PlayerReferenceManager.Instance!;
        for (int load = 0; load < 2; load++)
        {
            f.Host.Load("NextRide");
            f.Host.Step();
            PlayerReferenceManager? hub = PlayerReferenceManager.Instance;
            Assert.NotNull(hub);
            Assert.NotSame(first, hub);
            Assert.True(hub!.IsActiveAndEnabled);
            // The second load is compared with the hub of the first, so a NextRide scene must also
            // take over from another NextRide.
            first = hub;
        }
    }

    [Fact]
    public void TheTrafficAnchorFollowsTheLocalRiderNotTheFirstTaggedPlayer()
    {
        using var f = new CrashFixture(spawn: false);
        // Another rider's bicycle, also tagged "Player", comes first.
        f.Engine.Instantiate(CrashFixture.Template(), new Vector3(40f, 0f, 0f), Quaternion.Identity);
        // Spawn sets this bicycle as the player object; following the first tagged one would leave
        // the anchor near x = 40.
        f.Spawn(new Vector3(-20f, 0f, 5f));
        GameObject anchor = f.Engine.CreateObject("TrafficAnchor");
        anchor.AddComponent<TrafficFollowerObject>();
        f.Host.StepSeconds(1f);
        Assert.Equal(f.Bike.Transform.Position, anchor.Transform.Position);
    }

    [Theory]
    [InlineData(0f, "0.0")]
    [InlineData(10f, "14.0")]
    public void TheSpeedometerReadsWithADecimalPointUnderACommaLocale(float unitsPerSecond, string shown)
    {
        CultureInfo before = CultureInfo.CurrentCulture;
        // German formatting would give 14,0. The culture belongs to the thread, so the finally
        // block puts it back for whatever runs there next.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            using var f = new CrashFixture(spawn: false);
            GameObject rider = f.Engine.CreateObject("Rider");
            PlayerReferenceManager.Instance!.SetLocalPlayer(rider);
            Label label = Ui.Label(f.Engine.Add(Ui.Canvas("Hud")), "Speed", "", 20f, Color.White);
            f.Engine.CreateObject("Meter").AddComponent<SpeedoMeter>(m => m.speedText = label);
            for (int i = 0; i < 40; i++)
            {
                // At 10 units per second the rider moves 0.2 a frame, 8 units over 40 frames; the
                // expected 14.0 is 1.4 times that speed.
                rider.Transform.Position += new Vector3(0f, 0f, unitsPerSecond * f.Host.FrameTime);
                f.Host.Step();
            }
            Assert.Equal(shown, label.Text);
        }
        finally { CultureInfo.CurrentCulture = before; }
    }

    [Fact]
    public void InTheMainMenuWithoutAHubTheRiderHelpersWaitQuietly()
    {
        // A bare host with no input module, ad service or session, unlike CrashFixture.
        using var host = new HeadlessHost(frameTime: 0.02f);
        Label? label = null;
        host.Engine.Scenes.Register("MainMenu", b =>
        {
            b.Add(CrashFixture.Template());
            GameObject cam = b.Add("TPSCamera");
            cam.AddComponent<CranvelScripts.BicycleCamera>(c => c.stuntCamera = true);
            cam.AddComponent<CranvelScripts.TPSCamSwitch>();
            GameObject canvas = Ui.Canvas("UI");
            label = Ui.Label(canvas, "Speed", "-", 20f, Color.White);
            canvas.AddComponent<Vantrelio_Pack._01Scripts.GameUIController>();
            canvas.AddComponent<SpeedoMeter>(m => m.speedText = label);
            b.Add(canvas);
        });
        using var log = new LogCapture();
        host.Load("MainMenu");
        host.Step(30);
        Assert.Null(PlayerReferenceManager.Instance);
        // The dash from the setup is still there, so the speedometer wrote nothing while it had no
        // rider.
        Assert.Equal("-", label!.Text);
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("failed"));
    }
}
