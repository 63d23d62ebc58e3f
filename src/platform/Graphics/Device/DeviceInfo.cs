using System.Reflection;
using System.Runtime.InteropServices;

namespace Sprocket.Graphics;

/// <summary>
/// What analytics may know about the machine: model, type, operating system, graphics device, memory
/// and the game's version. Read from the runtime and the GL renderer; never the host or user name.
/// </summary>
public sealed class DeviceInfo
{
    private DeviceInfo() { }

    public static DeviceInfo Of(Engine engine)
    {
        DeviceInfo? d = engine.Services.TryGet<DeviceInfo>();
        if (d is not null) return d;
        d = new DeviceInfo();
        engine.Services.Register(d);
        return d;
    }

    /// <summary>"Desktop" on every platform this build runs on.</summary>
    public string DeviceType => "Desktop";

    /// <summary>The machine kind and processor architecture, e.g. "PC x64".</summary>
    public string DeviceModel => $"PC {RuntimeInformation.OSArchitecture.ToString().ToLowerInvariant()}";

    public string OperatingSystem => RuntimeInformation.OSDescription;

    public string OperatingSystemFamily =>
        System.OperatingSystem.IsWindows() ? "Windows" : System.OperatingSystem.IsMacOS() ? "MacOSX" : System.OperatingSystem.IsLinux() ? "Linux" : "Other";

    public int ProcessorCount => Environment.ProcessorCount;

    /// <summary>Memory the runtime can use, in MB.</summary>
    public int SystemMemoryMB => (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));

    /// <summary>The GL renderer name once a window has been opened; "Unknown" before or without one.</summary>
    public string GraphicsDeviceName { get; private set; } = "Unknown";
    public string GraphicsDeviceVendor { get; private set; } = "Unknown";
    public string GraphicsDeviceVersion { get; private set; } = "Unknown";

    /// <summary>True when the GL renderer draws on the processor (Mesa's llvmpipe and softpipe, SwiftShader, the Windows and Apple fallbacks).</summary>
    public bool SoftwareRenderer => IsSoftwareRenderer(GraphicsDeviceName);

    /// <summary>Whether a GL renderer name is one of the known processor-only renderers.</summary>
    public static bool IsSoftwareRenderer(string rendererName)
    {
        foreach (string marker in SoftwareMarkers)
            if (rendererName.Contains(marker, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    private static readonly string[] SoftwareMarkers =
        ["llvmpipe", "softpipe", "swrast", "SwiftShader", "Software Rasterizer", "GDI Generic", "Microsoft Basic Render"];

    /// <summary>The game's version from the entry assembly ("0.0.0" when unknown).</summary>
    public string AppVersion
    {
        get
        {
            Assembly? entry = Assembly.GetEntryAssembly();
            string? info = entry?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
            if (!string.IsNullOrEmpty(info)) return info.Split('+')[0];
            return entry?.GetName().Version?.ToString(3) ?? "0.0.0";
        }
    }

    /// <summary>Reads the GL strings; called by the window host once its context exists.</summary>
    internal void ReadGraphicsDevice()
    {
        string r = NativeGl.Renderer, v = NativeGl.Vendor, ver = NativeGl.Version;
        if (r.Length > 0) GraphicsDeviceName = r;
        if (v.Length > 0) GraphicsDeviceVendor = v;
        if (ver.Length > 0) GraphicsDeviceVersion = ver;
    }
}
