namespace Sprocket.Services;

/// <summary>What a review request hands back and a launch takes: one prompt's ticket, good for one launch.</summary>
public sealed class ReviewInfo
{
    internal ReviewInfo() { }

    internal bool Launched { get; set; }
}
