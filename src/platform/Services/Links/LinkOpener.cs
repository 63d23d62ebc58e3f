using System.Runtime.InteropServices;

namespace Sprocket.Services;

/// <summary>
/// The one way the game opens an outside link: only absolute https addresses (and mailto) made of
/// plain address characters pass, and the system's opener gets the address as its single argument,
/// never through a shell. Everything else is refused and logged.
/// </summary>
public sealed class LinkOpener
{
    private readonly ILinkLauncher launcher;

    public LinkOpener(ILinkLauncher? launcher = null) => this.launcher = launcher ?? new ProcessLinkLauncher();

    /// <summary>True when <paramref name="address"/> is an absolute https (or mailto) address of safe characters.</summary>
    public static bool IsAllowed(string? address)
    {
        if (string.IsNullOrEmpty(address) || address.Length > 2048) return false;
        foreach (char c in address)
            if (!IsAddressChar(c)) return false;
        if (!Uri.TryCreate(address, UriKind.Absolute, out Uri? uri)) return false;
        if (uri.Scheme == Uri.UriSchemeHttps) return uri.Host.Length > 0 && uri.UserInfo.Length == 0;
        if (uri.Scheme == Uri.UriSchemeMailto) return address.IndexOf('@') > "mailto:".Length;
        return false;
    }

    /// <summary>
    /// True when <paramref name="address"/> is an allowed https address whose host is one of
    /// <paramref name="hosts"/> or a subdomain of one (for addresses that come from outside data).
    /// </summary>
    public static bool IsOnHosts(string? address, IEnumerable<string> hosts)
    {
        if (!IsAllowed(address) || !Uri.TryCreate(address, UriKind.Absolute, out Uri? uri) || uri.Scheme != Uri.UriSchemeHttps) return false;
        string host = uri.IdnHost.TrimEnd('.');
        foreach (string raw in hosts)
        {
            string allowed = raw.Trim().TrimEnd('.');
            if (allowed.Length == 0) continue;
            if (host.Equals(allowed, StringComparison.OrdinalIgnoreCase)
                || host.EndsWith("." + allowed, StringComparison.OrdinalIgnoreCase)) return true;
        }
        return false;
    }

    /// <summary>Opens the address in the system's browser or mail program; false when refused or not started.</summary>
    public bool Open(string? address)
    {
        if (!IsAllowed(address))
        {
            Log.Warning($"[Links] refused to open '{Printable(address)}'");
            return false;
        }
        (string program, string[] args) = OpenerFor(address!);
        return launcher.Start(program, args);
    }

    internal static (string Program, string[] Args) OpenerFor(string address)
    {
        if (RuntimeInformation.IsOSPlatform(OSPlatform.Windows)) return ("explorer.exe", [address]);
        if (RuntimeInformation.IsOSPlatform(OSPlatform.OSX)) return ("open", [address]);
        return ("xdg-open", [address]);
    }

    // RFC 3986 letters, digits and marks; no spaces, quotes, back-ticks, angle brackets, pipes or back-slashes.
    private static bool IsAddressChar(char c) =>
        c is >= 'a' and <= 'z' or >= 'A' and <= 'Z' or >= '0' and <= '9'
        || "-._~:/?#[]@!&'()*+,;=%".IndexOf(c) >= 0 && c != '\'';

    private static string Printable(string? s) =>
        s is null ? "" : new string(s.Take(120).Select(c => char.IsControl(c) ? '?' : c).ToArray());
}
