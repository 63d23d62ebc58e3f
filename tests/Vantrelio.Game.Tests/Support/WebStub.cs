using System.Net;
using System.Net.Http;
using System.Text;
using Sprocket.Services;

namespace Vantrelio.Game.Tests;

/// <summary>
/// The network for game tests: answers by address from a table (404 for anything else), stamps a
/// server date, and keeps every address asked. Nothing leaves the process.
/// </summary>
public sealed class WebStub : HttpMessageHandler
{
    private readonly Dictionary<string, (HttpStatusCode Status, byte[] Body)> answers = new();

    public DateTimeOffset? ServerDate { get; set; }
    public List<string> Asked { get; } = new();

    /// <summary>Every request that carried a body: its address and the body as text.</summary>
    public List<(string Url, string Body)> Posted { get; } = new();

    public WebStub Answer(string url, string text, HttpStatusCode status = HttpStatusCode.OK) => Answer(url, Encoding.UTF8.GetBytes(text), status);

    public WebStub Answer(string url, byte[] body, HttpStatusCode status = HttpStatusCode.OK)
    {
        answers[url] = (status, body);
        return this;
    }

    public WebRequests Requests(bool allowLoopbackHttp = false) => new(new WebSettings { AllowLoopbackHttp = allowLoopbackHttp }, this);

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        string url = request.RequestUri!.AbsoluteUri;
        lock (Asked) Asked.Add(url);
        if (request.Content is { } content)
        {
            string sent = content.ReadAsStringAsync(cancellationToken).GetAwaiter().GetResult();
            lock (Asked) Posted.Add((url, sent));
        }
        (HttpStatusCode status, byte[] body) = answers.TryGetValue(url, out var a) ? a : (HttpStatusCode.NotFound, Encoding.UTF8.GetBytes("not found"));
        var response = new HttpResponseMessage(status) { Content = new ByteArrayContent(body) };
        response.Headers.Date = ServerDate;
        return Task.FromResult(response);
    }
}
