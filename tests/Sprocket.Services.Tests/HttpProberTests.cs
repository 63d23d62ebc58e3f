/*
 * Tests HttpProber's HEAD request against a small local server. The constructor picks a port,
 * starts the listener and runs Serve in the background, where the request path decides the status
 * or a delay. xUnit creates a new instance for each test case, so each has its own listener, and
 * Dispose ends it.
 */
using System.Net;
using System.Net.Sockets;

namespace Sprocket.Services.Tests;

/// <summary>Real requests against a listener on the loopback address; nothing leaves the machine.</summary>
public sealed class HttpProberTests : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly CancellationTokenSource stop = new();
    private readonly string root;

    public HttpProberTests()
    {
        int port = FreePort();
        // HttpListener requires a prefix to end in a slash, so tests append paths without one.
        root = $"http://127.0.0.1:{port}/";
        listener.Prefixes.Add(root);
        listener.Start();
        _ = Task.Run(Serve);
    }

    private static int FreePort()
    {
        // Port 0 asks the system for a free port, which is released again so that the listener can
        // bind it.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext ctx;
            // Closing the listener makes this wait fail, which ends the loop.
            try { ctx = await listener.GetContextAsync(); }
            catch { return; }
            // Each request gets its own task, so a stalled one does not hold up the next.
            _ = Task.Run(async () =>
            {
                string path = ctx.Request.Url!.AbsolutePath;
                if (path == "/stall")
                {
                    try { await Task.Delay(TimeSpan.FromSeconds(20), stop.Token); } catch (OperationCanceledException) { }
                }
                ctx.Response.StatusCode = path switch { "/ok" => 200, "/stall" => 200, "/missing" => 404, _ => 500 };
                // The client may have given up already, and closing the response can then throw.
                try { ctx.Response.Close(); } catch { }
            });
        }
    }

    [Theory]
    [InlineData("ok", true)]
    [InlineData("error", false)]
    [InlineData("missing", false)]
    [InlineData("stall", false)]
    public async Task HeadSucceedsOnlyOnASuccessStatusInTime(string path, bool expected)
    {
        using var prober = new HttpProber();
        // The outer wait of 10 s fails the test if the 3 s timeout is not kept; the stall lasts 20
        // s, longer than both.
        bool result = await prober.HeadAsync(root + path, TimeSpan.FromSeconds(3), CancellationToken.None)
            .WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(expected, result);
    }

    [Theory]
    [InlineData("not a url")]
    [InlineData("http://127.0.0.1:1/")]
    public async Task BadOrRefusedAddressesFailWithoutThrowing(string url)
    {
        using var prober = new HttpProber();
        Assert.False(await prober.HeadAsync(url, TimeSpan.FromSeconds(2), CancellationToken.None).WaitAsync(TimeSpan.FromSeconds(10)));
    }

    [Fact]
    public async Task CancellingAbandonsAStalledRequest()
    {
        using var prober = new HttpProber();
        using var cancel = new CancellationTokenSource();
        // The 30 s timeout cannot end the request within the 10 s wait, so a result in time comes
        // from the cancellation.
        Task<bool> pending = prober.HeadAsync(root + "stall", TimeSpan.FromSeconds(30), cancel.Token);
        cancel.CancelAfter(100);
        Assert.False(await pending.WaitAsync(TimeSpan.FromSeconds(10)));
    }

    public void Dispose()
    {
        // Cancelling wakes stalled handlers instead of leaving them to wait out their delay.
        stop.Cancel();
        listener.Close();
    }
}
