/*
 * Checks the menu's small widgets in the real scene: pulsing spin buttons, the task mark, the
 * settings page and the key guide. Each test builds a Menu, whose constructor loads the scene,
 * waits for the player data and answers the controller question, so the test starts on a free main
 * page. Tests then press buttons, or click through the pointer, and step time before reading the
 * result. Loops are judged by PeakScale, which samples an object's scale frame by frame.
 */
using System.Numerics;
using Sprocket;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._01Scripts.MainMenu;
using Vantrelio_Pack._01Scripts.TaskSystem;
using Vantrelio_Pack.Content;
using Vantrelio_Pack.Content.Scenes;

namespace Vantrelio.Game.Tests.Menu;

/// <summary>The small widgets where the main menu places them.</summary>
[Collection(GameSingletonsCollection.Name)]
public class MenuWidgetTests
{
    private sealed class Menu : IDisposable
    {
        public const float Frame = 1f / 30f;
        public readonly TestWorld World;
        public readonly ScriptedInputBackend Keys = new();

        public Menu()
        {
            World = new TestWorld(_ => { }, frameTime: Frame, loadNow: false);
            World.Engine.AddModule(new Input(World.Engine, Keys));
            SceneCatalog.RegisterAll(World.Engine);
            QuietQueue.Seed(World.Engine);
            World.Host.Load("MainMenu");
            // Player data isn't there right after Load, and the tests below read coins and tasks,
            // so the wait is asserted: a load that doesn't finish fails here and not later in a
            // test.
            Assert.True(World.Host.StepUntil(() => PlayerOperations.Instance is { IsLoaded: true } && C is not null, 240));
            C.oneTimeButtonClose("Button");
            Run(1f);
        }

        public Engine Engine => World.Engine;
        public MainMenuAnimationController C => Engine.FindFirst<MainMenuAnimationController>()!;
        public void Run(float seconds) => World.Host.StepSeconds(seconds);
        public void Dispose() => World.Dispose();

        /// <summary>The largest x scale an object reaches over a while.</summary>
        public float PeakScale(GameObject go, float seconds)
        {
            // Starts from zero and is read after each step, so the caller must pass at least one
            // frame's worth of seconds. The frame count is cut down to a whole number, about 39
            // for 1.3 s.
            float peak = 0f;
            for (int i = 0; i < (int)(seconds / Frame); i++)
            {
                World.Host.Step();
                peak = MathF.Max(peak, go.Transform.LocalScale.X);
            }
            return peak;
        }
    }

    [Fact]
    public void The_spin_buttons_pulse_and_the_wheels_rests_while_a_spin_turns_and_its_button_is_locked()
    {
        using var m = new Menu();
        GameObject spinOpen = m.Engine.Find("SpinWheelButton")!;
        // The window of 1.3 s has to be long enough to catch the pulse's top, which is expected
        // near 1.1.
        Assert.InRange(m.PeakScale(spinOpen, 1.3f), 1.09f, 1.11f);

        spinOpen.GetComponent<Button>()!.Press();
        m.Run(1f);
        WheelController wheel = m.Engine.FindFirst<WheelController>()!;
        GameObject spin = wheel.spinButton!.GameObject;
        SimpleUILoopAnimations pulse = spin.GetComponent<SimpleUILoopAnimations>()!;
        Assert.InRange(m.PeakScale(spin, 1.3f), 1.09f, 1.11f);

        // Sets the balance so that the spin doesn't depend on the coins a new player starts with.
        PlayerOperations.Instance!.coins = 2000f;
        wheel.spinButton.Button!.Press();
        m.Run(0.1f);
        Assert.True(wheel.IsSpinning);
        Assert.Null(pulse.Loop);
        // Stopping the loop must also put the scale back to one, or the button would stay frozen
        // part way through a pulse.
        Assert.Equal(Vector3.One, spin.Transform.LocalScale);
        Assert.Equal(1f, m.PeakScale(spin, 4.5f)); // still through the landing, until the lock ends
        // With the 0.1 s and 4.5 s already run, this ends 0.1 s after the lock does, when the
        // pulse must be back.
        m.Run(WheelController.ButtonLockSeconds - 4.5f);
        Assert.NotNull(pulse.Loop);
    }

    [Fact]
    public void The_task_button_carries_its_mark_while_a_task_or_a_quest_has_a_reward_waiting()
    {
        using var m = new Menu();
        Button tasks = m.Engine.FindFirst<MenuTasksHost>()!.Tasks.OpenButton;
        GameObject mark = tasks.Transform.Find(MenuWidgets.TaskAlertName)!.GameObject;
        ImprovedTaskManager manager = ImprovedTaskManager.Instance!;
        // The global:: prefix is needed because the TaskSystem namespace has a TaskData of its
        // own. The mark watches both kinds: quests from TaskManager and tasks from
        // ImprovedTaskManager.
        global::TaskData quest = TaskManager.instance!.tasks[0];
        Assert.False(mark.ActiveSelf);

        Vantrelio_Pack._01Scripts.TaskSystem.TaskData task = manager.GetAllTasks().First(t => t.isActive);
        task.isCompleted = true;
        // The mark is given 0.6 s to follow a change in the data, here and after each change
        // below.
        m.Run(0.6f);
        Assert.True(mark.ActiveSelf);
        Assert.True(m.PeakScale(mark, 1f) > 1.15f); // it swells to draw the eye

        manager.ClaimTaskReward(task.taskID, withAd: false);
        Assert.False(task.isCompleted);
        m.Run(0.6f);
        Assert.False(mark.ActiveSelf);

        quest.isCompleted = true;
        m.Run(0.6f);
        Assert.True(mark.ActiveSelf);
        // The quest stays completed here, so this shows that completion alone doesn't light the
        // mark: the multiplier count must also be below its maximum.
        quest.multiplyCount = TaskRewardController.MaxMultiplierCount; // claimed its last time: nothing to take
        m.Run(0.6f);
        Assert.False(mark.ActiveSelf);
    }

    [Fact]
    public void Settings_show_the_volume_open_the_licence_with_a_note_and_keep_the_badge_colour_and_play_shows_the_keys()
    {
        using var m = new Menu();
        m.C.settingsButton();
        m.Run(1.5f);
        GameObject page = m.C.setting!;
        Label volume = page.GetComponentsInChildren<Label>().First(l => l.GameObject.Name == "MusicValue");
        Assert.Equal("75%", volume.Text);
        // Setting the value updates the label at once, with no frame stepped: 0.4 reads as "40%".
        page.GetComponentsInChildren<Slider>().First(s => s.GameObject.Name == "Music").Value = 0.4f;
        Assert.Equal("40%", volume.Text);

        // Inactive children are included because the note is still hidden at this point.
        GameObject note = page.GetComponentsInChildren<Label>(true).First(l => l.GameObject.Name == "Note").GameObject;
        GameObject opening = page.GetComponentsInChildren<Label>(true).First(l => l.Text == MainMenuPages.OpeningText).GameObject;
        Button licence = page.GetComponentsInChildren<Button>().First(b => b.GameObject.Name == "FontLicence");
        Pointer.Click(m.World.Host, m.Keys, licence.GameObject);
        Assert.Equal([MainMenuPages.FontLicenceUrl], m.World.Launcher.Opened);
        Assert.True(opening.ActiveSelf);
        Assert.False(note.ActiveSelf);
        // The opening text gives way to the note after a delay, which 2.1 s is enough to pass.
        m.Run(2.1f);
        Assert.False(opening.ActiveSelf);
        Assert.True(note.ActiveSelf);

        // Index 3 is the fourth item in the list, and the same 3 is what gets stored and what
        // picks the badge's colour.
        SimpleSelectableItem third = page.GetComponentsInChildren<SimpleSelectableItem>()[3];
        Pointer.Click(m.World.Host, m.Keys, third.GameObject);
        Assert.True(third.selected);
        Assert.Equal(3, m.Engine.Preferences.GetInt(RiderAvatar.ColourKey));
        Image badge = m.Engine.Find("MenuCanvas/TopBar/Avatar")!.GetComponent<Image>()!;
        Assert.Equal(RiderAvatar.Colours[3], badge.Color);

        m.C.backButton();
        m.Run(1.5f);
        m.C.MainPlayButton();
        m.Run(1.5f);
        GameObject guide = m.C.play!.Transform.Find(MenuWidgets.KeyGuideName)!.GameObject;
        SimpleUIMover mover = guide.GetComponent<SimpleUIMover>()!;
        Assert.Equal(mover.endPosition, guide.GetComponent<RectTransform>()!.AnchoredPosition);
        Pointer.Click(m.World.Host, m.Keys, guide.Transform.Find("KeysTab")!.GameObject);
        // Runs slightly longer than the move, because the position is compared for equality and
        // has to have arrived.
        m.Run(mover.moveDuration + 0.1f);
        Assert.Equal(mover.startPosition, guide.GetComponent<RectTransform>()!.AnchoredPosition);
    }
}
