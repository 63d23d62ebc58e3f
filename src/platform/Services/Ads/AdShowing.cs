namespace Sprocket.Services;

/// <summary>
/// One advertisement on screen, handed to the presenter. The presenter shows it for
/// <see cref="Seconds"/> and calls <see cref="Finish"/> once; later calls are ignored.
/// </summary>
public sealed class AdShowing
{
    private Action<bool>? finished;

    internal AdShowing(AdKind kind, float seconds, Action<bool> finished)
    {
        Kind = kind;
        Seconds = seconds;
        this.finished = finished;
    }

    public AdKind Kind { get; }

    /// <summary>Length of the advertisement in game seconds.</summary>
    public float Seconds { get; }

    /// <summary>A rewarded video may be skipped (it then counts as not watched).</summary>
    public bool Skippable => Kind == AdKind.Rewarded;

    public bool IsFinished => finished is null;

    /// <summary>Ends the advertisement: <paramref name="watchedToEnd"/> false for a skipped video.</summary>
    public void Finish(bool watchedToEnd)
    {
        Action<bool>? f = finished;
        finished = null;
        f?.Invoke(watchedToEnd);
    }
}
