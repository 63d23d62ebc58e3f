using System.Text.Json;

namespace Sprocket.Services.Tests;

public sealed class ServiceStandInTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "sprocket-services-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void AnalyticsAppendsTypedJsonLinesAndHonoursTheCollectionSwitch()
    {
        CloudServices cloud = CloudServices.ForDataFolder(dir, new ManualClock());
        AnalyticsService analytics = cloud.Analytics;
        analytics.LogEvent("ride", [AnalyticsParameter.OfText("mode", "free"), AnalyticsParameter.OfInteger("n", 3), AnalyticsParameter.OfFloating("v", 0.5), AnalyticsParameter.OfFloating("bad", double.NaN)]);
        analytics.SetUserProperty("tier", "gold");
        analytics.CollectionEnabled = false;
        analytics.LogEvent("dropped", []);
        analytics.CollectionEnabled = true;

        string[] lines = File.ReadAllLines(analytics.LogPath!);
        Assert.Equal(4, lines.Length); // event, property, the switch off and on again
        JsonElement ride = JsonDocument.Parse(lines[0]).RootElement;
        Assert.Equal("ride", ride.GetProperty("name").GetString());
        JsonElement p = ride.GetProperty("params");
        Assert.Equal(["mode", "n", "v", "bad"], p.EnumerateObject().Select(x => x.Name));
        Assert.Equal(3, p.GetProperty("n").GetInt64());
        Assert.Equal(0.5, p.GetProperty("v").GetDouble());
        Assert.Equal("NaN", p.GetProperty("bad").GetString());
        Assert.Equal("gold", JsonDocument.Parse(lines[1]).RootElement.GetProperty("value").GetString());
        Assert.DoesNotContain(lines, l => l.Contains("dropped"));
        Assert.Equal(1, analytics.DroppedCount);
    }

    [Fact]
    public void InstanceIdIsRandomPerInstallAndKept()
    {
        string a = CloudServices.ForDataFolder(dir, new ManualClock()).Analytics.AppInstanceId;
        string b = CloudServices.ForDataFolder(dir, new ManualClock()).Analytics.AppInstanceId;
        Assert.Equal(a, b);
        Assert.Matches("^[0-9a-f]{32}$", a);
        Assert.NotEqual(a, new AnalyticsService(new ManualClock()).AppInstanceId);
    }

    [Fact]
    public void AnUnwritableLogKeepsEventsInMemory()
    {
        Directory.CreateDirectory(dir);
        string blocked = Path.Combine(dir, "is-a-folder");
        Directory.CreateDirectory(blocked);
        using var log = new LogCapture();
        var analytics = new AnalyticsService(new ManualClock(), blocked);
        analytics.LogEvent("a", []);
        analytics.LogEvent("b", []);
        Assert.Equal(["a", "b"], analytics.Recorded.Select(r => r.Name));
        Assert.Single(log.Lines, l => l.Message.Contains("[AnalyticsService] cannot write"));
    }

    [Fact]
    public void CrashReportsAreFilesInTheDataFolder()
    {
        CrashReporter crashes = CloudServices.ForDataFolder(dir, new ManualClock()).Crashes;
        string path = crashes.WriteReport(new InvalidOperationException("wheel fell off"), fatal: true);
        Assert.StartsWith(Path.Combine(dir, "crashes"), path);
        string text = File.ReadAllText(path);
        Assert.Contains("fatal: yes", text);
        Assert.Contains("wheel fell off", text);
        crashes.WriteReport(new Exception("second"), fatal: false);
        Assert.Equal(2, Directory.GetFiles(Path.Combine(dir, "crashes")).Length);
    }

    [Theory]
    [InlineData("https://example.org/", true)]
    [InlineData("https://1.1.1.1", true)]
    [InlineData("http://example.org/", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/relative", false)]
    [InlineData("", false)]
    public void ProbeEndpointsMustBeAbsoluteHttps(string url, bool kept) =>
        Assert.Equal(kept, new ProbeSettings([url]).Endpoints.Count == 1);

    [Fact]
    public void DefaultEndpointsAreFiveHttpsAddresses() => Assert.Equal(5, new ProbeSettings().Endpoints.Count);

    [Fact]
    public void AFailingAdHandlerDoesNotStopTheOthers()
    {
        var ads = new AdNetworkEvents();
        var seen = new List<double>();
        ads.Rewarded.RevenuePaid += (_, _) => throw new InvalidOperationException("bad handler");
        ads.Rewarded.RevenuePaid += (_, info) => seen.Add(info.Revenue);
        using var log = new LogCapture();
        ads.Rewarded.RaiseRevenuePaid("unit", new AdInfo("Net", 0.02));
        Assert.Equal([0.02], seen);
        Assert.True(log.Contains("[AdNetwork] rewarded handler failed"));
    }

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }
}
