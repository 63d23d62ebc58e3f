using Sprocket;
using Sprocket.Net;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;
using Vantrelio_Pack.Content.Bicycles;

namespace Vantrelio_Pack.Content.Scenes.Rider;

/// <summary>
/// Starts the showcase's session and puts each station's rider in once it runs. While the showcase is
/// open no frame counts for more than 1/30 s, so a slow window plays the acts in slow motion and a
/// screenshot after N frames always catches the same moment.
/// </summary>
public sealed class ShowcaseStarter : Component, IFrameCallback
{
    public const float LongestFrame = 1f / 30f;

    public ShowcaseCamera? Camera;
    private float keptLongestFrame;

    private SessionRunner? runner;
    private Task<StartGameResult>? start;
    private bool spawned;

    /// <summary>The riders put in, in station order.</summary>
    public List<ShowcaseRider> Riders { get; } = new();

    protected override void OnCreate()
    {
        keptLongestFrame = Engine.Time.MaximumDeltaTime;
        Engine.Time.MaximumDeltaTime = LongestFrame;
    }

    protected override void OnDestroy() => Engine.Time.MaximumDeltaTime = keptLongestFrame;

    protected override void OnStart()
    {
        runner = SessionRunner.FindIn(Engine);
        if (runner != null && !runner.IsInSession) start = runner.StartGame(new StartGameArgs { GameMode = GameMode.Single });
    }

    public void OnFrame()
    {
        if (spawned || runner == null || (start is not null && !start.IsCompleted) || !runner.IsInSession) return;
        spawned = true;
        foreach ((ShowcaseAct act, string id, System.Numerics.Vector3 at) in RiderShowcaseScene.Stations)
        {
            if (BicycleTemplates.Get(Engine, id) is not { } template || runner.Spawn(template, at, Rot.Identity) is not { } obj) continue;
            GameObject rider = Engine.Add(new GameObject("Showcase " + act), obj.Transform);
            Riders.Add(rider.AddComponent<ShowcaseRider>(r => { r.act = act; r.bike = obj.GetComponent<BicycleController>(); }));
            Camera?.Riders.Add(obj.Transform);
        }
    }
}
