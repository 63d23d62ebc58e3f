using System.Net;

namespace Sprocket.Net.Tests;

/// <summary>A small stand-in for the Agones SDK sidecar on loopback: answers every call with 200 and writes it down.</summary>
public sealed class FakeSidecar : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly List<string> calls = new();
    private readonly Task loop;

    public FakeSidecar()
    {
        Port = UdpTestKit.FreeTcpPort();
        listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        listener.Start();
        loop = Task.Run(Serve);
    }

    public int Port { get; }

    /// <summary>"METHOD /path body", in the order they came.</summary>
    public string[] Calls
    {
        get { lock (calls) return calls.ToArray(); }
    }

    /// <summary>Paths answered with 404 instead, as a fleet without player tracking would.</summary>
    public string RefusePrefix { get; init; } = "/never";

    private async Task Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext ctx;
            try { ctx = await listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            // A caller that gave up on one call (its time-out) must not end the sidecar for the calls after it.
            try { await Answer(ctx); }
            catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException) { }
        }
    }

    private async Task Answer(HttpListenerContext ctx)
    {
        string body = await new StreamReader(ctx.Request.InputStream).ReadToEndAsync();
        string path = ctx.Request.Url!.AbsolutePath;
        lock (calls) calls.Add($"{ctx.Request.HttpMethod} {path} {body}".TrimEnd());
        ctx.Response.StatusCode = path.StartsWith(RefusePrefix, StringComparison.Ordinal) ? 404 : 200;
        byte[] reply = "{}"u8.ToArray();
        await ctx.Response.OutputStream.WriteAsync(reply);
        ctx.Response.Close();
    }

    public void Dispose()
    {
        listener.Stop();
        listener.Close();
        try { loop.Wait(TimeSpan.FromSeconds(5)); }
        catch (AggregateException) { }
    }
}
