using System.Numerics;
using Sprocket;
using Sprocket.Physics;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;

/// <summary>
/// Lays tyre marks under a wheel that slides. Braking switches <see cref="enableSkid"/> (the physics
/// step writes it); while it is on, each frame measures how much the tyre slides over the ground (its
/// sideways speed, and how far its rolling speed falls short of or runs past the ground's) and hands a
/// point of that darkness to the scene's <see cref="Skidmarks"/>. The directions come from the bicycle's
/// frame, not the wheel, which spins. Only the copy with state authority lays marks, and none in the menu.
/// The skid sound plays from the audio source beside it.
/// </summary>
public sealed class WheelSkid : Component, IPhysicsStepCallback, IAfterFrameCallback
{
    public const float SKID_FX_SPEED = 0.5f;
    public const float MAX_SKID_INTENSITY = 20f;
    public const float SPHERE_SLIP_MULTIPLIER = 10f;
    public const string MenuScene = "MainMenu";

    /// <summary>How far past the tyre the ground may lie and still be under it, in metres.</summary>
    public const float GroundReach = 0.2f;

    public RigidBody? rb;
    public Skidmarks? skidmarksController;
    public bool enableSkid = true;
    public float lastFixedUpdateTime;
    public int lastSkid = -1;
    public SphereCollider? sphereCollider;

    /// <summary>Frames between searches for the scene's marks while it has none.</summary>
    public const int SearchEveryFrames = 10;

    private BicycleController? bicycle;
    private bool lookedForBicycle;
    private int framesToSearch;

    /// <summary>How many mark points this wheel laid.</summary>
    public int MarksLaid { get; private set; }

    protected override void OnCreate()
    {
        sphereCollider ??= GetComponentInParent<SphereCollider>();
        rb ??= GetComponentInParent<RigidBody>();
        lastFixedUpdateTime = Time.Time;
    }

    public void SetSkidEnabled(bool skidEnabled) => enableSkid = skidEnabled;

    public void OnPhysicsStep() => lastFixedUpdateTime = Time.Time;

    public void OnAfterFrame()
    {
        if (Engine.Scenes.ActiveScene.Name == MenuScene) return;
        if (!lookedForBicycle)
        {
            bicycle = GetComponentInParent<BicycleController>();
            lookedForBicycle = true;
        }
        // Marks are the skidding rider's own: a copy another peer moves lays none of its guesses.
        if (bicycle != null && !bicycle.HasStateAuthority)
        {
            lastSkid = -1;
            return;
        }
        if (skidmarksController == null)
        {
            // A search walks every object: a scene without marks is asked again only every few frames.
            if (framesToSearch-- <= 0)
            {
                framesToSearch = SearchEveryFrames;
                skidmarksController = Engine.Find(Skidmarks.ObjectName)?.GetComponent<Skidmarks>();
            }
            return;
        }
        if (!enableSkid || rb == null || sphereCollider == null)
        {
            lastSkid = -1;
            return;
        }

        Frame(out Vector3 down, out Vector3 forward, out Vector3 right);
        float radius = TyreRadius;
        int mask = bicycle?.groundRayMask ?? PhysicsWorld.DefaultRaycastLayers;
        // From the wheel's centre, past the tyre; the bicycle's own bodies never answer.
        if (!PhysicsWorld.Of(Engine).Raycast(rb.Position, down, out RaycastHit hit, radius + GroundReach, mask, ignore: rb))
        {
            lastSkid = -1;
            return;
        }
        float skid = Skid(rb.Velocity, rb.AngularVelocity, forward, right, radius);
        if (skid < SKID_FX_SPEED)
        {
            lastSkid = -1;
            return;
        }
        float intensity = Mathx.Clamp01(skid / MAX_SKID_INTENSITY);
        // The contact is where the last physics step left it; the frame has run on since.
        Vector3 at = hit.Point + rb.Velocity * (Time.Time - lastFixedUpdateTime);
        int before = lastSkid;
        lastSkid = skidmarksController.AddSkidMark(at, hit.Normal, intensity, lastSkid);
        if (lastSkid != before && lastSkid != -1) MarksLaid++;
    }

    /// <summary>
    /// How much a tyre slides: its sideways speed in m/s, plus below
    /// 10 m/s ten times the gap between its forward speed and its rolling speed (radius × spin about the
    /// axle in rad/s), weighted by how slow it goes. A wheel rolling freely reads about 0.
    /// </summary>
    public static float Skid(Vector3 velocity, Vector3 angularVelocity, Vector3 forward, Vector3 right, float radius)
    {
        float lateral = MathF.Abs(Vector3.Dot(velocity, right));
        // A wheel rolling forward turns about its axle (the frame's right) so that its bottom stands still.
        float surface = radius * Vector3.Dot(angularVelocity, right);
        float along = Vector3.Dot(velocity, forward);
        float spin = MathF.Max(0f, (10f - MathF.Abs(along)) * SPHERE_SLIP_MULTIPLIER * MathF.Abs(along - surface));
        return lateral + spin;
    }

    /// <summary>The tyre's radius in the world (the sphere's radius times the wheel's scale).</summary>
    public float TyreRadius => sphereCollider == null ? 0f : sphereCollider.Radius * MaxScale(sphereCollider.Transform.LossyScale);

    // Down, forward and sideways of the bicycle's frame: the wheel's own axes turn with its spin.
    private void Frame(out Vector3 down, out Vector3 forward, out Vector3 right)
    {
        Transform frame = bicycle != null ? bicycle.Transform : Transform;
        down = -frame.Up;
        forward = frame.Forward;
        right = frame.Right;
    }

    private static float MaxScale(Vector3 s) => MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
}
