using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using Sprocket.Navigation;
using Sprocket.Physics;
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

        manager.StartFromCargoController();
        Assert.Equal(MissionStatus.NotStarted, manager.CurrentMission!.Status);
        Assert.True(cargo.cargoCarrier.ActiveSelf);
        Assert.True(marker.Enabled);
        Assert.False(manager.startButton!.ActiveSelf);
        AssertBudget(w, cargo.deliveryTimeLimit);
        w.Host.Step(2);
        Seeker seeker = w.Engine.Find(CargoController.PlayerTrackerName)!.GetComponent<Seeker>()!;
        Assert.True(seeker.CurrentPath.Count >= 2);
        Assert.True(Vector3.Distance(seeker.CurrentPath[^1], w.Office) < 0.01f);

        w.MoveTo(w.Office with { Y = 0.12f });
        w.Host.StepSeconds(CargoController.LoadDelay - 0.2f);
        Assert.Empty(cargo.packages);
        w.Host.StepSeconds(0.3f);
        Assert.Equal(3, cargo.packages.Count);
        Assert.Equal(MissionStatus.InProgress, manager.CurrentMission.Status);

        // Held still while loading, whatever pushes it.
        RigidBody frame = cargo.GetComponent<RigidBody>()!;
        Vector3 held = frame.Position;
        frame.Velocity = new Vector3(0f, 0f, 5f);
        w.Host.StepSeconds(0.5f);
        Assert.True(Vector3.Distance(held, frame.Position) < 0.02f, $"moved {Vector3.Distance(held, frame.Position)} m while held");
        w.Host.StepSeconds(1.0f);
        Assert.Equal(BodyConstraints.None, frame.Constraints);
        for (int i = 0; i < 3; i++)
        {
            Transform p = cargo.packages[i].Transform;
            Assert.True(Vector3.Distance(p.Position, cargo.packageSpawnPositions[i].Position) < 0.01f, $"package {i} off its slot");
            Assert.True(MathF.Abs(Quaternion.Dot(p.Rotation, cargo.packagesSpawnRotations[i].Rotation)) > 0.9999f, $"package {i} turned wrong");
            Assert.True(p.GameObject.ActiveInHierarchy);
        }
        Assert.True(cargo.isTimerRunning);
        Assert.True(manager.remainingBackground!.ActiveSelf);

        for (int delivery = 1; delivery <= 3; delivery++)
        {
            Vector3 before = manager.Transform.Position;
            w.Deliver();
            if (delivery < 3)
            {
                Assert.NotEqual(before, manager.Transform.Position);
                Assert.Equal(3 - delivery, cargo.packages.Count);
                Assert.Equal($"Remaining Packs: {3 - delivery}", manager.remainingPackagesText!.Text);
            }
            else Assert.Equal(before, manager.Transform.Position);
        }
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

    private static void AssertBudget(CargoWorld w, float budget)
    {
        float d = Vector3.Distance(w.Manager.Transform.Position, w.Bike.Transform.Position);
        Assert.Equal(d / (w.Bike.topSpeed * 0.25f) + 15f, budget, 3);
    }
}
