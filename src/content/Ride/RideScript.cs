using System.Numerics;
using CranvelScripts;
using Sprocket;

namespace Vantrelio_Pack.Content.Ride;

/// <summary>
/// A developer switch: with VANTRELIO_RIDE_SCRIPT=weave the local rider pedals down the road weaving from
/// side to side by itself, so a ride can be pictured in motion from the command line; "weave-side" also
/// films it from beside the bicycle instead of the chase camera.
/// </summary>
public sealed class RideScript : Component, IFrameCallback, IAfterFrameCallback
{
    public const string ScriptSwitch = "VANTRELIO_RIDE_SCRIPT";

    public bool side;

    private float riding;

    public static void AddTo(SceneBuilder scene)
    {
        string? script = Environment.GetEnvironmentVariable(ScriptSwitch);
        if (script is "weave" or "weave-side") scene.Add("RideScript").AddComponent<RideScript>(s => s.side = script == "weave-side");
    }

    public void OnFrame()
    {
        if (PlayerReferenceManager.Instance?.BicycleController is not { } bike) return;
        riding += Time.DeltaTime;
        bike.isAI = true;
        bike.SetAIInputs(0.75f, 0.35f * MathF.Sin(riding * 1.6f), 0f, false);
    }

    public void OnAfterFrame()
    {
        if (!side || PlayerReferenceManager.Instance?.LocalPlayer is not { } bike || Engine.Find("TPSCamera") is not { } cam) return;
        if (cam.GetComponent<BicycleCamera>() is { Enabled: true } chase) chase.Enabled = false;
        if (cam.GetComponent<PerfectMouseLook>() is { Enabled: true } look) look.Enabled = false;
        Transform t = bike.Transform;
        Vector3 flat = Vec3.Normalized(new Vector3(t.Forward.X, 0f, t.Forward.Z));
        Vector3 right = Vector3.Cross(Vec3.Up, flat);
        cam.Transform.Position = t.Position + right * 3.4f - flat * 1.6f + Vec3.Up * 1.3f;
        cam.Transform.LookAt(t.Position + Vec3.Up * 0.7f - flat * 0.5f);
    }
}
