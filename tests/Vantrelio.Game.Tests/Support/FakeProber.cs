/*
 * Stands in for the network in connection tests: the prober answers from a table by address, with
 * Default for those not listed, and the reachability flag is set by hand.
 */
using Sprocket.Services;

namespace Vantrelio.Game.Tests;

public enum ProbeOutcome { Succeed, Fail, Stall }

/// <summary>Answers probes from a table, records when each was asked, and never touches the network.</summary>
public sealed class FakeProber : IHttpProber
{
    private readonly Func<double> now;
    private readonly Dictionary<string, ProbeOutcome> byUrl = new();

    public FakeProber(Func<double> now) => this.now = now;

    public ProbeOutcome Default { get; set; } = ProbeOutcome.Stall;
    public List<(string Url, double At)> Requests { get; } = new();
    public int Cancelled { get; private set; }

    public void Set(string url, ProbeOutcome outcome) => byUrl[url] = outcome;

    public Task<bool> HeadAsync(string url, TimeSpan timeout, CancellationToken cancellation)
    {
        // Logged before the answer is chosen, so stalled probes are listed as well.
        Requests.Add((url, now()));
        switch (byUrl.GetValueOrDefault(url, Default))
        {
            case ProbeOutcome.Succeed: return Task.FromResult(true);
            case ProbeOutcome.Fail: return Task.FromResult(false);
        }
        var stalled = new TaskCompletionSource<bool>();
        // A stalled probe ignores the timeout and ends when its token is cancelled, with false and
        // not an exception; a token cancelled beforehand ends it at once.
        cancellation.Register(() => { Cancelled++; stalled.TrySetResult(false); });
        return stalled.Task;
    }
}

public sealed class FakeReachability : INetworkReachability
{
    public bool IsReachable { get; set; } = true;
}
