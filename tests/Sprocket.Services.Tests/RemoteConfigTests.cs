using System.Net;
using System.Net.Http;
using System.Net.Sockets;
using System.Text;

namespace Sprocket.Services.Tests;

/// <summary>The remote-configuration stand-in: what a fetch merges, when values change, what persists, what a failure leaves.</summary>
public sealed class RemoteConfigTests : IDisposable
{
    private const string Address = "https://config.example.com/game.json";
    private static readonly DateTimeOffset ServerTime = new(2026, 3, 10, 15, 30, 0, TimeSpan.Zero);

    private readonly string dir = Path.Combine(Path.GetTempPath(), "sprocket-remote-" + Guid.NewGuid().ToString("N"));
    private readonly ManualClock clock = new(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc));
    private readonly MemoryStoreBackend stateDisk = new();

    public RemoteConfigTests() => Directory.CreateDirectory(dir);

    private string OverrideFile => Path.Combine(dir, RemoteConfig.OverrideFileName);

    private RemoteConfig Open(StubHandler? network = null, string? address = Address, WebSettings? settings = null) =>
        new(clock, new WebRequests(settings, network ?? new StubHandler(_ => StubHandler.Json("{}", ServerTime))),
            new PreferenceStore(stateDisk, new PlainCodec()), OverrideFile, network is null ? null : address);

    private static async Task FetchAndActivate(RemoteConfig remote)
    {
        await remote.FetchAsync(TimeSpan.Zero);
        await remote.ActivateAsync();
    }

    [Fact]
    public async Task ShippedValuesGiveWayToTheAddressAndTheLocalFileWinsButOnlyAtActivation()
    {
        var network = new StubHandler(_ => StubHandler.Json("""{"b":"address","c":"address","flag":true,"rate":2.5,"popup":{"isActive":true}}""", ServerTime));
        RemoteConfig remote = Open(network);
        remote.SetDefaults(new Dictionary<string, object> { ["a"] = "shipped", ["b"] = "shipped", ["c"] = "shipped", ["on"] = true, ["n"] = 7 });
        File.WriteAllText(OverrideFile, """{"c":"local","list":[1,2]}""");

        await remote.FetchAsync(TimeSpan.Zero);
        Assert.Equal(RemoteFetchStatus.Success, remote.LastFetchStatus);
        Assert.False(remote.GetValue("a").Exists); // fetched, not yet active

        Assert.True(await remote.ActivateAsync());
        Assert.Equal(("shipped", "address", "local"), (remote.GetValue("a").StringValue, remote.GetValue("b").StringValue, remote.GetValue("c").StringValue));
        Assert.True(remote.GetValue("on").BooleanValue);
        Assert.True(remote.GetValue("flag").BooleanValue);
        Assert.Equal(7d, remote.GetValue("n").DoubleValue);
        Assert.Equal(2.5d, remote.GetValue("rate").DoubleValue);
        Assert.Equal("""{"isActive":true}""", remote.GetValue("popup").StringValue);
        Assert.Equal("[1,2]", remote.GetValue("list").StringValue);
        Assert.Equal((false, "", 0d), (remote.GetValue("absent").BooleanValue, remote.GetValue("absent").StringValue, remote.GetValue("absent").DoubleValue));
        Assert.False(await remote.ActivateAsync()); // nothing new since
    }

    [Fact]
    public async Task TheFetchTimeIsTheServersDateWhenAnAddressAnsweredAndOurClockOtherwise()
    {
        RemoteConfig served = Open(new StubHandler(_ => StubHandler.Json("{}", ServerTime)));
        await served.FetchAsync(TimeSpan.Zero);
        Assert.Equal(ServerTime.UtcDateTime, served.LastSuccessfulFetchTime);
        Assert.Equal(DateTimeKind.Utc, served.LastSuccessfulFetchTime!.Value.Kind);

        RemoteConfig local = Open();
        await local.FetchAsync(TimeSpan.Zero);
        Assert.Equal(clock.UtcNow, local.LastSuccessfulFetchTime);
    }

    [Fact]
    public async Task WithAnAddressOurClockNeverBecomesTheFetchTimeAnAnswerWithoutADateKeepsTheLastServerTime()
    {
        DateTimeOffset? stamp = null;
        RemoteConfig remote = Open(new StubHandler(_ => StubHandler.Json("{}", stamp)));
        await remote.FetchAsync(TimeSpan.Zero);
        Assert.Equal((RemoteFetchStatus.Success, (DateTime?)null), (remote.LastFetchStatus, remote.LastSuccessfulFetchTime));

        stamp = ServerTime;
        await remote.FetchAsync(TimeSpan.Zero);
        stamp = null;
        clock.Advance(TimeSpan.FromDays(3).TotalSeconds);
        await remote.FetchAsync(TimeSpan.Zero);
        Assert.Equal(ServerTime.UtcDateTime, remote.LastSuccessfulFetchTime);
    }

    [Fact]
    public async Task ActiveValuesStatusAndTimeSurviveARestartAndNeverFetchedHasNoTime()
    {
        RemoteConfig first = Open(new StubHandler(_ => StubHandler.Json("""{"coupon_code":"SPRING"}""", ServerTime)));
        Assert.Equal((RemoteFetchStatus.Never, (DateTime?)null), (first.LastFetchStatus, first.LastSuccessfulFetchTime));
        await FetchAndActivate(first);

        RemoteConfig again = Open();
        Assert.Equal("SPRING", again.GetValue("coupon_code").StringValue);
        Assert.Equal((RemoteFetchStatus.Success, ServerTime.UtcDateTime), (again.LastFetchStatus, again.LastSuccessfulFetchTime));

        // A damaged state file is logged and ignored; the previous good copy is used.
        stateDisk.Corrupt("{ not json"u8.ToArray());
        using var log = new LogCapture();
        RemoteConfig damaged = Open();
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("damaged"));
        Assert.Equal(RemoteFetchStatus.Success, damaged.LastFetchStatus);
    }

    public static TheoryData<string> Failures => new() { "404", "stalled", "oversize", "not json", "json array", "connection refused" };

    [Theory]
    [MemberData(nameof(Failures))]
    public async Task AFailedFetchChangesNothingButItsStatus(string failure)
    {
        string mode = "ok";
        var network = new StubHandler((_, cancel) => mode switch
        {
            "ok" => Task.FromResult(StubHandler.Json("""{"v":"1"}""", ServerTime)),
            "404" => Task.FromResult(StubHandler.Json("missing", ServerTime, HttpStatusCode.NotFound)),
            "stalled" => StubHandler.Stall(cancel),
            "oversize" => Task.FromResult(StubHandler.Json("\"" + new string('x', WebSettings.DefaultMaxTextBytes) + "\"", ServerTime)),
            "not json" => Task.FromResult(StubHandler.Json("<html>maintenance</html>", ServerTime)),
            "json array" => Task.FromResult(StubHandler.Json("[1,2,3]", ServerTime)),
            _ => Task.FromException<HttpResponseMessage>(new HttpRequestException("connection refused")),
        });
        // The first, good fetch runs under the same limit: on a loaded machine 150 ms was not enough for it.
        RemoteConfig remote = Open(network, settings: new WebSettings { Timeout = TimeSpan.FromSeconds(2) });
        await FetchAndActivate(remote);

        mode = failure;
        clock.Advance(3600);
        await remote.FetchAsync(TimeSpan.Zero);
        Assert.Equal(RemoteFetchStatus.Failure, remote.LastFetchStatus);
        Assert.False(await remote.ActivateAsync());
        Assert.Equal("1", remote.GetValue("v").StringValue);
        Assert.Equal(ServerTime.UtcDateTime, remote.LastSuccessfulFetchTime);
        Assert.Equal(RemoteFetchStatus.Failure, Open().LastFetchStatus);
    }

    [Fact]
    public async Task TwoFetchersAtOnceShareOneRequestAndAFreshFetchIsNotRepeated()
    {
        var release = new TaskCompletionSource();
        var network = new StubHandler(async (_, _) =>
        {
            await release.Task;
            return StubHandler.Json("{}", clock.UtcNow);
        });
        RemoteConfig remote = Open(network);
        Task menu = remote.FetchAsync(TimeSpan.Zero);
        Task coupons = remote.FetchAsync(TimeSpan.Zero);
        Assert.Same(menu, coupons);
        Assert.Equal(RemoteFetchStatus.Pending, remote.LastFetchStatus);
        release.SetResult();
        await Task.WhenAll(menu, coupons);
        Assert.Single(network.Requests);

        clock.Advance(60);
        await remote.FetchAsync(TimeSpan.FromHours(1));
        Assert.Single(network.Requests);
        await remote.FetchAsync(TimeSpan.Zero);
        Assert.Equal(2, network.Requests.Count);
    }

    [Fact]
    public void AnAddressThatIsNotHttpsIsIgnored()
    {
        using var log = new LogCapture();
        RemoteConfig remote = Open(new StubHandler(_ => StubHandler.Json("{}")), address: "http://config.example.com/game.json");
        Assert.Null(remote.Address);
        Assert.True(log.Contains("ignoring the address"));
    }

    [Fact]
    public async Task ALoopbackServerAnswersWhenDevelopmentBuildsAllowIt()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        using var listener = new HttpListener();
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
        Task serve = Task.Run(async () =>
        {
            HttpListenerContext c = await listener.GetContextAsync();
            byte[] body = Encoding.UTF8.GetBytes("""{"maintenance_mode":true}""");
            c.Response.ContentType = "application/json";
            c.Response.OutputStream.Write(body);
            c.Response.Close();
        });

        var remote = new RemoteConfig(clock, new WebRequests(new WebSettings { AllowLoopbackHttp = true }),
            address: $"http://127.0.0.1:{port}/config.json");
        await remote.FetchAsync(TimeSpan.Zero);
        await serve.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(RemoteFetchStatus.Success, remote.LastFetchStatus);
        Assert.True(await remote.ActivateAsync());
        Assert.True(remote.GetValue("maintenance_mode").BooleanValue);
        // The listener stamps its own clock, not the test's.
        Assert.NotEqual(clock.UtcNow, remote.LastSuccessfulFetchTime);
    }

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }
}
