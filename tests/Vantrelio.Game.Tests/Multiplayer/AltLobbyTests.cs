/*
 * Runs the alternative lobby with one or more players on a shared in-process hub, each with an
 * engine of their own. A test usually adds peers, waits until they are in the lobby, starts or
 * joins a session through the manager or its buttons, and waits with Ride until the player's
 * bicycle exists. It then compares scenes, load counts, riders and rows across the peers. Peers
 * advance only when the shared stepper runs, so calls made between two steps fall in the same
 * frame.
 */
using Sprocket;
using Sprocket.Net;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack.Content;
using Vantrelio_Pack.Content.Scenes;

namespace Vantrelio.Game.Tests.Multiplayer;

/// <summary>The alternative lobby: its starts, its room rows, one ride with one load and one bicycle per player, and one leave.</summary>
[Collection(GameSingletonsCollection.Name)]
public class AltLobbyTests
{
    private static PlayerNameManager Names(NetworkObject o) => o.GetComponent<PlayerNameManager>()!;

    /// <summary>
    /// Waits for both the player's own network object and the end of the start. A manager that is
    /// gone gives null, which is not false, so the wait then fails at its frame limit.
    /// </summary>
    private static void Ride(AltLobbyPeers peers, AltLobbyPeer p) => peers.StepUntil(() => p.Own != null && p.Manager?.IsStarting == false);

    [Fact]
    public void EveryBuildListNameGivesItsIndexAndNoOtherNameAny()
    {
        using var peers = new AltLobbyPeers();
        NetworkManager manager = peers.Add("Ana").Manager!;
        for (int i = 0; i < SceneCatalog.All.Count; i++) Assert.Equal(i, manager.GetSceneIndex(SceneCatalog.All[i].Name));
        Assert.Equal(-1, manager.GetSceneIndex(""));
        // Names match by exact case: Stunt is in the build list, stunt is not.
        Assert.Equal(-1, manager.GetSceneIndex("stunt"));
        Assert.Equal(SceneCatalog.All.Count - 1, manager.GetSceneIndex(AltLobbyScene.Name));
    }

    [Fact]
    public void ASinglePlayerRideStartsAloneOnItsMap()
    {
        using var peers = new AltLobbyPeers();
        AltLobbyPeer a = peers.Add("Ana");
        peers.JoinLobbies();
        a.Manager!.CreateSinglePlayerSession("Stunt");
        Ride(peers, a);

        SessionRunner r = a.Runner!;
        Assert.Equal(GameMode.Single, r.Mode);
        Assert.Equal(NetworkManager.SinglePlayerSessionName, r.SessionInfo.Name);
        Assert.Equal(1, r.SessionInfo.MaxPlayers);
        Assert.Equal("Stunt", a.Scene);
        // The load count matters as well as the active scene, because a second load of the same
        // map would leave the scene name unchanged.
        Assert.Equal(1, a.LoadsOf("Stunt"));
        Assert.Single(a.Riders);
    }

    /// <summary>
    /// With no stored player name the room is called just 's Session. Pick 0 is the map the lobby
    /// has already stored, and pick 2 replaces it.
    /// </summary>
    [Theory]
    [InlineData("Ana", "Ana's Session", 2)]
    [InlineData(null, "'s Session", 0)]
    public void ACreatedSessionIsNamedAfterThePlayerForTenOnTheMapChosenInTheLobby(string? player, string room, int pick)
    {
        using var peers = new AltLobbyPeers();
        AltLobbyPeer a = peers.Add(player);
        peers.JoinLobbies();
        // The lobby wrote the first map for an absent choice; the player picks another.
        Assert.Equal(SceneCatalog.RideMaps[0], a.Engine.Preferences.GetString(NetworkManager.SelectedMultiplayerSceneKey));
        a.Find<Dropdown>("Map").Value = pick;
        a.Find<Button>("CreateSession").Press();
        Ride(peers, a);

        SessionRunner r = a.Runner!;
        Assert.Equal(GameMode.Shared, r.Mode);
        Assert.Equal(room, r.SessionInfo.Name);
        Assert.Equal(NetworkManager.SharedPlayerCount, r.SessionInfo.MaxPlayers);
        Assert.Equal(SceneCatalog.RideMaps[pick], a.Scene);
    }

    [Fact]
    public void AStartOnANameThatIsNoSceneIsRefusedAndLoggedAndTheNextStartWorks()
    {
        using var logs = new LogCapture();
        using var peers = new AltLobbyPeers();
        AltLobbyPeer a = peers.Add("Ana");
        peers.JoinLobbies();

        // Atlantis is not in the build list, so it has no scene index. Both ways of starting must
        // refuse it, each with one error in the log.
        a.Engine.Preferences.SetString(NetworkManager.SelectedMultiplayerSceneKey, "Atlantis");
        a.Manager!.CreateRandomSession();
        peers.Step(3);
        Assert.Equal(ShutdownReason.InvalidArguments, a.Manager.LastStartResult!.Value.ShutdownReason);
        a.Manager.CreateSinglePlayerSession("Atlantis");
        peers.Step(3);
        Assert.Equal(ShutdownReason.InvalidArguments, a.Manager.LastStartResult!.Value.ShutdownReason);
        Assert.Equal(2, logs.Lines.Count(l => l.Level == LogLevel.Error && l.Message.Contains("The session could not be started: InvalidArguments")));
        Assert.Equal(AltLobbyScene.Name, a.Scene);
        // A refused start must leave the runner in its lobby, since the valid start below uses the
        // same manager.
        Assert.True(a.Runner!.IsInLobby);

        a.Engine.Preferences.SetString(NetworkManager.SelectedMultiplayerSceneKey, "Offroad");
        a.Manager.CreateRandomSession();
        Ride(peers, a);
        Assert.Equal("Offroad", a.Scene);
    }

    [Fact]
    public void ADoubleClickStartsOnceAndTheRowsTakeNoClicksWhileItRuns()
    {
        using var logs = new LogCapture();
        using var peers = new AltLobbyPeers();
        AltLobbyPeer a = peers.Add("Ana", "City"), b = peers.Add("Bo");
        peers.JoinLobbies();
        a.Manager!.CreateRandomSession();
        Ride(peers, a);
        peers.StepUntil(() => b.Row("Ana's Session") != null);
        Assert.True(b.Row("Ana's Session")!.joinButton!.Interactable);

        Button create = b.Find<Button>("CreateSession");
        create.Press();
        create.Press();
        // Nothing is stepped since the first press, so that start is still running when this one
        // arrives and has to be refused.
        b.Manager!.CreateSinglePlayerSession("Stunt");
        Assert.False(b.Row("Ana's Session")!.joinButton!.Interactable);
        // Invoke runs the listeners directly although the button is not interactable, so the
        // refusal cannot rest on the button's state alone.
        b.Row("Ana's Session")!.joinButton!.OnClick.Invoke();
        Ride(peers, b);

        Assert.Equal(1, logs.Lines.Count(l => l.Message.Contains("[NetworkManager] Starting a") && l.Message.Contains("Bo's Session")));
        Assert.Equal(0, logs.Lines.Count(l => l.Message.Contains("[NetworkManager] Starting a") && l.Message.Contains("SinglePlayerSession")));
        Assert.Equal("Bo's Session", b.Runner!.SessionInfo.Name);
        // Ana still rides alone, which shows that the click on her row did not join Bo to her
        // session.
        Assert.Single(a.Riders);
    }

    /// <summary>
    /// With false the map has no PlayerSpawner, so the manager has to spawn the local rider. Either
    /// way the result must be one bicycle per player, not two and not none.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OneRideLoadsItsMapOnceAndHoldsOneBicyclePerPlayerAtDistinctPoints(bool spawnerInMaps)
    {
        using var peers = new AltLobbyPeers(spawnerInMaps);
        // Each player has stored a different map. The joiners must land in City, the map of the
        // session's creator, and must not load their own choice on the way.
        AltLobbyPeer a = peers.Add("Ana", "City"), b = peers.Add("Bo", "Offroad"), c = peers.Add("Cem", "Scarvale");
        peers.JoinLobbies();
        a.Manager!.CreateRandomSession();
        Ride(peers, a);
        foreach (AltLobbyPeer joiner in new[] { b, c })
        {
            // The second joiner starts only when the first one is riding, so the row has to become
            // joinable again after each join.
            peers.StepUntil(() => joiner.Row("Ana's Session") is { joinButton.Interactable: true });
            joiner.Row("Ana's Session")!.joinButton!.Press();
            Ride(peers, joiner);
        }
        peers.StepUntil(() => peers.Peers.All(p => p.Riders.Count == 3));
        // The extra frames give a late duplicate spawn or load time to appear before the counts
        // are checked.
        peers.Step(10);

        foreach (AltLobbyPeer p in peers.Peers)
        {
            Assert.Equal("City", p.Scene);
            Assert.Equal(1, p.LoadsOf("City"));
            Assert.Equal(0, p.LoadsOf("Offroad") + p.LoadsOf("Scarvale"));
            Assert.Equal(3, p.Riders.Count);
            // A player's own name tag stays hidden, while the tags of the other riders are shown.
            Assert.False(Names(p.Own!).TagShown);
            Assert.All(p.Riders.Where(o => o != p.Own), o => Assert.True(Names(o).TagShown));
        }
        // Each rider started at a spawn point of its own (the light riders settle, so only the ground position counts).
        var points = peers.Peers.Select(p => Array.FindIndex(AltLobbyPeers.Points, q => MathF.Abs(q.X - p.Own!.Transform.Position.X) < 1f && MathF.Abs(q.Z - p.Own.Transform.Position.Z) < 1f)).ToList();
        // FindIndex gives -1 for a rider that is not within 1 unit of a point in both X and Z. The
        // points lie 8 units apart, so a rider can match one at most.
        Assert.DoesNotContain(-1, points);
        Assert.Equal(3, points.Distinct().Count());
    }

    [Fact]
    public void RowsFollowTheLobbysRooms()
    {
        using var peers = new AltLobbyPeers();
        AltLobbyPeer a = peers.Add("Ana");
        peers.JoinLobbies();
        OtherRider one = peers.AddOther(), two = peers.AddOther(), full = peers.AddOther(), closed = peers.AddOther();
        _ = one.Open("Room A", 4);
        // The player who opens the room takes its only place, so it is full from the start.
        _ = full.Open("Full", 1);
        _ = closed.Open("Closed", 4, open: false);
        peers.StepUntil(() => a.Row("Room A") != null && a.Row("Full") != null && a.Row("Closed") != null);
        GameObject row = a.Manager!.sessionListUIDict["Room A"];
        Assert.Equal("1/4", a.Row("Room A")!.playerCount!.Text);
        Assert.True(a.Row("Room A")!.joinButton!.Interactable);
        Assert.False(a.Row("Full")!.joinButton!.Interactable);
        Assert.False(a.Row("Closed")!.joinButton!.Interactable);

        _ = two.Open("Room A", 4);
        peers.StepUntil(() => a.Row("Room A")!.playerCount!.Text == "2/4");
        // When the count goes from 1/4 to 2/4 the existing row is updated in place. A rebuilt row
        // would be another object and fail here.
        Assert.Same(row, a.Manager.sessionListUIDict["Room A"]);

        _ = one.Runner.Shutdown();
        _ = two.Runner.Shutdown();
        peers.StepUntil(() => !a.Manager.sessionListUIDict.ContainsKey("Room A"));
        // The variable still holds a reference, so this comparison uses the engine's own equality,
        // which treats a destroyed object as null.
        Assert.True(row == null);

        // The lobby reports no hidden room, but a list that holds one makes its row and hides it.
        a.Manager.OnSessionListUpdated(a.Runner!, [new SessionEntry("Hidden", "eu", 1, 4, true, false)]);
        GameObject hidden = a.Manager.sessionListUIDict["Hidden"];
        Assert.False(hidden.ActiveSelf);
        // Full and Closed are missing from the list just passed in, so their rows must be gone and
        // only the hidden one remains.
        Assert.Single(a.Manager.sessionListUIDict);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LeavingDespawnsOnEveryPeerShutsDownOnceAndLoadsTheFirstSceneOnce(bool hudButton)
    {
        using var peers = new AltLobbyPeers();
        AltLobbyPeer a = peers.Add("Ana", "City"), b = peers.Add("Bo");
        peers.JoinLobbies();
        a.Manager!.CreateRandomSession();
        Ride(peers, a);
        peers.StepUntil(() => b.Row("Ana's Session") is { joinButton.Interactable: true });
        b.Row("Ana's Session")!.joinButton!.Press();
        Ride(peers, b);
        peers.StepUntil(() => a.Riders.Count == 2 && b.Riders.Count == 2);
        // Leaving leads to the first scene of the build list, not to RideLeave.MainMenuScene, and
        // the load counts below keep the two apart.
        string first = a.Engine.Scenes.NameAt(0)!;

        if (hudButton)
        {
            // The hub hands the HUD's menu button over; the rider's own leave binder listens to it too.
            peers.StepUntil(() => a.Manager.returnLobbyButton != null);
            Button menu = a.Find<Button>("MenuButton");
            Assert.Same(menu, a.Manager.returnLobbyButton);
            menu.Press();
            // Each press reaches two listeners, the manager and the rider's leave binder, so two
            // presses make four requests to leave. They must still end in one shutdown and one
            // load.
            menu.Press();
        }
        else
        {
            a.Manager.ReturnToLobby();
            a.Manager.ReturnToLobby();
        }
        peers.StepUntil(() => b.Riders.Count == 1);
        // Bo has seen the bicycle go by now. The 40 further frames would expose a second shutdown
        // or scene load that comes late.
        peers.Step(40);

        Assert.Equal(1, a.Shutdowns);
        Assert.Equal(first, a.Scene);
        Assert.Equal(1, a.LoadsOf(first));
        Assert.Equal(0, a.LoadsOf(RideLeave.MainMenuScene));
        Assert.Null(a.Manager);
        // The peer keeps the runner it captured earlier, so it can be examined although the
        // manager is already gone.
        Assert.False(a.Runner!.IsAlive);
        Assert.Equal("City", b.Scene);
        Assert.Same(b.Own, Assert.Single(b.Riders));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AUserLimitShutdownShowsThePanelAndLeavesARideButNotTheMainMenu(bool inMainMenu)
    {
        using var peers = new AltLobbyPeers();
        AltLobbyPeer a = peers.Add("Ana");
        peers.JoinLobbies();
        // The panel is taken now because the manager will be gone when it is checked. It has to
        // outlive both the manager and the scene change.
        GameObject panel = a.Manager!.maxCCUReached!;
        a.Manager.CreateSinglePlayerSession("Stunt");
        Ride(peers, a);
        if (inMainMenu)
        {
            a.Engine.Scenes.Load(RideLeave.MainMenuScene);
            peers.StepUntil(() => a.Scene == RideLeave.MainMenuScene);
        }
        string first = a.Engine.Scenes.NameAt(0)!;

        _ = a.Runner!.Shutdown(destroyGameObject: false, ShutdownReason.MaxUsersReached);
        peers.Step(5);

        Assert.True(panel.ActiveInHierarchy);
        Assert.Equal(inMainMenu ? RideLeave.MainMenuScene : first, a.Scene);
        // From a ride the first scene is loaded once. From the main menu it is not loaded at all,
        // so the player stays where they are.
        Assert.Equal(inMainMenu ? 0 : 1, a.LoadsOf(first));
        Assert.Null(a.Manager);

        // Read, the panel goes: its lobby is long gone.
        panel.GetComponentInChildren<Button>()!.Press();
        peers.Step(2);
        Assert.True(panel == null);
    }

    [Fact]
    public void GoingFromTheLobbyToTheMenuLoadsTheMenuAlone()
    {
        using var peers = new AltLobbyPeers();
        AltLobbyPeer a = peers.Add("Ana");
        peers.JoinLobbies();
        string first = a.Engine.Scenes.NameAt(0)!;
        a.Engine.Scenes.Load(RideLeave.MainMenuScene);
        // The extra frames let the lobby's teardown finish. Its shutdown must not send the player
        // on to the first scene as leaving a ride does.
        peers.Step(10);
        Assert.Equal(RideLeave.MainMenuScene, a.Scene);
        Assert.Equal(0, a.LoadsOf(first));
        Assert.Null(a.Manager);
    }
}
