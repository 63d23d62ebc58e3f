/*
 * Registers the scene catalog on a bare engine and checks the build indices and names that result,
 * since a reordered entry would make a scene number load another map.
 */
using Sprocket;
using Vantrelio_Pack.Content;
using Xunit;

namespace Vantrelio.Game.Tests.Menu;

/// <summary>The build list: login first, the ride maps at 1 to 6, every developer scene kept.</summary>
public class SceneCatalogTests
{
    [Fact]
    public void TheBuildListStartsWithLoginAndTheRideMaps()
    {
        using var host = new HeadlessHost();
        SceneCatalog.RegisterAll(host.Engine);
        SceneManager scenes = host.Engine.Scenes;
        Assert.Equal("Login", scenes.NameAt(0));
        Assert.Equal(["Stunt", "Offroad", "City", "Stunt_V2", "Scarvale", "RideTest"], Enumerable.Range(1, 6).Select(i => scenes.NameAt(i)));
        foreach (string name in new[] { "MainMenu", "Demo", "UIGallery", "PhysicsPlayground", "BicycleGallery", "BicycleTour", "ProfileTest", "LobbyTest" })
            Assert.True(scenes.Exists(name), name);
        // Equal counts mean no name occurs twice, which a lookup by name depends on.
        Assert.Equal(SceneCatalog.All.Count, SceneCatalog.All.Select(d => d.Name).Distinct().Count());
    }
}
