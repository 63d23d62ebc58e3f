using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Sprocket.Graphics;

/// <summary>
/// Draws a world's cameras with raylib: the sun's shadow map, then for each camera in depth order its
/// clear (sky, colour or depth), opaque meshes, transparent meshes far to near, effects and (for the
/// main camera) debug lines. Window thread only; needs an open window.
/// </summary>
internal sealed unsafe partial class SceneRenderer : IDrawContext, IDisposable
{
    private readonly GpuCache cache = new();
    private readonly Shader lit, depth, sky;
    private RlMaterial native;
    private readonly Material fallback = new("Default") { Color = new Color(0.8f, 0.8f, 0.8f) };
    private readonly List<(MeshRenderer R, Mesh M, int Sub, Matrix4x4 W, float D)> transparent = new();
    private readonly List<Renderer> effects = new();
    private readonly ShadowMap shadow;
    private Frustum frustum;
    private bool shadowPass;
    private int frames;
    private bool shadowReady;
    private Matrix4x4 lightViewProj = Matrix4x4.Identity;
    private CullMode currentCull = (CullMode)(-1);

    private readonly int litColorLoc, litEmission, litGloss, litUnlit, litUseShadows, litUv, litLightVP, litSunDir, litSunColor,
        litAmbSky, litAmbEq, litAmbGround, litFogColor, litFogDensity, litViewPos, litShadowStrength, litShadowTexel;
    private readonly int skyInv, skyView, skyTop, skyHorizon, skyGround, skySun, skySunColor;

    public SceneRenderer(int shadowSize)
    {
        lit = Raylib.LoadShaderFromMemory(Shaders.LitVertex, Shaders.LitFragment);
        depth = Raylib.LoadShaderFromMemory(Shaders.DepthVertex, Shaders.DepthFragment);
        sky = Raylib.LoadShaderFromMemory(Shaders.SkyVertex, Shaders.SkyFragment);
        if (!Raylib.IsShaderValid(lit)) Log.Error("The lit shader did not compile; surfaces will look flat");
        lit.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(lit, "matModel");
        lit.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(lit, "matNormal");
        lit.Locs[(int)ShaderLocationIndex.MapOcclusion] = Raylib.GetShaderLocation(lit, "shadowMap");
        litColorLoc = Loc(lit, "colDiffuse");
        litEmission = Loc(lit, "emission");
        litGloss = Loc(lit, "gloss");
        litUnlit = Loc(lit, "unlit");
        litUseShadows = Loc(lit, "useShadows");
        litUv = Loc(lit, "uvTransform");
        litLightVP = Loc(lit, "lightVP");
        litSunDir = Loc(lit, "sunDir");
        litSunColor = Loc(lit, "sunColor");
        litAmbSky = Loc(lit, "ambSky");
        litAmbEq = Loc(lit, "ambEquator");
        litAmbGround = Loc(lit, "ambGround");
        litFogColor = Loc(lit, "fogColor");
        litFogDensity = Loc(lit, "fogDensity");
        litViewPos = Loc(lit, "viewPos");
        litShadowStrength = Loc(lit, "shadowStrength");
        litShadowTexel = Loc(lit, "shadowTexel");
        skyInv = Loc(sky, "invViewProj");
        skyView = Loc(sky, "viewPos");
        skyTop = Loc(sky, "skyTop");
        skyHorizon = Loc(sky, "skyHorizon");
        skyGround = Loc(sky, "skyGround");
        skySun = Loc(sky, "sunDir");
        skySunColor = Loc(sky, "sunColor");
        native = Raylib.LoadMaterialDefault();
        shadow = new ShadowMap(shadowSize);
        Camera = null!;
    }

    public RenderStats Stats { get; } = new();
    public Camera Camera { get; private set; }
    public Vector3 CameraPosition { get; private set; }

    private static int Loc(Shader s, string name) => Raylib.GetShaderLocation(s, name);

    /// <summary>Draws every camera of the world into the window's back buffer.</summary>
    public void DrawWorld(RenderWorld world, int width, int height)
    {
        Stats.Reset();
        // Now and then, give back GPU memory held for meshes and textures that were dropped.
        if (++frames % 600 == 0) cache.ReleaseUnused();
        List<Camera> cams = world.CamerasInOrder();
        Light? sun = world.Sun;
        Camera? main = world.MainCamera;
        shadowReady = false;
        if (sun is not null && sun.Shadows && main is not null && shadow.Valid)
        {
            DrawShadows(world, sun, main);
            shadowReady = true;
        }
        foreach (Camera cam in cams) DrawCamera(world, cam, sun, width, height, cam == main);
        world.Debug.Clear();
        // Leave the state as raylib's 2D drawing expects it.
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Rlgl.SetCullFace(1);
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.EnableDepthMask();
        currentCull = (CullMode)(-1);
    }

    private void DrawCamera(RenderWorld world, Camera cam, Light? sun, int width, int height, bool isMain)
    {
        var (px, py, pw, ph) = cam.PixelRect(width, height);
        if (pw < 1f || ph < 1f) return;
        int x = (int)px, w = (int)pw, h = (int)ph;
        int glY = height - (int)py - h;
        Camera = cam;
        CameraPosition = cam.Transform.Position;
        Matrix4x4 view = cam.ViewMatrix;
        Matrix4x4 proj = cam.ProjectionMatrix(pw / ph);
        frustum = new Frustum(view * proj);

        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, glY, w, h);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, glY, w, h);
        RenderSettings rs = world.Settings;
        switch (cam.Clear)
        {
            case CameraClear.Sky:
                Raylib.ClearBackground(ToRl(rs.SkyHorizon));
                DrawSky(rs, sun, view, proj);
                break;
            case CameraClear.SolidColor:
                Raylib.ClearBackground(ToRl(cam.BackgroundColor));
                break;
            case CameraClear.DepthOnly:
                NativeGl.ClearDepth();
                break;
        }

        Begin3D(view, proj);
        SetFrameUniforms(rs, sun);
        lastMaterial = null;
        transparent.Clear();
        effects.Clear();
        foreach (Renderer r in world.renderers)
        {
            if (!cam.Sees(r.GameObject.Layer)) continue;
            if (r.WorldBounds is Bounds b && !frustum.Intersects(b)) { Stats.CulledRenderers++; continue; }
            if (r.IsEffect) { effects.Add(r); continue; }
            try { r.Draw(this); }
            catch (Exception e) { Log.Error($"Drawing {r.Name} failed: {e.Message}"); }
        }
        DrawOpaque();
        DrawTransparent();
        DrawEffects();
        if (isMain && world.Debug.Enabled) DrawDebug(world.Debug);
        End3D();
        Rlgl.DisableScissorTest();
    }

    private static void Begin3D(Matrix4x4 view, Matrix4x4 proj)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(ClipSpace.ToGl(proj));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(ClipSpace.ToGl(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
    }

    private static void End3D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }

    private void DrawSky(RenderSettings rs, Light? sun, Matrix4x4 view, Matrix4x4 proj)
    {
        Matrix4x4.Invert(view * proj, out Matrix4x4 inv);
        Raylib.SetShaderValueMatrix(sky, skyInv, ClipSpace.ToGl(inv));
        SetVec3(sky, skyView, CameraPosition);
        SetColor(sky, skyTop, rs.SkyTop);
        SetColor(sky, skyHorizon, rs.SkyHorizon);
        SetColor(sky, skyGround, rs.SkyGround);
        SetVec3(sky, skySun, sun?.Direction ?? new Vector3(0, -1, 0));
        SetColor(sky, skySunColor, sun is null ? Color.Black : sun.Color * sun.Intensity);
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginShaderMode(sky);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.Vertex3f(-1, -1, 0); Rlgl.Vertex3f(1, -1, 0); Rlgl.Vertex3f(1, 1, 0); Rlgl.Vertex3f(-1, 1, 0);
        Rlgl.End();
        Raylib.EndShaderMode();
        Stats.DrawCalls++;
        currentCull = (CullMode)(-1);
    }

    private void SetFrameUniforms(RenderSettings rs, Light? sun) =>
        SetFrameUniforms(rs, sun?.Direction ?? new Vector3(0, -1, 0), sun is null ? Color.Black : sun.Color * sun.Intensity,
            sun?.ShadowStrength ?? 0f, rs.Fog ? rs.FogDensity : 0f);

    private void SetFrameUniforms(RenderSettings rs, Vector3 dir, Color sc, float shadowStrength, float fogDensity)
    {
        SetVec3(lit, litSunDir, dir);
        SetColor(lit, litSunColor, sc);
        SetColor(lit, litAmbSky, rs.AmbientSky * rs.AmbientIntensity);
        SetColor(lit, litAmbEq, rs.AmbientEquator * rs.AmbientIntensity);
        SetColor(lit, litAmbGround, rs.AmbientGround * rs.AmbientIntensity);
        SetColor(lit, litFogColor, rs.FogColor);
        Raylib.SetShaderValue(lit, litFogDensity, fogDensity, ShaderUniformDataType.Float);
        SetVec3(lit, litViewPos, CameraPosition);
        Raylib.SetShaderValueMatrix(lit, litLightVP, ClipSpace.ToGl(lightViewProj));
        Raylib.SetShaderValue(lit, litShadowStrength, shadowStrength, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(lit, litShadowTexel, 1f / shadow.Size, ShaderUniformDataType.Float);
    }

    private static void SetVec3(Shader s, int loc, Vector3 v) => Raylib.SetShaderValue(s, loc, v, ShaderUniformDataType.Vec3);
    private static void SetColor(Shader s, int loc, Color c) => Raylib.SetShaderValue(s, loc, new Vector3(c.R, c.G, c.B), ShaderUniformDataType.Vec3);

    internal static RlColor ToRl(Color32 c) => new(c.R, c.G, c.B, c.A);

    public void Dispose()
    {
        cache.Dispose();
        shadow.Dispose();
        Raylib.UnloadShader(lit);
        Raylib.UnloadShader(depth);
        Raylib.UnloadShader(sky);
    }
}
