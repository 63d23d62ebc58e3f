namespace Vantrelio_Pack._01Scripts.MainMenu.Rewards;

/// <summary>The world-time service's answer; only its date and time with offset ("2026-03-10T18:30:00.1+03:00") is read.</summary>
public sealed class WorldTimeAPIResponse
{
    public string? datetime;
}
