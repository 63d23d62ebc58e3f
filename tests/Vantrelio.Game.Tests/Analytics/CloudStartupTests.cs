/*
 * Starts the cloud and network components inside a TestWorld and checks how they behave from
 * launch. Each test adds its component while the world is built, steps the host so that it starts,
 * then raises cloud events or moves time on. Results are read from world.Cloud, the captured log
 * or the scene, and the log capture is opened before the world so that it also holds start-up
 * lines.
 */
using Sprocket;
using Sprocket.Services;
using Vantrelio_Pack._01Scripts;

namespace Vantrelio.Game.Tests.Analytics;

[Collection(GameSingletonsCollection.Name)]
public class CloudStartupTests
{
    [Fact]
    public async Task DependencyCheckKeepsTheAppAndTurnsOnFatalCrashReports()
    {
        using var world = new TestWorld(b => b.Add(new GameObject("Firebase", typeof(FirebaseSetup))));
        world.Host.Step();
        FirebaseSetup setup = world.Engine.FindFirst<FirebaseSetup>()!;
        // The ten-second limit turns a check that never completes into a failed test instead of a
        // hung run.
        await setup.DependencyCheck!.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Same(world.Cloud.App, setup.app);
        Assert.True(world.Cloud.Crashes.ReportUncaughtExceptionsAsFatal);
    }

    [Fact]
    public void MessagingLogsArrivalsButNeverTheToken()
    {
        using var log = new LogCapture();
        using var world = new TestWorld(b => b.Add(new GameObject("Messaging", typeof(FirebaseCloud))));
        world.Host.Step();
        world.Cloud.Messaging.SimulateToken("secret-token-123");
        world.Cloud.Messaging.SimulateMessage(new CloudMessage("sender-42"));
        Assert.True(log.Contains("Received a new message from: sender-42"));
        Assert.True(log.Contains("Received Registration Token"));
        Assert.False(log.Contains("secret-token-123"));

        Component.Destroy(world.Engine.FindFirst<FirebaseCloud>()!.GameObject);
        Assert.False(world.Cloud.Messaging.HasListeners);
    }

    [Fact]
    public void NetworkErrorPanelShowsThreeSecondsAfterLaunchWithoutANetwork()
    {
        using var log = new LogCapture();
        GameObject? panel = null;
        using var world = new TestWorld(b =>
        {
            panel = b.Add(new GameObject("ErrorPanel"));
            panel.SetActive(false);
            var c = new GameObject("NetworkController");
            c.AddComponent<NetworkController>(n => n.networkErrorPanel = panel);
            b.Add(c);
        }, loadNow: false);
        // The load was held back by loadNow: false so that the network is already unreachable when
        // the controller is created.
        world.Reachability.IsReachable = false;
        world.Host.Load("Test");
        // 2.9 s is just short of the three-second delay and the next 0.2 s reaches 3.1 s, which
        // brackets the moment without relying on an exact frame.
        world.StepSeconds(2.9f);
        Assert.False(panel!.ActiveSelf);
        world.StepSeconds(0.2f);
        Assert.True(panel.ActiveSelf);
        Assert.True(log.Contains("Checking internet connection..."));
    }
}
