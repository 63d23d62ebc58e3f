using System.Net.Http;

namespace Sprocket.Services;

/// <summary>
/// Real HEAD probes through one shared <see cref="HttpClient"/>. Each request carries its own time-out;
/// the client's own time-out is off so that the per-request one rules.
/// </summary>
public sealed class HttpProber : IHttpProber, IDisposable
{
    private readonly HttpClient client;

    public HttpProber()
    {
        var handler = new SocketsHttpHandler
        {
            ConnectTimeout = TimeSpan.FromSeconds(8),
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
            AllowAutoRedirect = true,
        };
        client = new HttpClient(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
        client.DefaultRequestHeaders.UserAgent.ParseAdd("Vantrelio-ConnectivityProbe/1.0");
    }

    /// <inheritdoc />
    /// <remarks>The request runs on the thread pool from its start: the caller (the frame) spends nothing on name look-up or connecting.</remarks>
    public Task<bool> HeadAsync(string url, TimeSpan timeout, CancellationToken cancellation) =>
        Task.Run(() => Head(url, timeout, cancellation), CancellationToken.None);

    private async Task<bool> Head(string url, TimeSpan timeout, CancellationToken cancellation)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri)) return false;
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        limit.CancelAfter(timeout);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Head, uri);
            using HttpResponseMessage response = await client
                .SendAsync(request, HttpCompletionOption.ResponseHeadersRead, limit.Token)
                .ConfigureAwait(false);
            return response.IsSuccessStatusCode;
        }
        catch (Exception)
        {
            // Refused, unreachable, timed out, cancelled, bad certificate: all mean "not this endpoint".
            return false;
        }
    }

    public void Dispose() => client.Dispose();
}
