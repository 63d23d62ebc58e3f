using System.Numerics;
using CranvelScripts;
using Sprocket;
using Sprocket.Net;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack.Content;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;

namespace Vantrelio.Game.Tests.Spawn;

/// <summary>
/// Simulated peers on one in-process session hub. Each has a menu and a light ride map with the given
/// spawn points and a <see cref="PlayerSpawner"/>; riders are a light template (no physics) carrying
/// the real presence and fall-state behaviours, a seated figure and a ragdoll template.
/// </summary>
public sealed class SpawnPeers : IDisposable
{
    public readonly LocalHub Hub = new();
    public readonly List<SpawnPeer> Peers = new();
    private readonly Vector3[] points;

    public SpawnPeers(params Vector3[] points) => this.points = points;

    /// <summary>The riders' template by bicycle id; the light rider unless set.</summary>
    public Func<string, GameObject>? Templates { get; init; }

    public SpawnPeer Add(string playerName, string bicycleId = "road_v1")
    {
        var peer = new SpawnPeer(Hub, points, playerName, bicycleId, Templates);
        Peers.Add(peer);
        return peer;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            foreach (SpawnPeer p in Peers)
            {
                Hub.Pump();
                p.Host.Step();
                Hub.Pump();
            }
    }

    public void StepUntil(Func<bool> condition, int maxFrames = 300)
    {
        for (int i = 0; i < maxFrames && !condition(); i++) Step();
        Assert.True(condition(), "condition not reached in time");
    }

    public void Dispose()
    {
        foreach (SpawnPeer p in Peers) p.Dispose();
    }
}

public sealed class SpawnPeer : IDisposable
{
    public readonly HeadlessHost Host = new(frameTime: 1f / 50f);
    public readonly SessionRunner Runner;
    public readonly GameObject Template;

    public SpawnPeer(LocalHub hub, Vector3[] points, string playerName, string bicycleId, Func<string, GameObject>? templates = null)
    {
        Engine.Services.Register<ISessionConnector>(hub);
        Engine.Preferences.SetString(CustomSessionBootstrap.PlayerNameKey, playerName);
        UiSprites.Register(Engine.Resources);
        templates ??= RiderTemplate;
        Template = templates(bicycleId);
        // Any bicycle id the others ride is known here too, as the same kind of rider.
        var provider = new TemplateProvider { Fallback = id => templates(id) };
        provider.Register(Template);
        Engine.Services.Register(provider);
        Engine.Scenes.Register("Menu", b => b.Add("Menu"));
        Engine.Scenes.Register("Ride", b =>
        {
            foreach (Vector3 p in points)
            {
                GameObject point = b.Add("SpawnPoint");
                point.Tag = PlayerSpawner.SpawnPointTag;
                point.Transform.Position = p;
            }
            GameObject spawner = b.Add("PlayerSpawner");
            spawner.Transform.Position = new Vector3(7f, 1f, 7f);
            spawner.AddComponent<PlayerSpawner>(s => s.templateSource = () => Template);
        });
        Host.Load("Menu");
        Runner = Engine.CreateObject("Runner").AddComponent<SessionRunner>();
    }

    public Engine Engine => Host.Engine;

    public Task<StartGameResult> Join(string room, GameMode mode = GameMode.Shared) =>
        Runner.StartGame(new StartGameArgs { GameMode = mode, SessionName = room, Scene = 1 });

    /// <summary>This peer's own rider, once spawned.</summary>
    public NetworkObject? Own => Runner.GetPlayerObject(Runner.LocalPlayer);

    /// <summary>This peer's copy of the rider that <paramref name="other"/> owns.</summary>
    public NetworkObject? CopyOf(SpawnPeer other) =>
        other.Own is { } own ? Runner.FindObject(own.Id) : null;

    public IEnumerable<NetworkObject> Riders => Runner.Objects.Where(o => o.GetComponent<PlayerNameManager>() != null);

    /// <summary>The light rider: a networked object with the real presence, fall state and reset behaviours and a seated figure, no physics.</summary>
    internal static GameObject RiderTemplate(string bicycleId)
    {
        var t = new GameObject("Rider");
        t.AddComponent<NetworkObject>(n => n.TemplateId = bicycleId);
        t.AddComponent<BicycleStatus>(s => s.ragdollPrefab = new GameObject("RiderRagdoll", typeof(RagdollLaunch)) { Layer = GameLayers.Player });
        var figure = new GameObject("Cyclist") { Layer = GameLayers.Player };
        figure.Transform.SetParent(t.Transform, worldPositionStays: false);
        figure.AddComponent<CyclistAnimController>(a => a.cyclist = figure);
        t.AddComponent<PlayerNameManager>();
        t.AddComponent<ResetScene>();
        return t;
    }

    public void Dispose() => Host.Dispose();
}
