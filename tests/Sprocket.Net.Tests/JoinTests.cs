/*
 * Plays out joining, refusal and lobby listing with several peers on one in-process hub. Starting
 * or joining returns a task that makes progress as the session is stepped, so most tests start it,
 * call StepUntil and only then read the outcome. Refusals decided on the peer itself are read
 * without a step. What a peer saw is checked through its runner's state, its event log and its
 * last session list.
 */
using Sprocket.Net;

namespace Sprocket.Net.Tests;

public sealed class JoinTests
{
    [Fact]
    public void JoinerSeesLoadThenItselfThenOthersThenTheirObjects()
    {
        using var s = new LocalSession(3);
        s.JoinAll("Public-1", which: 0);
        s[0].SpawnRider();
        s.JoinAll("Public-1", which: 1);
        // Both riders are spawned and stepped before the third peer starts, so it has to learn of
        // them on joining and not from a live spawn.
        s[1].SpawnRider();
        s.Step(3);
        s.JoinAll("Public-1", which: 2);

        // The order is the point of this list. The joiner hears of itself (3) before players 1 and
        // 2, each line already shows the full count of 3, and objects come only after the players.
        Assert.Equal(new[]
        {
            "loaded:Ride",
            "joined:3:active=True:count=3",
            "joined:1:active=True:count=3",
            "joined:2:active=True:count=3",
            "spawned:1",
            "spawned:2",
        }, s[2].Log);
        Assert.Equal(new[] { 1, 2, 3 }, s[2].Runner.ActivePlayers.Select(p => p.Id));
        Assert.Equal(RunnerState.Running, s[2].Runner.RunnerState);
        Assert.Equal("Ride", s[2].Engine.Scenes.ActiveScene.Name);
        Assert.NotNull(s[2].RiderOf(new PlayerRef(1)));
        Assert.Equal("joined:3:active=True:count=3", s[0].Log.Last(l => l.StartsWith("joined")));
    }

    [Fact]
    public void TwoPlayersCreatingOneNewRoomAtOnceMeetInIt()
    {
        using var s = new LocalSession(2);
        // No step runs between the two starts, so neither peer can find the other's room already
        // made. One session on the hub shows that the second request joined the first one's room.
        Task<StartGameResult> a = s[0].StartShared("Public-3", players: 10);
        Task<StartGameResult> b = s[1].StartShared("Public-3", players: 10);
        s.StepUntil(() => a.IsCompleted && b.IsCompleted);

        Assert.True(a.Outcome().Ok && b.Outcome().Ok);
        Assert.Equal(1, s.Hub.Core.SessionCount);
        Assert.Equal(new[] { 1, 2 }, s[0].Runner.ActivePlayers.Select(p => p.Id));
        Assert.Equal(new[] { 1, 2 }, s[1].Runner.ActivePlayers.Select(p => p.Id));
        Assert.Equal(10, s[1].Runner.SessionInfo.MaxPlayers);
    }

    [Theory]
    [InlineData(true, ShutdownReason.GameIsFull)]
    [InlineData(false, ShutdownReason.GameClosed)]
    public void AFullOrClosedRoomRefusesTheNextPlayer(bool open, ShutdownReason expected)
    {
        using var s = new LocalSession(3);
        // The room has two places. In the open case peer 1 takes the second, so the late peer
        // meets a full room; in the closed case one place is still free, so only the closed flag
        // can cause the refusal.
        Task<StartGameResult> first = s[0].StartShared("Room", players: 2, open: open);
        s.StepUntil(() => first.IsCompleted);
        if (open) s.JoinAll("Room", which: 1);

        Task<StartGameResult> late = s[2].StartShared("Room");
        s.StepUntil(() => late.IsCompleted);

        Assert.False(late.Outcome().Ok);
        Assert.Equal(expected, late.Outcome().ShutdownReason);
        // A refused start must leave the runner as it was before: not started, with the menu still
        // the active scene and the ride never kept.
        Assert.Equal(RunnerState.NotStarted, s[2].Runner.RunnerState);
        Assert.Equal("Menu", s[2].Engine.Scenes.ActiveScene.Name);
    }

    [Theory]
    [InlineData("")]
    [InlineData("bad\u0001name")]
    [InlineData("a-name-that-is-far-too-long-for-any-session-list-row-to-hold-at-all")]
    public void BadSessionNamesAreRefusedBeforeAnythingIsSent(string name)
    {
        using var s = new LocalSession(1);
        Task<StartGameResult> t = s[0].Runner.StartGame(new StartGameArgs { GameMode = GameMode.Shared, SessionName = name == "" ? "x\u0000" : name });
        // No step has run, so the task must be complete when StartGame returns, and the hub's
        // client count of 0 shows that no connection was opened for it.
        Assert.True(t.IsCompleted);
        Assert.Equal(ShutdownReason.InvalidArguments, t.Outcome().ShutdownReason);
        Assert.Equal(0, s.Hub.Core.ClientCount);
    }

    [Fact]
    public void StartingTwiceIsRefusedAsAlreadyRunning()
    {
        using var s = new LocalSession(1);
        s.JoinAll("Room");
        // The room name differs from the running one, so the refusal comes from the runner being
        // in use and not from the room.
        Task<StartGameResult> again = s[0].StartShared("Other");
        Assert.Equal(ShutdownReason.AlreadyRunning, again.Outcome().ShutdownReason);
    }

    [Fact]
    public void TheHostsUserLimitRefusesOneMore()
    {
        // One user is allowed on the whole host, so the second peer is turned away although the
        // room itself has been given no limit here.
        using var s = new LocalSession(2, new HostSettings { MaxUsers = 1 });
        s.JoinAll("Room", which: 0);
        Task<StartGameResult> t = s[1].StartShared("Room");
        s.StepUntil(() => t.IsCompleted);
        Assert.Equal(ShutdownReason.MaxUsersReached, t.Outcome().ShutdownReason);
        Assert.Contains("connectFailed:MaxUsersReached", s[1].Log);
    }

    [Fact]
    public void LobbyListsVisibleSessionsOfItsRegionWithCounts()
    {
        // Peer 0 only watches the lobby, peers 1 and 2 share the listed room, and peer 3 makes the
        // hidden one.
        using var s = new LocalSession(4);
        Task<StartGameResult> lobby = s[0].Runner.JoinSessionLobby("mainLobby");
        s.StepUntil(() => lobby.IsCompleted);
        Assert.True(lobby.Outcome().Ok);
        Assert.Equal("eu", s[0].Runner.LobbyInfo.Region);

        s.JoinAll("Public-1", players: 10, which: 1);
        s.JoinAll("Public-1", players: 10, which: 2);
        Task<StartGameResult> hidden = s[3].StartShared("Secret", visible: false);
        s.StepUntil(() => hidden.IsCompleted);
        s.Step(2);

        IReadOnlyList<SessionEntry> list = s[0].Events.LastList!;
        // Single fails on a second entry, so it also proves that the hidden room was left out.
        SessionEntry only = Assert.Single(list);
        Assert.Equal(new SessionEntry("Public-1", "eu", 2, 10, true, true), only);

        // Each report is its own snapshot: a later change does not alter the one already handed out.
        s[2].Runner.Shutdown();
        // The departure has to reach the hub and a new list has to come back to peer 0 before the
        // counts are compared: 2 in the old entry, 1 in the new.
        s.Step(3);
        Assert.Equal(2, only.PlayerCount);
        Assert.Equal(1, s[0].Events.LastList!.Single().PlayerCount);
    }

    [Fact]
    public void FixedRegionSettingsPutTheLobbyInThatRegion()
    {
        using var s = new LocalSession(2);
        Task<StartGameResult> lobby = s[0].Runner.JoinSessionLobby("mainLobby", new SessionSettings().WithRegion("US"));
        s.StepUntil(() => lobby.IsCompleted);
        s.JoinAll("Public-1", which: 1); // default region: not listed in "us"
        s.Step(2);
        // The region was given as "US" and is reported in lower case.
        Assert.Equal("us", s[0].Runner.LobbyInfo.Region);
        // Assert.Empty fails on null, so an empty list must really have arrived.
        Assert.Empty(s[0].Events.LastList!);
    }

    [Fact]
    public void EachLobbyListsTheRoomsMadeInItAndRoomsMadeOutsideAnyLobbyShowInEvery()
    {
        using var s = new LocalSession(5);
        Task<StartGameResult> main = s[0].Runner.JoinSessionLobby("mainLobby");
        Task<StartGameResult> other = s[1].Runner.JoinSessionLobby("Lobby");
        Task<StartGameResult> maker = s[2].Runner.JoinSessionLobby("Lobby");
        // The maker has to be in its lobby before it starts a room, or the room would not be tied
        // to that lobby.
        s.StepUntil(() => main.IsCompleted && other.IsCompleted && maker.IsCompleted);

        // A room made from the "Lobby" lobby, one made by a copy of a runner that joined it, one made from nowhere.
        Task<StartGameResult> fromLobby = s[2].StartShared("Made in Lobby");
        var copy = s[3].Engine.CreateObject("Copy").AddComponent<SessionRunner>();
        // This runner never joins a lobby itself. The settings taken from the maker are what carry
        // the lobby over, so its room is listed there too.
        copy.Settings = s[2].Runner.Settings;
        Task<StartGameResult> fromCopy = copy.StartGame(new StartGameArgs { GameMode = GameMode.Shared, SessionName = "Copy of Lobby", Scene = 1 });
        s.StepUntil(() => fromLobby.IsCompleted && fromCopy.IsCompleted);
        Task<StartGameResult> plain = s[4].StartShared("Anywhere");
        s.StepUntil(() => plain.IsCompleted);
        s.Step(3);

        Assert.True(fromLobby.Outcome().Ok && fromCopy.Outcome().Ok && plain.Outcome().Ok);
        Assert.Equal(["Anywhere"], s[0].Events.LastList!.Select(e => e.Name));
        // The expected order is by name and not by creation: "Anywhere" was made last but stands
        // first.
        Assert.Equal(["Anywhere", "Copy of Lobby", "Made in Lobby"], s[1].Events.LastList!.Select(e => e.Name));
        // A room is joined by its name from any lobby.
        Task<StartGameResult> join = s[0].StartShared("Made in Lobby");
        s.StepUntil(() => join.IsCompleted);
        Assert.True(join.Outcome().Ok);
        // The two are the room's maker and the peer that has just come in from the other lobby.
        Assert.Equal(2, s[0].Runner.ActivePlayers.Count);
    }

    [Theory]
    [InlineData(GameMode.Single, -1)]
    [InlineData(GameMode.Single, 0)]
    [InlineData(GameMode.Shared, -1)]
    public void AStartOnASceneTheSettingsDoNotAllowIsRefusedAndTheLobbyStays(GameMode mode, int scene)
    {
        using var s = new LocalSession(1);
        // Only scene 1 is allowed, so the -1 and 0 in the rows are both refused.
        s[0].Runner.Settings = s[0].Runner.Settings with { AllowedScenes = new HashSet<int> { 1 } };
        Task<StartGameResult> lobby = s[0].Runner.JoinSessionLobby("Lobby");
        s.StepUntil(() => lobby.IsCompleted);

        Task<StartGameResult> refused = s[0].Runner.StartGame(new StartGameArgs { GameMode = mode, SessionName = "Room", Scene = scene });
        Assert.Equal(ShutdownReason.InvalidArguments, refused.Outcome().ShutdownReason);
        // The scene has to be checked before the lobby is left, otherwise a refused start would
        // cost the player the lobby.
        Assert.True(s[0].Runner.IsInLobby);

        // The same start with scene 1 succeeds, which shows that the scene alone caused the
        // refusal and that the runner can still be used.
        Task<StartGameResult> next = s[0].Runner.StartGame(new StartGameArgs { GameMode = mode, SessionName = "Room", Scene = 1 });
        s.StepUntil(() => next.IsCompleted);
        Assert.True(next.Outcome().Ok);
    }
}
