namespace Vantrelio_Pack._01Scripts.TaskSystem;

/// <summary>The counter a task measures; stored as its number. Only 0 to 4 have trackers.</summary>
public enum TaskType
{
    DriveDistance = 0,
    EarnMoney = 1,
    PerformStunts = 2,
    SpinWheel = 3,
    DailyLogin = 4,
    CompleteRaces = 5,
    UpgradeVehicle = 6,
    WatchAds = 7,
}
