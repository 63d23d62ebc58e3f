using Sprocket;
using Sprocket.Services;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._01Scripts.MainMenu;
using Vantrelio_Pack._01Scripts.TaskSystem;
using Vantrelio_Pack.Content;
using Vantrelio_Pack.Content.Ads;
using Vantrelio_Pack.Content.Scenes;

namespace Vantrelio.Game.Tests.Tasks;

/// <summary>The main menu's task panel: the TASKS button opens it over the main page, Escape closes it before it asks to quit.</summary>
[Collection(GameSingletonsCollection.Name)]
public class MenuTaskPanelTests
{
    [Fact]
    public void TheTasksButtonOpensThePanelAndEscapeClosesItFirst()
    {
        var host = new HeadlessHost(frameTime: 1f / 60f);
        var keys = new ScriptedInputBackend();
        host.Engine.AddModule(new Input(host.Engine, keys));
        SceneCatalog.RegisterAll(host.Engine);
        QuietQueue.Seed(host.Engine); // no calendar over the pages
        using (host)
        {
            QuietQueue.Seed(host.Engine);
            host.Load("MainMenu");
            Assert.True(host.StepUntil(() => host.Engine.FindFirst<MenuTasksHost>() != null && PlayerOperations.Instance is { IsLoaded: true }, 240));
            MenuTasks panel = host.Engine.FindFirst<MenuTasksHost>()!.Tasks;
            MainMenuAnimationController menu = host.Engine.FindFirst<MainMenuAnimationController>()!;
            menu.oneTimeButtonClose("Button");
            host.Step(30);
            Assert.False(panel.Panel.ActiveSelf);

            Assert.True(panel.OpenButton.IsInteractable(), "button");
            panel.OpenButton.Press();
            Assert.True(menu.mainAnimator!.GetBool("TaskOpen"), "bool");
            Assert.Equal("Open", panel.Animator.CurrentState);
            host.Step(30);
            Assert.True(panel.IsOpen);
            Assert.True(AdService.Of(host.Engine) is AdService { Presenter: AdOverlay }); // the claims' advertisements can show
            Assert.Equal(5, panel.TaskList.GetComponentsInChildren<TaskUIElement>().Length);
            panel.QuestsButton.Press();
            Assert.Equal((true, 5), (panel.ShowingQuests, panel.QuestList.GetComponentsInChildren<TaskUIElement>().Length));

            keys.Tap(Key.Escape);
            host.Step(30);
            Assert.False(panel.Panel.ActiveSelf);
            Assert.True(AdService.Of(host.Engine) is AdService { Presenter: AdOverlay }); // the menu's other advertisements still can
            Assert.False(MenuMessages.For(host.Engine).Showing);
            Assert.True(menu.main!.ActiveSelf);

            keys.Tap(Key.Escape);
            host.Step(5);
            Assert.True(MenuMessages.For(host.Engine).Showing); // now the main page asks to quit
        }
    }

    [Fact]
    public void TaskAndQuestClaimsFlyTheirCoinsToTheBalance()
    {
        using HeadlessHost host = MainMenuHost.Open();
        MenuTasks panel = host.Engine.FindFirst<MenuTasksHost>()!.Tasks;
        panel.OpenButton.Press();
        host.Step(15);
        Assert.Equal(0, MainMenuHost.FlyingCoins(host));

        // A daily task: the manager's claim, as its CLAIM button makes it.
        ImprovedTaskManager tasks = ImprovedTaskManager.Instance!;
        Vantrelio_Pack._01Scripts.TaskSystem.TaskData task = tasks.GetTasksByType(TaskType.DriveDistance).First();
        task.isCompleted = true;
        tasks.ClaimTaskReward(task.taskID, false);
        Assert.Equal(10, MainMenuHost.FlyingCoins(host));
        host.StepSeconds(3f);
        Assert.Equal(0, MainMenuHost.FlyingCoins(host));

        // A quest: its own CLAIM button on the quest tab (the coin quest counts the balance).
        PlayerOperations.Instance!.coins = 1_000_000f;
        panel.QuestsButton.Press();
        host.Step(2);
        TaskUIElement claimable = panel.QuestList.GetComponentsInChildren<TaskUIElement>().First(r => r.completeButton!.Interactable);
        claimable.completeButton!.Press();
        Assert.Equal(10, MainMenuHost.FlyingCoins(host));
    }
}
