using System.Numerics;
using Sprocket;
using Sprocket.Services;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._01Scripts.MainMenu;
using Vantrelio_Pack._01Scripts.TaskSystem;
using Vantrelio_Pack.Content.Tasks;

namespace Vantrelio_Pack.Content.Scenes;

/// <summary>
/// The main menu's task panel: the task list and the quest list on two tabs over one row template, with
/// its own open and close clips on the main page's "TaskOpen" and "TaskClose", a TASKS button on the main
/// page; the "2x" claims' advertisements show on the menu's one overlay. Also makes the run's task manager
/// and quest holder.
/// </summary>
public sealed class MenuTasks
{
    public const string TasksTab = "DAILY TASKS";
    public const string QuestsTab = "QUESTS";

    private readonly MainMenuPages pages;

    private MenuTasks(MainMenuPages pages) => this.pages = pages;

    public GameObject Panel { get; private set; } = null!;
    public PageAnimator Animator { get; private set; } = null!;
    public Button OpenButton { get; private set; } = null!;
    public Button CloseButton { get; private set; } = null!;
    public Button TasksButton { get; private set; } = null!;
    public Button QuestsButton { get; private set; } = null!;
    public GameObject TaskList { get; private set; } = null!;
    public GameObject QuestList { get; private set; } = null!;
    public ImprovedTaskUIController Tasks { get; private set; } = null!;
    public TaskRewardController Quests { get; private set; } = null!;

    public static MenuTasks Build(SceneBuilder scene, MainMenuPages pages)
    {
        AddManagers(scene);
        var m = new MenuTasks(pages);
        m.BuildPanel(scene);
        return m;
    }

    /// <summary>The run's task manager and quest holder with the game's definitions; copies made by a later menu visit give way to the first.</summary>
    public static void AddManagers(SceneBuilder scene)
    {
        var tasks = new GameObject("ImprovedTaskManager");
        tasks.AddComponent<ImprovedTaskManager>(t => t.taskConfigs = TaskContent.Definitions());
        scene.Add(tasks);
        var quests = new GameObject("TaskManager");
        quests.AddComponent<TaskManager>(q => q.tasks = TaskContent.Quests());
        scene.Add(quests);
    }

    private void BuildPanel(SceneBuilder scene)
    {
        OpenButton = MenuLook.Button(pages.Main, "TaskButton", "TASKS", new Vector2(300, 90), UiStyle.Blue, AnchorPreset.TopRight, new Vector2(-40, -390), "trophy");
        OpenButton.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 0.5f);

        GameObject canvas = scene.Add(Ui.Canvas("TaskCanvas", CanvasOrder.Popups - 20));
        RectTransform holder = Ui.Stretch(canvas, "TaskPanel");
        Panel = holder.GameObject;
        Ui.Blocker(Panel, "Dim", UiStyle.Dim);
        Image body = Ui.Panel(Panel, "Body", new Vector2(1360, 900), UiStyle.PanelDark, AnchorPreset.MiddleCenter, default, shadow: false);
        GameObject p = body.GameObject;
        Ui.Label(p, "Heading", "TASKS", 56f, Color.White, TextAnchor.MiddleCenter, new Vector2(800, 80), AnchorPreset.TopCenter, new Vector2(0, -55));
        CloseButton = MenuLook.IconButton(p, "CloseButton", "close", 80f, new Color(1, 1, 1, 0.16f), AnchorPreset.TopRight, new Vector2(-30, -30));
        CloseButton.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 1f);
        TasksButton = MenuLook.Button(p, "TasksTab", TasksTab, new Vector2(360, 80), UiStyle.Accent, AnchorPreset.TopCenter, new Vector2(-190, -150));
        QuestsButton = MenuLook.Button(p, "QuestsTab", QuestsTab, new Vector2(360, 80), new Color(1, 1, 1, 0.16f), AnchorPreset.TopCenter, new Vector2(190, -150));

        GameObject templates = Ui.Rect(p, "Templates", Vector2.Zero).GameObject;
        templates.SetActive(false);
        GameObject row = TaskRow.Build(templates);

        ScrollView taskScroll = List(p, "TaskList");
        ScrollView questScroll = List(p, "QuestList");
        TaskList = taskScroll.GameObject;
        QuestList = questScroll.GameObject;
        QuestList.SetActive(false);

        var controllers = new GameObject("TaskScreens");
        Tasks = controllers.AddComponent<ImprovedTaskUIController>(c => { c.taskPrefab = row; c.contentPanel = taskScroll.Content!.Transform; });
        Quests = controllers.AddComponent<TaskRewardController>(c => { c.taskPrefab = row; c.contentPanel = questScroll.Content!.Transform; });
        scene.Add(controllers);

        TasksButton.OnClick.AddListener(() => ShowTab(quests: false));
        QuestsButton.OnClick.AddListener(() => ShowTab(quests: true));

        Animator = Panel.AddComponent<PageAnimator>(a => a.InitialState = "Closed");
        Animator.AddState("Open", PageClip.ScaleIn(0.3f)).AddState("Closed", PageClip.ScaleOut(0.2f))
            .AddTransition("TaskOpen", "Open").AddTransition("TaskClose", "Closed");
        pages.MainAnimator.Forward("TaskOpen", Animator).Forward("TaskClose", Animator);
        Panel.SetActive(false);

        // Before the page controller in the frame: an Escape that closes the panel must not also ask to quit.
        canvas.AddComponent<UiBehaviour>(b => b.EveryFrame = self => CloseOnEscape(self.Engine));
        canvas.AddComponent<MenuTasksHost>(h => h.Tasks = this);
    }

    private static ScrollView List(GameObject panel, string name)
    {
        ScrollView list = Ui.ScrollView(panel, name, new Vector2(1280, 640), spacing: 12f, anchors: AnchorPreset.BottomCenter, position: new Vector2(0, 40), background: new Color(0, 0, 0, 0.25f));
        list.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0f);
        return list;
    }

    /// <summary>Binds the main page's TASKS button, the close button and Escape once the page controller exists.</summary>
    public void Wire(MainMenuAnimationController controller)
    {
        OpenButton.OnClick.AddListener(() => { ShowTab(quests: false); controller.taskOpenButton(); });
        CloseButton.OnClick.AddListener(controller.taskCloseButton);
        this.controller = controller;
    }

    private MainMenuAnimationController? controller;

    public bool IsOpen => Panel.ActiveSelf && Animator.CurrentState == "Open";

    public bool ShowingQuests => QuestList.ActiveSelf;

    /// <summary>Shows one list; the quest list reads the counters again, as the balance may have moved since it was built.</summary>
    public void ShowTab(bool quests)
    {
        if (quests && !QuestList.ActiveSelf && Quests.State == LifecycleState.Started) Quests.CheckQuestProgress();
        TaskList.SetActive(!quests);
        QuestList.SetActive(quests);
        TasksButton.GetComponent<Image>()!.Color = quests ? new Color(1, 1, 1, 0.16f) : UiStyle.Accent;
        QuestsButton.GetComponent<Image>()!.Color = quests ? UiStyle.Accent : new Color(1, 1, 1, 0.16f);
    }

    /// <summary>
    /// Escape closes the open panel and spends the frame's Escape, so the page controller (later in the
    /// frame) does not ask to quit; not while an advertisement of a claim is on screen.
    /// </summary>
    private void CloseOnEscape(Engine engine)
    {
        if (controller is null || !IsOpen || !Input.Of(engine).GetKeyDown(Key.Escape)) return;
        MenuMessages messages = MenuMessages.For(engine);
        if (messages.Showing || AdService.Of(engine) is AdService { IsShowing: true }) return;
        controller.taskCloseButton();
        messages.ClosedInFrame = engine.Time.FrameCount;
    }
}
