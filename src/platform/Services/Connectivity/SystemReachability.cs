using System.Net.NetworkInformation;

namespace Sprocket.Services;

/// <summary>
/// Asks the operating system whether a network interface other than loopback is up. Listing the
/// interfaces is costly (it allocates tens of kilobytes), so the answer is kept and asked again only
/// after the system reports a change of addresses or availability; where the system cannot report
/// changes, every read asks.
/// </summary>
public sealed class SystemReachability : INetworkReachability
{
    // One subscription for the process: a change bumps the version, and each instance re-asks once.
    private static int version;
    private static int watching; // 0 not yet, 1 subscribed, -1 not supported
    private int readAt = -1;
    private bool last;

    public bool IsReachable
    {
        get
        {
            Watch();
            int now = Volatile.Read(ref version);
            if (watching == 1 && now == readAt) return last;
            // Taken before asking, so a change during the read makes the next read ask again.
            readAt = now;
            try { last = NetworkInterface.GetIsNetworkAvailable(); }
            catch (NetworkInformationException) { last = false; }
            return last;
        }
    }

    /// <summary>
    /// Subscribes to the system's reports and asks once, on a worker thread: the first question in a
    /// process opens the change socket and lists the interfaces through cold code (10-15 ms), which a
    /// window's start would otherwise pay on its first frame. The answer is asked again when read.
    /// </summary>
    public static Task AskAhead() => Task.Run(() =>
    {
        Watch();
        try { NetworkInterface.GetIsNetworkAvailable(); }
        catch (NetworkInformationException) { }
    });

    private static void Watch()
    {
        if (Interlocked.CompareExchange(ref watching, 1, 0) != 0) return;
        try
        {
            NetworkChange.NetworkAddressChanged += (_, _) => Interlocked.Increment(ref version);
            NetworkChange.NetworkAvailabilityChanged += (_, _) => Interlocked.Increment(ref version);
        }
        catch (Exception e) when (e is PlatformNotSupportedException or NetworkInformationException)
        {
            Volatile.Write(ref watching, -1);
        }
    }
}
