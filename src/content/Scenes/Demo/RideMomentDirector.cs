using System.Numerics;
using Sprocket;
using Sprocket.Physics;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;

namespace Vantrelio_Pack.Content.Scenes;

/// <summary>The moments a developer scene stages on a ride map, to look at them in the window.</summary>
public enum RideMoment { CoinPickup, NearMiss, StuntJump, PiecePickup, PieceInView }

/// <summary>
/// Stages one moment of a ride on the player's own bicycle once it is there (runs it at a coin or a hidden
/// map piece, past a traffic car at speed, or through a backflip in the air), lets the real rewards happen, then freezes
/// the game a moment later so a screenshot of any later frame shows the result.
/// </summary>
public sealed class RideMomentDirector : MomentDirector, IFrameCallback, IPhysicsStepCallback
{
    public RideMoment moment;

    /// <summary>How long after the moment the picture freezes (seconds of game time).</summary>
    public float freezeAfter = 0.4f;

    private bool staged;
    private Vector3 runDirection;
    private float runSpeed;
    private Func<bool>? happened;
    private float since = -1f;

    public void OnFrame()
    {
        if (since >= 0f)
        {
            since += Time.DeltaTime;
            if (since >= freezeAfter) Time.TimeScale = 0f;
            return;
        }
        if (!staged)
        {
            if (Settled()) staged = Stage(bike!);
            return;
        }
        if (happened?.Invoke() == true)
        {
            Log.Info($"[RideMomentDirector] {moment}: it happened");
            since = 0f;
        }
    }

    // Keeps the staged run going at its speed until the moment has happened: straight on, or along a
    // traffic lane against its cars, a little to one side of them; a flip starts once the bicycle is up.
    public void OnPhysicsStep()
    {
        if (!staged || since >= 0f || bike?.rb == null) return;
        if (flipPending && bike.isAirborne)
        {
            flipPending = false;
            runSpeed = 0f; // the jump carries it from here
            bike.StartRoutine(bike.PerformBackflip());
        }
        if (runSpeed <= 0f) return;
        if (lane is not null)
        {
            laneAt -= runSpeed * Time.FixedDeltaTime;
            Vector3 next = lane.PointAt(laneAt) + Vec3.Normalized(Vector3.Cross(lane.HeadingAt(laneAt), Vec3.Up)) * SideOffset;
            Vector3 to = next - bike.rb.Position;
            runDirection = Vec3.Normalized(new Vector3(to.X, 0f, to.Z));
            bike.rb.Rotation = Rot.LookRotation(-lane.HeadingAt(laneAt), Vec3.Up);
        }
        Push(bike, runDirection, runSpeed);
    }

    private const float SideOffset = 2.6f;
    private TrafficLane? lane;
    private float laneAt;
    private bool flipPending;

    private bool Stage(BicycleController rider)
    {
        ResetScene? rig = rider.GetComponent<ResetScene>();
        switch (moment)
        {
            case RideMoment.CoinPickup:
            {
                CoinManager? coin = Nearest(Engine.FindAll<CoinManager>(), rider);
                if (coin == null || rig == null) return Give("no coin in this map");
                StopTrafficNear(coin.Transform.Position);
                Run(Approach(rig, rider, coin.Transform.Position, 7f, 0f), 5f);
                happened = () => coin == null;
                return true;
            }
            case RideMoment.PiecePickup:
            case RideMoment.PieceInView:
            {
                MapTaskObject? piece = Nearest(Engine.FindAll<MapTaskObject>(), rider);
                if (piece == null || rig == null) return Give("no map piece left in this map");
                // In view: stopped a few metres short and a little to one side, so the piece turns beside the rider.
                if (moment == RideMoment.PieceInView)
                {
                    Approach(rig, rider, piece.Transform.Position, 4.5f, 1.2f);
                    return true;
                }
                StopTrafficNear(piece.Transform.Position);
                Run(Approach(rig, rider, piece.Transform.Position, 9f, 0f), 3f);
                GameObject shown = piece.GameObject;
                happened = () => !shown.ActiveSelf;
                return true;
            }
            case RideMoment.NearMiss:
            {
                TrafficSystem? traffic = Engine.FindFirst<TrafficSystem>();
                // On the highway where the map has one: its cars are the fast ones.
                TrafficCar? car = traffic?.Cars.Where(c => c != null && c.Lane is not null)
                    .OrderBy(c => c.Lane!.Name.Contains("Highway", StringComparison.Ordinal) ? 0 : 1).FirstOrDefault();
                if (car == null || car.Lane is null || rig == null) return Give("no traffic in this map");
                lane = car.Lane;
                laneAt = car.Distance + 30f;
                Vector3 heading = lane.HeadingAt(laneAt);
                Vector3 start = lane.PointAt(laneAt) + Vec3.Normalized(Vector3.Cross(heading, Vec3.Up)) * SideOffset;
                rig.MoveRig(start + new Vector3(0f, 0.05f, 0f), Rot.LookRotation(-heading, Vec3.Up));
                Run(-heading, 16f);
                freezeAfter = MathF.Min(freezeAfter, 0.15f); // while the car is still beside the rider
                int passed = Engine.SecurePreferences.GetInt(HighwaySystem.PassedCarKey, 0);
                happened = () => Engine.SecurePreferences.GetInt(HighwaySystem.PassedCarKey, 0) > passed;
                return true;
            }
            default:
            {
                if (rider.rb == null) return Give("the bicycle has no body");
                StuntController? stunts = rider.GetComponent<StuntController>();
                flipPending = true;
                happened = () => stunts != null && stunts.StuntPoints >= 20f;
                // Off the map's steepest tall kicker at speed where it has one, else thrown up where the rider is.
                if (LaunchKicker() is { } kicker && rig != null)
                {
                    Vector3 up = Vec3.Normalized(new Vector3(kicker.Transform.Forward.X, 0f, kicker.Transform.Forward.Z));
                    Vector3 foot = kicker.Transform.Position - kicker.Transform.Forward * (kicker.Size.Z * 0.5f);
                    Vector3 from = foot - up * 16f;
                    StopTrafficNear(foot);
                    rig.MoveRig(new Vector3(from.X, GroundBelow(from), from.Z), Rot.LookRotation(up, Vec3.Up));
                    Run(up, 16f);
                    freezeAfter = MathF.Min(freezeAfter, 0.1f); // the second number comes not long before the landing
                    return true;
                }
                Vector3 at = rider.Transform.Position;
                StopTrafficNear(at);
                rig?.MoveRig(at + new Vector3(0f, 4f, 0f), Rot.Euler(0f, rider.Transform.EulerAngles.Y, 0f));
                Vector3 forward = Vec3.Normalized(new Vector3(rider.Transform.Forward.X, 0f, rider.Transform.Forward.Z));
                foreach (RigidBody? rb in new[] { rider.rb, rider.fWheelRb, rider.rWheelRb })
                    if (rb != null) rb.Velocity = forward * 7f + Vec3.Up * 7f;
                return true;
            }
        }
    }

    // A kicker's ramp is a slab tilted nose up; the steepest that rises a metre or more throws highest
    // (a long gentle one only climbs to a deck).
    private BoxCollider? LaunchKicker() =>
        Engine.FindAll<BoxCollider>().Where(c => c.GameObject.Name == "Kicker" && c.Size.Z * c.Transform.Forward.Y >= 1f)
            .OrderByDescending(c => c.Transform.Forward.Y).FirstOrDefault();

    // The coin and the jump are the moment, not a car that happens by: the traffic stops and the cars
    // near the run are taken away.
    private void StopTrafficNear(Vector3 at)
    {
        if (Engine.FindFirst<TrafficSystem>() is not { } traffic) return;
        traffic.Enabled = false;
        foreach (TrafficCar car in traffic.Cars)
            if (car != null && Vector3.Distance(car.Transform.Position, at) < 30f) Destroy(car.GameObject);
    }

    private static T? Nearest<T>(T[] all, BicycleController rider) where T : Component =>
        all.OrderBy(c => Vector3.DistanceSquared(c.Transform.Position, rider.Transform.Position)).FirstOrDefault();

    /// <summary>Puts the rig on the ground <paramref name="back"/> metres short of a point (and <paramref name="aside"/> to its left), facing it; returns the way to it.</summary>
    private Vector3 Approach(ResetScene rig, BicycleController rider, Vector3 at, float back, float aside)
    {
        Vector3 towards = Vec3.Normalized(new Vector3(at.X - rider.Transform.Position.X, 0f, at.Z - rider.Transform.Position.Z));
        if (towards == Vector3.Zero) towards = Vec3.Forward;
        Vector3 side = Vec3.Normalized(Vector3.Cross(Vec3.Up, towards));
        rig.MoveRig(new Vector3(at.X, GroundBelow(at), at.Z) - towards * back - side * aside, Rot.LookRotation(towards, Vec3.Up));
        return towards;
    }

    private void Run(Vector3 direction, float speed)
    {
        runDirection = direction;
        runSpeed = speed;
    }

    private float GroundBelow(Vector3 at) => GroundBelow(at, at.Y - 0.8f);

    private bool Give(string why) => GiveUp(moment, why);
}
