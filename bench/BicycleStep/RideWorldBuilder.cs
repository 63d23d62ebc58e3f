using System.Numerics;
using Sprocket;
using Sprocket.Net;
using Sprocket.Physics;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;
using Vantrelio_Pack.Content;
using Vantrelio_Pack.Content.Bicycles;
using Vantrelio_Pack.Content.Ride;

namespace BicycleStep;

/// <summary>
/// A headless world with a ground and some bicycles riding under scripted AI input. Like a ride, it has the
/// tyre marks and the HUD: a bicycle without them keeps looking for them, which no ride does.
/// </summary>
public static class RideWorldBuilder
{
    /// <summary>
    /// The ground's side, in metres: the riders weave in wide loops that take them up to 6 km from their
    /// start over the longest run (about 65 000 steps), so they ride on it to the end. A 4 km ground was
    /// left after some 13 000 steps, before the measured iterations began, and the bench timed bicycles
    /// falling off the world and being put back.
    /// </summary>
    public const float GroundSize = 16000f;

    public static HeadlessHost Build(int bicycles)
    {
        GameLayers.Define();
        var host = new HeadlessHost(frameTime: RideWorld.FixedStep, seed: 7);
        RideWorld.Configure(host.Engine);
        host.Engine.Scenes.Register("Bench", b =>
        {
            RideWorld.AddFlatGround(b, GroundSize);
            TyreMarks.Add(b);
            RideHud.Add(b.Add(RideControls.Build()), b.Engine.Resources);
            b.Add("Runner").AddComponent<SessionRunner>();
        });
        host.Load("Bench");
        SessionRunner runner = host.Engine.FindFirst<SessionRunner>()!;
        Task<StartGameResult> start = runner.StartGame(new StartGameArgs { GameMode = GameMode.Single });
        host.StepUntil(() => start.IsCompleted, 50);
        GameObject template = BicycleTemplates.Build(BicycleLooks.All.First(l => l.Id == "road_v1"));
        for (int i = 0; i < bicycles; i++)
        {
            NetworkObject obj = runner.Spawn(template, new Vector3(i * 6f, 0f, 0f), Quaternion.Identity)!;
            obj.GetComponent<BicycleController>()!.isAI = true;
            obj.GameObject.AddComponent<ScriptedRider>(r => r.phase = i * 0.7f);
        }
        host.Step(50);
        return host;
    }
}

/// <summary>Pedals to a cruising speed and weaves gently, like a rider on a road.</summary>
public sealed class ScriptedRider : Component, IFrameCallback
{
    public float phase;
    private BicycleController? bike;

    public void OnFrame()
    {
        bike ??= GetComponent<BicycleController>();
        if (bike?.rb is null) return;
        float speed = bike.rb.Velocity.Length();
        bike.SetAIInputs(speed < 8f ? 1f : 0f, 0.3f * MathF.Sin(Time.Time * 0.5f + phase), 0f, false);
    }
}
