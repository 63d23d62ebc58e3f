using System.Collections;
using System.Numerics;
using Sprocket;
using Sprocket.Net;
using Sprocket.UI;
using Vantrelio_Pack._03Models.gate;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// Drops reward gates from the sky onto the map's gate places, in single-player rides only: the first one
/// <see cref="firstSpawnInterval"/> seconds in at the free place nearest the player, then one every
/// <see cref="spawnMinInterval"/> to <see cref="spawnMaxInterval"/> seconds at a random free place, never
/// more than <see cref="maxGatesInScene"/> at a time. A passed gate frees its place when it goes.
/// </summary>
public sealed class GateSpawner : Component
{
    /// <summary>The session runner object of a ride opened alone.</summary>
    public const string SingleRunnerName = "Single";

    public GameObject? gatePrefab;
    public GateTransform[] gateTransforms = [];
    public float firstSpawnInterval = 10f;
    public float spawnMinInterval = 60f;
    public float spawnMaxInterval = 300f;
    public float dropDuration = 2f;
    public int yHeight = 150;
    public int maxGatesInScene = 5;
    public List<GameObject> activeGates = new();
    public List<int> activePositions = new();
    public FloatingNumbers? rewardNumberPrefab;
    public RectTransform? rectParent;
    public bool isFirstSpawnDone;

    private readonly List<int> freePlaces = new();

    protected override void OnStart()
    {
        GameObject? single = Engine.Find(SingleRunnerName);
        if (single == null)
        {
            Log.Error("Single adlı obje bulunamadı!");
            return;
        }
        SessionRunner? runner = single.GetComponent<SessionRunner>();
        if (runner == null)
        {
            Log.Error("[GateSpawner] The Single object has no session runner: no gates drop.");
            return;
        }
        if (runner.Mode == GameMode.Single) StartRoutine(DropGates());
        else Log.Info("Gate spawning is disabled in multiplayer mode.");
    }

    private IEnumerator DropGates()
    {
        yield return FirstGate();
        while (true)
        {
            yield return Wait.Seconds(Engine.Random.Range(spawnMinInterval, spawnMaxInterval));
            TrySpawnGate();
        }
    }

    private IEnumerator FirstGate()
    {
        if (isFirstSpawnDone) yield break;
        yield return Wait.Seconds(firstSpawnInterval);
        GameObject? player = LocalPlayer();
        if (player == null)
        {
            Log.Warning("No player found with the tag 'Player'. Spawning randomly.");
            TrySpawnGate();
            yield break;
        }
        int nearest = NearestFreePlace(player.Transform.Position);
        if (nearest < 0) yield break;
        SpawnGate(nearest);
        isFirstSpawnDone = true;
    }

    /// <summary>
    /// The player this device rides: the hub's local player, else the one "Player"-tagged bicycle that is
    /// this player's own (AI riders and the ghost carry the tag too).
    /// </summary>
    private GameObject? LocalPlayer()
    {
        if (PlayerReferenceManager.Instance?.LocalPlayer is { } hubPlayer && hubPlayer) return hubPlayer;
        foreach (GameObject tagged in Engine.FindAllWithTag("Player"))
            if (LocalRider.Owns(tagged.GetComponentInParent<BicycleController>())) return tagged;
        return null;
    }

    /// <summary>The free place nearest <paramref name="to"/>; an equally near later place does not win. −1 when none is free.</summary>
    public int NearestFreePlace(Vector3 to)
    {
        int best = -1;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < gateTransforms.Length; i++)
        {
            if (activePositions.Contains(i)) continue;
            float d = Vector3.Distance(gateTransforms[i].position, to);
            if (d < bestDistance) { best = i; bestDistance = d; }
        }
        return best;
    }

    /// <summary>Drops a gate at a random free place, unless the limit stands or every place is taken (then skipped, with a warning).</summary>
    public void TrySpawnGate()
    {
        if (activeGates.Count >= maxGatesInScene) return;
        freePlaces.Clear();
        for (int i = 0; i < gateTransforms.Length; i++)
            if (!activePositions.Contains(i)) freePlaces.Add(i);
        if (freePlaces.Count == 0)
        {
            Log.Warning($"[GateSpawner] Every one of the {gateTransforms.Length} gate places is taken: this drop is skipped.");
            return;
        }
        SpawnGate(freePlaces[Engine.Random.Range(0, freePlaces.Count)]);
    }

    private void SpawnGate(int place)
    {
        if (gatePrefab == null)
        {
            Log.Error("[GateSpawner] The gate template is not assigned.");
            return;
        }
        GateTransform at = gateTransforms[place];
        Vector3 start = at.position + new Vector3(0f, yHeight, 0f);
        GameObject gate = Instantiate(gatePrefab, start, Rot.Euler(at.rotation));
        activePositions.Add(place);
        activeGates.Add(gate);
        GateTrigger? trigger = gate.GetComponent<GateTrigger>();
        if (trigger != null)
        {
            trigger.rewardNumberPrefab = rewardNumberPrefab;
            trigger.rectParent = rectParent;
            trigger.OnGateDestroyed += () =>
            {
                activePositions.Remove(place);
                activeGates.Remove(gate);
            };
        }
        StartRoutine(Fall(gate, trigger, start, at.position));
    }

    // A gate passed early goes while it still falls: the fall ends with it.
    private IEnumerator Fall(GameObject gate, GateTrigger? trigger, Vector3 from, Vector3 to)
    {
        float elapsed = 0f;
        while (elapsed < dropDuration)
        {
            if (!gate) yield break;
            gate.Transform.Position = Vector3.Lerp(from, to, Mathx.Clamp01(elapsed / dropDuration));
            elapsed += Time.DeltaTime;
            yield return null;
        }
        if (!gate) yield break;
        gate.Transform.Position = to;
        if (trigger) trigger!.ActivateTrigger();
    }
}
