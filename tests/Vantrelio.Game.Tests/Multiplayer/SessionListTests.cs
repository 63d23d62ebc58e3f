/*
 * Checks the menu's session list: which flag a region gets, how rows follow a reported list, and
 * how the list recovers from a refused join. The first two feed SessionListUpdater directly, while
 * the last lets real rooms from other riders arrive through the hub. Rows are found by room name
 * in sessionListUIDict, which the Row helper turns into their SessionListEntry.
 */
using Sprocket;
using Sprocket.Net;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;

namespace Vantrelio.Game.Tests.Multiplayer;

[Collection(GameSingletonsCollection.Name)]
public class SessionListTests
{
    private static SessionListEntry Row(LobbyWorld w, string name) => w.List.sessionListUIDict[name].GetComponent<SessionListEntry>()!;

    /// <summary>
    /// A region need not share its flag's file name: asia shows sg and upper-case SA shows br. The
    /// unknown za gets the eu flag and is the one case that logs a warning.
    /// </summary>
    [Theory]
    [InlineData("asia", "sg", false)]
    [InlineData("SA", "br", false)]
    [InlineData("us", "us", false)]
    [InlineData("za", "eu", true)]
    public void RegionsShowTheirFlagAndUnknownOnesTheEuFlag(string region, string file, bool warns)
    {
        using var logs = new LogCapture();
        using var w = new LobbyWorld();
        Assert.Same(w.Engine.Resources.Load<Sprite>("Flags/" + file), w.List.FlagFor(region));
        Assert.Equal(warns, logs.Contains($"Region sprite for '{region}' not found. Using default EU sprite."));
    }

    [Fact]
    public void RowsFollowTheReportedListAndHonourTheVisibleFlag()
    {
        using var w = new LobbyWorld();
        w.JoinLobby();
        SessionRunner lobby = w.Bootstrap.RunnerPrefab!;
        // The entries give name, region, players, limit, open and visible. Full has 10 of 10
        // players, Closed is not open and Hidden is not visible, so each differs from Public-1 in
        // what decides its row.
        SessionEntry[] first =
        [
            new("Public-1", "eu", 1, 10, true, true), new("Full", "asia", 10, 10, true, true),
            new("Closed", "us", 2, 10, false, true), new("Hidden", "eu", 1, 10, true, false),
        ];
        w.List.OnSessionListUpdated(lobby, first);

        // Hidden gets no row, while Full and Closed keep theirs with the join button disabled.
        Assert.Equal(["Closed", "Full", "Public-1"], w.List.sessionListUIDict.Keys.Order());
        Assert.Equal("1/10", Row(w, "Public-1").playerCount!.Text);
        Assert.True(Row(w, "Public-1").joinButton!.Interactable);
        Assert.False(Row(w, "Full").joinButton!.Interactable);
        Assert.False(Row(w, "Closed").joinButton!.Interactable);
        Assert.Same(w.Engine.Resources.Load<Sprite>("Flags/sg"), Row(w, "Full").regionFlag!.Sprite);
        // The shared list is the reported array itself, so it still contains Hidden although no
        // row shows it.
        Assert.Same(first, SharedSessionData.CurrentSessionList);

        GameObject kept = w.List.sessionListUIDict["Public-1"];
        // A second report reuses the row object of a room that stays and updates its count, and
        // drops the rooms it no longer names.
        w.List.OnSessionListUpdated(lobby, [new("Public-1", "eu", 2, 10, true, true)]);
        Assert.Same(kept, Assert.Single(w.List.sessionListUIDict).Value);
        Assert.Equal("2/10", Row(w, "Public-1").playerCount!.Text);
        // The children are counted a frame later, which gives the engine time to take the dropped
        // rows away.
        w.Step();
        Assert.Single(w.ListParent.Transform.Children);
    }

    [Fact]
    public void AJoinRefusedAsFullIsAFailureAndTheListRecovers()
    {
        using var logs = new LogCapture();
        using var w = new LobbyWorld();
        OtherRider other = w.AddRider();
        // A limit of one is used up by the rider who opens the room, so any further join is
        // refused as full.
        Task<StartGameResult> opened = other.Open("Tiny", players: 1);
        w.JoinLobby();
        w.StepUntil(() => opened.IsCompleted && w.List.sessionListUIDict.ContainsKey("Tiny"));
        // A stale row: the room is full by the time the click arrives.
        w.List.JoinRoom("Tiny");
        Assert.True(w.Bootstrap.IsStarting);
        Assert.False(Row(w, "Tiny").joinButton!.Interactable);
        w.StepUntil(() => !w.Bootstrap.IsStarting);

        Assert.Equal(ShutdownReason.GameIsFull, w.Bootstrap.LastStartResult!.Value.ShutdownReason);
        Assert.True(logs.Contains("Could not join the session: GameIsFull"));
        Assert.False(logs.Contains("Successfully joined session"));
        // The runner made for the refused ride must be gone, and the bootstrap must not be left in
        // the persistent scene, or it would outlive the menu.
        Assert.DoesNotContain(w.Runners, r => r.Name == "Shared");
        Assert.NotEqual(w.Engine.Scenes.PersistentScene, w.Bootstrap.GameObject.Scene);
        Assert.False(w.Loading.ActiveSelf);

        // Still in the lobby: a new room shows up, and rows take clicks again.
        Task<StartGameResult> more = w.AddRider().Open("Roomy", players: 6);
        w.StepUntil(() => more.IsCompleted && w.List.sessionListUIDict.ContainsKey("Roomy"));
        Assert.True(Row(w, "Roomy").joinButton!.Interactable);
        Assert.True(w.Finish(() => w.List.JoinRoom("Roomy")).Ok);
        Assert.Equal("Roomy", w.RideRunner!.SessionInfo.Name);
    }
}
