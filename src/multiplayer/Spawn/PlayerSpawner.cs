using System.Numerics;
using Sprocket;
using Sprocket.Net;
using Vantrelio_Pack.Content.Bicycles;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// Puts the local player's bicycle into a ride map once this peer is in the game: the profile's
/// current bicycle (as stored, when the map has no profile; <see cref="bicycleId"/> without either), at a spawn point chosen by
/// <see cref="SpawnPointPicker"/>, registered as the player's object. It spawns at most once per join;
/// <see cref="Respawn"/> puts a new one in on purpose.
/// </summary>
public sealed class PlayerSpawner : Component, IFrameCallback, ISessionListener
{
    public const string SpawnPointTag = "SpawnPoint";

    /// <summary>The bicycle used when no profile names one.</summary>
    public string bicycleId = "road_v1";

    /// <summary>Chooses the bicycle instead of the profile (the ride test's bicycle switch); null for the profile's.</summary>
    public Func<GameObject?>? templateSource;

    /// <summary>A point index to use instead of the turn (the ride test's point switch); null for the normal rule.</summary>
    public int? preferredPoint;

    public List<Transform> spawnPoints = new();

    private SessionRunner? runner;
    private NetworkObject? spawned;
    private bool joined;

    public NetworkObject? Spawned => spawned;

    public void OnFrame()
    {
        if (runner == null || !runner.IsAlive)
        {
            runner = SessionRunner.FindIn(Engine);
            runner?.AddListener(this);
            joined = false;
        }
        // The join may have been reported before this map's spawner existed.
        if (runner != null && !joined && runner.IsRunning && runner.IsInSession && runner.LocalPlayer.IsValid
            && runner.ActivePlayers.Contains(runner.LocalPlayer))
            SpawnLocal();
    }

    public void OnPlayerJoined(SessionRunner from, PlayerRef player)
    {
        if (from != runner || player != from.LocalPlayer || joined) return;
        SpawnLocal();
    }

    protected override void OnDestroy() => runner?.RemoveListener(this);

    /// <summary>Despawns the local rider (when this spawner made it) and spawns a new one.</summary>
    public NetworkObject? Respawn()
    {
        if (spawned != null && runner != null) runner.Despawn(spawned);
        spawned = null;
        joined = false;
        return runner != null && runner.IsInSession ? SpawnLocal() : null;
    }

    public List<Transform> FindAllSpawnPoints()
    {
        spawnPoints = Engine.FindAllWithTag(SpawnPointTag).Select(g => g.Transform).ToList();
        return spawnPoints;
    }

    private NetworkObject? SpawnLocal()
    {
        joined = true;
        GameObject? template = templateSource?.Invoke() ?? LocalBicycle(Engine) ?? BicycleTemplates.Get(Engine, bicycleId);
        if (template == null)
        {
            Log.Error($"[PlayerSpawner] no bicycle template for '{bicycleId}'");
            return null;
        }
        Vector3 at = ChoosePosition(runner!);
        spawned = runner!.Spawn(template, at, Quaternion.Identity, runner.LocalPlayer);
        if (spawned != null) runner.SetPlayerObject(runner.LocalPlayer, spawned);
        return spawned;
    }

    /// <summary>
    /// The local player's bicycle: the profile's current one, or, for a map whose profile is not there
    /// (yet), the garage's choice as the profile stored it (when it names a template and is owned).
    /// </summary>
    public static GameObject? LocalBicycle(Engine engine) => ProfileBicycle(engine) ?? StoredBicycle(engine);

    private static GameObject? ProfileBicycle(Engine engine) =>
        (PlayerOperations.Instance is { } profile && profile != null && profile.GameObject.Engine == engine ? profile : engine.FindFirst<PlayerOperations>())?.currentBicycleObject;

    private static GameObject? StoredBicycle(Engine engine)
    {
        string id = engine.SecurePreferences.GetString(PlayerOperations.CurrentBicycleIDKey, "");
        if (id.Length == 0 || BicycleTemplates.Get(engine, id) is not { } template) return null;
        bool owned = engine.SecurePreferences.GetInt(id, 0) == 1 || template.GetComponent<Vantrelio_Pack._14Assets.Cranvel.Scripts.BicycleController>()?.isIAP == true;
        return owned ? template : null;
    }

    private Vector3 ChoosePosition(SessionRunner r)
    {
        FindAllSpawnPoints();
        if (spawnPoints.Count == 0)
        {
            Log.Error("[PlayerSpawner] the map has no spawn point; the rider starts at the spawner");
            return Transform.Position;
        }
        if (preferredPoint is int p) return spawnPoints[((p % spawnPoints.Count) + spawnPoints.Count) % spawnPoints.Count].Position;
        return ChoosePoint(r, spawnPoints);
    }

    /// <summary>
    /// Where the local player of <paramref name="r"/> enters among <paramref name="points"/> (at least one):
    /// its turn's point, or the next one with no rider on it.
    /// </summary>
    public static Vector3 ChoosePoint(SessionRunner r, IReadOnlyList<Transform> points)
    {
        var riders = r.Objects.Where(o => o.IsValid && !o.IsSceneObject).Select(o => o.Transform.Position).ToList();
        int i = SpawnPointPicker.Pick(points.Select(t => t.Position).ToList(), riders, Turn(r));
        return points[i].Position;
    }

    /// <summary>
    /// The local player's place among the players, counted from 1: for the newest player it equals the
    /// player count, and riders who join in the same tick still get different turns.
    /// </summary>
    private static int Turn(SessionRunner r)
    {
        int rank = r.ActivePlayers.Count(p => p.CompareTo(r.LocalPlayer) < 0);
        return rank + 1;
    }
}
