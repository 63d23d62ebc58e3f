/*
 * Follows a rider out of a session and back to the menu, whether by button, Escape key, empty
 * session or lost connection. The nested Ride starts a real session over a small stub map, using a
 * LobbyWorld whose menu scene is "Test", and counts menu loads from then on. Most tests trigger
 * one way of leaving and finish in AssertBackInTheMenuOnce, which lets time run on so that a
 * second load would be seen. One test uses the scenes of the real catalogue instead, to check that
 * the HUD and the rider find each other's buttons there.
 */
using System.Numerics;
using Sprocket;
using Sprocket.Net;
using Sprocket.UI;
using Vantrelio.Game.Tests.Multiplayer;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._01Scripts.MainMenu;
using Vantrelio_Pack.Content.Scenes;

namespace Vantrelio.Game.Tests.Spawn;

/// <summary>Leaving a ride, by the menu button or an emptied session, shuts the session down once and loads the menu once.</summary>
[Collection(GameSingletonsCollection.Name)]
public class LeaveTests
{
    /// <summary>
    /// A running ride with just the pieces that leaving needs. The UI fields are filled by the
    /// scene builder, so they are null until the ride map loads, which happens inside the
    /// constructor.
    /// </summary>
    private sealed class Ride : IDisposable
    {
        public readonly LobbyWorld World = new();
        public Button MenuButton = null!;
        public Label Countdown = null!;
        public int MenuLoads;

        public Ride(bool shared = false)
        {
            Engine engine = World.Engine;
            // The template carries only a network identity and LoadMenu, the component that binds
            // the HUD's menu button.
            var rider = new GameObject("LeaveRider");
            rider.AddComponent<NetworkObject>();
            rider.AddComponent<LoadMenu>();
            Multiplayer.RideMapStubs.Register(engine.Scenes, b =>
            {
                b.Add("SpawnPoint").Tag = PlayerSpawner.SpawnPointTag;
                b.Add("PlayerSpawner").AddComponent<PlayerSpawner>(s => s.templateSource = () => rider);
                GameObject ui = b.Add(Ui.Canvas("UI"));
                MenuButton = Ui.Button(ui, "Menu", "MENU", new Vector2(200, 80), Color.White);
                ui.AddComponent<GameUIController>(c => c.mainMenuButton = MenuButton);
                GameObject canvas = b.Add(Ui.Canvas("Countdown"));
                Countdown = Ui.Label(canvas, "Text", "", 30f, Color.White);
                GameObject leave = b.Add("Leave");
                leave.AddComponent<ReturnToMainMenu>(r => { r.countdownText = Countdown; r.countdownPanel = canvas; });
                leave.AddComponent<GameErrorHandler>();
            });
            World.Step(2);
            // A shared session is started from the lobby, so that has to be joined first; single
            // player skips it.
            if (shared) World.JoinLobby();
            Assert.True(World.Finish(() => { if (shared) World.Bootstrap.StartSharedClient("Room"); else World.Bootstrap.StartSinglePlayer(1); }).Ok);
            // The session start can succeed before the local rider exists, and the tests need the
            // rider because its LoadMenu does the binding.
            World.StepUntil(() => World.RideRunner?.GetPlayerObject(World.RideRunner.LocalPlayer) != null);
            World.Step(2);
            // Subscribed only after the ride is up, so loads of the menu scene before this point
            // are not counted.
            engine.Scenes.SceneLoaded += s => { if (s.Name == "Test") MenuLoads++; };
        }

        public Engine Engine => World.Engine;

        /// <summary>
        /// Includes inactive objects, so a leftover bootstrap that was merely switched off still
        /// counts as a duplicate.
        /// </summary>
        public CustomSessionBootstrap[] Bootstraps => Engine.FindAll<CustomSessionBootstrap>(includeInactive: true);

        public void Dispose() => World.Dispose();
    }

    /// <summary>
    /// Twelve seconds is longer than the whole countdown, so a second, late menu load would show up
    /// in the count. The one remaining bootstrap must belong to the active menu scene, not be a
    /// survivor of the earlier one.
    /// </summary>
    private static void AssertBackInTheMenuOnce(Ride ride)
    {
        ride.World.StepSeconds(12f);
        Assert.Equal("Test", ride.Engine.Scenes.ActiveScene.Name);
        Assert.Equal(1, ride.MenuLoads);
        CustomSessionBootstrap only = Assert.Single(ride.Bootstraps);
        Assert.Equal(ride.Engine.Scenes.ActiveScene, only.GameObject.Scene);
        Assert.DoesNotContain(ride.World.Runners, r => r.IsInSession);
    }

    [Fact]
    public void TheMenuButtonShutsTheRideDownAndLoadsTheMenuOnce()
    {
        using var ride = new Ride();
        // Clicked twice before any frame runs, as an impatient player would; the second click must
        // not start a second shutdown or menu load.
        ride.MenuButton.OnClick.Invoke();
        ride.MenuButton.OnClick.Invoke();
        Assert.Equal(1, ride.Engine.Preferences.GetInt(RideLeave.ReturnToMainMenuKey, 0));
        ride.World.Step(1);
        // The runner may already be gone after one step; that falls back to NotStarted and passes,
        // as does one that is still shutting down.
        Assert.NotEqual(RunnerState.Running, ride.World.Runners.FirstOrDefault(r => r.Mode == GameMode.Single)?.RunnerState ?? RunnerState.NotStarted);
        AssertBackInTheMenuOnce(ride);
    }

    /// <summary>
    /// LoadMenu has to follow the HUD's current button and let go of the previous one. The
    /// preference key shows which button is live: it stays 0 after the old one is clicked and
    /// becomes 1 after the new one.
    /// </summary>
    [Fact]
    public void AMenuButtonTheHudReplacesIsBoundInsteadOfTheOldOne()
    {
        using var ride = new Ride();
        GameUIController hud = ride.Engine.Find("UI")!.GetComponent<GameUIController>()!;
        LoadMenu binder = ride.World.RideRunner!.GetPlayerObject(ride.World.RideRunner.LocalPlayer)!.GetComponent<LoadMenu>()!;
        Assert.Same(ride.MenuButton, binder.mainMenuButton);

        Button replacement = Ui.Button(hud.GameObject, "Menu2", "MENU", new Vector2(200, 80), Color.White);
        hud.mainMenuButton = replacement;
        // The binder notices the change while frames run, so one step is needed between the swap
        // and the check.
        ride.World.Step(1);
        Assert.Same(replacement, binder.mainMenuButton);
        ride.MenuButton.OnClick.Invoke();
        Assert.Equal(0, ride.Engine.Preferences.GetInt(RideLeave.ReturnToMainMenuKey, 0));
        replacement.OnClick.Invoke();
        Assert.Equal(1, ride.Engine.Preferences.GetInt(RideLeave.ReturnToMainMenuKey, 0));
        AssertBackInTheMenuOnce(ride);
    }

    /// <summary>
    /// Runs the real "Stunt" scene, leaving once by the HUD button and once by the Escape key; both
    /// must end in the same state.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheRideHudsMenuAndCameraButtonsAreTheOnesTheRiderBinds(bool escape)
    {
        using var host = new HeadlessHost(frameTime: 1f / 50f);
        var keys = new ScriptedInputBackend();
        host.Engine.AddModule(new Input(host.Engine, keys));
        Vantrelio_Pack.Content.SceneCatalog.RegisterAll(host.Engine);
        host.Load("Stunt");
        Assert.True(host.StepUntil(() => SessionRunner.FindIn(host.Engine) is { } r && r.GetPlayerObject(r.LocalPlayer) != null, 240));
        host.Step(2);
        SessionRunner runner = SessionRunner.FindIn(host.Engine)!;
        LoadMenu binder = runner.GetPlayerObject(runner.LocalPlayer)!.GetComponent<LoadMenu>()!;
        GameUIController hud = host.Engine.Find("UI")!.GetComponent<GameUIController>()!;
        Assert.NotNull(hud.mainMenuButton);
        Assert.Same(hud.mainMenuButton, binder.mainMenuButton);
        Assert.Same(host.Engine.FindWithTag(LoadMenu.CameraChangeButtonTag)?.GetComponent<Button>(), binder.cameraChangeButton);
        // A second button with "Menu" in its name would leave it unclear which one the player sees
        // and which one is bound.
        Assert.Single(host.Engine.FindAll<Button>(), b => b.Name.Contains("Menu", StringComparison.OrdinalIgnoreCase));

        // The HUD receives its two cameras some time after the rider spawns, and the switch is
        // tested only once both are there.
        Assert.True(host.StepUntil(() => hud.fpsCamera != null && hud.tpsCamera != null, 60));
        // A handler bound twice would switch to first person and straight back, leaving the flag
        // false after this press.
        binder.cameraChangeButton!.Press();
        Assert.True(hud.isFpsCameraActive); // one press, one switch
        binder.cameraChangeButton.Press();
        Assert.False(hud.isFpsCameraActive);

        if (escape) keys.Tap(Key.Escape);
        else hud.mainMenuButton!.Press();
        host.Step(3);
        Assert.Equal("MainMenu", host.Engine.Scenes.ActiveScene.Name);
        Assert.Equal(1, host.Engine.Preferences.GetInt(RideLeave.ReturnToMainMenuKey, 0));
        Assert.DoesNotContain(host.Engine.FindAll<SessionRunner>(includeInactive: true), r => r.IsInSession);
    }

    [Fact]
    public void AnEmptiedSessionCountsDownAndLeavesTheSameWay()
    {
        using var ride = new Ride();
        Assert.False(ride.Countdown.GameObject.ActiveSelf);
        // Keeps the runner's object alive, so the countdown must react to the session ending and
        // not to the object disappearing.
        _ = ride.World.RideRunner!.Shutdown(destroyGameObject: false);
        var shown = new List<(string Text, double At)>();
        // Records each new text with the time it first appeared, and stops once the menu has
        // loaded because the label belongs to the ride scene. The 200 steps are a cap for the case
        // where the menu never comes.
        for (int i = 0; i < 200 && ride.MenuLoads == 0; i++)
        {
            ride.World.Step();
            if (ride.MenuLoads == 0 && (shown.Count == 0 || shown[^1].Text != ride.Countdown.Text) && ride.Countdown.Text.Length > 0)
                shown.Add((ride.Countdown.Text, ride.World.World.Now));
        }
        Assert.Equal(
            ["No players left. Returning to menu in 5 seconds...", "No players left. Returning to menu in 4 seconds...",
             "No players left. Returning to menu in 3 seconds...", "No players left. Returning to menu in 2 seconds...",
             "No players left. Returning to menu in 1 seconds...", "Returning to main menu..."],
            shown.Select(s => s.Text));
        for (int i = 1; i < shown.Count; i++) Assert.InRange(shown[i].At - shown[i - 1].At, 0.95, 1.11); // one second, to the frame
        // Leaving by countdown does not set the key that the menu button sets, although the
        // shutdown and the menu load are the same.
        Assert.Equal(0, ride.Engine.Preferences.GetInt(RideLeave.ReturnToMainMenuKey, 0));
        AssertBackInTheMenuOnce(ride);
    }

    /// <summary>
    /// The message is posted while the ride is ending and read after the menu has loaded, so it has
    /// to outlive the ride scene. Exactly one may be waiting, even though the 12 seconds before the
    /// check gave time for repeats.
    /// </summary>
    [Fact]
    public void ASessionLostDuringARideIsToldOnTheMenuInAPopup()
    {
        using var ride = new Ride(shared: true);
        ride.World.Hub.Kick((LocalTransport)ride.World.RideRunner!.Transport!); // the hosting window is gone
        AssertBackInTheMenuOnce(ride);
        MenuMessages messages = MenuMessages.For(ride.Engine);
        Assert.Equal(1, messages.Count);
        Assert.Equal(new MenuMessage(GameErrorHandler.LostTitle, GameErrorHandler.LostText), messages.Take());

        // The main menu shows it: the popup of the real menu scene, with its text.
        messages.Post(GameErrorHandler.LostMessage(ShutdownReason.DisconnectedByHost));
        Vantrelio_Pack.Content.SceneCatalog.RegisterAll(ride.Engine);
        ride.Engine.Preferences.SetInt(MenuKeys.IsFirstTime, 1); // a returning player: no controller question first
        ride.Engine.Scenes.LoadNow(MenuKeys.MainMenuScene);
        ride.World.Step(3);
        MenuMessagePopup popup = ride.Engine.FindFirst<MenuMessagePopup>()!;
        Assert.Equal(GameErrorHandler.LostText, popup.Shown?.Text);
        Assert.True(popup.bodyText!.GameObject.ActiveInHierarchy);
        Assert.Equal(GameErrorHandler.LostText, popup.bodyText.Text);
    }
}
