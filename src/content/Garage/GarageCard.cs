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
}
