using System.Globalization;
using Sprocket;
using Sprocket.Graphics;
using Sprocket.UI;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// The garage's colour shop: body and trail colours on the tuning screen, outfit and helmet colours on the
/// character screen, one palette of five for all. The chip in focus is previewed at once; one action button
/// per screen offers "Buy", "Select" or "Selected". Owned colours are rows per bicycle; an outfit, helmet or
/// trail colour owned on any bicycle's row is owned, since those choices are worn on every bicycle. The
/// body is painted on the stand's bicycle, which the tuning screen first turns to the bicycle the player
/// rides; outfit and helmet on the garage rider. The shop starts once the profile has loaded.
/// </summary>
public sealed partial class GarageColorTest : Component, IFrameCallback
{
    public ScrollView? bicycleColorScroller;
    public ScrollView? trailColorScroller;
    public ScrollView? cyclistColorScroller;
    public ScrollView? helmetColorScroller;
    public Button? tuningBuyButton;
    public GameObject? tuningPriceBox;
    public Label? tuningPriceText;
    public Button? characterBuyButton;
    public GameObject? characterPriceBox;
    public Label? characterPriceText;
    public GarageController? garageController;
    public TrailRenderer? trailEffect;
    public GarageTrailPreview? trailPreview;
    public float colorPrice = 300f;
    public float trailColorPrice = 4000f;
    public float cyclistColorPrice = 4000f;
    public float helmetColorPrice = 3000f;
    public List<GameObject> colorButtons = new();
    public List<GameObject> colorButtonTics = new();
    public List<GameObject> cyclistColorButtons = new();
    public List<GameObject> cyclistColorTics = new();
    public List<GameObject> helmetColorButtons = new();
    public List<GameObject> helmetColorTics = new();
    public List<GameObject> colorTrailButtons = new();
    public List<GameObject> colorTrailTics = new();
    /// <summary>The paint of the bicycle on the stand (where body colours show).</summary>
    public Func<BicyclePaint?>? standPaint;
    /// <summary>The rider beside the stand (where outfit and helmet colours show).</summary>
    public GarageRider? garageRider;
    public List<Color> bicycleColors = new();

    /// <summary>Raised after every focus change and every buy or choice, for the screens' own labels.</summary>
    public event Action? Changed;

    public bool Started { get; private set; }

    /// <summary>The price the action button offers now (0 when it offers no purchase).</summary>
    public float OfferedPrice { get; private set; }

    /// <summary>The chip list whose chip was focused last (the one the action buttons act for).</summary>
    public ScrollView? LastFocused { get; private set; }

    private PreferenceStore Secure => Engine.SecurePreferences;
    private PlayerOperations? Profile => PlayerOperations.Instance is { IsLoaded: true } p ? p : null;
    private string CurrentBicycle => Profile?.currentBicycleID ?? "";

    public void OnFrame()
    {
        if (!Started && Profile is not null) ShopStart();
    }

    /// <summary>The shop's start, in order: palette, helmet, body colours, outfit, trail.</summary>
    public void ShopStart()
    {
        Started = true;
        bicycleColors.Clear();
        bicycleColors.AddRange(ColorShop.Palette);
        if (ColorShop.StoredIndex(Secure, ColorShop.HelmetColorIndexKey) is int h) SetHelmetColor(h);
        else SetDefaultHelmetColor();
        LoadAllPurchasedBicyclesColors();
        if (ColorShop.StoredIndex(Secure, ColorShop.CyclistColorIndexKey) is int c) SetCyclistColor(c);
        else SetDefaultCyclistColor();
        if (Secure.GetInt(ColorShop.TrailIsActiveKey, 0) == 1) SetBicycleTrailColor(Secure.GetInt(ColorShop.TrailColorIndexKey, 0));
        else SetDefaultTrailColor();
    }

    public void LoadAllScreens()
    {
        LoadColorSelectionScreen();
        LoadTrailColorSelectionScreen();
        LoadCyclistColorSelectionScreen();
        LoadHelmetColorSelectionScreen();
    }

    public int ColorNameToIndex(string name) => ColorShop.IndexOf(name);

    public void UpdateBuyButtonUI(string text, bool showPriceBox, float price) =>
        SetButton(tuningBuyButton, tuningPriceBox, tuningPriceText, text, showPriceBox, price, "[BuyButtonUI] Text: ");

    public void UpdateCharacterBuyButtonUI(string text, bool showPriceBox, float price) =>
        SetButton(characterBuyButton, characterPriceBox, characterPriceText, text, showPriceBox, price, "[CharacterBuyButtonUI] Text: ");

    private static void SetButton(Button? button, GameObject? box, Label? priceText, string text, bool showBox, float price, string log)
    {
        if (button != null && button.Transform.ChildCount > 1 && button.Transform.GetChild(1).GameObject.GetComponent<Label>() is { } label) label.Text = text;
        box?.SetActive(showBox);
        if (showBox && priceText != null) priceText.Text = Price(price);
        Log.Info(log + text);
    }

    private static string Price(float price) => price.ToString(CultureInfo.InvariantCulture);

    // ----- what the families share -----

    /// <summary>Shows every chip with its price and the ticks of the owned colours.</summary>
    private static void ShowPrices(List<GameObject> buttons, float price, string? log)
    {
        foreach (GameObject b in buttons)
        {
            b.SetActive(true);
            if (b.Transform.ChildCount > 1 && b.Transform.GetChild(1).ChildCount > 0
                && b.Transform.GetChild(1).GetChild(0).GameObject.GetComponent<Label>() is { } text)
                text.Text = Price(price);
            if (log is not null) Log.Info(log + Price(price));
        }
    }

    private static void ShowTicks(List<GameObject> tics, Func<int, bool> owned)
    {
        for (int i = 0; i < tics.Count; i++) tics[i].SetActive(owned(i));
    }

    /// <summary>The name of the chip in focus ("" for none); the list becomes the one the action button acts for.</summary>
    private string FocusedChip(ScrollView? scroller)
    {
        LastFocused = scroller;
        return scroller?.SelectedElement?.GameObject.Name ?? "";
    }

    /// <summary>Owned in this row of the current bicycle, or in the row of any bicycle the profile knows.</summary>
    private bool OwnedOnAnyBicycle(Func<string, string> rowKey, int index)
    {
        if (!ColorShop.InPalette(index)) return false;
        if (ColorShop.IsOwned(Secure, rowKey(CurrentBicycle), index)) return true;
        PlayerOperations? p = Profile;
        if (p is null) return false;
        foreach (GameObject? t in p.allBicycles.Concat(p.skinnedBicycles))
            if (t != null && ColorShop.IsOwned(Secure, rowKey(t.Name), index)) return true;
        return false;
    }

    /// <summary>
    /// The shops' buy: an owned colour is only applied; otherwise, with the price in hand and the current
    /// bicycle owned, the colour is stored in the current bicycle's row and saved before the coins are taken,
    /// then applied. An index outside the palette buys nothing.
    /// </summary>
    private void Buy(int index, string tag, Func<string, string> rowKey, float price, bool owned, List<GameObject> tics, Action<int> apply)
    {
        if (!ColorShop.InPalette(index))
        {
            Log.Warning($"[{tag}] There is no colour {index}.");
            return;
        }
        if (owned)
        {
            apply(index);
            return;
        }
        PlayerOperations? p = Profile;
        if (p is null) return;
        string b = p.currentBicycleID;
        if (p.coins >= price && p.purchasedBicyclesIDs.Contains(b))
        {
            bool[] row = ColorShop.ReadRow(Secure, rowKey(b));
            row[index] = true;
            ColorShop.WriteRow(Secure, rowKey(b), row);
            Secure.Save();
            if (index < tics.Count) tics[index].SetActive(true);
            p.AddMoney(-price, true, "unknown");
            apply(index);
        }
        else if (p.coins < price)
        {
            Log.Info($"[{tag}] Not enough coins!");
            if (p.notEnoughMoneyPanel != null) p.notEnoughMoneyPanel.SetActive(true);
        }
        else Log.Info($"[{tag}] Bicycle not available!");
        Changed?.Invoke();
    }

    /// <summary>Sets an action button for a chip in focus and binds it to <paramref name="press"/>.</summary>
    private void Offer(Button? button, bool character, string text, bool showPrice, float price, Action? press)
    {
        OfferedPrice = showPrice ? price : 0f;
        if (character) UpdateCharacterBuyButtonUI(text, showPrice, price);
        else UpdateBuyButtonUI(text, showPrice, price);
        if (button != null)
        {
            button.OnClick.RemoveAllListeners();
            if (press is not null) button.OnClick.AddListener(press);
        }
        Changed?.Invoke();
    }

    private static string Label(bool owned, bool chosen) => !owned ? "Buy" : chosen ? "Selected" : "Select";
}
