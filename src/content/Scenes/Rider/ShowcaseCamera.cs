using System.Numerics;
using Sprocket;

namespace Vantrelio_Pack.Content.Scenes.Rider;

/// <summary>
/// Follows one rider of the rider showcase from beside and a little ahead: keys 1 to 5 pick the
/// rider, 0 goes back to the tour, which moves on to the next rider every <see cref="TourSeconds"/>.
/// The plain preference "ShowcaseRider" (1 to 5) picks one from the start. A fallen rider is followed
/// down to the ragdoll, a walker on foot.
/// </summary>
public sealed class ShowcaseCamera : Component, IAfterFrameCallback
{
    public List<Transform> Riders = new();
    public float TourSeconds = 6f;
    public Vector3 Offset = new(2.6f, 1.3f, 1.6f);

    private int picked = -1;
    private Input? input;
    private Vector3 smoothedTarget;
    private bool placed;

    /// <summary>The rider looked at now.</summary>
    public int Focus => picked >= 0 ? picked : (int)(Time.Time / TourSeconds) % Math.Max(1, Riders.Count);

    public const string PickKey = "ShowcaseRider";

    protected override void OnStart()
    {
        input = Input.Of(Engine);
        picked = Engine.Preferences.GetInt(PickKey, 0) - 1;
    }

    public void OnAfterFrame()
    {
        for (int i = 0; i <= 5 && input != null; i++)
            if (input.GetKeyDown(Key.Alpha0 + i)) picked = i - 1;
        if (Riders.Count == 0) return;
        Transform rider = Riders[Math.Clamp(Focus, 0, Riders.Count - 1)];
        if (rider == null) return;
        Vector3 at = LookPoint(rider);
        float yaw = rider.EulerAngles.Y;
        smoothedTarget = placed ? Vector3.Lerp(smoothedTarget, at, 8f * Time.DeltaTime) : at;
        placed = true;
        Vector3 eye = smoothedTarget + Rot.Apply(Rot.Euler(0f, yaw, 0f), Offset);
        Transform.Position = eye;
        Transform.LookAt(smoothedTarget);
    }

    // The ragdoll's hips while the rider is down, the walker while on foot, else the bicycle.
    private static Vector3 LookPoint(Transform bike)
    {
        var status = bike.GameObject.GetComponent<Vantrelio_Pack._14Assets.Cranvel.Scripts.BicycleStatus>();
        if (status?.instantiatedRagdoll is { } ragdoll && ragdoll != null && ragdoll.Transform.Find(Content.Rider.RiderSkeleton.Hips) is { } hips)
            return hips.Position;
        var rider = bike.GameObject.GetComponentInChildren<CranvelScripts.CyclistAnimController>(includeInactive: true);
        if (rider?.externalCharacter is { ActiveInHierarchy: true } walker) return walker.Transform.Position + new Vector3(0f, 0.9f, 0f);
        return bike.Position + new Vector3(0f, 0.9f, 0f);
    }
}
