using System.Globalization;
using Sprocket;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;

/// <summary>One panel of the flag shop: the flag's picture (its sprite's name is the flag), price and owned tick.</summary>
public sealed class FlagVisual : Component
{
    public Button? flagButton;
    public Image? flagImage;
    public Label? flagPrice;
    public GameObject? purchasedTick;

    /// <summary>The flag this panel shows ("" before a picture is set).</summary>
    public string FlagName => flagImage?.Sprite?.Name ?? "";

    public void SetFlagTexture(string flagName)
    {
        if (flagImage != null) flagImage.Sprite = Engine.Resources.Load<Sprite>(FlagCatalogue.PathOf(flagName));
        bool owned = FlagGarage.Instance is { } garage && garage.purchasedFlags.Contains(flagName);
        flagPrice?.GameObject.SetActive(!owned);
        purchasedTick?.SetActive(owned);
    }

    public void SetFlagPrice(int price, bool isSpecial)
    {
        if (flagPrice != null) flagPrice.Text = isSpecial ? FlagCatalogue.SpecialLabel : price.ToString(CultureInfo.InvariantCulture);
    }
}
