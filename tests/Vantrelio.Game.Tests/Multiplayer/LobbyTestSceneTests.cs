/*
 * Loads the real lobby test scene beside a second headless rider who opens room Public-1 on the
 * same in-process hub. The test waits for the room's row, checks its count and flag, then presses
 * the fast join button and checks that both riders share one ride. The two worlds advance in the
 * local Step function, which pumps the hub between their frames, and each wait is a loop of at
 * most 100 rounds.
 */
using Sprocket;
using Sprocket.Net;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack.Content.Scenes;

namespace Vantrelio.Game.Tests.Multiplayer;

[Collection(GameSingletonsCollection.Name)]
public class LobbyTestSceneTests
{
    [Fact]
    public void TheSceneJoinsTheLobbyListsRoomsWithFlagsAndItsFastJoinButtonStartsARide()
    {
        SharedSessionData.CurrentSessionList = new List<SessionEntry>();
        var hub = new LocalHub();
        // Loading is held back so that the connector, the lobby scene and the ride maps are
        // registered before the scene needs them.
        using var world = new TestWorld(_ => { }, loadNow: false);
        world.Engine.Services.Register<ISessionConnector>(hub);
        world.Engine.Scenes.Register(LobbyTestScene.Definition);
        RideMapStubs.Register(world.Engine.Scenes, b => b.Add(new GameObject("SpawnPoint") { Tag = "SpawnPoint" }));
        using var other = new OtherRider(hub, world.Engine.Scenes);
        Task<StartGameResult> opened = other.Open("Public-1", 10, region: "eu");
        world.Host.Load(LobbyTestScene.Name);
        void Step() { hub.Pump(); world.Host.Step(); hub.Pump(); other.Host.Step(); hub.Pump(); }

        SessionListUpdater list = world.Engine.FindFirst<SessionListUpdater>()!;
        for (int i = 0; i < 100 && !list.sessionListUIDict.ContainsKey("Public-1"); i++) Step();

        SessionListEntry row = list.sessionListUIDict["Public-1"].GetComponent<SessionListEntry>()!;
        Assert.Equal("1/10", row.playerCount!.Text);
        Assert.Same(world.Engine.Resources.Load<Sprite>("Flags/eu"), row.regionFlag!.Sprite);
        Assert.Equal("eu", world.Engine.Preferences.GetString(CustomSessionBootstrap.NetworkRegionKey));

        world.Engine.Find("UI/PlayPanel/FastJoin")!.GetComponent<Button>()!.Press();
        CustomSessionBootstrap bootstrap = world.Engine.FindFirst<CustomSessionBootstrap>()!;
        for (int i = 0; i < 100 && bootstrap.IsStarting; i++) Step();
        Assert.True(bootstrap.LastStartResult!.Value.Ok);
        Assert.Contains(world.Engine.Scenes.ActiveScene.Name, Vantrelio_Pack.Content.SceneCatalog.RideMaps);
        SessionRunner ride = SessionRunner.FindIn(world.Engine)!;
        Assert.Equal("Public-1", ride.SessionInfo.Name);
        // The opener and the joiner make two, so fast join entered the existing room instead of
        // making its own.
        Assert.Equal(2, ride.ActivePlayers.Count);
    }
}
