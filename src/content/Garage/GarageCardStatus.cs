/*
 * Builds the text, colour and coin switch of one bicycle card by testing ownership first, then the
 * reward flags, and falling back to the price.
 */
using System.Globalization;
using Sprocket;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;

namespace Vantrelio_Pack.Content.Garage;

/// <summary>What a card says under the bicycle's name: selected, owned, its price, or how it is won.</summary>
public readonly record struct GarageCardStatus(string Text, Color Color, bool ShowCoin)
{
    public static GarageCardStatus For(BicycleData data, bool owned, string currentId)
    {
        // The current id is reduced to its base first, so riding a skin still marks the base
        // bicycle's card as selected.
        if (owned) return SkinTable.GetBaseBicycleId(currentId) == data.id
            ? new("SELECTED", UiStyle.Accent, false)
            : new("OWNED", UiStyle.Green, false);
        if (data.isSpinWheel) return new("SPIN TO WIN", UiStyle.Muted, false);
        if (data.isDailyReward) return new("DAILY REWARD", UiStyle.Muted, false);
        if (data.isGoalReward) return new("TIME TRIAL REWARD", UiStyle.Muted, false);
        return new(data.price.ToString(CultureInfo.InvariantCulture), Color.White, true);
    }
}
