using System.Numerics;
using Sprocket;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;
using Vantrelio_Pack.Content;
using Vantrelio_Pack.Content.AI;
using Vantrelio_Pack.Content.Ride;
using Vantrelio_Pack.Content.Scenes;

namespace Vantrelio.Game.Tests.AI;

/// <summary>The AI riders' scene, headless: a scripted player laps the plaza for a minute in company.</summary>
[Collection(GameSingletonsCollection.Name)]
public sealed class AIRidersSceneTests
{
    [Fact]
    public void AMinuteWithTheAIRidersAndTheCyclists()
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
        CyclistRoutes routes = host.Engine.FindFirst<CyclistRoutes>()!;
        Assert.Equal(2, ais.Length);
        Assert.Equal(4, routes.routes.Count);
        foreach (AdaptiveAIBicycleController ai in ais)
            Assert.InRange(Vector3.Distance(ai.Transform.Position, player.Transform.Position), 28f, 34f);

        const int frames = 60 * 60, window = 3 * 60;
        var closest = new float[ais.Length];
        Array.Fill(closest, float.MaxValue);
        var trail = new Vector3[ais.Length, frames];
        var unstuck = new int[ais.Length];
        float lowestUp = 1f;
        for (int frame = 0; frame < frames; frame++)
        {
            host.Step();
            for (int i = 0; i < ais.Length; i++)
            {
                Vector3 at = ais[i].Transform.Position;
                trail[i, frame] = at;
                closest[i] = MathF.Min(closest[i], Vector3.Distance(at, player.Transform.Position));
                Assert.False(ais[i].GetComponent<BicycleStatus>()!.dislodged, $"{ais[i].Name} fell at {at}");
                // An unstuck move only after three seconds of standing still.
                if (ais[i].UnstuckCount == unstuck[i]) continue;
                unstuck[i] = ais[i].UnstuckCount;
                Assert.True(frame >= window && Vector3.Distance(at, trail[i, frame - window]) < 1.5f, $"{ais[i].Name} made an unstuck move while riding");
            }
            foreach (CyclistRoutes.Route r in routes.routes) lowestUp = MathF.Min(lowestUp, r.cyclist!.Transform.Up.Y);
        }
        Assert.All(closest, d => Assert.InRange(d, 0f, 20f));
        Assert.All(routes.routes, r => Assert.True(r.reached >= 3, $"{r.cyclist!.Name} reached {r.reached} targets"));
        // Upright: never leaning over more than the turn's fifteen degrees.
        Assert.InRange(lowestUp, MathF.Cos(16f * Mathx.Deg2Rad), 1f);
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Error);
    }
}
