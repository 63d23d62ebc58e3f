using Sprocket;
using Sprocket.Services;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// One HEAD probe in flight, waited on by a routine. The time-out is counted on the world's clock, so
/// the request is abandoned (and cancelled) at the same moment whether the clock is real or stepped.
/// </summary>
internal sealed class ProbeRequest : IWaitCondition
{
    private readonly GameTime time;
    private readonly double deadline;
    private readonly CancellationTokenSource cancel = new();
    private readonly Task<bool> task;
    private bool released;

    public ProbeRequest(IHttpProber prober, string url, float timeoutSeconds, GameTime time)
    {
        this.time = time;
        deadline = time.RealtimeSinceStartup + timeoutSeconds;
        try { task = prober.HeadAsync(url, TimeSpan.FromSeconds(timeoutSeconds), cancel.Token); }
        catch (Exception e)
        {
            Log.Warning($"NetworkChecker: probe of {url} could not start - {e.Message}");
            task = Task.FromResult(false);
        }
    }

    public bool KeepWaiting => !task.IsCompleted && time.RealtimeSinceStartup < deadline;

    /// <summary>True only when the request finished in time with success.</summary>
    public bool Succeeded => task.IsCompletedSuccessfully && task.Result;

    /// <summary>Stops the request if it is still running and frees it.</summary>
    public void Release()
    {
        if (released) return;
        released = true;
        if (!task.IsCompleted) cancel.Cancel();
        cancel.Dispose();
    }
}
