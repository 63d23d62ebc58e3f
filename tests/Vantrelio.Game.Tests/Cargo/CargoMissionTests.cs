/*
 * Plays cargo missions in the full "City" scene of a CargoWorld, stepping a headless host frame by
 * frame and reading the results off CargoController, CargoManager and the saved preferences. A
 * mission starts at the button, loads three packages at the office and delivers them one by one
 * while a countdown runs. The tests follow one mission to its end, then arrivals that must not
 * count, a countdown that runs out and a quit in mid-mission. Order matters: StartAndLoad has to
 * come before any arrival that should deliver, and a LogCapture opened after the setup sees the
 * later lines alone.
 */
using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using Sprocket.Navigation;
using Sprocket.Physics;
using Sprocket.UI;
using Vantrelio_Pack.Content.Bicycles;
using Vantrelio_Pack._01Scripts;

namespace Vantrelio.Game.Tests.Cargo;

/// <summary>A cargo mission in "City" from the button to the completion panel.</summary>
[Collection(GameSingletonsCollection.Name)]
public class CargoMissionTests
{
    [Fact]
    public void AWholeMissionFromTheButtonToTheCompletionPanel()
    {
        using var w = new CargoWorld();
        CargoController cargo = w.Cargo;
        CargoManager manager = w.Manager;
        Renderer marker = manager.GetComponentInChildren<Renderer>(includeInactive: true)!;
        Assert.False(cargo.cargoCarrier!.ActiveSelf);
        Assert.False(marker.Enabled);

        // Starting makes the mission and shows the rack and marker, but its status stays
        // NotStarted until the packages are loaded at the office.
        manager.StartFromCargoController();
        Assert.Equal(MissionStatus.NotStarted, manager.CurrentMission!.Status);
        Assert.True(cargo.cargoCarrier.ActiveSelf);
        Assert.True(marker.Enabled);
        Assert.False(manager.startButton!.ActiveSelf);
        // Checked before any frame is stepped, because the countdown and the bicycle's movement
        // would pull the budget and the distance apart.
        AssertBudget(w, cargo.deliveryTimeLimit);
        w.Host.Step(2);
        Seeker seeker = w.Engine.Find(CargoController.PlayerTrackerName)!.GetComponent<Seeker>()!;
        // With nothing loaded yet, the route has to end at the office and not at the drop-off
        // point.
        Assert.True(seeker.CurrentPath.Count >= 2);
        Assert.True(Vector3.Distance(seeker.CurrentPath[^1], w.Office) < 0.01f);

        // The office's own height is replaced, so the bicycle is set down near the ground.
        w.MoveTo(w.Office with { Y = 0.12f });
        // MoveTo has already stepped two frames, about 0.03 s, so this stops roughly 0.17 s short
        // of the delay. The 0.3 s that follows ends about 0.13 s past it, which pins loading to
        // LoadDelay from both sides.
        w.Host.StepSeconds(CargoController.LoadDelay - 0.2f);
        Assert.Empty(cargo.packages);
        w.Host.StepSeconds(0.3f);
        Assert.Equal(3, cargo.packages.Count);
        Assert.Equal(MissionStatus.InProgress, manager.CurrentMission.Status);

        // Held still while loading, whatever pushes it.
        RigidBody frame = cargo.GetComponent<RigidBody>()!;
        Vector3 held = frame.Position;
        // A free bicycle would roll about 2.5 m in half a second at 5 m/s, so the 0.02 m allowed
        // below can only be met by a frame that is really held.
        frame.Velocity = new Vector3(0f, 0f, 5f);
        w.Host.StepSeconds(0.5f);
        Assert.True(Vector3.Distance(held, frame.Position) < 0.02f, $"moved {Vector3.Distance(held, frame.Position)} m while held");
        w.Host.StepSeconds(1.0f);
        Assert.Equal(BodyConstraints.None, frame.Constraints);
        for (int i = 0; i < 3; i++)
        {
            Transform p = cargo.packages[i].Transform;
            Assert.True(Vector3.Distance(p.Position, cargo.packageSpawnPositions[i].Position) < 0.01f, $"package {i} off its slot");
            // A quaternion and its negative are the same turn, hence the absolute value. A dot
            // product of 0.9999 allows a difference of about 1.6 degrees.
            Assert.True(MathF.Abs(Quaternion.Dot(p.Rotation, cargo.packagesSpawnRotations[i].Rotation)) > 0.9999f, $"package {i} turned wrong");
            Assert.True(p.GameObject.ActiveInHierarchy);
        }
        Assert.True(cargo.isTimerRunning);
        Assert.True(manager.remainingBackground!.ActiveSelf);

        // The first two deliveries move the point to a new place. The third ends the mission, so
        // the point stays put and the wait for a move runs its full 300 frames, or 5 s.
        for (int delivery = 1; delivery <= 3; delivery++)
        {
            // The manager's own transform is the drop-off point, so its position must be copied
            // before the hand-over moves it.
            Vector3 before = manager.Transform.Position;
            w.MoveTo(before);
            // The point moves the frame the hand-over ends; the next leg's budget is set from there.
            bool moved = w.Host.StepUntil(() => manager.Transform.Position != before, 60 * 5);
            if (delivery < 3)
            {
                Assert.True(moved, $"the point stayed after delivery {delivery}");
                float d = Vector3.Distance(manager.Transform.Position, w.Bike.Transform.Position);
                // The new leg gets the distance at a quarter of the top speed plus 15 s: 100 m at
                // a top speed of 20 m/s gives 100 / 5 + 15 = 35 s. The lower bound forgives two
                // frames of countdown, the upper one only rounding.
                Assert.InRange(cargo.deliveryTimeLimit, d / (w.Bike.topSpeed * 0.25f) + 15f - 2f / 60f, d / (w.Bike.topSpeed * 0.25f) + 15f + 0.001f);
                Assert.Equal(3 - delivery, cargo.packages.Count);
                Assert.Equal($"Remaining Packs: {3 - delivery}", manager.remainingPackagesText!.Text);
                w.Host.Step(3); // the rider leaves the old place's volume before arriving at the new one
            }
            else Assert.False(moved);
        }
        // Completion clears the mission, hides the rack and the countdown and brings the start
        // button back, so another mission can be started.
        Assert.Null(manager.CurrentMission);
        Assert.True(manager.CompleteMissionPanel!.ActiveSelf);
        Assert.True(manager.startButton.ActiveSelf);
        Assert.False(marker.Enabled);
        Assert.False(manager.remainingBackground.ActiveSelf);
        Assert.False(manager.remainingTimeText!.GameObject.ActiveSelf);
        Assert.False(cargo.cargoCarrier.ActiveSelf);
        Assert.False(cargo.isStarted);
        Assert.False(cargo.isTimerRunning);
    }

    public static TheoryData<string> Arrivals => ["a second arrival during a hand-over", "an arrival before loading", "another rider's bicycle"];

    [Theory]
    [MemberData(nameof(Arrivals))]
    public void ArrivalsThatChangeNothing(string arrival)
    {
        using var w = new CargoWorld();
        CargoManager manager = w.Manager;
        // Starting without loading leaves the mission waiting for its packages; the other two
        // cases need a loaded bicycle, so that the arrival itself is what gets refused.
        if (arrival == "an arrival before loading") manager.StartFromCargoController();
        else w.StartAndLoad();
        Vector3 point = manager.Transform.Position;
        using var log = new LogCapture();
        switch (arrival)
        {
            case "a second arrival during a hand-over":
                w.MoveTo(point);
                w.Host.StepSeconds(1f);
                Assert.True(manager.DeliveryInProgress);
                // The bicycle is still inside the volume, so physics has no new entry to report;
                // the handler is called directly to make the second arrival.
                manager.OnTriggerEnter(w.Bike.GetComponent<BoxCollider>()!);
                w.Host.Step();
                Assert.Contains(log.Lines, l => l.Message == "Delivery already in progress.");
                // Long enough for the first hand-over to finish. One package delivered and two
                // left show that the second arrival neither restarted nor doubled it.
                w.Host.StepSeconds(4f);
                Assert.Equal(1, manager.CurrentMission!.DeliveredPackages);
                Assert.Equal(2, w.Cargo.packages.Count);
                // This case rightly ends with one delivery, so it must leave before the shared
                // checks, which expect none.
                return;
            case "an arrival before loading":
                w.MoveTo(point);
                break;
            default:
                // Built from the same template as the player's bicycle, so the two differ in who
                // rides and not in kind.
                GameObject other = w.Engine.Instantiate(BicycleTemplates.Get(w.Engine, w.Bike.bikeID)!, point + new Vector3(0f, 0.1f, 0f), Quaternion.Identity);
                w.Host.Step(2);
                manager.OnTriggerEnter(other.GetComponent<BoxCollider>()!);
                break;
        }
        // Waits as long as the full mission test allows for a hand-over, so one begun by mistake
        // would show as a delivery or a moved point.
        w.Host.StepSeconds(5f);
        Assert.Equal(0, manager.CurrentMission!.DeliveredPackages);
        Assert.Equal(point, manager.Transform.Position);
        Assert.False(manager.DeliveryInProgress);
    }

    // The countdown runs out while a package is being handed over: one charge, and the hand-over stops short.
    [Theory]
    [InlineData(1000f, 800f, "Mission Failed! - $200")]
    [InlineData(150f, 150f, "Mission Failed!")] // the charge is refused, and the text says none
    public void ATimeOutDuringAHandOverChargesOnce(float balance, float after, string text)
    {
        // The penalty is 200 coins: 1000 falls to 800, while 150 cannot cover it and stays whole.
        using var w = new CargoWorld(balance);
        w.StartAndLoad();
        CargoManager manager = w.Manager;
        Vector3 point = manager.Transform.Position;
        w.MoveTo(point);
        w.Host.StepSeconds(0.5f);
        Assert.True(manager.DeliveryInProgress);
        using var log = new LogCapture();
        // Leaves about six frames on the countdown and then steps eighteen, so time runs out while
        // the hand-over started above is still under way.
        w.Cargo.deliveryTimeLimit = 0.1f;
        w.Host.StepSeconds(0.3f);
        // Assert.Single both proves that one popup was raised and hands it over for the text
        // check.
        Label shown = Assert.Single(w.Engine.Find(NumberPopups.Name)!.GetComponentsInChildren<Label>());
        Assert.Equal(text, shown.Text);
        // Gives the interrupted hand-over time to finish if it were still running; the checks
        // below then show that it counted nothing and left the point in place.
        w.Host.StepSeconds(5f);

        Assert.Equal(after, w.Coins);
        Assert.Equal(1, log.Lines.Count(l => l.Message == "Mission failed"));
        Assert.Null(manager.CurrentMission);
        Assert.False(manager.DeliveryInProgress);
        Assert.Equal("Remaining Packs: 3", manager.remainingPackagesText!.Text);
        Assert.Equal(point, manager.Transform.Position);
        Assert.Empty(w.Cargo.packages);
        Assert.True(w.Cargo.isStarted); // kept, with the rack shown, until the button starts another task
        Assert.True(w.Cargo.cargoCarrier!.ActiveSelf);
        Assert.True(manager.startButton!.ActiveSelf);
    }

    [Fact]
    public void TheCountdownShowsWholeSecondsAndFailsOnceAtZero()
    {
        using var w = new CargoWorld();
        w.StartAndLoad();
        CargoController cargo = w.Cargo;
        // Copied because a failed mission empties the controller's list, and the objects are
        // needed afterwards to see that they were destroyed.
        GameObject[] packages = cargo.packages.ToArray();
        // The step takes one frame, 1/60 s, off the limit and leaves 12.4 s, which must read as 12
        // and not be rounded up to 13.
        cargo.deliveryTimeLimit = 12.4f + 1f / 60f;
        w.Host.Step();
        Assert.Equal("Remaining Time: 12", w.Manager.remainingTimeText!.Text);

        using var log = new LogCapture();
        // Runs out after about three frames, while sixty are stepped, so a failure repeated on
        // each frame at zero would be logged many times.
        cargo.deliveryTimeLimit = 0.05f;
        w.Host.StepSeconds(1f);
        Assert.Equal(1, log.Lines.Count(l => l.Message == "Mission failed"));
        Assert.False(cargo.isTimerRunning);
        Assert.All(packages, p => Assert.False(p.IsAlive));
        Assert.False(w.Manager.remainingBackground!.ActiveSelf);
        // The route line is emptied along with the mission.
        Assert.Equal(0, w.Engine.Find(CargoController.PlayerTrackerName)!.GetComponent<LineRenderer>()!.PositionCount);
    }

    // Closing the window mid-mission: 200 coins and the flag reach the disk; the next City shows the failure panel.
    [Fact]
    public void QuittingMidMissionChargesAndTheNextStartShowsTheFailurePanel()
    {
        // Not a using declaration, because Reopen replaces the world; the finally block disposes
        // whichever one is held at the end.
        var w = new CargoWorld();
        try
        {
            w.StartAndLoad();
            w.Engine.NotifyQuit();
            // A fresh store over the same bytes sees what was saved, not values still held in the
            // running world's memory.
            var disk = new PreferenceStore(w.Disk, new PlainCodec());
            Assert.Equal(1, disk.GetInt(CargoManager.FailedPanelKey, 0));
            Assert.Equal(800f, disk.GetFloat(CoinService.CoinsKey, 0f));
            // Passes no balance, so the new world does not seed coins over the saved ones.
            w = w.Reopen();
            Assert.True(w.Manager.FailedMissionPanel!.ActiveSelf);
            // Showing the panel uses up the flag. The default of 1 is the opposite of the expected
            // value, so a missing key cannot pass for a cleared one.
            Assert.Equal(0, new PreferenceStore(w.Disk, new PlainCodec()).GetInt(CargoManager.FailedPanelKey, 1));
        }
        finally { w.Dispose(); }
    }

    private static void AssertBudget(CargoWorld w, float budget)
    {
        // Straight-line distance from the bicycle to the drop-off point, not the length of the
        // route along the streets.
        float d = Vector3.Distance(w.Manager.Transform.Position, w.Bike.Transform.Position);
        Assert.Equal(d / (w.Bike.topSpeed * 0.25f) + 15f, budget, 3);
    }
}
