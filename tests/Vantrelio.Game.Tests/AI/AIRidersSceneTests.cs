using System.Numerics;
using Sprocket;
using Sprocket.Navigation;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;
using Vantrelio_Pack.Content;
using Vantrelio_Pack.Content.AI;
using Vantrelio_Pack.Content.Ride;
using Vantrelio_Pack.Content.Scenes;
using Xunit.Abstractions;

namespace Vantrelio.Game.Tests.AI;

/// <summary>The AI riders' scene, headless: a scripted player laps the plaza for a minute with company.</summary>
[Collection(GameSingletonsCollection.Name)]
public sealed class AIRidersSceneTests(ITestOutputHelper output)
{
    [Fact]
    public void AMinuteWithTheAIRiders()
    {
        using var log = new LogCapture();
        using var host = new HeadlessHost(frameTime: 1f / 60f);
        host.Engine.AddModule(new Input(host.Engine, new ScriptedInputBackend()));
        SceneCatalog.RegisterAll(host.Engine);
        host.Load(AIRidersScene.Name);
        host.Engine.CreateObject("RideScript").AddComponent<RideScript>(s => s.loop = true);
        Assert.True(host.StepUntil(() => PlayerReferenceManager.Instance?.BicycleController != null, 240));
        BicycleController player = PlayerReferenceManager.Instance!.BicycleController!;
        AdaptiveAIBicycleController[] ais = host.Engine.FindAll<AdaptiveAIBicycleController>();
        AIBicycleController[] cyclists = host.Engine.FindAll<AIBicycleController>();
        CyclistRoutes routes = host.Engine.FindFirst<CyclistRoutes>()!;
        Assert.Equal(2, ais.Length);
        Assert.Equal(4, cyclists.Length);
        var closest = new float[ais.Length];
        Array.Fill(closest, float.MaxValue);
        for (int frame = 0; frame < 60 * 60; frame++)
        {
            host.Step();
            for (int i = 0; i < ais.Length; i++) closest[i] = MathF.Min(closest[i], Vector3.Distance(ais[i].Transform.Position, player.Transform.Position));
            if (frame % 120 == 0)
            {
                output.WriteLine($"t={frame / 60f:0} player {player.Transform.Position} v={player.rb!.Velocity.Length():0.0}");
                foreach (AdaptiveAIBicycleController a in ais) output.WriteLine($"  {a.Name} {a.Transform.Position} v={a.currentSpeed:0.0} target {a.targetSpeed:0.0} d={a.distanceToPlayer:0.0} stuck={a.UnstuckCount} fell={a.GetComponent<BicycleStatus>()!.dislodged} in=({a.currentAccelInput:0.00},{a.currentSteerInput:0.00},{a.currentBrakeInput:0.00}) timer={a.stuckTimer:0.0} axis={a.referenceBicycleController!.customAccelerationAxis:0.00} air={a.referenceBicycleController.isAirborne} up={a.Transform.Up}");
                foreach (CyclistRoutes.Route r in routes.routes) output.WriteLine($"  {r.cyclist!.Name} {r.cyclist.Transform.Position} v={r.cyclist.GetCurrentForwardSpeed():0.0} reached={r.reached} up={Vector3.Dot(r.cyclist.Transform.Up, Vector3.UnitY):0.00}");
            }
        }
        output.WriteLine($"closest {string.Join(", ", closest)}");
        foreach (var l in log.Lines.Where(l => l.Level >= LogLevel.Warning).Take(30)) output.WriteLine($"{l.Level}: {l.Message}");
        output.WriteLine($"bake {host.Engine.FindFirst<NavSurface>()!.GridFor(AIRiderTemplates.CyclistRadius).BakeSeconds * 1000:0} ms");
    }
}
