using System.Numerics;
using CranvelScripts;
using Sprocket;
using Sprocket.Physics;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._03Models.gate;
using Vantrelio_Pack._03Models.wooden_barricade;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;

namespace Vantrelio_Pack.Content.Scenes;

/// <summary>The barricade and gate moments a developer scene stages on a ride map.</summary>
public enum RewardMoment { BarricadeBreak, GateDrop, GatePass }

/// <summary>
/// Stages a barricade or gate moment on the player's own bicycle, lets the real thing happen, then freezes
/// the game so a screenshot shows it: riding into the nearest standing barricade (frozen as its pieces fly,
/// pictured from the side),
/// waiting before a gate place for the first gate (frozen low in its fall, looked up at), or riding through that
/// gate once it stands (frozen as it pays).
/// </summary>
public sealed class RewardMomentDirector : MomentDirector, IFrameCallback, IPhysicsStepCallback
{
    public RewardMoment moment;

    /// <summary>How long after the moment the picture freezes (seconds of game time).</summary>
    public float freezeAfter = 0.35f;

    public const float RunSpeed = 9f;

    private bool staged;
    private Vector3 runDirection;
    private bool running;
    private Func<bool>? happened;
    private float since = -1f;
    private GateSpawner? spawner;
    private (Vector3 At, Vector3 Run)? sideView;
    private int place = -1;

    public void OnFrame()
    {
        if (since >= 0f)
        {
            since += Time.DeltaTime;
            if (since >= freezeAfter && Time.TimeScale > 0f)
            {
                Time.TimeScale = 0f;
                if (sideView is { } view) LookFromTheSide(view);
                if (moment == RewardMoment.GateDrop && spawner is { activeGates.Count: > 0 } gates) LookUpAt(gates.activeGates[0].Transform.Position);
            }
            return;
        }
        if (!staged)
        {
            if (Settled()) staged = Stage(bike!);
            return;
        }
        if (moment == RewardMoment.GatePass && !running && spawner is { activeGates.Count: > 0 } s && s.activeGates[0].Transform.Position.Y <= s.gateTransforms[place].position.Y + 0.01f)
            running = true; // it stands: ride through
        if (happened?.Invoke() == true)
        {
            Log.Info($"[RewardMomentDirector] {moment}: it happened");
            since = 0f;
        }
    }

    // Keeps the staged run going straight on at its speed until the moment has happened.
    public void OnPhysicsStep()
    {
        if (!running || since >= 0f || bike?.rb == null) return;
        Push(bike, runDirection, RunSpeed);
    }

    private bool Stage(BicycleController rider)
    {
        ResetScene? rig = rider.GetComponent<ResetScene>();
        if (rig == null) return Give("the bicycle has no reset rig");
        if (moment == RewardMoment.BarricadeBreak)
        {
            BreakableObject? target = Engine.FindAll<BreakableObject>()
                .Where(b => !b.IsBroken)
                .OrderBy(b => Vector3.DistanceSquared(b.Transform.Position, rider.Transform.Position)).FirstOrDefault();
            if (target == null) return Give("no barricade stands in this map");
            // Square on to the barricade, from the side the rider is on.
            Vector3 across = target.Transform.Forward;
            if (Vector3.Dot(across, target.Transform.Position - rider.Transform.Position) < 0f) across = -across;
            runDirection = Vec3.Normalized(new Vector3(across.X, 0f, across.Z));
            Vector3 start = target.Transform.Position - runDirection * 12f;
            rig.MoveRig(new Vector3(start.X, GroundBelow(start), start.Z), Rot.LookRotation(runDirection, Vec3.Up));
            running = true;
            freezeAfter = 0.3f; // the pieces in the air, the number up
            sideView = (target.Transform.Position, runDirection);
            happened = () => target.IsBroken;
            return true;
        }

        spawner = Engine.FindFirst<GateSpawner>();
        if (spawner == null || spawner.gateTransforms.Length == 0 || spawner.isFirstSpawnDone) return Give("no gate places, or a gate already dropped");
        // The first gate drops at the free place nearest the rider: wait 20 m before one, facing it.
        place = spawner.NearestFreePlace(rider.Transform.Position);
        GateTransform at = spawner.gateTransforms[place];
        Vector3 facing = Rot.Apply(Rot.Euler(at.rotation), Vec3.Forward);
        runDirection = Vec3.Normalized(new Vector3(facing.X, 0f, facing.Z));
        Vector3 wait = at.position - runDirection * 20f;
        rig.MoveRig(new Vector3(wait.X, GroundBelow(wait), wait.Z), Rot.LookRotation(runDirection, Vec3.Up));
        GateSpawner s = spawner;
        float low = at.position.Y + 30f;
        if (moment == RewardMoment.GateDrop) freezeAfter = 0f; // it falls 75 m a second
        happened = moment == RewardMoment.GateDrop
            ? () => s.activeGates.Count > 0 && s.activeGates[0].Transform.Position.Y <= low
            : () => s.activeGates.Count > 0 && s.activeGates[0].GetComponent<GateTrigger>() is { IsPaid: true };
        return true;
    }

    // The chase camera sees a burst from behind the rider, through the banner: the picture is taken from the side.
    private void LookFromTheSide((Vector3 At, Vector3 Run) view)
    {
        if (Engine.FindFirst<BicycleCamera>() is not { } chase) return;
        chase.Enabled = false;
        Vector3 side = Vector3.Cross(Vec3.Up, view.Run);
        Vector3 focus = view.At + view.Run * 2.5f + Vec3.Up * 1.6f;
        chase.Transform.Position = focus + side * 9f - view.Run * 2f + Vec3.Up * 0.6f;
        chase.Transform.Rotation = Rot.LookRotation(focus - chase.Transform.Position, Vec3.Up);
    }

    // A gate high in the air is above the chase camera's view: look up at it from behind the rider.
    private void LookUpAt(Vector3 gate)
    {
        if (Engine.FindFirst<BicycleCamera>() is not { } chase || bike == null) return;
        chase.Enabled = false;
        chase.Transform.Position = bike.Transform.Position - runDirection * 7f + Vec3.Up * 1.2f;
        Vector3 focus = gate with { Y = bike.Transform.Position.Y + (gate.Y - bike.Transform.Position.Y) * 0.6f };
        chase.Transform.Rotation = Rot.LookRotation(focus - chase.Transform.Position, Vec3.Up);
    }

    private float GroundBelow(Vector3 at) => GroundBelow(at, at.Y);

    private bool Give(string why) => GiveUp(moment, why);
}
