using Sprocket;
using Sprocket.UI;

/// <summary>The view on one skin tile under the showroom panel: picture, name, price and its owned or locked cover; the showroom fills it.</summary>
public sealed class SkinData : Component
{
    public Image? skinImage;
    public Label? skinNameText;
    public Label? skinPriceText;
    /// <summary>What holds the price (its tag and coin); hidden with the price. The price text alone when unset.</summary>
    public GameObject? priceTag;
    public GameObject? lockedPanel;
    public GameObject? purchasedPanel;
    public Button? button;
}
