using System.Reflection;
using System.Runtime.InteropServices;

namespace Sprocket.Services;

/// <summary>
/// A description of the machine for analytics: coarse facts only (no host name, user name or hardware
/// id). The window host may fill in the graphics device once it knows it.
/// </summary>
public sealed class DeviceProfile
{
    public string Model { get; set; } = "Desktop PC";
    public string DeviceType { get; set; } = "Desktop";
    public string OperatingSystem { get; set; } = "";
    public string GraphicsDevice { get; set; } = "unknown";
    public int SystemMemoryMb { get; set; }
    public string GameVersion { get; set; } = "0.0.0";
    public string EngineVersion { get; set; } = "0.0.0";

    /// <summary>Reads what the runtime can tell without touching any device.</summary>
    public static DeviceProfile Detect()
    {
        long bytes = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;
        return new DeviceProfile
        {
            Model = $"Desktop PC ({RuntimeInformation.OSArchitecture})",
            OperatingSystem = RuntimeInformation.OSDescription,
            SystemMemoryMb = (int)Math.Min(int.MaxValue, bytes / (1024 * 1024)),
            GameVersion = VersionOf(Assembly.GetEntryAssembly()),
            EngineVersion = VersionOf(typeof(Engine).Assembly),
        };
    }

    private static string VersionOf(Assembly? assembly)
    {
        if (assembly is null) return "0.0.0";
        string? info = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(info)) return info.Split('+')[0];
        return assembly.GetName().Version?.ToString(3) ?? "0.0.0";
    }
}
