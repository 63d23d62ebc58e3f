namespace Sprocket.Services;

/// <summary>The operating system's view of whether any network is attached at all.</summary>
public interface INetworkReachability
{
    /// <summary>False when no network interface is up; true says nothing about reaching the internet. Main thread; cheap.</summary>
    bool IsReachable { get; }
}
