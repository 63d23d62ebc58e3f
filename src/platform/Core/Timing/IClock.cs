namespace Sprocket;

/// <summary>
/// The one source of time. Frame timing reads <see cref="Seconds"/>; calendar code reads <see cref="Now"/>.
/// Nothing else in the engine or the game reads the wall clock.
/// </summary>
public interface IClock
{
    /// <summary>Monotonic seconds since an arbitrary start.</summary>
    double Seconds { get; }

    /// <summary>Local date and time.</summary>
    DateTime Now { get; }

    /// <summary>Universal date and time.</summary>
    DateTime UtcNow { get; }
}
