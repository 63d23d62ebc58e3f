using System.Text.Json;
using Sprocket.Physics;
using Vantrelio_Pack._01Scripts.MainMenu.Rewards;

namespace Vantrelio_Pack.Content;

/// <summary>
/// Runs, on a worker while the window opens, code the main menu's first frame would otherwise run cold on
/// the window's thread (about 25 ms there): the calendar's stored record read and written once, and a
/// physics world's first step. It touches no world and no store.
/// </summary>
public static class StartupWarmUp
{
    public static Task Ahead() => Task.Run(() =>
    {
        var record = new DailyRewardsDataJson { availableDays = [1], claimedDays = [1] };
        JsonSerializer.Deserialize(JsonSerializer.Serialize(record, RewardsJson.Default.DailyRewardsDataJson), RewardsJson.Default.DailyRewardsDataJson);
        PhysicsWarmUp.Run();
    });
}
