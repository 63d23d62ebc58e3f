using System.Numerics;
using Sprocket;
using Sprocket.Net;
using Sprocket.UI;
using Vantrelio.Game.Tests.Spawn;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack.Content;
using Vantrelio_Pack.Content.Bicycles;
using Vantrelio_Pack.Content.Scenes;

namespace Vantrelio.Game.Tests.Multiplayer;

/// <summary>
/// Players on one in-process session hub, each in the real "AltLobby" scene of the game's build list.
/// The ride maps are light stand-ins under their own names: spawn points, the HUD's menu button, the local-player hub, the leave helpers and, unless told otherwise, the map's spawner.
/// Riders are the light rider with the leave binder, so the HUD's button has every listener a map gives it.
/// </summary>
public sealed class AltLobbyPeers : IDisposable
{
    public static readonly Vector3[] Points = [new(0, 0, 0), new(8, 0, 0), new(16, 0, 0), new(24, 0, 0)];

    public readonly LocalHub Hub = new();
    public readonly List<AltLobbyPeer> Peers = new();
    public readonly List<OtherRider> Others = new();
    private readonly bool spawnerInMaps;

    public AltLobbyPeers(bool spawnerInMaps = true) => this.spawnerInMaps = spawnerInMaps;

    /// <param name="playerName">The stored "PlayerName"; none when null.</param>
    /// <param name="map">The stored "SelectedMultiplayerScene"; none when null.</param>
    public AltLobbyPeer Add(string? playerName, string? map = null)
    {
        var peer = new AltLobbyPeer(Hub, playerName, map, spawnerInMaps);
        Peers.Add(peer);
        Step(2);
        return peer;
    }

    /// <summary>A bare runner on the hub that makes rooms outside any lobby.</summary>
    public OtherRider AddOther()
    {
        var other = new OtherRider(Hub, Peers[0].Engine.Scenes);
        Others.Add(other);
        return other;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            foreach (AltLobbyPeer p in Peers)
            {
                Hub.Pump();
                p.Host.Step();
            }
            foreach (OtherRider o in Others)
            {
                Hub.Pump();
                o.Host.Step();
            }
            Hub.Pump();
        }
    }

    public void StepUntil(Func<bool> condition, int maxFrames = 400)
    {
        for (int i = 0; i < maxFrames && !condition(); i++) Step();
        Assert.True(condition(), "condition not reached in time");
    }

    public void JoinLobbies() => StepUntil(() => Peers.All(p => p.Runner is { IsInLobby: true }));

    public void Dispose()
    {
        foreach (OtherRider o in Others) o.Dispose();
        foreach (AltLobbyPeer p in Peers) p.Dispose();
    }
}

public sealed class AltLobbyPeer : IDisposable
{
    public const string Bicycle = "offroad_v1";

    public readonly HeadlessHost Host = new(frameTime: 0.05f);

    /// <summary>How often each scene was loaded, by name.</summary>
    public readonly Dictionary<string, int> Loads = new();

    /// <summary>Shutdowns the manager's runner reported.</summary>
    public int Shutdowns;

    private readonly GameObject rider;

    public AltLobbyPeer(LocalHub hub, string? playerName, string? map, bool spawnerInMaps)
    {
        GameLayers.Define();
        Engine.Services.Register<ISessionConnector>(hub);
        if (playerName is not null) Engine.Preferences.SetString(NetworkManager.PlayerNameKey, playerName);
        if (map is not null) Engine.Preferences.SetString(NetworkManager.SelectedMultiplayerSceneKey, map);
        UiSprites.Register(Engine.Resources);
        rider = Rider(Bicycle);
        var provider = new TemplateProvider { Fallback = Rider };
        provider.Register(rider);
        Engine.Services.Register(provider);
        // Every bicycle of this world is the light rider, and the garage's choice is stored as owned:
        // whoever spawns the local rider (the map's spawner or the manager) takes it from there.
        foreach (string id in BicycleTemplates.Ids) Engine.Resources.Register($"{BicycleTemplates.Folder}/{id}", () => Rider(id));
        Engine.SecurePreferences.SetString(PlayerOperations.CurrentBicycleIDKey, Bicycle);
        Engine.SecurePreferences.SetInt(Bicycle, 1);
        foreach (SceneDefinition def in SceneCatalog.All)
        {
            string name = def.Name;
            if (name == AltLobbyScene.Name) Engine.Scenes.Register(def);
            else if (SceneCatalog.RideMaps.Contains(name)) Engine.Scenes.Register(name, b => RideMap(b, spawnerInMaps));
            else Engine.Scenes.Register(name, b => b.Add(name));
        }
        Engine.Scenes.SceneLoaded += s => Loads[s.Name] = Loads.GetValueOrDefault(s.Name) + 1;
        Host.Load(AltLobbyScene.Name);
        Runner!.AddListener(new ShutdownCounter(this));
    }

    public Engine Engine => Host.Engine;

    public NetworkManager? Manager => Engine.FindFirst<NetworkManager>(includeInactive: true);

    /// <summary>The manager's runner (captured while the manager lives).</summary>
    public SessionRunner? Runner => runner ??= Manager?.Runner;

    private SessionRunner? runner;

    public NetworkObject? Own => Runner is { IsAlive: true, IsInSession: true } r ? r.GetPlayerObject(r.LocalPlayer) : null;

    public List<NetworkObject> Riders => Runner is { IsAlive: true } r ? r.Objects.Where(o => o.GetComponent<PlayerNameManager>() != null).ToList() : [];

    public string Scene => Engine.Scenes.ActiveScene.Name;

    public int LoadsOf(string scene) => Loads.GetValueOrDefault(scene);

    public SessionListEntry? Row(string session) =>
        Manager?.sessionListUIDict.GetValueOrDefault(session) is { } row && row != null ? row.GetComponent<SessionListEntry>() : null;

    public T Find<T>(string name) where T : Component =>
        Engine.FindAll<T>(includeInactive: true).First(c => c.GameObject.Name == name);

    private static GameObject Rider(string id)
    {
        GameObject t = SpawnPeer.RiderTemplate(id);
        t.Name = id;
        t.AddComponent<LoadMenu>();
        return t;
    }

    private void RideMap(SceneBuilder b, bool spawner)
    {
        foreach (Vector3 p in AltLobbyPeers.Points)
        {
            GameObject point = b.Add("SpawnPoint");
            point.Tag = PlayerSpawner.SpawnPointTag;
            point.Transform.Position = p;
        }
        GameObject ui = b.Add(Ui.Canvas("UI"));
        Button menu = Ui.Button(ui, "MenuButton", "MENU", new Vector2(200, 80), Color.White);
        ui.AddComponent<GameUIController>(c => c.mainMenuButton = menu);
        b.Add("PlayerReferences").AddComponent<PlayerReferenceManager>();
        GameObject leave = b.Add("ReturnToMainMenu");
        leave.AddComponent<ReturnToMainMenu>();
        leave.AddComponent<GameErrorHandler>();
        if (spawner) b.Add("PlayerSpawner").AddComponent<PlayerSpawner>();
    }

    private sealed class ShutdownCounter(AltLobbyPeer peer) : ISessionListener
    {
        public void OnShutdown(SessionRunner runner, ShutdownReason reason) => peer.Shutdowns++;
    }

    public void Dispose() => Host.Dispose();
}
