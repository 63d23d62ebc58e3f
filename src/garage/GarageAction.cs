namespace Vantrelio_Pack._01Scripts;

/// <summary>What the showroom's action button does when tapped.</summary>
public enum GarageAction
{
    None,
    SelectBicycle,
    BuyBicycle,
    SelectSkin,
    BuySkin,
}
