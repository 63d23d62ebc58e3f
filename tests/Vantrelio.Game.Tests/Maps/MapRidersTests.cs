using System.Numerics;
using Sprocket;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;
using Vantrelio_Pack.Content;
using Vantrelio_Pack.Content.AI;

namespace Vantrelio.Game.Tests.Maps;

/// <summary>The maps' own riders, headless: City's cyclists ride their sidewalk rounds, the park's AI riders wait and then ride along.</summary>
[Collection(GameSingletonsCollection.Name)]
public class MapRidersTests
{
    [Fact]
    public void CitysCyclistsRideRoundTheirBlocksOnTheSidewalksUpright()
    {
        using var log = new LogCapture();
        using var world = new MapWorld(SceneCatalog.City);
        CyclistRoutes routes = world.Engine.FindFirst<CyclistRoutes>()!;
        Assert.Equal(3, routes.routes.Count);
        float lowestUp = 1f, lowest = float.MaxValue;
        for (int frame = 0; frame < 60 * 60; frame++)
        {
            world.Host.Step();
            foreach (CyclistRoutes.Route r in routes.routes)
            {
                lowestUp = MathF.Min(lowestUp, r.cyclist!.Transform.Up.Y);
                lowest = MathF.Min(lowest, r.cyclist.Transform.Position.Y);
            }
        }
        // Three block sides and more in a minute, never leaning past the turn's fifteen degrees, and never off the kerb.
        Assert.All(routes.routes, r => Assert.True(r.reached >= 3, $"{r.cyclist!.Name} reached {r.reached} stops, at {r.cyclist.Transform.Position}"));
        Assert.InRange(lowestUp, MathF.Cos(16f * Mathx.Deg2Rad), 1f);
        Assert.True(lowest > 0.05f, $"a cyclist came down off the sidewalk ({lowest:F2} m)");
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning && l.Message.Contains("[Navigation]"));
        Assert.Contains(log.Lines, l => l.Message.Contains("[Navigation] City:") && l.Message.Contains("baked in"));
    }

    [Fact]
    public void TheParksAIRidersWaitUntilThePlayerComesByThenRideAlong()
    {
        var keys = new ScriptedInputBackend();
        using var world = new MapWorld(SceneCatalog.Stunt, keys);
        Assert.True(world.Host.StepUntil(() => MapRideTests.Player(world) != null, 120));
        AIRiderMeet[] riders = world.Engine.FindAll<AIRiderMeet>();
        Assert.Equal(2, riders.Length);
        Vector3[] waiting = riders.Select(r => r.Transform.Position).ToArray();
        world.Host.StepSeconds(3f);
        for (int i = 0; i < riders.Length; i++)
        {
            Assert.False(riders[i].Met);
            Assert.True(Vector3.Distance(riders[i].Transform.Position, waiting[i]) < 0.5f, $"{riders[i].Name} moved off before the player came");
            Assert.True(riders[i].Transform.Up.Y > 0.98f, $"{riders[i].Name} leans while it waits");
        }

        BicycleController player = MapRideTests.Player(world)!;
        Vector3 from = world.GroundBelow(new Vector3(-108f, 50f, -30f))!.Value.Point;
        player.GetComponent<ResetScene>()!.MoveRig(from + new Vector3(0f, 0.05f, 0f), Quaternion.Identity);
        world.Host.Step(1);
        Vector3[] through = [new(-108f, 0f, 50f), new(-100f, 0f, 110f)];
        int next = 0;
        for (int i = 0; i < 30 * 60 && next < through.Length; i++)
        {
            MapRideTests.Ride(world, keys, player, through[next]);
            world.Host.Step(1);
            if (Vector3.Distance(player.Transform.Position with { Y = 0f }, through[next]) < 5f) next++;
            foreach (AIRiderMeet r in riders) Assert.False(r.GetComponent<BicycleStatus>()!.dislodged, $"{r.Name} fell at {r.Transform.Position}");
        }
        Assert.Equal(through.Length, next);
        for (int i = 0; i < riders.Length; i++)
        {
            Assert.True(riders[i].Met, $"{riders[i].Name} never met the player");
            Assert.True(Vector3.Distance(riders[i].Transform.Position, waiting[i]) > 40f, $"{riders[i].Name} rode only to {riders[i].Transform.Position}");
            // In the company the rubber band keeps: within the distance beyond which it slows them.
            Assert.True(Vector3.Distance(riders[i].Transform.Position, player.Transform.Position) < 50f, $"{riders[i].Name} fell behind at {riders[i].Transform.Position}");
        }
    }
}
