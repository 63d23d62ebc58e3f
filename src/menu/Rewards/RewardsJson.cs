using System.Text.Json.Serialization;

namespace Vantrelio_Pack._01Scripts.MainMenu.Rewards;

/// <summary>The stored calendar's JSON, read and written by generated code: the same text, and no reflection when the menu starts.</summary>
[JsonSerializable(typeof(DailyRewardsDataJson))]
internal sealed partial class RewardsJson : JsonSerializerContext;
