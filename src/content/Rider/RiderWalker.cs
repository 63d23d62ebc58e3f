using System.Numerics;
using Sprocket;
using Sprocket.Animation;
using Sprocket.Physics;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;
using Vantrelio_Pack.Content;

namespace CranvelScripts;

/// <summary>
/// The rider on foot beside the parked bicycle: the movement keys walk it (up and down forward and
/// back, left and right turn), its feet kept on the ground, within a few metres of the bicycle, with the
/// walking clip matched to its pace. It holds its own place in the world while the bicycle it hangs
/// under is parked and leant on its stand. Only the local player's own rider walks.
/// </summary>
public sealed class RiderWalker : Component, IFrameCallback, IAfterFrameCallback
{
    public float walkSpeed = 1.4f;
    public float backSpeed = 0.7f;
    public float turnSpeed = 140f;
    public float leash = 10f;
    public BicycleController? bicycleController;
    public BicycleStatus? bicycleStatus;

    /// <summary>Turn (x) and walk (y) inputs in [−1, 1] used instead of the keys when set (a scripted walk).</summary>
    public Vector2? scripted;

    private Animator? anim;
    private Input? input;
    private PhysicsWorld? physics;
    private Vector3 heldPosition;
    private float heldYaw;
    private bool held;

    /// <summary>Metres per second it walks at now (negative backward).</summary>
    public float Pace { get; private set; }

    protected override void OnStart()
    {
        anim = GetComponent<Animator>();
        bicycleController ??= GetComponentInParent<BicycleController>(includeInactive: true);
        bicycleStatus ??= GetComponentInParent<BicycleStatus>(includeInactive: true);
        input = Input.Of(Engine);
        physics = PhysicsWorld.Of(Engine);
    }

    protected override void OnEnable() => Anchor();

    /// <summary>Takes where the walker stands now as its own place (after something else put it there).</summary>
    public void Anchor()
    {
        heldPosition = Transform.Position;
        heldYaw = Transform.EulerAngles.Y;
        held = true;
    }

    public void OnFrame()
    {
        if (!held) Anchor();
        float dt = Time.DeltaTime;
        float ahead = 0f, turn = 0f;
        if (scripted is { } script)
        {
            turn = Mathx.Clamp(script.X, -1f, 1f);
            ahead = Mathx.Clamp(script.Y, -1f, 1f);
        }
        else if (Walks())
        {
            ahead = input!.GetAxisRaw("Vertical");
            turn = input.GetAxisRaw("Horizontal");
        }
        heldYaw += turn * turnSpeed * dt;
        Pace = ahead > 0f ? ahead * walkSpeed : ahead * backSpeed;
        Vector3 forward = Rot.Apply(Rot.Euler(0f, heldYaw, 0f), Vec3.Forward);
        Vector3 next = heldPosition + forward * Pace * dt;
        if (bicycleController != null)
        {
            Vector3 from = bicycleController.Transform.Position;
            Vector3 away = (next - from) with { Y = 0f };
            if (away.Length() > leash)
            {
                Vector3 edge = from + Vector3.Normalize(away) * leash;
                next = new Vector3(edge.X, next.Y, edge.Z);
            }
        }
        heldPosition = OnGround(next);
        if (anim != null)
        {
            anim.SetFloat("Speed", MathF.Abs(Pace));
            anim.Speed = Pace < 0f ? -1f : 1f;
        }
    }

    // The parked bicycle leans on its stand after the walker appears: the walker stays upright where it stands.
    public void OnAfterFrame() => Transform.SetPositionAndRotation(heldPosition, Rot.Euler(0f, heldYaw, 0f));

    private bool Walks() =>
        input != null && bicycleController != null && bicycleStatus != null && bicycleController.HasStateAuthority
        && !bicycleStatus.onBike && !bicycleStatus.dislodged
        && PlayerReferenceManager.Instance?.LocalPlayer is { } local && local == bicycleController.GameObject;

    private Vector3 OnGround(Vector3 at)
    {
        if (physics == null) return at;
        return physics.Raycast(at + Vec3.Up * 1.2f, Vec3.Down, out RaycastHit hit, 3f, GameLayers.GroundRays) ? at with { Y = hit.Point.Y } : at;
    }
}
