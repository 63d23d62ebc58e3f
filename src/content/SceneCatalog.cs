using Sprocket;

namespace Vantrelio_Pack.Content;

/// <summary>
/// Every scene the game knows, in build-list order (the index is the build index). The app registers
/// these at start-up; tests register the same ones, so every scene opens both in the window and headless.
/// </summary>
public static class SceneCatalog
{
    public static IReadOnlyList<SceneDefinition> All { get; } =
    [
        // Scenes are added here as they are written; the first one opens when no --scene is given.
        Scenes.RideTestScene.Definition,
        Scenes.DemoScene.Definition,
        Scenes.UiDemoScene.Definition,
        Scenes.PhysicsPlaygroundScene.Definition,
        Scenes.BicycleGalleryScene.Definition,
        Scenes.BicycleGalleryScene.TourDefinition,
        Scenes.ProfileTestScene.Definition,
    ];

    public static void RegisterAll(Engine engine)
    {
        GameLayers.Define();
        foreach (SceneDefinition def in All) engine.Scenes.Register(def);
    }
}
