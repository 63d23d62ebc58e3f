using Raylib_cs;

namespace Sprocket.Graphics;

/// <summary>
/// Every shader program the renderer uses, compiled once on first use and kept until the renderer goes:
/// surface variants by feature set, the depth pass and the two skies. Window thread only.
/// </summary>
internal sealed class ShaderLibrary : IDisposable
{
    private readonly Dictionary<ShaderFeatures, LitProgram> lit = new();
    private SkyProgram? skySun, skyPlain;

    public ShaderLibrary(bool hardwareCompare)
    {
        HardwareCompare = hardwareCompare;
    }

    /// <summary>Shadow maps are read through a comparing sampler (the driver filters and compares in one tap).</summary>
    public bool HardwareCompare { get; }

    /// <summary>The shadow pass's program (compiled when a level with shadows first draws).</summary>
    public Shader Depth => depth ??= Raylib.LoadShaderFromMemory(Shaders.DepthVertex, Shaders.DepthFragment);

    private Shader? depth;

    public LitProgram Lit(ShaderFeatures features)
    {
        if (!lit.TryGetValue(features, out LitProgram? p)) lit[features] = p = new LitProgram(features, HardwareCompare, lit.Count);
        return p;
    }

    /// <summary>Compiles the variants a quality level draws with, so the first frame at that level does not stall.</summary>
    public void Warm(RenderQuality quality, bool fog)
    {
        Lit(quality.SurfaceFeatures(unlit: false, shadowed: true, fog));
        Lit(quality.SurfaceFeatures(unlit: false, shadowed: false, fog));
        Lit(quality.SurfaceFeatures(unlit: true, shadowed: false, fog));
        Sky(quality.SkySun);
    }

    public SkyProgram Sky(bool sun) => sun ? skySun ??= new SkyProgram(true) : skyPlain ??= new SkyProgram(false);

    public void Dispose()
    {
        foreach (LitProgram p in lit.Values) p.Dispose();
        lit.Clear();
        if (depth is { } d) Raylib.UnloadShader(d);
        skySun?.Dispose();
        skyPlain?.Dispose();
    }
}
