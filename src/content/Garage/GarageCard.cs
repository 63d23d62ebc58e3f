using Sprocket;
using Sprocket.UI;

namespace Vantrelio_Pack.Content.Garage;

/// <summary>One bicycle card in the garage scroller; the object is named after the bicycle id.</summary>
public sealed class GarageCard : Component
{
    public Image? background;
    public Image? picture;
    public Label? nameText;
    public Image? tierImage;
    public Label? tierText;
    public Image? coinIcon;
    public Label? statusText;
    public Button? button;

    public string BicycleId => GameObject.Name;

    public void Show(GarageCardStatus status)
    {
        if (statusText != null) { statusText.Text = status.Text; statusText.Color = status.Color; }
        if (coinIcon == null) return;
        coinIcon.GameObject.SetActive(status.ShowCoin);
        // A price starts after its coin; other statuses start where the coin would be.
        if (statusText == null) return;
        RectTransform coin = coinIcon.RectTransform, text = statusText.RectTransform;
        text.AnchoredPosition = text.AnchoredPosition with { X = coin.AnchoredPosition.X + (status.ShowCoin ? coin.SizeDelta.X + 8f : 0f) };
    }
}
