using System.Text.Json.Serialization;

namespace Vantrelio_Pack._01Scripts.MainMenu.Rewards;

/// <summary>
/// The calendar as it is stored under "DailyRewardsData": compact JSON, members in this order, dates as
/// invariant general date-and-time texts ("12/22/2026 00:00:00").
/// </summary>
public sealed class DailyRewardsDataJson
{
    [JsonInclude, JsonPropertyOrder(0)] public int gameEntryCount;
    [JsonInclude, JsonPropertyOrder(1)] public int currentStreak;
    [JsonInclude, JsonPropertyOrder(2)] public string lastDailyCollectedTime = "";
    [JsonInclude, JsonPropertyOrder(3)] public string lastLoginDate = "";
    [JsonInclude, JsonPropertyOrder(4)] public List<int> availableDays = new();
    [JsonInclude, JsonPropertyOrder(5)] public List<int> claimedDays = new();
}
