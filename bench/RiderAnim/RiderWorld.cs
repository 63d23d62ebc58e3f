/*
 * Builds a single-player session with a row of AI-driven bicycles and brings it to steady riding
 * before the constructor returns. A caller then steps Host and uses Animate to compare frames with
 * and without the riders' animation parts. Cruise, added to each bicycle, keeps feeding it pedal
 * input in both states, so the riding goes on while the animation is off.
 */
using System.Numerics;
using CranvelScripts;
using Sprocket;
using Sprocket.Animation;
using Sprocket.Net;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;
using Vantrelio_Pack.Content;
using Vantrelio_Pack.Content.Bicycles;
using Vantrelio_Pack.Content.Ride;

namespace RiderAnim;

/// <summary>A headless world of riders on real bicycle templates, pedalling along side by side at a cruise.</summary>
public sealed class RiderWorld : IDisposable
{
    public HeadlessHost Host { get; }
    /// <summary>
    /// Holds only the animation components; the bicycle controllers and Cruise stay out, so Animate
    /// leaves them running.
    /// </summary>
    private readonly List<Component> riderParts = new();

    public RiderWorld(int riders)
    {
        GameLayers.Define();
        Host = new HeadlessHost(frameTime: 1f / 60f, seed: 7);
        RideWorld.Configure(Host.Engine);
        Host.Engine.Scenes.Register("Bench", b =>
        {
            RideWorld.AddFlatGround(b, 4000f);
            b.Add("Runner").AddComponent<SessionRunner>();
        });
        Host.Load("Bench");
        SessionRunner runner = Host.Engine.FindFirst<SessionRunner>()!;
        Task<StartGameResult> start = runner.StartGame(new StartGameArgs { GameMode = GameMode.Single });
        // Spawning below needs the session, so the host is stepped until the start task completes,
        // with 50 as the limit.
        Host.StepUntil(() => start.IsCompleted, 50);
        string[] ids = ["road_v1", "mtb_v1", "bmx_v1", "fixie_v1"];
        for (int i = 0; i < riders; i++)
        {
            // The looks repeat in turn, so twenty riders give five of each; spawning five metres
            // apart along x keeps them side by side.
            GameObject template = BicycleTemplates.Build(BicycleLooks.All.First(l => l.Id == ids[i % ids.Length]));
            NetworkObject obj = runner.Spawn(template, new Vector3(i * 5f, 0f, 0f), Quaternion.Identity)!;
            obj.GetComponent<BicycleController>()!.isAI = true;
            obj.GameObject.AddComponent<Cruise>();
            // Inactive children are included so that parts hidden at spawn are switched too.
            riderParts.AddRange(obj.GetComponentsInChildren<CyclistAnimController>(includeInactive: true));
            riderParts.AddRange(obj.GetComponentsInChildren<ProceduralIKHandler>(includeInactive: true));
            riderParts.AddRange(obj.GetComponentsInChildren<Animator>(includeInactive: true));
            riderParts.AddRange(obj.GetComponentsInChildren<RigBuilder>(includeInactive: true));
        }
        // Up to speed, past the foot ramps: steady riding.
        Host.Step(240);
    }

    /// <summary>Switches every rider's animation, rig and procedural body on or off.</summary>
    public void Animate(bool on)
    {
        foreach (Component c in riderParts) c.Enabled = on;
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>Pedals to a cruising speed on a straight line.</summary>
public sealed class Cruise : Component, IFrameCallback
{
    private BicycleController? bike;

    public void OnFrame()
    {
        // The lookup repeats each frame until it finds the controller, then is kept; no input is
        // sent while the body is missing.
        bike ??= GetComponent<BicycleController>();
        if (bike?.rb is null) return;
        // Below 7 the first input is full, and from 7 up it drops to 0.2, so speed hovers near the
        // cruise instead of climbing.
        bike.SetAIInputs(bike.rb.Velocity.Length() < 7f ? 1f : 0.2f, 0f, 0f, false);
    }
}
