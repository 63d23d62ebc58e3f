/*
 * Compiles one sky variant from the sources in Shaders and looks up its uniform locations once, so
 * that drawing can set them by number. Needs a live GL context; ShaderLibrary makes each variant
 * on first use and disposes of it.
 */
using Raylib_cs;

namespace Sprocket.Graphics;

/// <summary>A compiled sky (with or without the sun's disc) and its uniforms.</summary>
internal sealed class SkyProgram : IDisposable
{
    public SkyProgram(bool sun)
    {
        Shader = Raylib.LoadShaderFromMemory(Shaders.SkyVertex(sun), Shaders.SkyFragment(sun));
        InvViewProj = Raylib.GetShaderLocation(Shader, "invViewProj");
        ViewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        Top = Raylib.GetShaderLocation(Shader, "skyTop");
        Horizon = Raylib.GetShaderLocation(Shader, "skyHorizon");
        Ground = Raylib.GetShaderLocation(Shader, "skyGround");
        // The sources without SUN declare neither sun uniform, so both lookups give -1 there.
        SunDir = Raylib.GetShaderLocation(Shader, "sunDir");
        SunColor = Raylib.GetShaderLocation(Shader, "sunColor");
    }

    public Shader Shader { get; }
    public readonly int InvViewProj, ViewPos, Top, Horizon, Ground, SunDir, SunColor;

    public void Dispose() => Raylib.UnloadShader(Shader);
}
