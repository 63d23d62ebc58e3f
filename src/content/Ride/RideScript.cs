using System.Numerics;
using CranvelScripts;
using Sprocket;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;

namespace Vantrelio_Pack.Content.Ride;

/// <summary>
/// A developer switch: with VANTRELIO_RIDE_SCRIPT=weave the local rider pedals down the road weaving from
/// side to side by itself, so a ride can be pictured in motion from the command line; "weave-side" also
/// films it from beside the bicycle instead of the chase camera; "loop" rides round the scene's
/// "PlayerLoop" points, one after another; "watch" leaves the rider standing and films another rider of the
/// session from beside (the own bicycle until one is there), and with VANTRELIO_RIDE_SHOT set saves a
/// picture there once it has watched one for a few seconds. On the obstacle course "course-trap",
/// "course-try-again", "course-respawn" and "course-record" stage one of its moments; on any map "ad-boost"
/// and "ad-rebike" stage the HUD's boost and re-bike buttons.
/// </summary>
public sealed class RideScript : Component, IFrameCallback, IAfterFrameCallback
{
    public const string ScriptSwitch = "VANTRELIO_RIDE_SCRIPT";
    public const string ShotSwitch = "VANTRELIO_RIDE_SHOT";

    public const string LoopName = "PlayerLoop";

    public bool side;
    public bool loop;
    /// <summary>Speed held on the lap, m/s.</summary>
    public float loopSpeed = 6f;
    public bool watch;

    public string? shot;

    private float riding;
    private Transform? lap;
    private int nextPoint;
    private float keptLongestFrame;
    private float watched;

    // Scripted frames last at most 1/30 s, so a picture after N frames shows the same moment on any machine.
    protected override void OnStart()
    {
        keptLongestFrame = Engine.Time.MaximumDeltaTime;
        Engine.Time.MaximumDeltaTime = MathF.Min(keptLongestFrame, 1f / 30f);
    }

    protected override void OnDestroy() => Engine.Time.MaximumDeltaTime = keptLongestFrame;

    public static void AddTo(SceneBuilder scene)
    {
        string? script = Environment.GetEnvironmentVariable(ScriptSwitch);
        if (script is not null && Scenes.CourseMomentDirector.FromScript(script) is { } course)
        {
            scene.Add("CourseDirector").AddComponent<Scenes.CourseMomentDirector>(d => d.moment = course);
            return;
        }
        if (script is not null && Scenes.AdMomentDirector.FromScript(script) is { } ad)
        {
            scene.Add("AdDirector").AddComponent<Scenes.AdMomentDirector>(d => d.moment = ad);
            return;
        }
        if (script is "weave" or "weave-side" or "loop" or "watch")
            scene.Add("RideScript").AddComponent<RideScript>(s =>
            {
                s.side = script is "weave-side" or "watch";
                s.loop = script == "loop";
                s.watch = script == "watch";
                s.shot = Environment.GetEnvironmentVariable(ShotSwitch);
            });
    }

    public void OnFrame()
    {
        if (watch || PlayerReferenceManager.Instance?.BicycleController is not { } bike) return;
        riding += Time.DeltaTime;
        bike.isAI = true;
        if (loop && (lap ??= Engine.Find(LoopName)?.Transform) is { ChildCount: > 0 } points) RideLap(bike, points);
        else bike.SetAIInputs(0.75f, 0.35f * MathF.Sin(riding * 1.6f), 0f, false);
    }

    // Steers for the next lap point and on to the one after once within a few metres of it.
    private void RideLap(BicycleController bike, Transform points)
    {
        Transform t = bike.Transform;
        Vector3 aim = points.GetChild(nextPoint % points.ChildCount).Position;
        Vector3 to = aim - t.Position;
        if (new Vector2(to.X, to.Z).Length() < 8f) nextPoint++;
        Vector3 local = t.InverseTransformDirection(Vec3.Normalized(to with { Y = 0f }));
        float steer = Mathx.Clamp(local.X * 2.5f, -1f, 1f);
        float speed = bike.rb != null ? bike.rb.Velocity.Length() : 0f;
        bike.SetAIInputs(speed < loopSpeed ? 0.6f : 0f, steer, speed > loopSpeed + 1.5f ? 0.3f : 0f, false);
    }

    public void OnAfterFrame()
    {
        if (!side || PlayerReferenceManager.Instance?.LocalPlayer is not { } own || Engine.Find("TPSCamera") is not { } cam) return;
        GameObject bike = own;
        if (watch)
            foreach (BicycleController other in Engine.FindAll<BicycleController>())
                if (other.GameObject != own && !other.isGhostAI) { bike = other.GameObject; break; }
        watched = bike == own ? 0f : watched + Time.DeltaTime;
        if (watched > 4f && shot is { Length: > 0 } path)
        {
            Sprocket.Graphics.RenderWorld.Of(Engine).Screen.ScreenshotRequest = path;
            shot = null;
        }
        if (cam.GetComponent<BicycleCamera>() is { Enabled: true } chase) chase.Enabled = false;
        if (cam.GetComponent<PerfectMouseLook>() is { Enabled: true } look) look.Enabled = false;
        Transform t = bike.Transform;
        Vector3 flat = Vec3.Normalized(new Vector3(t.Forward.X, 0f, t.Forward.Z));
        Vector3 right = Vector3.Cross(Vec3.Up, flat);
        cam.Transform.Position = t.Position + right * 3.4f - flat * 1.6f + Vec3.Up * 1.3f;
        cam.Transform.LookAt(t.Position + Vec3.Up * 0.7f - flat * 0.5f);
    }
}
