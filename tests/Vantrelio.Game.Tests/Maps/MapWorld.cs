using System.Numerics;
using Sprocket;
using Sprocket.Physics;
using Vantrelio_Pack.Content;
using Vantrelio_Pack.Content.Maps;

namespace Vantrelio.Game.Tests.Maps;

/// <summary>A catalogue map opened headless, with its description and a few ray helpers over its physics.</summary>
internal sealed class MapWorld : IDisposable
{
    public MapWorld(string map, ScriptedInputBackend? keys = null)
    {
        Host = new HeadlessHost(frameTime: 1f / 60f);
        if (keys is not null) Host.Engine.AddModule(new Input(Host.Engine, keys));
        SceneCatalog.RegisterAll(Host.Engine);
        Description = MapCatalog.Describe(map);
        Host.Load(map);
        Host.Step(2); // colliders join the physics at the first step
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public MapDescription Description { get; }
    public PhysicsWorld Physics => PhysicsWorld.Of(Engine);

    /// <summary>The solid ground under a point (triggers and riders ignored), or null.</summary>
    public RaycastHit? GroundBelow(Vector3 from, float distance = 400f) =>
        Physics.Raycast(from, -Vector3.UnitY, out RaycastHit hit, distance, GameLayers.GroundRays, QueryTriggers.Ignore) ? hit : null;

    public bool ClearAbove(Vector3 from, float distance) =>
        !Physics.Raycast(from, Vector3.UnitY, out _, distance, PhysicsWorld.DefaultRaycastLayers, QueryTriggers.Ignore);

    public void Dispose() => Host.Dispose();
}
