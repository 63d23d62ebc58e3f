using Sprocket;
using Sprocket.Services;

namespace Vantrelio_Pack._01Scripts;

/// <summary>Runs the cloud start-up check at the first frame, then turns on fatal crash reports.</summary>
public class FirebaseSetup : Component, IFrameCallback
{
    // Written by the check's continuation on a pool thread.
    public volatile CloudApp? app;

    /// <summary>The check's continuation, for whoever wants to wait on it.</summary>
    public Task? DependencyCheck { get; private set; }

    protected override void OnStart()
    {
        CloudServices services = CloudServices.Of(Engine);
        // A plain continuation: it runs wherever the task system puts it and touches only thread-safe services.
        DependencyCheck = services.App.CheckAndFixDependenciesAsync().ContinueWith(task =>
        {
            DependencyStatus status = task.IsCompletedSuccessfully ? task.Result : DependencyStatus.UnavailableOther;
            if (status == DependencyStatus.Available)
            {
                app = services.App;
                services.Crashes.ReportUncaughtExceptionsAsFatal = true;
            }
            else
            {
                Log.Error(string.Format("Could not resolve all Firebase dependencies: {0}", status));
            }
        }, TaskScheduler.Default);
    }

    public void OnFrame() { }
}
