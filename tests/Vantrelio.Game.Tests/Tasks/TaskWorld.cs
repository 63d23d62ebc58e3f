using Sprocket;
using Sprocket.Services;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._01Scripts.TaskSystem;
using Vantrelio_Pack.Content.Scenes;
using Vantrelio.Game.Tests.Crash;
using Vantrelio.Game.Tests.Profile;
using Quest = global::TaskData;
using SystemTask = Vantrelio_Pack._01Scripts.TaskSystem.TaskData;

namespace Vantrelio.Game.Tests.Tasks;

/// <summary>
/// A headless menu with the profile, the analytics facade, the task manager over the given definitions, the
/// quest holder over the given quests and both lists on the game's row template, with scripted
/// advertisements, on stores whose saved bytes outlive the world. The wall clock is <see cref="Local"/>:
/// setting it moves the running world's clock and is where the next start begins.
/// </summary>
public sealed class TaskWorld : IDisposable
{
    public static readonly DateTime Noon = new(2026, 3, 10, 12, 0, 0, DateTimeKind.Local);

    private ProfileWorld world;
    private DateTime local;

    public TaskWorld(List<TaskConfig>? definitions = null, List<Quest>? quests = null, float balance = 1000f,
        Action<PreferenceStore>? seed = null, DateTime? startLocal = null, bool profile = true)
    {
        local = startLocal ?? Noon;
        var options = new ProfileWorld.Options(Analytics: true, Profile: profile, Scene: scene => Build(scene, definitions, quests),
            Prepare: w =>
            {
                w.Engine.Services.Register<IAdService>(Ads);
                Clock(w.Engine).SetUtc(local.ToUniversalTime());
            });
        world = new ProfileWorld(options: options, seed: (_, secure) =>
        {
            ProfileWorld.SeedBalance(secure, balance);
            seed?.Invoke(secure);
        });
        Step();
    }

    public ScriptedAds Ads { get; } = new();
    public Engine Engine => world.Engine;
    public PreferenceStore Store => world.Secure;
    public RecordingProvider Analytics => world.Analytics!;
    public ImprovedTaskManager Manager => ImprovedTaskManager.Instance!;
    public TaskManager Holder => TaskManager.instance!;
    public ImprovedTaskUIController List => Engine.FindFirst<ImprovedTaskUIController>()!;
    public TaskRewardController QuestList => Engine.FindFirst<TaskRewardController>()!;
    public float Coins => world.Profile.coins;

    /// <summary>The wall clock (local time); set it to move the world's clock, also backwards.</summary>
    public DateTime Local
    {
        get => local;
        set
        {
            local = value;
            Clock(Engine).SetUtc(value.ToUniversalTime());
        }
    }

    private static ManualClock Clock(Engine engine) => (ManualClock)engine.Clock;

    public void Step(int frames = 1) => world.World.Host.Step(frames);

    /// <summary>Sets a counter as its writer would and lets the trackers poll it.</summary>
    public void Counter(string key, float value)
    {
        if (key is PlayerOperations.EarnedMoneyKey or "SpinCount" or "LoginStreak") Store.SetInt(key, (int)value);
        else Store.SetFloat(key, value);
        Step();
    }

    public SystemTask Task(TaskType type) => Manager.GetTasksByType(type).Last();

    /// <summary>The rows of the task list (or the quest list), in screen order.</summary>
    public TaskUIElement[] Rows(bool quests = false) =>
        ((Transform)(quests ? QuestList.contentPanel! : List.contentPanel!)).GameObject.GetComponentsInChildren<TaskUIElement>();

    public int CoinsEarnedEvents => Analytics.Named("coins_earned").Count();

    /// <summary>The window closes normally; the game starts again on what was saved.</summary>
    public void Restart()
    {
        world = world.Quit();
        Step();
    }

    /// <summary>The process dies; the game starts again on what reached the disk.</summary>
    public void Crash()
    {
        world = world.Crash();
        Step();
    }

    private static void Build(SceneBuilder scene, List<TaskConfig>? definitions, List<Quest>? quests)
    {
        var tasks = new GameObject("ImprovedTaskManager");
        tasks.AddComponent<ImprovedTaskManager>(t => t.taskConfigs = definitions ?? new List<TaskConfig>());
        scene.Add(tasks);
        var holder = new GameObject("TaskManager");
        // Fresh records at each start, as the editor data would be.
        holder.AddComponent<TaskManager>(q => q.tasks = (quests ?? new List<Quest>()).Select(Copy).ToList());
        scene.Add(holder);
        GameObject canvas = scene.Add(Ui.Canvas("Tasks"));
        GameObject templates = Ui.Rect(canvas, "Templates", System.Numerics.Vector2.Zero).GameObject;
        templates.SetActive(false);
        GameObject row = TaskRow.Build(templates);
        Transform taskRows = Ui.Rect(canvas, "TaskRows", System.Numerics.Vector2.Zero).Transform;
        Transform questRows = Ui.Rect(canvas, "QuestRows", System.Numerics.Vector2.Zero).Transform;
        var screens = new GameObject("Screens");
        screens.AddComponent<ImprovedTaskUIController>(c => { c.taskPrefab = row; c.contentPanel = taskRows; });
        screens.AddComponent<TaskRewardController>(c => { c.taskPrefab = row; c.contentPanel = questRows; });
        scene.Add(screens);
    }

    private static Quest Copy(Quest q) => new()
    {
        taskID = q.taskID, taskName = q.taskName, taskTarget = q.taskTarget, taskProgress = q.taskProgress,
        taskReward = q.taskReward, isCompleted = q.isCompleted, multiplyCount = q.multiplyCount,
    };

    public static TaskConfig Definition(TaskType type, float target = 5f, float reward = 100f, bool daily = false, int resetHour = 4, string? name = null) => new()
    {
        taskType = type, category = daily ? TaskCategory.Daily : TaskCategory.Distance, taskName = name ?? type.ToString(),
        baseTargetValue = target, baseReward = reward, isDailyTask = daily, dailyResetHour = resetHour,
    };

    public void Dispose() => world.Dispose();
}
