using System.Globalization;
using Sprocket;

namespace Vantrelio_Pack._01Scripts.TaskSystem.Trackers;

/// <summary>
/// The login streak ("LoginStreak", "LastLoginDate"): counted once per launch, at start, on the steady clock,
/// so a clock set back cannot count a day twice. The daily calendar writes the same key with its own count;
/// whichever wrote last is what is read.
/// </summary>
public sealed class LoginTracker(PreferenceStore store, SteadyClock clock) : CounterTracker(store)
{
    public const string LoginStreakKey = "LoginStreak";
    public const string LastLoginDateKey = "LastLoginDate";
    public const string DateFormat = "yyyy-MM-dd";

    public override TaskType TrackedTaskType => TaskType.DailyLogin;
    public override float GetCurrentProgress() => store.GetInt(LoginStreakKey, 0);
    protected override float MaxRise => 1f;
    public override bool ValidateProgress(float newProgress, float oldProgress) => MathF.Abs(newProgress - oldProgress) <= 1f;

    public override void Initialize()
    {
        base.Initialize();
        CheckDailyLogin();
    }

    /// <summary>The streak is counted at start only.</summary>
    public override void UpdateProgress() { }

    public void CheckDailyLogin()
    {
        DateTime now = clock.Now;
        string today = now.ToString(DateFormat, CultureInfo.InvariantCulture);
        string last = store.GetString(LastLoginDateKey, "");
        if (last == today) return;
        string yesterday = now.AddDays(-1).ToString(DateFormat, CultureInfo.InvariantCulture);
        int streak = last == yesterday ? store.GetInt(LoginStreakKey, 0) + 1 : 1;
        store.SetInt(LoginStreakKey, streak);
        store.SetString(LastLoginDateKey, today);
        store.Save();
        Report(streak);
    }
}
