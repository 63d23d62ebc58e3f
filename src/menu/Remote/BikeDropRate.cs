namespace Vantrelio_Pack._01Scripts.MainMenu.Remote;

/// <summary>One bicycle's entry in "bike_drop_rate".</summary>
public sealed class BikeDropRate
{
    public int dropRate;
}
