using Sprocket;

namespace Vantrelio_Pack._01Scripts;

// Buying and equipping: the same calls equip a part already owned in that position.
public sealed partial class CustomizationApplier
{
    private sealed record BuyTexts(Func<string, string> NotFound, Func<string, string> Owned, string Short, Func<string, string> Bought);

    private static readonly BuyTexts FrontTexts = new(
        id => "BuyFrontWheel: Wheel not found - " + id, id => "BuyFrontWheel: Wheel already purchased - " + id,
        "BuyFrontWheel: Not enough money!", id => "BuyFrontWheel: Wheel purchased - " + id);

    private static readonly BuyTexts RearTexts = new(
        id => "BuyRearWheel: Wheel with ID " + id + " not found.", id => "BuyRearWheel: Rear wheel " + id + " already purchased.",
        "BuyRearWheel: Not enough money to purchase rear wheel.", id => "BuyRearWheel: Rear wheel " + id + " purchased with coins.");

    private static readonly BuyTexts SeatTexts = new(
        id => "BuySeat: Seat not found - " + id, id => "BuySeat: Seat already purchased - " + id,
        "BuySeat: Not enough money!", id => "BuySeat: Seat purchased with coins - " + id);

    public void BuyFrontWheel(string id)
    {
        ClearFrontPreview();
        if (!Acquire(id, allWheels, purchasedFrontWheels, FrontTexts, out int index)) return;
        currentFrontWheelIndex = index;
        ReplaceFrontWheel();
    }

    public void BuyRearWheel(string id)
    {
        ClearRearPreview();
        if (!Acquire(id, allWheels, purchasedRearWheels, RearTexts, out int index)) return;
        currentRearWheelIndex = index;
        ReplaceRearWheel();
    }

    public void BuySeat(string id)
    {
        if (!Acquire(id, seats, purchasedSeats, SeatTexts, out int index)) return;
        currentSeatIndex = index;
        ReplaceSeat();
    }

    /// <summary>
    /// Makes a part owned in a position: already owned or in-app, without coins; otherwise for its price
    /// when the balance reaches it. A part without a model is refused before any coin changes hands, and a
    /// bought part is saved in the record before the coins are taken, so a crash between the two never
    /// leaves the coins spent and the part gone.
    /// </summary>
    private bool Acquire(string id, ProductList? catalogue, List<ModProduct> owned, BuyTexts texts, out int index)
    {
        index = -1;
        ModProduct? entry = catalogue?.Find(id);
        if (entry is null)
        {
            Log.Warning(texts.NotFound(id));
            return false;
        }
        if (entry.Item == null)
        {
            Log.Error("CustomizationApplier: " + id + " has no model; it is not sold.");
            return false;
        }
        if (owned.Contains(entry)) Log.Info(texts.Owned(id));
        else if (entry.isIAP) owned.Add(entry);
        else
        {
            PlayerOperations? profile = PlayerOperations.Instance;
            if (profile == null)
            {
                Log.Error("CustomizationApplier: no player profile; " + id + " cannot be bought.");
                return false;
            }
            if (profile.coins < entry.normalPrice)
            {
                Log.Info(texts.Short);
                if (profile.notEnoughMoneyPanel != null) profile.notEnoughMoneyPanel.SetActive(true);
                return false;
            }
            owned.Add(entry);
            SaveCustomization();
            profile.AddMoney(-entry.normalPrice, true, "unknown");
            Log.Info(texts.Bought(id));
        }
        index = owned.IndexOf(entry);
        return true;
    }
}
