using Raylib_cs;

namespace Sprocket.Graphics;

/// <summary>One compiled variant of the surface shader and where its uniforms live (-1 where the variant has none).</summary>
internal sealed class LitProgram : IDisposable
{
    public LitProgram(ShaderFeatures features, bool hardwareCompare, int ordinal)
    {
        Features = features;
        Ordinal = ordinal;
        Shader = Raylib.LoadShaderFromMemory(Shaders.LitVertex(features, hardwareCompare), Shaders.LitFragment(features, hardwareCompare));
        Valid = Raylib.IsShaderValid(Shader);
        if (!Valid) { Log.Error($"The surface shader ({features}) did not compile; surfaces will look flat"); return; }
        Shader s = Shader;
        unsafe
        {
            s.Locs[(int)ShaderLocationIndex.MatrixModel] = Loc("matModel");
            s.Locs[(int)ShaderLocationIndex.MatrixNormal] = Loc("matNormal");
            s.Locs[(int)ShaderLocationIndex.MapOcclusion] = Loc("shadowMap");
        }
        ColDiffuse = Loc("colDiffuse");
        // The samplers' units never change: the main texture reads unit 0 (the default), the shadow map its own.
        int shadowMap = Loc("shadowMap");
        if (shadowMap >= 0) Raylib.SetShaderValue(Shader, shadowMap, ShadowSlot, ShaderUniformDataType.Sampler2D);
        Emission = Loc("emission");
        Gloss = Loc("gloss");
        Metallic = Loc("metallic");
        Uv = Loc("uvTransform");
        LightVP = Loc("lightVP");
        SunDir = Loc("sunDir");
        SunColor = Loc("sunColor");
        AmbSky = Loc("ambSky");
        AmbEquator = Loc("ambEquator");
        AmbGround = Loc("ambGround");
        FogColor = Loc("fogColor");
        FogScale = Loc("fogScale");
        ViewPos = Loc("viewPos");
        ShadowStrength = Loc("shadowStrength");
        ShadowTexel = Loc("shadowTexel");
    }

    public ShaderFeatures Features { get; }

    /// <summary>Its place among the renderer's programs, for sorting draws by program.</summary>
    public int Ordinal { get; }
    public Shader Shader { get; }
    public bool Valid { get; }
    public bool ReadsShadowMap => (Features & ShaderFeatures.Shadows) != 0;

    /// <summary>The texture unit the shadow map is bound to.</summary>
    public const int ShadowSlot = (int)MaterialMapIndex.Occlusion;

    public readonly int ColDiffuse = -1, Emission = -1, Gloss = -1, Metallic = -1, Uv = -1, LightVP = -1, SunDir = -1, SunColor = -1, AmbSky = -1, AmbEquator = -1,
        AmbGround = -1, FogColor = -1, FogScale = -1, ViewPos = -1, ShadowStrength = -1, ShadowTexel = -1;

    /// <summary>The frame whose light and fog this program last took; each program takes them once per camera.</summary>
    public int FrameStamp = -1;

    private int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

    public void Dispose()
    {
        if (Valid) Raylib.UnloadShader(Shader);
    }
}
