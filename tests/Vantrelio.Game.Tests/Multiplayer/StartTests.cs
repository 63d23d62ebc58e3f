/*
 * Checks how the bootstrap starts and ends rides: the map, room name and size it settles on, the
 * guard against overlapping starts, and the way back to the menu. Most tests go through
 * LobbyWorld.Finish, which triggers a start, steps until IsStarting clears and returns the
 * outcome. Stored preferences supply the inputs and have to be set before the start.
 */
using Sprocket;
using Sprocket.Net;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack.Content.Scenes;

namespace Vantrelio.Game.Tests.Multiplayer;

[Collection(GameSingletonsCollection.Name)]
public class StartTests
{
    /// <summary>
    /// Map 4 is kept online but becomes map 1 offline. The unknown numbers 0 and 42 become map 1
    /// even online.
    /// </summary>
    [Theory]
    [InlineData(true, 4, 4)]
    [InlineData(false, 4, 1)]
    [InlineData(true, 0, 1)]
    [InlineData(true, 42, 1)]
    public void SinglePlayerStartsOnTheMapOrMapOneOfflineOrUnknown(bool online, int requested, int expectedMap)
    {
        using var w = new LobbyWorld(online);
        w.Engine.SecurePreferences.SetBool(CustomSessionBootstrap.IsAiKey, true);
        w.Step(2);

        StartGameResult result = w.Finish(() => w.Bootstrap.StartSinglePlayer(requested));

        Assert.True(result.Ok);
        Assert.Equal(expectedMap, w.Bootstrap.LastStartMap);
        SessionRunner ride = w.RideRunner!;
        Assert.Equal("Single", ride.Name);
        Assert.Equal(GameMode.Single, ride.Mode);
        Assert.Equal(RideMaps.SceneNameOf(expectedMap), w.Engine.Scenes.ActiveScene.Name);
        // The key was set to true above and the fallback is true as well, so this passes only if
        // the start stored false.
        Assert.False(w.Engine.SecurePreferences.GetBool(CustomSessionBootstrap.IsAiKey, true));
    }

    /// <summary>
    /// Blank input counts as no name, a missing player name becomes Player, and unknown map 9
    /// becomes 1. Sizes are held between 1 and 10, so 25 gives 10 and 0 gives 1, while a missing
    /// size gives 4.
    /// </summary>
    public static TheoryData<string?, string, int?, int?, string, int, int> CreatedRooms => new()
    {
        // stored name, typed room name, stored map, stored room size → room, map, size
        { null, "", null, null, "Player's Room", 1, 4 },
        { "Ayşe", "  ", 3, 6, "Ayşe's Room", 3, 6 },
        { "Ayşe", "Bike Club", 9, 25, "Bike Club", 1, 10 },
        { "", "", 2, 0, "Player's Room", 2, 1 },
    };

    [Theory]
    [MemberData(nameof(CreatedRooms))]
    public void CreatedRoomIsNamedAfterThePlayerWhenNoNameIsTyped(string? playerName, string typed, int? map, int? size, string room, int expectedMap, int expectedSize)
    {
        using var w = new LobbyWorld(preferences: p =>
        {
            // A null leaves the key unset, which tests the default for a missing entry apart from
            // an empty or zero one.
            if (playerName is not null) p.SetString(CustomSessionBootstrap.PlayerNameKey, playerName);
            if (map is { } m) p.SetInt(CustomSessionBootstrap.SelectedSceneIndexKey, m);
            if (size is { } s) p.SetInt(CustomSessionBootstrap.SelectedPlayerCountKey, s);
        });
        w.JoinLobby();

        StartGameResult result = w.Finish(() => w.Bootstrap.StartSharedClient(typed));

        Assert.True(result.Ok, result.ShutdownReason.ToString());
        SessionRunner ride = w.RideRunner!;
        Assert.Equal("Shared", ride.Name);
        Assert.Equal(room, ride.SessionInfo.Name);
        Assert.Equal(expectedSize, ride.SessionInfo.MaxPlayers);
        Assert.Equal(expectedMap, w.Bootstrap.LastStartMap);
        Assert.True(w.Engine.SecurePreferences.GetBool(CustomSessionBootstrap.IsAiKey));
    }

    [Fact]
    public void ASecondStartWhileOneIsInFlightIsIgnored()
    {
        using var w = new LobbyWorld();
        w.JoinLobby();
        w.Bootstrap.StartSharedClient("Room A");
        // No frame runs between the three calls, so the first start is still in flight when the
        // other two arrive, and they must leave no runner behind.
        w.Bootstrap.FastJoinMultiplayer();
        w.Bootstrap.StartSinglePlayer(2);
        w.StepUntil(() => !w.Bootstrap.IsStarting);
        Assert.Equal("Room A", Assert.Single(w.Runners).SessionInfo.Name);
    }

    [Fact]
    public void ShutdownStopsTheRideReloadsTheMenuAndRemovesTheBootstrap()
    {
        using var w = new LobbyWorld();
        w.JoinLobby();
        Assert.True(w.Finish(() => w.Bootstrap.StartSharedClient("Leave Me")).Ok);
        // Kept aside because reloading the menu builds a new bootstrap, and the wait below has to
        // watch the old one being destroyed.
        CustomSessionBootstrap old = w.Bootstrap;

        old.Shutdown();
        w.StepUntil(() => old == null);

        Assert.Equal("Test", w.Engine.Scenes.ActiveScene.Name);
        // The menu brings its own bootstrap and lobby runner again; the ride runner is gone.
        CustomSessionBootstrap fresh = w.Engine.FindFirst<CustomSessionBootstrap>()!;
        Assert.NotSame(old, fresh);
        Assert.DoesNotContain(w.Runners, r => r.IsInSession);
    }
}
