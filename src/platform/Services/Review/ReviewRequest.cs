namespace Sprocket.Services;

/// <summary>The outcome of asking for a review prompt: its ticket, or an error code (0 = none).</summary>
public sealed record ReviewRequest(ReviewInfo? Info, int ErrorCode)
{
    public bool Ok => ErrorCode == 0 && Info is not null;
}
