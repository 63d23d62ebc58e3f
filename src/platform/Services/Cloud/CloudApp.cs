namespace Sprocket.Services;

/// <summary>
/// The cloud application handle and its start-up check. Locally every dependency is present, so the
/// check answers <see cref="DependencyStatus.Available"/>, but always asynchronously, on a pool thread,
/// as a real check would.
/// </summary>
public sealed class CloudApp
{
    public CloudApp(string name = "[DEFAULT]") => Name = name;

    public string Name { get; }

    /// <summary>
    /// Checks (and would repair) what the cloud services need. The task completes on a pool thread;
    /// continuations that touch the world must hand over to the main thread themselves.
    /// </summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync() =>
        Task.Run(async () =>
        {
            await Task.Yield();
            return DependencyStatus.Available;
        });
}
