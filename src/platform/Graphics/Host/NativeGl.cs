using System.Runtime.InteropServices;

namespace Sprocket.Graphics;

/// <summary>
/// The few OpenGL calls raylib does not expose (clearing only depth, the depth test's comparison,
/// multisampling on or off, a depth texture's compare mode, the renderer's name), looked up in the
/// system's GL library. All are optional: when a lookup fails the call does nothing and
/// <see cref="Has"/> says so.
/// </summary>
internal static unsafe class NativeGl
{
    private const uint GlDepthBufferBit = 0x00000100;
    private const uint GlRenderer = 0x1F01;
    private const uint GlVendor = 0x1F00;
    private const uint GlVersion = 0x1F02;
    private const uint GlTexture2D = 0x0DE1;
    private const uint GlMultisample = 0x809D;
    private const uint GlTextureCompareMode = 0x884C, GlTextureCompareFunc = 0x884D, GlCompareRefToTexture = 0x884E;
    private const uint GlTextureMinFilter = 0x2801, GlTextureMagFilter = 0x2800, GlNearest = 0x2600, GlLinear = 0x2601;
    public const uint GlLess = 0x0201, GlLequal = 0x0203;

    private static bool loaded;
    private static delegate* unmanaged<uint, void> clear;
    private static delegate* unmanaged<uint, byte*> getString;
    private static delegate* unmanaged<uint, void> depthFunc;
    private static delegate* unmanaged<uint, void> enable;
    private static delegate* unmanaged<uint, void> disable;
    private static delegate* unmanaged<uint, uint, void> bindTexture;
    private static delegate* unmanaged<uint, uint, int, void> texParameteri;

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
            clear = (delegate* unmanaged<uint, void>)Export(lib, "glClear");
            getString = (delegate* unmanaged<uint, byte*>)Export(lib, "glGetString");
            depthFunc = (delegate* unmanaged<uint, void>)Export(lib, "glDepthFunc");
            enable = (delegate* unmanaged<uint, void>)Export(lib, "glEnable");
            disable = (delegate* unmanaged<uint, void>)Export(lib, "glDisable");
            bindTexture = (delegate* unmanaged<uint, uint, void>)Export(lib, "glBindTexture");
            texParameteri = (delegate* unmanaged<uint, uint, int, void>)Export(lib, "glTexParameteri");
            if (clear != null) return;
        }
    }

    private static IntPtr Export(IntPtr lib, string name) => NativeLibrary.TryGetExport(lib, name, out IntPtr p) ? p : IntPtr.Zero;

    /// <summary>Whether the calls that change state (depth comparison, multisampling, compare mode) are available.</summary>
    public static bool Has
    {
        get
        {
            Load();
            return depthFunc != null && enable != null && disable != null && bindTexture != null && texParameteri != null;
        }
    }

    /// <summary>Clears the depth buffer (within the scissor box when one is set).</summary>
    public static void ClearDepth()
    {
        Load();
        if (clear != null) clear(GlDepthBufferBit);
    }

    public static void DepthFunc(uint func)
    {
        Load();
        if (depthFunc != null) depthFunc(func);
    }

    public static void Multisample(bool on)
    {
        Load();
        if (on && enable != null) enable(GlMultisample);
        else if (!on && disable != null) disable(GlMultisample);
    }

    /// <summary>Makes a depth texture read as lit/shadowed (1/0) by a comparing sampler, filtered or not.</summary>
    public static void CompareDepthTexture(uint texture, bool linear)
    {
        Load();
        if (bindTexture == null || texParameteri == null) return;
        bindTexture(GlTexture2D, texture);
        texParameteri(GlTexture2D, GlTextureCompareMode, (int)GlCompareRefToTexture);
        texParameteri(GlTexture2D, GlTextureCompareFunc, (int)GlLequal);
        texParameteri(GlTexture2D, GlTextureMinFilter, (int)(linear ? GlLinear : GlNearest));
        texParameteri(GlTexture2D, GlTextureMagFilter, (int)(linear ? GlLinear : GlNearest));
        bindTexture(GlTexture2D, 0);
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
