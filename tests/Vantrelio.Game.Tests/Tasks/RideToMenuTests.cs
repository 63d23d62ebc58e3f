/*
 * Follows progress from a ride back to the menu and into the save. The test opens the menu to get
 * the distance task, rides on the test map until the stored kilometre counter has grown by half a
 * kilometre, then returns and compares the task in memory with the saved one. One engine and one
 * in-memory disk serve all three scene loads.
 */
using Sprocket;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._01Scripts.TaskSystem;
using Vantrelio_Pack._01Scripts.TaskSystem.Trackers;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;
using Vantrelio_Pack.Content;
using SystemTask = Vantrelio_Pack._01Scripts.TaskSystem.TaskData;

namespace Vantrelio.Game.Tests.Tasks;

/// <summary>The menu's tasks follow a ride: the distance of a ride on the test map reaches the distance task and its save.</summary>
[Collection(GameSingletonsCollection.Name)]
public class RideToMenuTests
{
    [Fact]
    public void HalfAKilometreRiddenMovesTheDistanceTaskAndIsSaved()
    {
        // Kept outside the host's store so that a second store can be opened on the same bytes at
        // the end.
        var disk = new MemoryStoreBackend();
        var host = new HeadlessHost(frameTime: 1f / 60f, securePreferences: TestWorld.StoreOn(disk));
        var keys = new ScriptedInputBackend();
        host.Engine.AddModule(new Input(host.Engine, keys));
        SceneCatalog.RegisterAll(host.Engine);
        QuietQueue.Seed(host.Engine); // no calendar over the pages
        using (host)
        {
            QuietQueue.Seed(host.Engine);
            host.Load("MainMenu");
            Assert.True(host.StepUntil(() => ImprovedTaskManager.Instance != null && PlayerOperations.Instance is { IsLoaded: true }, 240));
            SystemTask task = ImprovedTaskManager.Instance!.GetTasksByType(TaskType.DriveDistance).Single();
            float before = task.currentProgress;

            host.Load("RideTest");
            // Searches anew on each call, because the player's bicycle appears some frames after
            // the scene has loaded.
            BicycleController? Player() => host.Engine.FindAll<BicycleController>().FirstOrDefault(b => b.isLocalPlayer && b.IsAlive);
            Assert.True(host.StepUntil(() => Player() != null, 240));
            PreferenceStore store = host.Engine.SecurePreferences;
            float start = store.GetFloat(QuestController.CurrentKMKey, 0f);
            keys.Press(Key.W);
            keys.Press(Key.LeftShift);
            // The limit is 7200 frames, or 120 s at 60 fps, so the ride must average a little over
            // 4 m/s.
            Assert.True(host.StepUntil(() => store.GetFloat(QuestController.CurrentKMKey, 0f) - start >= 0.5f, 60 * 120));
            keys.Release(Key.W);
            keys.Release(Key.LeftShift);

            host.Load("MainMenu");
            host.Step(5);
            Assert.Same(task, ImprovedTaskManager.Instance!.GetTask(task.taskID)); // the run's one manager
            // Reports come every 10 m (0.01 km), so the task may lag the counter by less than that.
            Assert.InRange(task.currentProgress - before, 0.5f - CounterTracker.ReportStep, 0.52f);
            // A new store reads what was really written, so progress held only in the running
            // manager would not pass.
            SystemTask saved = new TaskPersistence(TestWorld.StoreOn(disk)).LoadTasks().Single(t => t.taskID == task.taskID);
            Assert.Equal(task.currentProgress, saved.currentProgress);
        }
    }
}
