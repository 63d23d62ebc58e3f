using Sprocket;
using Vantrelio_Pack.Content;

namespace Vantrelio.Game.Tests.Multiplayer;

/// <summary>Registers one stand-in scene under every ride map's name, in map order.</summary>
public static class RideMapStubs
{
    public static void Register(SceneManager scenes, Action<SceneBuilder> build)
    {
        foreach (string name in SceneCatalog.RideMaps) scenes.Register(name, build);
    }
}
