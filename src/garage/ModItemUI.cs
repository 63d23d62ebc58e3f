using System.Globalization;
using Sprocket;
using Sprocket.UI;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// One part in a list of the wheel screen: its price, or "Purchased" / "Equipped". It answers for its own
/// position (front, rear, seat) on the bicycle its screen is showing, so a wheel bought for the front
/// still shows its price in the rear list.
/// </summary>
public sealed class ModItemUI : Component
{
    public Label? priceText;
    public ModProduct? modProduct;
    public GameObject? moneyIcon;
    public ModButtonManager? manager;
    public ModButtonManager.ItemType position = ModButtonManager.ItemType.FrontWheel;

    protected override void OnEnable() => UpdateUI();

    public void UpdateUI()
    {
        if (modProduct is null)
        {
            Log.Error("ModProduct reference is missing on " + GameObject.Name);
            return;
        }
        if (modProduct.isIAP) UpdateIAPUI();
        else UpdateNormalUI();
    }

    public void UpdateIAPUI()
    {
        if (priceText != null) priceText.Text = "Purchased";
        moneyIcon?.SetActive(false);
    }

    public void UpdateNormalUI()
    {
        if (modProduct is null) return;
        CustomizationApplier? customizer = manager?.Customizer;
        if (customizer == null)
        {
            // Nothing on the stand yet (the screen's first frame comes later): the plain price.
            ShowPrice();
            return;
        }
        string id = modProduct.Id;
        if (manager!.IsEquippedAt(id, position)) Show("Equipped");
        else if (manager.IsOwnedAt(modProduct, position)) Show("Purchased");
        else ShowPrice();
    }

    private void Show(string text)
    {
        if (priceText != null) priceText.Text = text;
        moneyIcon?.SetActive(false);
    }

    // A price always comes with its coin, also after the item showed "Purchased" on another bicycle.
    private void ShowPrice()
    {
        if (priceText != null && modProduct is not null) priceText.Text = modProduct.normalPrice.ToString(CultureInfo.InvariantCulture);
        moneyIcon?.SetActive(true);
    }

    /// <summary>Finds the price text (the first text among the children) and the coin icon ("moneyicon" under child 1).</summary>
    public void AssignPriceText()
    {
        priceText = GetComponentInChildren<Label>(includeInactive: true);
        if (priceText == null) Log.Error("No price text found under " + GameObject.Name);
        moneyIcon = Transform.ChildCount > 1 ? Transform.GetChild(1).Find("moneyicon")?.GameObject : null;
        if (moneyIcon == null) Log.Error("No moneyicon found as a child of " + GameObject.Name);
    }
}
