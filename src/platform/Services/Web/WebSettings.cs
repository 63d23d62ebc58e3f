namespace Sprocket.Services;

/// <summary>The limits every outside HTTP request obeys.</summary>
public sealed record WebSettings
{
    public const int DefaultMaxTextBytes = 256 * 1024;
    public const int DefaultMaxPictureBytes = 2 * 1024 * 1024;

    /// <summary>Largest side, in pixels, of a downloaded picture that is decoded at all.</summary>
    public const int MaxPictureSide = 2048;

    /// <summary>The whole request, redirects and body included, must finish within this.</summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(10);

    public int MaxTextBytes { get; init; } = DefaultMaxTextBytes;
    public int MaxPictureBytes { get; init; } = DefaultMaxPictureBytes;
    public int MaxRedirects { get; init; } = 5;

    /// <summary>
    /// Lets plain http reach the loopback address (127.0.0.1, ::1) for tests and development builds;
    /// everything else is https only, redirects included.
    /// </summary>
    public bool AllowLoopbackHttp { get; init; }
}
