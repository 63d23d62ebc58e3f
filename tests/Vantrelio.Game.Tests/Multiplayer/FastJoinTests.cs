/*
 * Tests fast join at two levels. ChooseFastJoinRoom is called on hand-made session lists to check
 * which room name it picks, and then FastJoinMultiplayer runs in a LobbyWorld, where real runners
 * on one host open, list and join rooms. In those runs a room must have reached the session list
 * before a choice is made, because the choice depends on that list alone and on the player's name.
 */
using System.Text.RegularExpressions;
using Sprocket;
using Sprocket.Net;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack.Content.Scenes;

namespace Vantrelio.Game.Tests.Multiplayer;

[Collection(GameSingletonsCollection.Name)]
public class FastJoinTests
{
    /// <summary>
    /// The defaults describe a joinable room, so each case names just what makes its room unusable.
    /// </summary>
    private static SessionEntry Room(string name, int players, int max = 10, bool open = true, bool visible = true) => new(name, "eu", players, max, open, visible);

    /// <summary>
    /// The public rooms are tried in number order, and the first that is absent from the list or
    /// can be joined wins. With Public-1 at 10 of 10 and Public-2 closed, Public-3 is not listed
    /// and is chosen. Rooms with other names play no part.
    /// </summary>
    public static TheoryData<SessionEntry[], string> Choices => new()
    {
        { [], "Public-1" },
        { [Room("Public-1", 10)], "Public-2" },
        { [Room("Public-1", 3)], "Public-1" },
        { [Room("Public-1", 10), Room("Public-2", 1, open: false)], "Public-3" },
        { [Room("Public-1", 1, open: false), Room("Public-2", 2)], "Public-2" },
        { [Room("Public-1", 1, visible: false), Room("Public-2", 0)], "Public-2" },
        { [Room("Someone's Room", 1), Room("Public-1", 9)], "Public-1" },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void PicksTheFirstPublicRoomThatIsMissingOrHasSpace(SessionEntry[] list, string expected) =>
        Assert.Equal(expected, CustomSessionBootstrap.ChooseFastJoinRoom(list, "Player"));

    [Fact]
    public void AllFivePublicRoomsUnusableGivesARoomOfThePlayersOwn()
    {
        // The five are full, closed or hidden. Public-2 holds only 4 players but its own limit is
        // 4, so fullness is judged by each room's limit and not by a fixed ten.
        SessionEntry[] list = [Room("Public-1", 10), Room("Public-2", 4, max: 4), Room("Public-3", 1, open: false), Room("Public-4", 10), Room("Public-5", 2, visible: false)];
        string a = CustomSessionBootstrap.ChooseFastJoinRoom(list, "Ayşe");
        string b = CustomSessionBootstrap.ChooseFastJoinRoom(list, "Ayşe");
        Assert.Matches(new Regex("^Ayşe[0-9a-f]{4}'s Room$"), a);
        // The same list and name give a different suffix on the second call, so the four hex
        // digits do not come from the inputs.
        Assert.NotEqual(a, b);
    }

    [Fact]
    public void FastJoinEntersTheNextPublicRoomForTenWithoutTouchingTheStoredRoomSize()
    {
        // The stored room size is 4, so a ride with 10 places shows that fast join ignores it, and
        // reading 4 afterwards shows that it was not overwritten.
        using var w = new LobbyWorld(preferences: p => { p.SetInt(CustomSessionBootstrap.SelectedPlayerCountKey, 4); p.SetBool("x", true); });
        w.Engine.SecurePreferences.SetBool(CustomSessionBootstrap.IsAiKey, true);
        OtherRider full = w.AddRider();
        Task<StartGameResult> opened = full.Open("Public-1", players: 1);
        w.JoinLobby();
        // Both conditions are needed: if Public-1 were not yet listed, it would count as free and
        // be chosen instead of Public-2.
        w.StepUntil(() => opened.IsCompleted && SharedSessionData.CurrentSessionList.Any(s => s.Name == "Public-1"));

        StartGameResult result = w.Finish(w.Bootstrap.FastJoinMultiplayer);

        Assert.True(result.Ok, result.ShutdownReason.ToString());
        SessionRunner ride = w.RideRunner!;
        Assert.Equal("Shared", ride.Name);
        Assert.Equal("Public-2", ride.SessionInfo.Name);
        Assert.Equal(10, ride.SessionInfo.MaxPlayers);
        Assert.Equal(CustomSessionBootstrap.FastJoinDefaultMap, w.Bootstrap.LastStartMap);
        Assert.Equal(4, w.Engine.Preferences.GetInt(CustomSessionBootstrap.SelectedPlayerCountKey));
        Assert.True(w.Engine.SecurePreferences.GetBool(CustomSessionBootstrap.IsAiKey));
        // The bootstrap rides along into the map, where the ride's leave button needs it.
        Assert.Equal(RideMaps.SceneNameOf(CustomSessionBootstrap.FastJoinDefaultMap), w.Engine.Scenes.ActiveScene.Name);
        Assert.True(w.Bootstrap != null);
        // One runner is left, the ride's, so the lobby's runner must not linger beside it.
        Assert.Single(w.Runners);
    }

    [Fact]
    public void TwoRidersFastJoiningMeetInPublicOne()
    {
        using var first = new LobbyWorld();
        first.JoinLobby();
        Assert.True(first.Finish(first.Bootstrap.FastJoinMultiplayer).Ok);
        // A second game on the same host sees the room in its lobby and joins it.
        OtherRider second = first.AddRider();
        Task<StartGameResult> lobby = second.Runner.JoinSessionLobby(CustomSessionBootstrap.MainLobbyName);
        first.StepUntil(() => lobby.IsCompleted && second.Runner.SessionList.Any(s => s.Name == "Public-1"));
        // The choice uses the second rider's own view of the lobby, where Public-1 has one player
        // of ten and therefore still has space.
        string choice = CustomSessionBootstrap.ChooseFastJoinRoom(second.Runner.SessionList, "Other");
        Assert.Equal("Public-1", choice);
        Task<StartGameResult> join = second.Runner.StartGame(new StartGameArgs { GameMode = GameMode.Shared, SessionName = choice, PlayerCount = 10 });
        first.StepUntil(() => join.IsCompleted);
        Assert.True(join.Outcome().Ok);
        // The count is read from the first player's runner, which proves that both are in the same
        // session and not in two with the same name.
        first.StepUntil(() => first.RideRunner!.ActivePlayers.Count == 2);
    }
}
