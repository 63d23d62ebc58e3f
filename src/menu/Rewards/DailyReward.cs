using Sprocket.UI;

namespace Vantrelio_Pack._01Scripts.MainMenu.Rewards;

/// <summary>One day of the login calendar: "MONEY" pays <see cref="amount"/> coins, "flexbike" gives that bicycle.</summary>
public sealed record DailyReward(string name, int amount, Sprite? icon);
