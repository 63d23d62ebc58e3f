using System.Globalization;
using Sprocket;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// A board's eight goals counted from the stores: the pieces found per map, the login streak, the passed
/// cars, the earned money (capped at the goal) and whether the goal bicycle is owned.
/// </summary>
public readonly record struct TimeTrailProgress(int Stunt, int Offroad, int City, int Valley, int Streak, int Cars, int Money, bool OwnsGoal, TimeTrailRules Rules)
{
    public const string LoginStreakKey = TaskSystem.Trackers.LoginTracker.LoginStreakKey;
    public const int Goals = 8;

    // The goal's own "15.000" groups with a dot: the count does too, whatever the player's language.
    private static readonly NumberFormatInfo DotGroups = new() { NumberGroupSeparator = ".", NumberDecimalDigits = 0, NegativeSign = "-" };

    public static TimeTrailProgress Count(TimeTrailRules rules, IReadOnlyList<string> pieceIds, PreferenceStore store, IReadOnlyCollection<string> owned)
    {
        int Map(int group)
        {
            int found = 0;
            for (int i = 4 * group; i < 4 * group + 4 && i < pieceIds.Count; i++)
                if (MapTaskSystem.IsCollected(store, pieceIds[i])) found++;
            return found;
        }
        return new TimeTrailProgress(
            Map(TimeTrailRules.Stunt), Map(TimeTrailRules.Offroad), Map(TimeTrailRules.City), Map(TimeTrailRules.Valley),
            store.GetInt(LoginStreakKey, 0), store.GetInt(HighwaySystem.PassedCarKey, 0),
            Math.Min(store.GetInt(PlayerOperations.EarnedMoneyKey, 0), rules.EarnedMoney),
            owned.Contains(rules.OwnedGoal), rules);
    }

    /// <summary>The goals in board order: city, stunt, valley, offroad, streak, cars, money, bicycle.</summary>
    public bool[] Met =>
    [
        City >= 4, Stunt >= 4, Valley >= 4, Offroad >= 4,
        Streak >= Rules.LoginStreak, Cars >= Rules.PassedCars, Money >= Rules.EarnedMoney, OwnsGoal,
    ];

    public int MetCount => Met.Count(m => m);

    /// <summary>The progress texts in board order.</summary>
    public string[] Texts =>
    [
        $"{City}/4", $"{Stunt}/4", $"{Valley}/4", $"{Offroad}/4",
        Invariant($"{Streak}/{Rules.LoginStreak}"), Invariant($"{Cars}/{Rules.PassedCars}"),
        Money.ToString("N0", DotGroups) + Rules.MoneyGoalText, OwnsGoal ? "1/1" : "0/1",
    ];

    /// <summary>The pieces still missing on a map (group 0 stunt, 1 offroad, 2 city, 3 valley).</summary>
    public int Missing(int group) => 4 - group switch { TimeTrailRules.Stunt => Stunt, TimeTrailRules.Offroad => Offroad, TimeTrailRules.City => City, _ => Valley };

    private static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
