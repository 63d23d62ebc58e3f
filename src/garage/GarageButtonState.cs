using System.Globalization;

namespace Vantrelio_Pack._01Scripts;

/// <summary>The action button for one catalogue record: its text, whether it takes taps, the coin icon and the action.</summary>
public sealed record GarageButtonState(string Text, bool Interactable, bool ShowIcon, GarageAction Action)
{
    public const string GoalRewardText = "TIME TRIAL REWARD";

    /// <summary>
    /// Exactly one row applies. <paramref name="isOwned"/> answers for any id (base or variant);
    /// <paramref name="currentId"/> is the profile's current bicycle.
    /// </summary>
    public static GarageButtonState For(BicycleData data, Func<string, bool> isOwned, string currentId)
    {
        string id = data.id;
        SkinVariant? skin = SkinTable.Find(id);
        if (skin is null)
        {
            if (isOwned(id))
                return id == currentId ? new("SELECTED", false, false, GarageAction.None) : new("SELECT", true, false, GarageAction.SelectBicycle);
            if (data.isSpinWheel) return new("SPIN TO WIN", false, false, GarageAction.None);
            if (data.isDailyReward) return new("DAILY REWARD", false, false, GarageAction.None);
            if (data.isGoalReward) return new(GoalRewardText, false, false, GarageAction.None);
            return new(string.Format(CultureInfo.InvariantCulture, "{0}", data.price), true, true, GarageAction.BuyBicycle);
        }
        if (isOwned(id))
            return id == currentId ? new("SELECTED", false, false, GarageAction.None) : new("SELECT SKIN", true, false, GarageAction.SelectSkin);
        return isOwned(skin.BaseId)
            ? new("BUY SKIN", true, true, GarageAction.BuySkin)
            : new("PURCHASE BICYCLE FIRST", false, false, GarageAction.None);
    }
}
