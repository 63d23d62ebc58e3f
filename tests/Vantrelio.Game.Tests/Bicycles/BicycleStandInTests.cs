using Sprocket;
using Sprocket.Net;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;
using Vantrelio_Pack.Content.Bicycles;
using Vantrelio_Pack.Content.Garage;
using Vantrelio_Pack.Content.Scenes;

namespace Vantrelio.Game.Tests.Bicycles;

/// <summary>The menu's profile holds light templates: nothing is rigged until a bicycle is put on a stand or spawned.</summary>
[Collection(GameSingletonsCollection.Name)]
public sealed class BicycleStandInTests
{
    [Fact]
    public void TheProfileBuildsNoRigUntilABicycleIsCopiedAndTheCopyIsTheFullRigWithTheCataloguesEntries()
    {
        PlayerOperations? profile = null;
        using var world = new TestWorld(scene => profile = ProfileTestScene.AddProfile(scene));
        List<GameObject> templates = profile!.allBicycles.Concat(profile.skinnedBicycles).ToList();
        Assert.Equal(BicycleLooks.All.Count, templates.Count);
        Assert.All(templates, t => Assert.False(t.GetComponent<BicycleStandIn>()!.Built));
        // What the garage reads is there without a rig: the id, the tuning and the catalogue's entries.
        foreach (GameObject t in templates) GarageCatalogue.Apply(t);
        GameObject road = templates.First(t => t.Name == "road_v1");
        BicycleData data = BicycleData.From(road)!;
        Assert.Equal(BicycleTunings.For(BicycleLooks.Find("road_v1")!.Family).TopSpeed, road.GetComponent<BicycleController>()!.topSpeed);
        Assert.Null(road.GetComponent<NetworkPose>());

        GameObject copy = world.Engine.Instantiate(road);
        Assert.Equal("road_v1", copy.Name);
        Assert.NotNull(copy.GetComponent<NetworkPose>());
        Assert.Null(copy.GetComponent<BicycleStandIn>());
        BicycleController ridden = copy.GetComponent<BicycleController>()!;
        Assert.Equal((data.price, data.isSpinWheel, data.isDailyReward), (ridden.price, ridden.isSpinWheel, ridden.isDailyReward));
        Assert.Equal(data.speed, copy.GetComponent<ShowroomStats>()!.speed);
        // Only the copied bicycle was rigged; a second copy reuses its template.
        Assert.Equal(["road_v1"], templates.Where(t => t.GetComponent<BicycleStandIn>()!.Built).Select(t => t.Name));
        Assert.Same(BicycleTemplates.Get(world.Engine, "road_v1"), road.GetComponent<BicycleStandIn>()!.Resolve());
    }
}
