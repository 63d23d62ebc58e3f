using System.Net.NetworkInformation;

namespace Sprocket.Services;

/// <summary>Asks the operating system whether a network interface other than loopback is up.</summary>
public sealed class SystemReachability : INetworkReachability
{
    public bool IsReachable
    {
        get
        {
            try { return NetworkInterface.GetIsNetworkAvailable(); }
            catch (NetworkInformationException) { return false; }
        }
    }
}
