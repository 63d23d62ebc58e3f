namespace Sprocket.Services;

/// <summary>Sends connectivity probes (HEAD requests) to plain HTTPS endpoints.</summary>
public interface IHttpProber
{
    /// <summary>
    /// Starts a HEAD request. The task completes with true only for a success status (2xx) and never
    /// faults: a connection error, an error status, a time-out or a cancellation all complete it with
    /// false. It may complete on any thread; callers on the main thread poll it instead of blocking.
    /// </summary>
    Task<bool> HeadAsync(string url, TimeSpan timeout, CancellationToken cancellation);
}
