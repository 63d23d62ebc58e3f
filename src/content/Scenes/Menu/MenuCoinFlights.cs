using System.Numerics;
using Sprocket;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._01Scripts.MainMenu.Effects;
using Vantrelio_Pack._01Scripts.TaskSystem;

namespace Vantrelio_Pack.Content.Scenes;

/// <summary>
/// The main menu's reward flights: when the wheel lands or a task or quest is claimed, coins burst out
/// where the reward was won (the wheel's hub, or the claim under the pointer) and fly to the top bar's
/// balance, over every popup.
/// </summary>
public sealed class MenuCoinFlights : Component
{
    public const string CanvasName = "CoinFlightCanvas";

    /// <summary>The burst's radii in canvas units; the flight takes them in window pixels.</summary>
    public const float SpawnRadius = 70f, IntermediateRadius = 150f;

    public CoinToTargetAnimation? flight;
    public MenuWheel? wheel;
    public MenuTasks? tasks;

    private ImprovedTaskManager? listening;

    /// <summary>Builds the flights' canvas and its coin; <paramref name="balance"/> is where the coins land.</summary>
    public static MenuCoinFlights Build(SceneBuilder scene, Transform balance, MenuWheel wheel, MenuTasks tasks)
    {
        GameObject canvas = scene.Add(Ui.Canvas(CanvasName, CanvasOrder.Popups + 50));
        RectTransform origin = Ui.Rect(canvas, "CoinFlight", Vector2.Zero);
        Image coin = Ui.Image(origin.GameObject, "FlyingCoin", new Vector2(58, 58), Color.White, UiSprites.Get("coin"));
        coin.RaycastTarget = false;
        coin.GameObject.SetActive(false);
        CoinToTargetAnimation flight = origin.GameObject.AddComponent<CoinToTargetAnimation>(f =>
        {
            f.currencyType = CurrencyType.Coin;
            f.coinPrefab = coin.GameObject;
            f.coinTarget = balance;
            f.animationDuration = 0.9f;
        });
        return canvas.AddComponent<MenuCoinFlights>(m => { m.flight = flight; m.wheel = wheel; m.tasks = tasks; });
    }

    protected override void OnStart()
    {
        wheel?.Wheel.SpinResultEvent.AddListener(OnWheelLanded);
        if (tasks is not null) tasks.Quests.QuestRewardClaimed += OnQuestClaimed;
        // The task manager outlives the menu: the handler goes when the menu does.
        listening = ImprovedTaskManager.Instance;
        if (listening is not null) listening.OnTaskRewardClaimed += OnTaskClaimed;
    }

    protected override void OnDestroy()
    {
        if (listening is not null) listening.OnTaskRewardClaimed -= OnTaskClaimed;
        if (tasks is not null) tasks.Quests.QuestRewardClaimed -= OnQuestClaimed;
        wheel?.Wheel.SpinResultEvent.RemoveListener(OnWheelLanded);
    }

    private void OnWheelLanded((int Coins, bool IsBigWin) result)
    {
        // From the wheel's hub: the result text only shows (and is laid out) from this moment.
        if (wheel is not null) FlyFrom(wheel.Reel.Position);
    }

    private void OnTaskClaimed(Vantrelio_Pack._01Scripts.TaskSystem.TaskData _) => FlyFromClaim();

    private void OnQuestClaimed(global::TaskData _) => FlyFromClaim();

    /// <summary>From the pointer when it is on the task panel (the CLAIM just clicked), else from the panel's middle.</summary>
    private void FlyFromClaim()
    {
        if (tasks?.Panel.Transform.Find("Body")?.GameObject.GetComponent<RectTransform>() is not { } body) return;
        UiSystem ui = UiSystem.Of(Engine);
        Vector3 pointer = ui.ScreenToWorld(Input.Of(Engine).PointerPosition);
        FlyFrom(body.ContainsWorldPoint(pointer) ? pointer : body.Position);
    }

    /// <summary>Bursts the coins out at a world point and flies them to the balance.</summary>
    public void FlyFrom(Vector3 at)
    {
        if (flight is null || !flight.GameObject.ActiveInHierarchy) return;
        float scale = Canvas.RootOf(flight)?.ScaleFactor ?? 1f;
        flight.spawnRadius = SpawnRadius * scale;
        flight.intermediateRadius = IntermediateRadius * scale;
        if (flight.GetComponent<RectTransform>() is { } origin) origin.Position = at;
        // The sounds are made at the first flight, not while the menu builds.
        flight.coinSound ??= CoinSounds.Chime;
        if (flight.mainAudioSource is { Clip: null } main) main.Clip = flight.successSound ??= CoinSounds.Success;
        flight.OnTaskComplete();
    }
}
