/*
 * Puts two full game worlds on one in-process hub and checks that the bicycle stored in each
 * profile is the one ridden, both in the rider's own world and as seen by the other. Pair builds
 * both players and returns once both are in the lobby; its StepUntil then advances them in turn.
 * Each test starts rides through the bootstrap, and the multiplayer ones end in
 * AssertEachRidesTheirOwn.
 */
using Sprocket;
using Sprocket.Net;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;
using Vantrelio_Pack.Content;

namespace Vantrelio.Game.Tests.Multiplayer;

/// <summary>
/// Two players, each with the real menu and maps on one in-process session hub, each with another
/// bicycle chosen in the garage: every way into a ride rides the chosen bicycle, and each sees the other's.
/// </summary>
[Collection(GameSingletonsCollection.Name)]
public class SelectedBicycleTests
{
    private sealed class Player : IDisposable
    {
        /// <summary>
        /// Nothing loads at construction, because the connector, input, scenes and preferences must
        /// be in place before MainMenu starts.
        /// </summary>
        public readonly TestWorld World = new(_ => { }, frameTime: 0.05f, loadNow: false);
        public readonly string Bicycle;

        public Player(LocalHub hub, string name, string bicycle)
        {
            Bicycle = bicycle;
            Engine.Services.Register<ISessionConnector>(hub);
            Engine.AddModule(new Input(Engine, new ScriptedInputBackend()));
            SceneCatalog.RegisterAll(Engine);
            Engine.Preferences.SetString(CustomSessionBootstrap.PlayerNameKey, name);
            // The garage's choice, as the profile keeps it: owned and current.
            Engine.SecurePreferences.SetInt(bicycle, 1);
            // The bicycle needs both entries: the flag stored under its own id and this key naming
            // the current one.
            Engine.SecurePreferences.SetString(PlayerOperations.CurrentBicycleIDKey, bicycle);
            World.Host.Load("MainMenu");
        }

        public Engine Engine => World.Engine;
        /// <summary>
        /// Looked up anew on every read and limited to the active scene, since a bootstrap can also
        /// sit in another scene. First throws when the active scene has none.
        /// </summary>
        public CustomSessionBootstrap Bootstrap => Engine.FindAll<CustomSessionBootstrap>().First(b => b.GameObject.Scene == Engine.Scenes.ActiveScene);
        /// <summary>
        /// Leaves out ghosts, bicycles without a network object and those placed in the scene, so
        /// what remains are the bicycles spawned for players.
        /// </summary>
        public BicycleController[] Riders => Engine.FindAll<BicycleController>().Where(b => !b.isGhostAI && b.Object is { IsSceneObject: false }).ToArray();
        public BicycleController? Mine => Riders.FirstOrDefault(b => b.isLocalPlayer);

        public void Dispose() => World.Dispose();
    }

    private sealed class Pair : IDisposable
    {
        public readonly LocalHub Hub = new();
        public readonly Player Ayla, Mert;

        public Pair()
        {
            SharedSessionData.CurrentSessionList = new List<SessionEntry>();
            Ayla = new Player(Hub, "Ayla", "touring_v1");
            Mert = new Player(Hub, "Mert", "offroad_v1");
            // A test may start rides right after construction because both lobbies are joined by
            // then.
            StepUntil(() => InLobby(Ayla) && InLobby(Mert));
        }

        private static bool InLobby(Player p) => p.Engine.FindAll<CustomSessionBootstrap>().Any(b => b.RunnerPrefab is { IsInLobby: true });

        public void StepUntil(Func<bool> done, int frames = 600)
        {
            // A round steps both players once, so 600 rounds are 30 s of game time at 0.05 s a
            // frame. The hub is pumped around each step to pass messages on between the two.
            for (int i = 0; i < frames && !done(); i++)
                foreach (Player p in new[] { Ayla, Mert })
                {
                    Hub.Pump();
                    p.World.Host.Step();
                    Hub.Pump();
                }
            Assert.True(done(), "not reached in time");
        }

        public void Dispose()
        {
            Ayla.Dispose();
            Mert.Dispose();
        }
    }

    private static void AssertEachRidesTheirOwn(Pair pair)
    {
        // Waiting for two riders in both worlds also proves that the players share a room; in
        // separate rooms the count would stay at one and the wait would fail.
        pair.StepUntil(() => pair.Ayla.Riders.Length == 2 && pair.Mert.Riders.Length == 2 && pair.Ayla.Mine != null && pair.Mert.Mine != null);
        foreach (Player p in new[] { pair.Ayla, pair.Mert })
        {
            Player other = p == pair.Ayla ? pair.Mert : pair.Ayla;
            Assert.Equal(p.Bicycle, p.Mine!.bikeID);
            // Single throws unless exactly one other rider exists, so a duplicate spawn fails here
            // too.
            Assert.Equal(other.Bicycle, p.Riders.Single(b => !b.isLocalPlayer).bikeID);
        }
    }

    [Fact]
    public void ASinglePlayerRideIsOnTheChosenBicycle()
    {
        using var pair = new Pair();
        pair.Ayla.Bootstrap.StartSinglePlayer(RideMaps.First);
        pair.StepUntil(() => pair.Ayla.Mine != null);
        Assert.Equal("touring_v1", pair.Ayla.Mine!.bikeID);
    }

    [Fact]
    public void FastJoinRidesTheChosenBicycles()
    {
        using var pair = new Pair();
        pair.Ayla.Bootstrap.FastJoinMultiplayer();
        // Ayla must be riding before Mert presses fast join, so that her room is there for him to
        // find.
        pair.StepUntil(() => pair.Ayla.Mine != null);
        pair.Mert.Bootstrap.FastJoinMultiplayer();
        AssertEachRidesTheirOwn(pair);
    }

    [Fact]
    public void AnOwnRoomAndItsSessionRowRideTheChosenBicycles()
    {
        using var pair = new Pair();
        pair.Ayla.Bootstrap.StartSharedClient("Ayla's Room");
        pair.StepUntil(() => pair.Ayla.Mine != null);
        pair.Mert.Bootstrap.JoinSessionRow("Ayla's Room");
        AssertEachRidesTheirOwn(pair);
    }
}
