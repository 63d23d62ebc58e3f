using Sprocket;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack.Content.Maps;
using Vantrelio_Pack.Content.Ride;
using Vantrelio_Pack.Content.Scenes;

namespace Vantrelio_Pack.Content;

/// <summary>
/// Every scene the game knows, in build-list order (the index is the build index). The app registers
/// these at start-up; tests register the same ones, so every scene opens both in the window and headless.
/// Index 0 is the login screen the game opens on; 1 to 6 are the ride maps (1 is where an offline
/// single-player ride goes, 6 the fast-join default), then the menu and the developer scenes.
/// </summary>
public static class SceneCatalog
{
    public const string Stunt = "Stunt";
    public const string Offroad = "Offroad";
    public const string City = "City";
    public const string StuntV2 = "Stunt_V2";
    public const string Scarvale = "Scarvale";

    public static IReadOnlyList<SceneDefinition> All { get; } =
    [
        LoginScene.Definition,
        RideMap(Stunt),
        RideMap(Offroad),
        RideMap(City),
        RideMap(StuntV2),
        RideMap(Scarvale),
        RideTestScene.Definition,
        MainMenuScene.Definition,
        DemoScene.Definition,
        UiDemoScene.Definition,
        PhysicsPlaygroundScene.Definition,
        BicycleGalleryScene.Definition,
        BicycleGalleryScene.TourDefinition,
        RiderShowcaseScene.Definition,
        GarageBackdropsScene.Definition,
        ProfileTestScene.Definition,
        LobbyTestScene.Definition,
        Moment("CoinMoment", City, RideMoment.CoinPickup),
        Moment("NearMissMoment", City, RideMoment.NearMiss),
        Moment("StuntMoment", Stunt, RideMoment.StuntJump),
        Moment("PieceMoment", Stunt, RideMoment.PiecePickup),
        Moment("PieceInView", Stunt, RideMoment.PieceInView),
        TimeTrailBoardsDirector.Definition,
        AIRidersScene.Definition,
        Skid("BrakeSlideMoment", SkidMoment.Straight),
        Skid("CurveSkidMoment", SkidMoment.Curve),
        Moment("BarricadeMoment", Stunt, RewardMoment.BarricadeBreak),
        Moment("GateDropMoment", Stunt, RewardMoment.GateDrop),
        Moment("GateMoment", Stunt, RewardMoment.GatePass),
        AltLobbyScene.Definition,
    ];

    /// <summary>The names of the ride maps, by build index 1 to 6.</summary>
    public static IReadOnlyList<string> RideMaps { get; } = [Stunt, Offroad, City, StuntV2, Scarvale, RideTestScene.Name];

    public static void RegisterAll(Engine engine)
    {
        GameLayers.Define();
        foreach (SceneDefinition def in All) engine.Scenes.Register(def);
    }

    // A ride map with one moment of a ride staged on it by its director, to be looked at in the window.
    private static SceneDefinition Moment(string name, string map, RideMoment moment) => Staged<RideMomentDirector>(name, map, d => d.moment = moment);

    private static SceneDefinition Moment(string name, string map, RewardMoment moment) => Staged<RewardMomentDirector>(name, map, d => d.moment = moment);

    private static SceneDefinition Staged<T>(string name, string map, Action<T> setUp) where T : Component, new() => new(name, scene => Stage(scene, map, setUp));

    private static IEnumerable<float> Stage<T>(SceneBuilder scene, string map, Action<T> setUp) where T : Component, new()
    {
        foreach (float done in RideMap(map).Stages(scene)) yield return done;
        scene.Add("MomentDirector").AddComponent(setUp);
    }

    // The test map with a hard brake staged on it, to look at the tyre marks in the window.
    private static SceneDefinition Skid(string name, SkidMoment moment) => new(name, scene => StageSkid(scene, moment));

    private static IEnumerable<float> StageSkid(SceneBuilder scene, SkidMoment moment)
    {
        foreach (float done in RideMap(RideTestScene.Name).Stages(scene)) yield return done;
        scene.Add("SkidDirector").AddComponent<SkidMomentDirector>(d => d.moment = moment);
    }

    // A ride map is laid out from its description; until it has one it is the test course under the map's
    // name, on the shared ride base with the run-long services and the player's profile.
    private static SceneDefinition RideMap(string name) =>
        MapCatalog.All.Any(m => m.Name == name) ? RideMapScene.Of(name, () => MapCatalog.Describe(name)) : new(name, scene =>
    {
        RideScene.Begin(scene);
        PlayerOperations profile = RideScene.AddMapServices(scene);
        RideTestScene.BuildCourse(scene);
        RideScene.Finish(scene, profile);
        Ride.RideScript.AddTo(scene);
    });
}
