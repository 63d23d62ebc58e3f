namespace Vantrelio_Pack._01Scripts.MainMenu.Remote;

/// <summary>
/// The daily login calendar as the remote-configuration start-up drives it: its date is set from the
/// last successful fetch (never from this machine's clock), then it checks the login.
/// </summary>
public interface IDailyCalendar
{
    /// <summary>The calendar's current date (midnight).</summary>
    DateTime currentDateTime { get; set; }

    /// <summary>Loads, checks the login date and refreshes the rows.</summary>
    void InitializeSystem();
}
