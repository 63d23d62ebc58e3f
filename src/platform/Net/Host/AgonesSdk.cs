using System.Net.Http;
using System.Text;

namespace Sprocket.Net;

/// <summary>
/// The host's side of Agones' local REST SDK (the sidecar next to a game server on Kubernetes):
/// ready once it listens, a health ping every 2 s, the players in rooms when the fleet tracks them,
/// and shutdown after a drain. Calls go out in order on one worker, so the host's loop never waits on
/// them; a sidecar that does not answer is logged once and the host keeps serving.
/// </summary>
public sealed class AgonesSdk : IDisposable
{
    public const string PortVariable = "AGONES_SDK_HTTP_PORT";
    public const double HealthSeconds = 2.0;

    private readonly HttpClient http;
    private readonly bool trackPlayers;
    private readonly Queue<(string Method, string Path, string Body)> calls = new();
    private readonly SemaphoreSlim wake = new(0);
    private readonly CancellationTokenSource stop = new();
    private readonly Task worker;
    private double lastHealth = double.NegativeInfinity;
    private bool healthQueued;
    private bool down;
    private bool trackingRefused;

    /// <param name="port">The sidecar's HTTP port on this machine.</param>
    /// <param name="trackPlayers">Report players through the player-tracking calls (a fleet feature that must be switched on).</param>
    public AgonesSdk(int port, bool trackPlayers, TimeSpan? timeout = null)
    {
        http = new HttpClient { BaseAddress = new Uri($"http://127.0.0.1:{port}/"), Timeout = timeout ?? TimeSpan.FromSeconds(2) };
        this.trackPlayers = trackPlayers;
        worker = Task.Run(Work);
    }

    /// <summary>The SDK when the sidecar's port variable is set, else null (the host runs as it always did).</summary>
    public static AgonesSdk? FromEnvironment(bool trackPlayers)
    {
        string? value = Environment.GetEnvironmentVariable(PortVariable);
        if (string.IsNullOrEmpty(value)) return null;
        if (int.TryParse(value, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int port) && port is > 0 and <= 65535)
            return new AgonesSdk(port, trackPlayers);
        Log.Warning($"[Agones] Ignoring {PortVariable}={value}: not a port");
        return null;
    }

    /// <summary>Calls answered with success so far, for tests and logs.</summary>
    public int Answered { get; private set; }

    /// <summary>Tells Agones this game server takes players; with player tracking, its capacity too.</summary>
    public void Ready(int capacity)
    {
        Enqueue("POST", "ready", "{}");
        if (trackPlayers) Enqueue("PUT", "alpha/player/capacity", $"{{\"count\":\"{capacity}\"}}");
    }

    /// <summary>Sends a health ping when 2 s have passed since the last one; call from the host's loop.</summary>
    public void Tick(double now)
    {
        if (now - lastHealth < HealthSeconds) return;
        lastHealth = now;
        lock (calls)
        {
            if (healthQueued) return; // a sidecar that is slow to answer gets no pile of pings
            healthQueued = true;
        }
        Enqueue("POST", "health", "{}");
    }

    public void PlayerJoined(string playerId)
    {
        if (trackPlayers) Enqueue("POST", "alpha/player/connect", $"{{\"playerID\":\"{playerId}\"}}");
    }

    public void PlayerLeft(string playerId)
    {
        if (trackPlayers) Enqueue("POST", "alpha/player/disconnect", $"{{\"playerID\":\"{playerId}\"}}");
    }

    /// <summary>Asks Agones to end this game server, after the calls before it; waits at most <paramref name="wait"/> for them.</summary>
    public bool Shutdown(TimeSpan wait)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        Enqueue("POST", "shutdown", "{}");
        Enqueue("", "", "", done);
        return done.Task.Wait(wait);
    }

    private readonly Queue<TaskCompletionSource> marks = new();

    private void Enqueue(string method, string path, string body, TaskCompletionSource? mark = null)
    {
        lock (calls)
        {
            calls.Enqueue((method, path, body));
            if (mark is not null) marks.Enqueue(mark);
        }
        wake.Release();
    }

    private async Task Work()
    {
        while (!stop.IsCancellationRequested)
        {
            try { await wake.WaitAsync(stop.Token).ConfigureAwait(false); }
            catch (OperationCanceledException) { return; }
            (string Method, string Path, string Body) call;
            lock (calls)
            {
                if (calls.Count == 0) continue;
                call = calls.Dequeue();
                if (call.Path == "health") healthQueued = false;
                if (call.Method.Length == 0)
                {
                    marks.Dequeue().TrySetResult();
                    continue;
                }
            }
            await Send(call.Method, call.Path, call.Body).ConfigureAwait(false);
        }
    }

    private async Task Send(string method, string path, string body)
    {
        if (trackingRefused && path.StartsWith("alpha/", StringComparison.Ordinal)) return;
        try
        {
            using var request = new HttpRequestMessage(new HttpMethod(method), path) { Content = new StringContent(body, Encoding.UTF8, "application/json") };
            using HttpResponseMessage response = await http.SendAsync(request, stop.Token).ConfigureAwait(false);
            if (down)
            {
                down = false;
                Log.Info("[Agones] The SDK sidecar answers again");
            }
            if (response.IsSuccessStatusCode)
            {
                Answered++;
                return;
            }
            if (path.StartsWith("alpha/", StringComparison.Ordinal))
            {
                // The fleet does not track players: stop asking.
                trackingRefused = true;
                Log.Warning($"[Agones] The sidecar refused {path} ({(int)response.StatusCode}); player tracking is off for this host");
            }
            else Log.Warning($"[Agones] The sidecar refused {path} ({(int)response.StatusCode})");
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
        {
            if (stop.IsCancellationRequested) return;
            if (!down) Log.Warning($"[Agones] The SDK sidecar at {http.BaseAddress} does not answer ({e.GetType().Name}); the host keeps serving");
            down = true;
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        try { worker.Wait(TimeSpan.FromSeconds(2)); }
        catch (AggregateException) { }
        http.Dispose();
        stop.Dispose();
        wake.Dispose();
    }
}
