using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using Sprocket.Physics;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// One traffic car: a kinematic body driven round its lane by <see cref="TrafficSystem"/> each physics
/// step. It moves through <see cref="RigidBody.MovePosition"/> and <see cref="RigidBody.MoveRotation"/>,
/// so it carries a real velocity into what it touches. Its brake lights glow while it slows down.
/// </summary>
public sealed class TrafficCar : Component
{
    public const string CarTag = HighwaySystem.CarTag;

    /// <summary>Half the car's length, bumper to middle (metres).</summary>
    public float halfLength = 2.2f;

    /// <summary>The speed the car keeps on a clear road.</summary>
    public float cruiseSpeed = 15f;

    /// <summary>The tail lights, whose glow rises while the car brakes; optional. Each car lights its own copy.</summary>
    public MeshRenderer? brakeLightRenderer;

    public Color tailGlow = new(0.35f, 0.02f, 0.02f);
    public Color brakeGlow = new(1.2f, 0.08f, 0.05f);

    public TrafficLane? Lane { get; private set; }

    /// <summary>Where the car's middle is along its lane.</summary>
    public float Distance { get; private set; }

    public float Speed { get; private set; }

    public bool Braking { get; private set; }

    private RigidBody? body;
    private Material? brakeLights;

    protected override void OnCreate() => brakeLights = brakeLightRenderer != null ? brakeLightRenderer.Material : null;

    /// <summary>Puts the car on a lane at a distance, standing still there at once.</summary>
    public void PlaceOn(TrafficLane lane, float distance)
    {
        Lane = lane;
        Distance = lane.Wrap(distance);
        Speed = 0f;
        body ??= GetComponent<RigidBody>();
        (Vector3 at, Quaternion turn) = PoseAt(Distance);
        if (body != null) { body.Position = at; body.Rotation = turn; }
        else Transform.SetPositionAndRotation(at, turn);
        SetBraking(false, force: true);
    }

    /// <summary>Moves the car on by a step at <paramref name="speed"/>; the body travels there over the next physics step.</summary>
    public void Drive(float speed, float dt)
    {
        if (Lane is null) return;
        SetBraking(speed < Speed - 0.02f || speed < 0.1f);
        Speed = speed;
        Distance = Lane.Wrap(Distance + speed * dt);
        (Vector3 at, Quaternion turn) = PoseAt(Distance);
        body ??= GetComponent<RigidBody>();
        if (body == null) { Transform.SetPositionAndRotation(at, turn); return; }
        body.MovePosition(at);
        body.MoveRotation(turn);
    }

    private (Vector3, Quaternion) PoseAt(float distance) =>
        (Lane!.PointAt(distance), Rot.LookRotation(Lane.HeadingAt(distance), Vec3.Up));

    private void SetBraking(bool on, bool force = false)
    {
        if (on == Braking && !force) return;
        Braking = on;
        brakeLights?.SetColor(Material.EmissionColorProperty, on ? brakeGlow : tailGlow);
    }
}
