using System.Net;
using System.Net.Http;

namespace Sprocket.Services;

/// <summary>
/// Outside HTTP requests: GET of text, bytes or a picture, and POST of a form. Only absolute https
/// addresses are asked (plain http to the loopback address when the settings allow it); redirects are
/// followed here, one hop at a time, so that every hop passes the same test. The whole request has one
/// time limit and the body one size limit. The tasks never fault and may complete on any thread:
/// callers on the main thread wait for them in a routine.
/// </summary>
public sealed class WebRequests : IDisposable
{
    private const int MaxAddressLength = 2048;
    private readonly HttpClient client;

    /// <param name="handler">A stand-in for the network in tests; the real one when null.</param>
    public WebRequests(WebSettings? settings = null, HttpMessageHandler? handler = null)
    {
        Settings = settings ?? new WebSettings();
        handler ??= new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            ConnectTimeout = Settings.Timeout,
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
            AutomaticDecompression = DecompressionMethods.All,
        };
        client = new HttpClient(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
        client.DefaultRequestHeaders.UserAgent.ParseAdd("Vantrelio/1.0");
    }

    public WebSettings Settings { get; }

    /// <summary>True when a request to <paramref name="address"/> would be sent at all.</summary>
    public bool IsAllowed(string? address) => TryAddress(address, out _);

    /// <summary>GET with the text limit (<see cref="WebSettings.MaxTextBytes"/>).</summary>
    public Task<WebResponse> GetTextAsync(string? url, CancellationToken cancellation = default) =>
        SendAsync(HttpMethod.Get, url, null, Settings.MaxTextBytes, cancellation);

    /// <summary>GET with the picture limit (<see cref="WebSettings.MaxPictureBytes"/>); decoding is the caller's.</summary>
    public Task<WebResponse> GetPictureAsync(string? url, CancellationToken cancellation = default) =>
        SendAsync(HttpMethod.Get, url, null, Settings.MaxPictureBytes, cancellation);

    public Task<WebResponse> GetBytesAsync(string? url, int maxBytes, CancellationToken cancellation = default) =>
        SendAsync(HttpMethod.Get, url, null, maxBytes, cancellation);

    /// <summary>POST of a web form (url-encoded fields); the answer has the text limit.</summary>
    public Task<WebResponse> PostFormAsync(string? url, IEnumerable<KeyValuePair<string, string>> fields, CancellationToken cancellation = default) =>
        SendAsync(HttpMethod.Post, url, fields.ToArray(), Settings.MaxTextBytes, cancellation);

    private async Task<WebResponse> SendAsync(HttpMethod method, string? url, KeyValuePair<string, string>[]? form, int maxBytes, CancellationToken cancellation)
    {
        if (!TryAddress(url, out Uri? uri))
            return WebResponse.Failure(WebStatus.Refused, $"'{Printable(url)}' is not an address we ask (absolute https only)");
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        limit.CancelAfter(Settings.Timeout);
        try
        {
            for (int hop = 0; ; hop++)
            {
                using var request = new HttpRequestMessage(method, uri);
                if (form is not null) request.Content = new FormUrlEncodedContent(form);
                using HttpResponseMessage response = await client
                    .SendAsync(request, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
                int code = (int)response.StatusCode;
                if (code is 301 or 302 or 303 or 307 or 308)
                {
                    if (hop >= Settings.MaxRedirects) return WebResponse.Failure(WebStatus.Failed, "too many redirects", code);
                    Uri? location = response.Headers.Location;
                    Uri? next = location is null ? null : location.IsAbsoluteUri ? location : new Uri(uri, location);
                    if (next is null || !TryAddress(next.AbsoluteUri, out uri))
                        return WebResponse.Failure(WebStatus.Refused, $"redirect to '{Printable(next?.OriginalString)}' refused", code);
                    // A see-other (and an old-style moved) answer to a form is fetched, not posted again.
                    if (code == 303 || (code is 301 or 302 && method == HttpMethod.Post)) { method = HttpMethod.Get; form = null; }
                    continue;
                }
                DateTimeOffset? date = response.Headers.Date;
                if (code is < 200 or > 299) return new WebResponse(WebStatus.HttpError, code, [], date, $"HTTP {code}");
                if (response.Content.Headers.ContentLength > maxBytes)
                    return new WebResponse(WebStatus.TooLarge, code, [], date, $"{response.Content.Headers.ContentLength} bytes, more than {maxBytes}");
                byte[]? body = await ReadLimited(response.Content, maxBytes, limit.Token).ConfigureAwait(false);
                if (body is null) return new WebResponse(WebStatus.TooLarge, code, [], date, $"more than {maxBytes} bytes");
                return new WebResponse(WebStatus.Ok, code, body, date, "");
            }
        }
        catch (OperationCanceledException) when (!cancellation.IsCancellationRequested)
        {
            return WebResponse.Failure(WebStatus.TimedOut, $"no answer within {Settings.Timeout.TotalSeconds:0.#} s");
        }
        catch (Exception e)
        {
            // Refused, unreachable, cancelled, bad certificate, broken transfer: all one outcome for the caller.
            return WebResponse.Failure(WebStatus.Failed, e.Message);
        }
    }

    private static async Task<byte[]?> ReadLimited(HttpContent content, int maxBytes, CancellationToken cancellation)
    {
        await using Stream stream = await content.ReadAsStreamAsync(cancellation).ConfigureAwait(false);
        using var kept = new MemoryStream();
        byte[] chunk = new byte[16 * 1024];
        while (true)
        {
            int n = await stream.ReadAsync(chunk, cancellation).ConfigureAwait(false);
            if (n == 0) return kept.ToArray();
            if (kept.Length + n > maxBytes) return null;
            kept.Write(chunk, 0, n);
        }
    }

    private bool TryAddress(string? address, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrEmpty(address) || address.Length > MaxAddressLength) return false;
        if (!Uri.TryCreate(address, UriKind.Absolute, out Uri? u) || u.UserInfo.Length > 0 || u.Host.Length == 0) return false;
        bool ok = u.Scheme == Uri.UriSchemeHttps
            || (Settings.AllowLoopbackHttp && u.Scheme == Uri.UriSchemeHttp && IPAddress.TryParse(u.Host.Trim('[', ']'), out IPAddress? ip) && IPAddress.IsLoopback(ip));
        if (ok) uri = u;
        return ok;
    }

    /// <summary>An outside text made safe for one log line: at most 120 characters, control characters as '?'.</summary>
    public static string Printable(string? s) =>
        s is null ? "" : new string(s.Take(120).Select(c => char.IsControl(c) ? '?' : c).ToArray());

    public void Dispose() => client.Dispose();
}
