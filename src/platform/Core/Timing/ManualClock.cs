namespace Sprocket;

/// <summary>A clock that moves only when told to; tests and the headless host use it.</summary>
public sealed class ManualClock : IClock
{
    private DateTime utc;

    public ManualClock(DateTime? startUtc = null) => utc = startUtc ?? new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    public double Seconds { get; private set; }

    /// <summary>Local time as the process's time zone sees the current instant.</summary>
    public DateTime Now => utc.ToLocalTime();
    public DateTime UtcNow => utc;

    public void Advance(double seconds)
    {
        if (seconds < 0) throw new ArgumentOutOfRangeException(nameof(seconds));
        Seconds += seconds;
        utc = utc.AddTicks((long)(seconds * TimeSpan.TicksPerSecond));
    }

    /// <summary>Jumps the calendar without moving frame time (a day change, say).</summary>
    public void SetUtc(DateTime value) => utc = DateTime.SpecifyKind(value, DateTimeKind.Utc);
}
