using System.Numerics;
using CranvelScripts;
using Sprocket;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;

namespace Vantrelio_Pack.Content.Scenes.Rider;

/// <summary>
/// Rides one bicycle of the rider showcase through its act with the on-screen buttons' own handlers
/// (pedal, brake, steer, hop, wheelie), as a player at the screen would: the bicycle's physics and the
/// rider's animation run as in a ride. Between turns the bicycle is put back at its start.
/// </summary>
public sealed class ShowcaseRider : Component, IFrameCallback
{
    public ShowcaseAct act;
    public BicycleController? bike;

    private readonly Dictionary<string, MobileButtonHandler> buttons = new();
    private Vector3 start;
    private Quaternion startRotation = Quaternion.Identity;
    private float clock;
    private int step;

    protected override void OnStart()
    {
        if (bike == null) return;
        start = bike.Transform.Position;
        startRotation = bike.Transform.Rotation;
        bike.isDesktopController = false;
        MobileControls m = bike.mobileControls;
        m.forward = Button("Forward", 1);
        m.backward = Button("Backward", -1);
        m.right = Button("Right", 1);
        m.left = Button("Left", -1);
        m.bHop = Button("BHop", 1);
        m.wheelie = Button("Wheelie", 1);
        m.sprint = Button("Sprint", 1);
    }

    private MobileButtonHandler Button(string name, int direction)
    {
        GameObject go = Engine.Add(new GameObject("Showcase" + name), Transform);
        MobileButtonHandler b = go.AddComponent<MobileButtonHandler>(h => h.direction = direction);
        buttons[name] = b;
        return b;
    }

    private void Hold(string name, bool held) => buttons[name].buttonPressed = held ? buttons[name].direction : 0f;

    private void ReleaseAll()
    {
        foreach (MobileButtonHandler b in buttons.Values) b.buttonPressed = 0f;
    }

    public void OnFrame()
    {
        if (bike == null || buttons.Count == 0) return;
        clock += Time.DeltaTime;
        switch (act)
        {
            case ShowcaseAct.PedalTurn: PedalTurn(); break;
            // An easy pace, so a landing never throws the rider.
            case ShowcaseAct.Hop: Loop(6f, t => { Hold("Forward", t < 1.4f); Hold("BHop", t is > 2f and < 2.35f); }); break;
            case ShowcaseAct.Wheelie: Loop(6.5f, t => { Hold("Forward", t < 4f); Hold("Wheelie", t is > 1.2f and < 3.6f); }); break;
            case ShowcaseAct.GetOffAndOn: GetOffAndOn(); break;
            case ShowcaseAct.Crash: Crash(); break;
        }
    }

    private void PedalTurn()
    {
        Hold("Forward", true);
        // A light hand on the bar: right for a moment in every half second, a wide circle.
        Hold("Right", clock % 0.5f < 0.12f);
    }

    private void Loop(float length, Action<float> at)
    {
        if (clock >= length) Restart();
        at(clock);
    }

    private void GetOffAndOn()
    {
        CyclistAnimController? rider = bike!.GetComponentInChildren<CyclistAnimController>(includeInactive: true);
        RiderWalker? walker = rider?.externalCharacter?.GetComponent<RiderWalker>();
        switch (step)
        {
            // Pedal off, then brake to a stop (holding the brake on would roll the bicycle backward).
            case 0: Hold("Forward", clock < 1.5f); Hold("Backward", clock > 1.8f && ForwardSpeed() > 0.3f); if (clock > 2.5f && MathF.Abs(ForwardSpeed()) < 0.08f) Next(); break;
            case 1: ReleaseAll(); if (clock > 0.5f && rider != null && rider.TryToggleMount()) Next(); break;
            case 2: if (walker != null) walker.scripted = clock < 1.6f ? Vector2.Zero : clock < 4.2f ? new Vector2(0.35f, 1f) : clock < 6.6f ? new Vector2(-0.4f, 1f) : Vector2.Zero; if (clock > 7.5f) Next(); break;
            case 3: if (walker != null) walker.scripted = null; if (rider != null && rider.TryToggleMount()) Next(); break;
            default: if (clock > 3f) { step = 0; Restart(); } break;
        }
    }

    private void Crash()
    {
        BicycleStatus? status = bike!.GetComponent<BicycleStatus>();
        if (status != null && status.dislodged) { ReleaseAll(); return; }
        Hold("Forward", true);
        Hold("Sprint", true);
        // Back at the start once the rider is up again after the fall.
        if (clock > 9f) Restart();
    }

    private void Next()
    {
        step++;
        clock = 0f;
    }

    private void Restart()
    {
        clock = 0f;
        ReleaseAll();
        bike!.GetComponent<Vantrelio_Pack._01Scripts.ResetScene>()?.MoveRig(start, startRotation);
    }

    private float Speed() => bike!.rb?.Velocity.Length() ?? 0f;

    private float ForwardSpeed() => bike!.rb is { } rb ? bike.Transform.InverseTransformDirection(rb.Velocity).Z : 0f;
}
