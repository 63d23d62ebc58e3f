using System.Net;
using System.Net.Http;
using System.Text;

namespace Sprocket.Services.Tests;

/// <summary>The outside-request layer: which addresses are asked at all, redirects, time and size limits.</summary>
public sealed class WebRequestsTests
{
    private static (WebRequests Web, StubHandler Stub) Web(Func<HttpRequestMessage, HttpResponseMessage> answer, WebSettings? settings = null)
    {
        var stub = new StubHandler(answer);
        return (new WebRequests(settings, stub), stub);
    }

    [Theory]
    [InlineData("https://cdn.example.com/a.png", false, true)]
    [InlineData("https://1.1.1.1/x", false, true)]
    [InlineData("http://cdn.example.com/a.png", false, false)]
    [InlineData("http://127.0.0.1:8080/config", false, false)]
    [InlineData("http://127.0.0.1:8080/config", true, true)]
    [InlineData("http://[::1]:8080/config", true, true)]
    [InlineData("http://localhost.example.com/config", true, false)]
    [InlineData("http://10.0.0.1/config", true, false)]
    [InlineData("file:///etc/passwd", true, false)]
    [InlineData("javascript:alert(1)", false, false)]
    [InlineData("ftp://example.com/a", false, false)]
    [InlineData("/relative/path.png", false, false)]
    [InlineData("https://user:secret@example.com/", false, false)]
    [InlineData("", false, false)]
    public async Task OnlyHttpsAndWhenAllowedLoopbackHttpAreAsked(string url, bool loopback, bool asked)
    {
        (WebRequests web, StubHandler stub) = Web(_ => StubHandler.Json("{}"), new WebSettings { AllowLoopbackHttp = loopback });
        Assert.Equal(asked, web.IsAllowed(url));
        WebResponse r = await web.GetTextAsync(url);
        Assert.Equal(asked ? WebStatus.Ok : WebStatus.Refused, r.Status);
        Assert.Equal(asked ? 1 : 0, stub.Requests.Count);
    }

    [Theory]
    [InlineData("https://b.example.com/next", WebStatus.Ok, 2)]
    [InlineData("/relative-on-same-host", WebStatus.Ok, 2)]
    [InlineData("http://b.example.com/next", WebStatus.Refused, 1)]
    [InlineData("file:///etc/passwd", WebStatus.Refused, 1)]
    public async Task EveryRedirectHopPassesTheSameTest(string location, WebStatus status, int requests)
    {
        (WebRequests web, StubHandler stub) = Web(r => r.RequestUri!.AbsolutePath == "/start" ? StubHandler.Redirect(location) : StubHandler.Json("\"done\""));
        WebResponse answer = await web.GetTextAsync("https://a.example.com/start");
        Assert.Equal(status, answer.Status);
        Assert.Equal(requests, stub.Requests.Count);
        if (status == WebStatus.Ok) Assert.Equal("\"done\"", answer.Text);
    }

    [Fact]
    public async Task ARedirectLoopEndsAfterTheHopLimit()
    {
        (WebRequests web, StubHandler stub) = Web(_ => StubHandler.Redirect("https://a.example.com/again"), new WebSettings { MaxRedirects = 3 });
        Assert.Equal(WebStatus.Failed, (await web.GetTextAsync("https://a.example.com/")).Status);
        Assert.Equal(4, stub.Requests.Count);
    }

    [Fact]
    public async Task BodiesOverTheLimitAreRefusedWhetherOrNotTheirLengthIsAnnounced()
    {
        byte[] big = new byte[WebSettings.DefaultMaxTextBytes + 1];
        (WebRequests announced, _) = Web(_ => new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent(big) });
        Assert.Equal(WebStatus.TooLarge, (await announced.GetTextAsync("https://a.example.com/")).Status);

        // A chunked answer says nothing of its length: the reader stops at the limit.
        (WebRequests streamed, _) = Web(_ => new HttpResponseMessage(HttpStatusCode.OK) { Content = new StreamContent(new MemoryStream(big)) });
        Assert.Equal(WebStatus.TooLarge, (await streamed.GetTextAsync("https://a.example.com/")).Status);

        // The picture limit is larger: the same body is a fine picture download.
        Assert.Equal(WebStatus.Ok, (await streamed.GetPictureAsync("https://a.example.com/p.png")).Status);
    }

    [Fact]
    public async Task ErrorStatusesStallsAndBrokenConnectionsAreOutcomesNotExceptions()
    {
        (WebRequests missing, _) = Web(_ => StubHandler.Json("not here", status: HttpStatusCode.NotFound));
        WebResponse notFound = await missing.GetPictureAsync("https://a.example.com/p.png");
        Assert.Equal((WebStatus.HttpError, 404), (notFound.Status, notFound.StatusCode));
        Assert.Empty(notFound.Body);

        var stalled = new WebRequests(new WebSettings { Timeout = TimeSpan.FromMilliseconds(100) }, new StubHandler((_, c) => StubHandler.Stall(c)));
        Assert.Equal(WebStatus.TimedOut, (await stalled.GetTextAsync("https://a.example.com/")).Status);

        var broken = new WebRequests(null, new StubHandler((_, _) => Task.FromException<HttpResponseMessage>(new HttpRequestException("connection reset"))));
        WebResponse failed = await broken.GetTextAsync("https://a.example.com/");
        Assert.Equal(WebStatus.Failed, failed.Status);
        Assert.Contains("connection reset", failed.Error);
    }

    [Fact]
    public async Task AFormIsPostedUrlEncodedAndASeeOtherIsFetched()
    {
        var methods = new List<string>();
        string? body = null;
        var stub = new StubHandler(r =>
        {
            methods.Add(r.Method.Method);
            if (r.Method == HttpMethod.Post)
            {
                body = r.Content!.ReadAsStringAsync().Result;
                return StubHandler.Redirect("https://a.example.com/thanks", HttpStatusCode.SeeOther);
            }
            return StubHandler.Json("\"thanks\"");
        });
        WebResponse r = await new WebRequests(null, stub).PostFormAsync("https://a.example.com/vote", [new("feature", "night rides"), new("id", "a&b=c")]);
        Assert.Equal(WebStatus.Ok, r.Status);
        Assert.Equal(["POST", "GET"], methods);
        Assert.Equal("feature=night+rides&id=a%26b%3Dc", body);
        Assert.Equal(Encoding.UTF8.GetBytes("\"thanks\""), r.Body);
    }
}
