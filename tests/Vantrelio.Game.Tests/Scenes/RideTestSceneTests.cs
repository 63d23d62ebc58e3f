/*
 * Runs whole game scenes in a headless host with a scripted keyboard and follows the local rider
 * through spawning, respawning, bicycle changes, camera views and stunts. Open builds the host and
 * loads the test map; Player then looks the bicycle up again at each call, because a respawn
 * replaces the object and an old reference would go stale. Spawning takes some frames, so the
 * tests step until Player returns something before they touch it. The tyre mark tests start their
 * ride through Open and Player too.
 */
using Sprocket;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;
using Vantrelio_Pack.Content;
using Xunit.Abstractions;

namespace Vantrelio.Game.Tests.Scenes;

/// <summary>The test map opens headless, spawns the rider and can be ridden through its stunt lane.</summary>
[Collection(GameSingletonsCollection.Name)]
public class RideTestSceneTests(ITestOutputHelper output)
{
    /// <summary>
    /// Open reads this when it builds a host, so a change affects only hosts opened afterwards.
    /// Frame limits such as 120 or 60 * 10 are plain counts, lasting 2 and 10 seconds at this rate.
    /// </summary>
    public static float FrameTime = 1f / 60f;

    /// <summary>
    /// The input module goes in before any scene loads, so components find the scripted keys from
    /// their first frame. The caller must dispose the host.
    /// </summary>
    internal static (HeadlessHost Host, ScriptedInputBackend Keys) Open()
    {
        var host = new HeadlessHost(frameTime: FrameTime);
        var keys = new ScriptedInputBackend();
        host.Engine.AddModule(new Input(host.Engine, keys));
        SceneCatalog.RegisterAll(host.Engine);
        host.Load("RideTest");
        return (host, keys);
    }

    /// <summary>
    /// Returns null until a rider has spawned. Other riders' bicycles are passed over because they
    /// are not the local player's.
    /// </summary>
    internal static BicycleController? Player(HeadlessHost host) =>
        host.Engine.FindAll<BicycleController>(includeInactive: true).FirstOrDefault(b => b.isLocalPlayer && b.IsAlive);

    /// <summary>Waits for the rider, presses T for the next start and waits until the rider is on the stunt lane.</summary>
    private static bool MoveToStuntLane(HeadlessHost host, ScriptedInputBackend keys)
    {
        // The result is not checked here: without a rider the last wait fails too and the method
        // returns false.
        host.StepUntil(() => Player(host) != null, 120);
        keys.Press(Key.T);
        // T is down for exactly one frame, so it counts as a single press and moves on by one
        // start.
        host.Step(1);
        keys.Release(Key.T);
        return host.StepUntil(() => Player(host) is { } b && b.Transform.Position.X < -50f, 120);
    }

    [Fact]
    public void ARideFromTheMenuIsOnTheBicycleChosenInTheGarage()
    {
        var (host, _) = Open();
        using (host)
        {
            Assert.True(host.StepUntil(() => Player(host) != null, 120));
            Assert.Equal("road_v1", Player(host)!.bikeID); // the test map alone

            host.Load("MainMenu");
            // The player's data must be loaded before a bicycle is saved into it.
            Assert.True(host.StepUntil(() => Vantrelio_Pack._01Scripts.PlayerOperations.Instance is { IsLoaded: true }, 120));
            Vantrelio_Pack._01Scripts.PlayerOperations.Instance!.SaveThisBicycle("fixie_v3_viking", true, 0f, "coins");
            host.Load("Stunt");
            Assert.True(host.StepUntil(() => Player(host) != null, 240));
            Assert.Equal("fixie_v3_viking", Player(host)!.bikeID);
        }
    }

    [Theory]
    [InlineData("RideTest", true)]
    [InlineData("Stunt", false)]
    public void TabAndTChangeBicycleAndStartOnTheTestMapOnly(string map, bool switches)
    {
        var (host, keys) = Open();
        using (host)
        {
            // Open has already loaded the test map, so that case loads it a second time and both
            // cases start from a fresh load.
            host.Load(map);
            Assert.True(host.StepUntil(() => Player(host) != null, 240));
            BicycleController before = Player(host)!;
            string id = before.bikeID;
            foreach (Key k in new[] { Key.Tab, Key.T })
            {
                keys.Tap(k);
                host.Step(5);
            }
            // A switch may leave a moment without a rider, so wait for one before comparing.
            Assert.True(host.StepUntil(() => Player(host) != null, 60));
            BicycleController after = Player(host)!;
            // A change must give both a new object and a new id. On the stunt map the same object
            // has to survive both keys.
            Assert.Equal(switches, after != before);
            Assert.Equal(switches, after.bikeID != id);
            if (!switches) Assert.Equal(id, host.Engine.SecurePreferences.GetString(Vantrelio_Pack._01Scripts.PlayerOperations.CurrentBicycleIDKey, ""));
        }
    }

    [Fact]
    public void AViewChosenBeforeARespawnStaysOnTheNewBicycle()
    {
        var (host, keys) = Open();
        using (host)
        {
            Assert.True(host.StepUntil(() => Player(host) != null, 120));
            var hud = host.Engine.Find("UI")!.GetComponent<Vantrelio_Pack._01Scripts.GameUIController>()!;
            // The cameras are bound some frames after the rider appears, and the button has
            // nothing to switch between until then.
            Assert.True(host.StepUntil(() => hud.fpsCamera != null && hud.tpsCamera != null, 60));
            Sprocket.UI.Button camera = host.Engine.FindWithTag(Vantrelio_Pack._01Scripts.LoadMenu.CameraChangeButtonTag)!.GetComponent<Sprocket.UI.Button>()!;
            // A step follows each press so that the presses take effect one at a time; the third
            // lands on the first-person view.
            for (int i = 0; i < 3; i++) { camera.Press(); host.Step(1); }
            Assert.True(hud.isFpsCameraActive);
            BicycleController before = Player(host)!;
            keys.Tap(Key.T);
            // The old bicycle may still be found for a few frames, so the wait asks for a
            // different object and not merely for a rider.
            Assert.True(host.StepUntil(() => Player(host) is { } b && b != before, 60));
            host.StepSeconds(1f); // the hub finds the new rider
            // Exactly one camera may be active, so a leftover from the old bicycle would fail here
            // before the identity check.
            Sprocket.Graphics.Camera shown = Assert.Single(host.Engine.FindAll<Sprocket.Graphics.Camera>());
            Assert.Same(Player(host)!.fpsCamera, shown);
        }
    }

    [Fact]
    public void OpensWithTheRiderOnTheSpawnPointAndTheControlsBound()
    {
        var (host, _) = Open();
        using (host)
        {
            Assert.True(host.StepUntil(() => Player(host) != null, 120));
            BicycleController bike = Player(host)!;
            Assert.InRange(bike.Transform.Position.Z, -1f, 1f);
            Assert.NotNull(bike.tpsCamera);
            Assert.NotNull(bike.mobileControls.sprint);
            // A fresh host has no stored mode, so the 0 shows that the spawn wrote the joystick
            // default.
            Assert.Equal(0, host.Engine.Preferences.GetInt("Controller", -1));
        }
    }

    [Fact]
    public void TheRiderCanWheelieOnTheStraight()
    {
        var (host, keys) = Open();
        using (host)
        {
            host.StepUntil(() => Player(host) != null, 120);
            // W stays down throughout, so the wheelie starts from a rolling bicycle and keeps its
            // drive.
            keys.Press(Key.W);
            host.StepSeconds(2.5f);
            keys.Press(Key.LeftAlt);
            float lift = 0f;
            for (int i = 0; i < 90; i++)
            {
                host.Step(1);
                // A raised nose is a negative pitch, hence the minus sign: 350° differs from 0 by
                // −10°, a lift of 10°. The highest value over 90 frames counts, so the bicycle may
                // come down again.
                lift = MathF.Max(lift, -Mathx.DeltaAngle(0f, Player(host)!.Transform.EulerAngles.X));
            }
            Assert.True(lift > 10f, $"the nose rose {lift:F1}°");
        }
    }

    [Fact]
    public void AHopClearsTheFortyCentimetreBox()
    {
        var (host, keys) = Open();
        using (host)
        {
            MoveToStuntLane(host, keys);
            keys.Press(Key.W);
            // Past the gap jump, charge the hop and let go a few metres before the box at z = 45.
            host.StepUntil(() => Player(host)!.Transform.Position.Z > 34f, 60 * 10);
            keys.Press(Key.LeftControl);
            // These waits are not checked one by one; a ride that stalls shows up in the position
            // check below, which reports where it stopped.
            host.StepUntil(() => Player(host)!.Transform.Position.Z > 40.5f, 60 * 3);
            keys.Release(Key.LeftControl);
            host.StepUntil(() => Player(host)!.Transform.Position.Z > 50f, 60 * 3);
            BicycleController bike = Player(host)!;
            Assert.True(bike.Transform.Position.Z > 50f, $"stopped at z = {bike.Transform.Position.Z:F1}");
            Assert.InRange(Mathx.DeltaAngle(0f, bike.Transform.EulerAngles.X), -25f, 25f);
            // Speed is checked as well as position, so a bicycle that scraped over and nearly
            // stopped does not pass.
            Assert.True(bike.rb!.Velocity.Length() > 8f);
        }
    }

    [Fact]
    public void TheStuntLaneCanBeRidden()
    {
        var (host, keys) = Open();
        using (host)
        {
            Assert.True(MoveToStuntLane(host, keys));
            keys.Press(Key.W);
            float maxY = 0f;
            // Derived from the frame time so that the ride lasts 8 seconds at any rate: 480 frames
            // at 60 a second, logged every 15th. Below 4 frames a second the division by 4 would
            // give zero and the remainder would throw.
            int fps = (int)MathF.Round(1f / FrameTime);
            for (int i = 0; i < fps * 8; i++)
            {
                host.Step(1);
                BicycleController b = Player(host)!;
                maxY = MathF.Max(maxY, b.Transform.Position.Y);
                if (i % (fps / 4) == 0) output.WriteLine($"t={i * FrameTime:F2} pos={b.Transform.Position} v={b.rb!.Velocity.Length():F1} e={b.Transform.EulerAngles} air={b.isAirborne}");
            }
            Assert.True(maxY > 1.2f, $"never got air: {maxY:F2}");
        }
    }
}
