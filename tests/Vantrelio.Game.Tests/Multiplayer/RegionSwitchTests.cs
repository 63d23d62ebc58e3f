/*
 * Checks how the menu's lobby moves between regions and what remains when a move fails, is
 * overtaken or gets no answer. The tests call ChangeLobbyRegion or set the dropdown, step until
 * LobbyBusy clears, and then look at the runners left in the world. The shared rule is that one
 * lobby runner remains and that the bootstrap and the session list both hold it.
 * SwitchableConnector wraps the world's hub to refuse or swallow connections.
 */
using Sprocket;
using Sprocket.Net;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;

namespace Vantrelio.Game.Tests.Multiplayer;

/// <summary>
/// xUnit does not run tests of one collection in parallel, which matters here because
/// SharedSessionData.CurrentSessionList is static and the LobbyWorld constructor replaces it.
/// </summary>
[Collection(GameSingletonsCollection.Name)]
public class RegionSwitchTests
{
    /// <summary>
    /// Options outside 0 to 2 fall back to the region of option 0, so both 3 and -1 give eu.
    /// </summary>
    [Theory]
    [InlineData(0, "eu")]
    [InlineData(1, "asia")]
    [InlineData(2, "us")]
    [InlineData(3, "eu")]
    [InlineData(-1, "eu")]
    public void DropdownOptionsMapToRegions(int option, string region) =>
        Assert.Equal(region, CustomSessionBootstrap.RegionForOption(option));

    [Fact]
    public void ASwitchMovesTheLobbyKeepsTheStoredRegionAndLeavesOneRunnerBoundToTheList()
    {
        using var w = new LobbyWorld();
        w.JoinLobby();
        Assert.Equal("eu", w.Engine.Preferences.GetString(CustomSessionBootstrap.NetworkRegionKey));
        SessionRunner first = w.Bootstrap.RunnerPrefab!;
        OtherRider us = w.AddRider();
        // The room is opened in us while the lobby is still in eu, so its row below proves that
        // the list now follows the new region.
        Task<StartGameResult> opened = us.Open("Yankee Riders", 4, region: "us");

        w.Bootstrap.ChangeLobbyRegion(2);
        w.StepUntil(() => !w.Bootstrap.LobbyBusy && opened.IsCompleted);
        w.Step(2);

        SessionRunner lobby = Assert.Single(w.Runners);
        // The variable still holds its reference, so this passes through the engine's own
        // equality, which treats a destroyed object as null.
        Assert.True(first == null);
        Assert.Same(lobby, w.Bootstrap.RunnerPrefab);
        Assert.Equal("us", lobby.LobbyInfo.Region);
        // The switch lasts for this menu and does not overwrite the stored preference, which still
        // holds the region from the automatic join.
        Assert.Equal("eu", w.Engine.Preferences.GetString(CustomSessionBootstrap.NetworkRegionKey));
        Assert.Same(lobby, w.List.runnerInstance);
        Assert.Contains("Yankee Riders", w.List.sessionListUIDict.Keys);
        Assert.False(w.Loading.ActiveSelf);
        // Rides go where the lobby is.
        Assert.True(w.Finish(() => w.Bootstrap.StartSharedClient("Over There")).Ok);
        Assert.Equal("us", w.RideRunner!.SessionInfo.Region);
    }

    [Fact]
    public void AFailedSwitchKeepsAnUnstartedRunnerSoRidesStillStart()
    {
        using var logs = new LogCapture();
        using var w = new LobbyWorld(connector: null);
        var connector = new SwitchableConnector(w.Hub) { Refuse = true };
        // Replaces the hub that the LobbyWorld constructor registered. No frame has run yet, so
        // the automatic join meets the refusal as well.
        w.Engine.Services.Register<ISessionConnector>(connector);
        w.Step(3);

        w.Bootstrap.ChangeLobbyRegion(1);
        w.StepUntil(() => !w.Bootstrap.LobbyBusy);

        Assert.True(logs.Contains("Failed to join lobby. Reason: ConnectionRefused"));
        SessionRunner lobby = Assert.Single(w.Runners);
        Assert.Same(lobby, w.Bootstrap.RunnerPrefab);
        // After a failure the bootstrap must hold a runner that has not been started, because the
        // next ride start needs one to work with.
        Assert.Equal(RunnerState.NotStarted, lobby.RunnerState);
        Assert.Same(lobby, w.List.runnerInstance);
        Assert.False(w.Loading.ActiveSelf);

        connector.Refuse = false;
        Assert.True(w.Finish(() => w.Bootstrap.StartSinglePlayer(1)).Ok);
        Assert.False(logs.Contains("RunnerPrefab is not set."));
    }

    [Fact]
    public void TwoQuickSwitchesLeaveOneRunnerInTheLatestRegion()
    {
        using var w = new LobbyWorld();
        w.JoinLobby();
        w.Bootstrap.ChangeLobbyRegion(1);
        w.Step();
        // One frame after the first switch, the second arrives while the first may still be under
        // way. The later request has to win, and the runner of the earlier one must not linger.
        w.Bootstrap.ChangeLobbyRegion(2);
        w.StepUntil(() => !w.Bootstrap.LobbyBusy);
        w.Step(3);

        SessionRunner lobby = Assert.Single(w.Runners);
        Assert.Equal("us", lobby.LobbyInfo.Region);
        Assert.Same(lobby, w.List.runnerInstance);
    }

    [Fact]
    public void ALobbyJoinWithNoAnswerFailsAfterFifteenSecondsAndHidesTheLoadingScreen()
    {
        using var logs = new LogCapture();
        using var w = new LobbyWorld();
        var connector = new SwitchableConnector(w.Hub) { Silent = true };
        w.Engine.Services.Register<ISessionConnector>(connector);
        // Registered before the first frame, so the automatic join hangs too.
        w.StepSeconds(16f);
        Assert.True(logs.Contains("Failed to join lobby. Reason: no answer in 15 s"));
        // The timed out runner is replaced by or left as one that can still be started, so the
        // menu stays usable.
        Assert.Equal(RunnerState.NotStarted, w.Bootstrap.RunnerPrefab!.RunnerState);

        w.Bootstrap.ChangeLobbyRegion(2);
        w.Step(2);
        Assert.True(w.Loading.ActiveSelf);
        // Two frames of 0.05 s plus 13 s make 13.1 s, still inside the 15 s limit, so the loading
        // screen stays. The next 3 s bring it to 16.1 s and past the limit.
        w.StepSeconds(13f);
        Assert.True(w.Loading.ActiveSelf);
        w.StepSeconds(3f);
        Assert.False(w.Loading.ActiveSelf);
        Assert.False(w.Bootstrap.LobbyBusy);
        Assert.Equal(RunnerState.NotStarted, Assert.Single(w.Runners).RunnerState);
    }

    [Fact]
    public void TheDropdownShowsTheStoredRegionAndFollowsASwitch()
    {
        using var w = new LobbyWorld(preferences: p => p.SetString(CustomSessionBootstrap.NetworkRegionKey, "asia"));
        var flag = w.Engine.CreateObject("Flag").AddComponent<Image>().GameObject;
        GameObject go = w.Engine.CreateObject("Region");
        Dropdown dropdown = go.AddComponent<Dropdown>(d => d.Options.AddRange(["Europe", "Asia", "America"]));
        go.AddComponent<GetRegion>(g => g.bestRegionImage = flag);
        w.Step(2);

        SessionRunner first = w.Bootstrap.RunnerPrefab!;
        // The stored asia is the second option, hence index 1, and its flag file is named sg.
        Assert.Equal(1, dropdown.Value);
        Assert.Same(w.Engine.Resources.Load<Sprite>("Flags/sg"), flag.GetComponent<Image>()!.Sprite);

        w.JoinLobby();
        // Showing the stored region switches nothing: the automatic join's runner is still the lobby.
        Assert.Same(first, w.Bootstrap.RunnerPrefab);
        dropdown.Value = 2;
        // Checked without a step in between: setting the value clears the old region's rows at
        // once, before the new lobby has answered.
        Assert.Empty(w.List.sessionListUIDict);
        Assert.Same(w.Engine.Resources.Load<Sprite>("Flags/us"), flag.GetComponent<Image>()!.Sprite);
        w.StepUntil(() => !w.Bootstrap.LobbyBusy);
        Assert.Equal("us", w.Bootstrap.RunnerPrefab!.LobbyInfo.Region);
    }
}
