using Sprocket;
using Sprocket.Net;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;
using Vantrelio_Pack.Content.Bicycles;

namespace Vantrelio_Pack.Content.Scenes.Rider;

/// <summary>Starts the showcase's session and puts each station's rider in once it runs.</summary>
public sealed class ShowcaseStarter : Component, IFrameCallback
{
    public ShowcaseCamera? Camera;

    private SessionRunner? runner;
    private Task<StartGameResult>? start;
    private bool spawned;

    /// <summary>The riders put in, in station order.</summary>
    public List<ShowcaseRider> Riders { get; } = new();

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
