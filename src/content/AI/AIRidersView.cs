using System.Numerics;
using CranvelScripts;
using Sprocket;

namespace Vantrelio_Pack.Content.AI;

/// <summary>
/// Camera choices of the AI riders' scene: 0 is the ride's own chase camera; 1 to 4 ride beside
/// navigation cyclist 1 to 4; 5 looks back at the player from ahead, with the AI riders in company
/// behind; 6 looks down on the town. Number keys pick; the plain preference "AIRidersView" picks from
/// the start, and "AIRidersDebug" set to 1 starts with the debug view (F3) on.
/// </summary>
public sealed class AIRidersView : Component, IAfterFrameCallback
{
    public const string PickKey = "AIRidersView";
    public const string DebugKey = "AIRidersDebug";
    public const int Views = 7;
    public Vector3 townEye = new(-30f, 48f, 0f);
    public Vector3 townCenter = new(-14f, 0f, 56f);
    public List<Transform> cyclists = new();
    public Vector3 cyclistOffset = new(3.2f, 1.6f, 2.2f);

    private int view;
    private Input? input;
    private Transform? eye;
    private BicycleCamera? chase;
    private PerfectMouseLook? look;
    private Vector3 smoothed;
    private bool placed;

    protected override void OnStart()
    {
        input = Input.Of(Engine);
        view = Math.Clamp(Engine.Preferences.GetInt(PickKey, 0), 0, Views - 1);
        if (Engine.Preferences.GetInt(DebugKey, 0) == 1 && Engine.Services.TryGet<IDebugDraw>() is { } debug) debug.Enabled = true;
        eye = Engine.Find("TPSCamera")?.Transform;
        chase = eye?.GameObject.GetComponent<BicycleCamera>();
        look = eye?.GameObject.GetComponent<PerfectMouseLook>();
    }

    public void OnAfterFrame()
    {
        for (int i = 0; i < Views && input != null; i++)
            if (input.GetKeyDown(Key.Alpha0 + i)) { view = i; placed = false; }
        if (eye == null) return;
        bool own = view == 0;
        if (chase != null && chase.Enabled != own) chase.Enabled = own;
        if (look != null && look.Enabled != own) look.Enabled = own;
        if (own) return;
        if (view <= cyclists.Count && cyclists[view - 1] is { } cyclist && cyclist != null)
        {
            Follow(cyclist.Position + new Vector3(0f, 0.9f, 0f), Rot.Apply(Rot.Euler(0f, cyclist.EulerAngles.Y, 0f), cyclistOffset));
        }
        else if (view == 5 && PlayerReferenceManager.Instance?.LocalPlayer is { } player && player != null)
        {
            Transform p = player.Transform;
            Vector3 flat = Vec3.Normalized(new Vector3(p.Forward.X, 0f, p.Forward.Z));
            Follow(p.Position + new Vector3(0f, 0.8f, 0f) - flat * 6f, flat * 14f + new Vector3(0f, 4f, 0f));
        }
        else if (view == 6)
        {
            eye.Position = townEye;
            eye.LookAt(townCenter);
        }
    }

    // Eases toward the subject and looks at it from the given offset.
    private void Follow(Vector3 subject, Vector3 offset)
    {
        smoothed = placed ? Vector3.Lerp(smoothed, subject, 6f * Time.DeltaTime) : subject;
        placed = true;
        eye!.Position = smoothed + offset;
        eye.LookAt(smoothed);
    }
}
