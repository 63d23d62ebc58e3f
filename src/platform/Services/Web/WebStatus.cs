namespace Sprocket.Services;

/// <summary>How an outside request ended.</summary>
public enum WebStatus
{
    /// <summary>A 2xx answer whose body fitted the limit.</summary>
    Ok,
    /// <summary>The address (or a redirect's) is not one we send requests to; nothing was sent.</summary>
    Refused,
    /// <summary>The server answered with an error status.</summary>
    HttpError,
    /// <summary>No answer: refused connection, unknown host, bad certificate, broken transfer.</summary>
    Failed,
    /// <summary>The request did not finish within the time limit.</summary>
    TimedOut,
    /// <summary>The body was larger than the limit; it was not read further.</summary>
    TooLarge,
}
