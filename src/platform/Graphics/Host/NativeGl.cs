using System.Runtime.InteropServices;

namespace Sprocket.Graphics;

/// <summary>
/// The two OpenGL calls raylib does not expose (clearing only depth, reading the renderer name),
/// looked up in the system's GL library. Both are optional: when the lookup fails they do nothing.
/// </summary>
internal static unsafe class NativeGl
{
    private const uint GlDepthBufferBit = 0x00000100;
    private const uint GlRenderer = 0x1F01;
    private const uint GlVendor = 0x1F00;
    private const uint GlVersion = 0x1F02;

    private static bool loaded;
    private static delegate* unmanaged<uint, void> clear;
    private static delegate* unmanaged<uint, byte*> getString;

    private static void Load()
    {
        if (loaded) return;
        loaded = true;
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (string name in names)
        {
            if (!NativeLibrary.TryLoad(name, out IntPtr lib)) continue;
            if (NativeLibrary.TryGetExport(lib, "glClear", out IntPtr c)) clear = (delegate* unmanaged<uint, void>)c;
            if (NativeLibrary.TryGetExport(lib, "glGetString", out IntPtr g)) getString = (delegate* unmanaged<uint, byte*>)g;
            if (clear != null) return;
        }
    }

    /// <summary>Clears the depth buffer (within the scissor box when one is set).</summary>
    public static void ClearDepth()
    {
        Load();
        if (clear != null) clear(GlDepthBufferBit);
    }

    public static string Renderer => Read(GlRenderer);
    public static string Vendor => Read(GlVendor);
    public static string Version => Read(GlVersion);

    private static string Read(uint name)
    {
        Load();
        if (getString == null) return "";
        byte* s = getString(name);
        return s == null ? "" : Marshal.PtrToStringUTF8((IntPtr)s) ?? "";
    }
}
