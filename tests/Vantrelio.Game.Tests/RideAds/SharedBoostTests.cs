/*
 * Runs two connected peers, Alice and Bob, and looks at the boost from Bob's side. Bob's engine
 * holds the HUD, the scripted ads, his own bicycle, a copy of Alice's and a ghost, so several
 * boost components could reach the same button and label. The test first checks that nothing works
 * before a hub exists, then adds the hub, buys a boost and compares every bicycle with the values
 * recorded at the start.
 */
using System.Numerics;
using Sprocket;
using Sprocket.Services;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;
using Vantrelio_Pack.Content;
using Vantrelio_Pack.Content.Ride;
using Vantrelio.Game.Tests.Crash;
using Vantrelio.Game.Tests.Spawn;
using Vantrelio.Game.Tests.World;

namespace Vantrelio.Game.Tests.RideAds;

/// <summary>Every bicycle carries the boost, but only the local rider's own copy runs it against the HUD.</summary>
[Collection(GameSingletonsCollection.Name)]
public class SharedBoostTests
{
    [Fact]
    public void InASharedRideWithAGhostOnlyTheLocalRidersOwnBicycleIsBoostedAndDrivesTheHud()
    {
        GameLayers.Define();
        using var peers = new SpawnPeers(Vector3.Zero, new Vector3(6f, 0f, 0f)) { Templates = id => WorldFixture.Template(id) };
        SpawnPeer a = peers.Add("Alice"), b = peers.Add("Bob");
        var ads = new ScriptedAds { Rewarded = true };
        b.Engine.Services.Register<IAdService>(ads);
        _ = a.Join("room");
        _ = b.Join("room");
        // The joins are not awaited; stepping the peers completes them, and the test goes on once
        // Bob also has his copy of Alice's bicycle.
        peers.StepUntil(() => a.Own != null && b.Own != null && b.CopyOf(a) != null);
        GameObject hud = b.Engine.Add(Ui.Canvas("UI", CanvasOrder.Pages));
        RideAdButtons.Add(hud);
        GameObject ghost = b.Engine.Instantiate(WorldFixture.Template("ghost_bike"), new Vector3(-6f, 0f, 0f), Quaternion.Identity);
        peers.Step(2);
        ghost.GetComponent<BicycleController>()!.isGhostAI = true; // after its first frame, so it stays

        BicycleController own = b.Own!.GetComponent<BicycleController>()!;
        // These three must stay untouched: Alice's bicycle as Bob sees it, the ghost in Bob's
        // world, and Alice's own in hers.
        BicycleController[] others = [b.CopyOf(a)!.GetComponent<BicycleController>()!, ghost.GetComponent<BicycleController>()!, a.Own!.GetComponent<BicycleController>()!];
        Button button = hud.Transform.Find(RideAdButtons.BoostButtonName)!.GameObject.GetComponent<Button>()!;
        Label text = hud.Transform.Find("BoostTimer/" + InGameRewardedAdManager.BoostTimerTextName)!.GameObject.GetComponent<Label>()!;
        float[] ownBefore = BoostWorld.Of(own);
        List<float[]> othersBefore = others.Select(BoostWorld.Of).ToList();

        // Before the hub has the rider, nothing can be bought or given and no copy touches the HUD.
        peers.Step(100);
        button.Press();
        // Calling the component directly goes past the disabled button, so the boost itself has to
        // refuse while no hub knows the rider.
        own.GetComponent<InGameRewardedAdManager>()!.ShowRewardedBoost();
        own.GetComponent<InGameRewardedAdManager>()!.GiveBoostReward(true);
        peers.Step();
        Assert.False(button.Interactable);
        Assert.Equal("", text.Text);
        Assert.Equal(0, ads.VideosShown);
        Assert.Equal(ownBefore, BoostWorld.Of(own));

        PlayerReferenceManager hub = b.Engine.CreateObject("Hub").AddComponent<PlayerReferenceManager>();
        peers.StepUntil(() => hub.LocalPlayer != null);
        Assert.Same(own.GetComponent<InGameRewardedAdManager>(), hub.InGameRewardedAdManager);
        // The boost looks for its HUD parts about once a second, so the label and button need some
        // frames to come alive.
        peers.Step(60);
        Assert.Equal("3 min", text.Text);
        Assert.True(button.Interactable);

        button.Press();
        peers.Step();
        ads.EndVideo(true);
        peers.Step(30);
        // Index 2 is the torque in the order of BoostWorld.Of.
        Assert.Equal(ownBefore[2] * 1.5f, own.torque);
        Assert.Equal(1f, own.airTimeSettings.airTimeRotationSensitivity);
        for (int i = 0; i < others.Length; i++) Assert.Equal(othersBefore[i], BoostWorld.Of(others[i]));
        // No other copy's idle step puts "3 min" back or switches the button on again.
        Assert.Equal("179", text.Text);
        Assert.False(button.Interactable);
        Assert.All(others, o => Assert.False(o.GetComponent<InGameRewardedAdManager>()!.boostTimerStart));
    }
}
