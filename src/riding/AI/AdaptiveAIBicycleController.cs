using System.Numerics;
using Sprocket;
using Sprocket.Net;
using Sprocket.Physics;

namespace Vantrelio_Pack._14Assets.Cranvel.Scripts;

/// <summary>
/// The brain of an AI rider on an ordinary physics bicycle, beside its <see cref="BicycleController"/>:
/// it keeps company with the player by steering for a point behind and beside them, dodges obstacles
/// with ray probes, sets its speed from a base speed with a distance rubber band, random overtaking
/// bursts and mistakes, frees itself when stuck, and hands throttle, steering, brake and sprint to the
/// bicycle every frame. Every peer has a copy of the bicycle; only the one with state authority thinks.
/// </summary>
public sealed partial class AdaptiveAIBicycleController : NetworkBehaviour, IFrameCallback, IAfterFrameCallback
{
    public const string PlayerTag = "Player";

    public AISettings aiSettings = new();
    public AIWaypointSystem waypointSystem = new();
    public Transform? playerTransform;
    public BicycleController? referenceBicycleController;
    public float currentSpeed;
    public float targetSpeed;
    public Vector3 targetDirection;
    public bool isRacing;
    public int racePosition = 1;
    public RigidBody? bicycleRigidbody;
    public float currentSteerInput;
    public float currentAccelInput;
    public float currentBrakeInput;
    public bool shouldSprint;
    public float nextDecisionTime;
    public float decisionInterval = 0.5f;
    public Vector3 lastPosition;
    public float stuckTimer;
    public float maxStuckTime = 3f;
    public float distanceToPlayer;
    public float speedMultiplier = 1f;

    /// <summary>What the brain drives: the bicycle beside it unless set.</summary>
    public IAIDrivenBicycle? drivenBicycle;

    /// <summary>How the brain sees the world; the world's physics unless set.</summary>
    public IAIProbes? probes;

    /// <summary>How many unstuck moves it made.</summary>
    public int UnstuckCount { get; private set; }

    /// <summary>
    /// Whether this copy thinks: the one with state authority (or a rider that is no networked object at
    /// all). Another peer's copy hands nothing to its bicycle, and above all never hops a body it does not own.
    /// </summary>
    public bool ActsHere => !networked || HasStateAuthority;

    private bool networked;

    private RandomSource Random => Engine.Random;

    protected override void OnStart()
    {
        InitializeAI();
        if (drivenBicycle is { IsAdaptiveAI: true }) StartRace();
    }

    private void InitializeAI()
    {
        networked = GetComponent<NetworkObject>() != null;
        bicycleRigidbody = GetComponent<RigidBody>();
        referenceBicycleController ??= GetComponent<BicycleController>();
        drivenBicycle ??= (IAIDrivenBicycle?)referenceBicycleController ?? GetComponent<IAIDrivenBicycle>();
        probes ??= new PhysicsProbes(PhysicsWorld.Of(Engine));
        if (playerTransform == null) playerTransform = FindPlayer();
        targetSpeed = aiSettings.baseSpeed;
        lastPosition = Transform.Position;
        if (referenceBicycleController is not { } bike) return;
        if (bike.fPhysicsWheel == null) Log.Warning("AI Bicycle " + Name + ": fPhysicsWheel not assigned!");
        if (bike.rPhysicsWheel == null) Log.Warning("AI Bicycle " + Name + ": rPhysicsWheel not assigned!");
        if (bike.rb == null)
        {
            bike.rb = bicycleRigidbody;
            Log.Info("AI Bicycle " + Name + ": Auto-assigned main rigidbody");
        }
    }

    public void StartRace()
    {
        isRacing = true;
        targetSpeed = aiSettings.baseSpeed;
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "<color=green>Racing started!</color> Target speed: {0}", targetSpeed));
    }

    /// <summary>Stops racing and hands the bicycle one last input: no throttle, no steering, full brake.</summary>
    public void StopRace()
    {
        isRacing = false;
        currentAccelInput = 0f;
        currentBrakeInput = 1f;
        if (ActsHere) drivenBicycle?.SetAIInputs(0f, 0f, 1f, false);
    }

    public void SetRacePosition(int position)
    {
        racePosition = position;
        if (position == 1)
        {
            aiSettings.overtakingAggression *= 0.8f;
            targetSpeed *= 0.95f;
        }
        else if (position >= 4)
        {
            aiSettings.overtakingAggression *= 1.2f;
            targetSpeed *= 1.1f;
        }
    }

    public void SetDifficulty(float difficulty)
    {
        aiSettings.difficultyMultiplier = difficulty;
        float d = Mathx.Clamp01(difficulty);
        aiSettings.reactionTime = 0.5f - 0.4f * d;
        aiSettings.mistakeChance = 0.2f - 0.15f * d;
        aiSettings.corneringSkill = 0.6f + 0.3f * d;
    }

    public void OnFrame()
    {
        if (!isRacing || !ActsHere) return;
        float dt = Time.DeltaTime;
        if (Time.Time >= nextDecisionTime) Decide();
        RubberBand(dt);
        Navigate(dt);
        CheckStuck(dt);
        ApplyInputs(dt);
    }

    /// <summary>
    /// The rider to follow: the hub's local player, else the first other object tagged "Player" —
    /// never this bicycle itself (every bicycle template carries the tag).
    /// </summary>
    private Transform? FindPlayer()
    {
        if (PlayerReferenceManager.Instance?.LocalPlayer is { } local && IsOther(local, GameObject)) return local.Transform;
        return Engine.FindFirst<Transform, GameObject>(GameObject, static (t, self) => t.GameObject.Tag == PlayerTag && IsOther(t.GameObject, self))?.GameObject.Transform;
    }

    private static bool IsOther(GameObject candidate, GameObject self) =>
        candidate != self && !candidate.Transform.IsChildOf(self.Transform) && candidate.InWorld;
}
