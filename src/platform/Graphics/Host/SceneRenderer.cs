using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Sprocket.Graphics;

/// <summary>
/// Draws a world's cameras with raylib: the sun's shadow map, then for each camera in depth order its
/// clear (colour or depth), the opaque meshes sorted by shader, material and distance, the sky on the
/// far plane over whatever they left uncovered, transparent meshes far to near, effects and (for the
/// main camera) debug lines. What it draws follows the screen's quality level (<see cref="RenderQuality"/>),
/// read every frame. Window thread only; needs an open window.
/// </summary>
internal sealed unsafe partial class SceneRenderer : IDrawContext, IDisposable
{
    private readonly GpuCache cache = new();
    private readonly ShaderLibrary shaders;
    private readonly BoundDraws bound = new();
    private readonly Material fallback = new("Default") { Color = new Color(0.8f, 0.8f, 0.8f) };
    private readonly List<Renderer> effects = new();
    private ShadowMap? shadow;
    private RenderQuality quality = RenderQuality.ForLevel(RenderQuality.Highest);
    private int qualityLevel = -1;
    private readonly int? fixedLevel;
    private Frustum frustum;
    private int frames;
    private bool shadowReady;
    private Matrix4x4 lightViewProj = Matrix4x4.Identity;
    private CullMode currentCull = (CullMode)(-1);
    private FrameLight light;
    private int passStamp;
    private bool fog;
    private RenderQuality passQuality = RenderQuality.ForLevel(RenderQuality.Highest);
    private bool passFog;
    // The camera's view and projection in raylib's order, as Begin3D hands them to rlgl.
    private Matrix4x4 passView = Matrix4x4.Identity, passProj = Matrix4x4.Identity;

    /// <summary>A renderer that follows the screen's quality level, or stays at <paramref name="level"/> when one is given.</summary>
    public SceneRenderer(int? level = null)
    {
        fixedLevel = level;
        shaders = new ShaderLibrary(NativeGl.Has);
        Camera = null!;
    }

    public RenderStats Stats { get; } = new();
    public Camera Camera { get; private set; }
    public Vector3 CameraPosition { get; private set; }

    /// <summary>The level being drawn at.</summary>
    public RenderQuality Quality => quality;

    /// <summary>Draws every camera of the world into the window's back buffer.</summary>
    public void DrawWorld(RenderWorld world, int width, int height)
    {
        Stats.Reset();
        ApplyQuality(fixedLevel ?? world.Screen.QualityLevel, world.Settings);
        // Now and then, give back GPU memory held for meshes and textures that were dropped.
        if (++frames % 600 == 0) cache.ReleaseUnused();
        List<Camera> cams = world.CamerasInOrder();
        Light? sun = world.Sun;
        Camera? main = world.MainCamera;
        shadowReady = false;
        if (sun is not null && sun.Shadows && main is not null && shadow is { Valid: true } map)
        {
            DrawShadows(world, sun, main, map);
            shadowReady = true;
        }
        // With no camera the frame must still be cleared: overlays drawn on top would pile up over the
        // last picture, and everything see-through in them would soon read as solid.
        if (cams.Count == 0) Raylib.ClearBackground(RlColor.Black);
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

    /// <summary>Switches level: the shadow map of its size, its shaders compiled, multisampling on or off.</summary>
    private void ApplyQuality(int level, RenderSettings rs)
    {
        bool wantFog = rs.Fog && rs.FogDensity > 0f;
        level = Math.Clamp(level, 0, RenderQuality.Highest);
        if (level == qualityLevel && wantFog == fog) return;
        qualityLevel = level;
        fog = wantFog;
        quality = RenderQuality.ForLevel(level);
        if (shadow?.Size != quality.ShadowSize)
        {
            shadow?.Dispose();
            shadow = quality.Shadows ? new ShadowMap(quality.ShadowSize, shaders.HardwareCompare, filtered: quality.ShadowTaps == 1) : null;
        }
        shaders.Warm(quality, fog);
        NativeGl.Multisample(quality.Multisample);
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
        passView = ClipSpace.ToGl(view);
        passProj = ClipSpace.ToGl(proj);

        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, glY, w, h);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, glY, w, h);
        RenderSettings rs = world.Settings;
        // A sky worked out per pixel goes last, onto what the surfaces left uncovered. One coloured per
        // vertex is cheaper painted first and over, with no depth to test: a software rasteriser pays for
        // every pixel it tests against the finished depth. Without a way to draw the sky behind what is
        // already there, it goes first too.
        bool skyLast = cam.Clear == CameraClear.Sky && NativeGl.Has && quality.SkySun;
        switch (cam.Clear)
        {
            case CameraClear.Sky:
                Raylib.ClearBackground(ToRl(rs.SkyHorizon));
                if (!skyLast) DrawSky(rs, sun, view, proj, behind: false);
                break;
            case CameraClear.SolidColor:
                Raylib.ClearBackground(ToRl(cam.BackgroundColor));
                break;
            case CameraClear.DepthOnly:
                NativeGl.ClearDepth();
                break;
        }

        Begin3D(view, proj);
        BeginPass(rs, sun, quality, fog);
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
        // Opaque surfaces cover what is behind them: blending them would only cost the rasteriser a read of every pixel.
        Rlgl.DisableColorBlend();
        DrawOpaque();
        Rlgl.EnableColorBlend();
        if (skyLast) DrawSky(rs, sun, view, proj, behind: true);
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

    /// <summary>
    /// The sky quad. <paramref name="behind"/>: on the far plane with the depth test on and no depth
    /// written, after the opaque surfaces, so only uncovered pixels run the sky's shader.
    /// </summary>
    private void DrawSky(RenderSettings rs, Light? sun, Matrix4x4 view, Matrix4x4 proj, bool behind)
    {
        SkyProgram sky = shaders.Sky(quality.SkySun);
        Matrix4x4.Invert(view * proj, out Matrix4x4 inv);
        Rlgl.DrawRenderBatchActive();
        Raylib.SetShaderValueMatrix(sky.Shader, sky.InvViewProj, ClipSpace.ToGl(inv));
        SetVec3(sky.Shader, sky.ViewPos, CameraPosition);
        SetColor(sky.Shader, sky.Top, rs.SkyTop);
        SetColor(sky.Shader, sky.Horizon, rs.SkyHorizon);
        SetColor(sky.Shader, sky.Ground, rs.SkyGround);
        SetVec3(sky.Shader, sky.SunDir, sun?.Direction ?? new Vector3(0, -1, 0));
        SetColor(sky.Shader, sky.SunColor, sun is null ? Color.Black : sun.Color * sun.Intensity);
        if (behind)
        {
            Rlgl.EnableDepthTest();
            Rlgl.DisableDepthMask();
            NativeGl.DepthFunc(NativeGl.GlLequal);
        }
        else Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        // The sky is opaque: no blending, so the rasteriser need not read the pixels it paints.
        Rlgl.DisableColorBlend();
        // The quad's corners are already in clip space: the sky's vertex shader ignores raylib's matrices.
        Raylib.BeginShaderMode(sky.Shader);
        // One quad when the pixels work out the colour. Otherwise a grid fine enough for a smooth gradient,
        // leaving out the cells wholly under the horizon: the ground covers them, or the clear colour
        // (the horizon's) stands in for them.
        int cells = quality.SkySun ? 1 : SkyCells;
        if (cells > 1) SkyRowHeights(inv);
        Rlgl.CheckRenderBatchLimit(cells * cells * 4);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        for (int j = 0; j < cells; j++)
        {
            float y0 = -1f + 2f * j / cells, y1 = -1f + 2f * (j + 1) / cells;
            for (int i = 0; i < cells; i++)
            {
                if (cells > 1 && MathF.Max(MathF.Max(skyUp[j, i], skyUp[j, i + 1]), MathF.Max(skyUp[j + 1, i], skyUp[j + 1, i + 1])) < 0f) continue;
                float x0 = -1f + 2f * i / cells, x1 = -1f + 2f * (i + 1) / cells;
                Rlgl.Vertex3f(x0, y0, 0); Rlgl.Vertex3f(x1, y0, 0); Rlgl.Vertex3f(x1, y1, 0); Rlgl.Vertex3f(x0, y1, 0);
            }
        }
        Rlgl.End();
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
        if (behind)
        {
            NativeGl.DepthFunc(NativeGl.GlLess);
            Rlgl.EnableDepthMask();
        }
        Stats.DrawCalls++;
        currentCull = (CullMode)(-1);
    }

    private const int SkyCells = 12;
    private readonly float[,] skyUp = new float[SkyCells + 1, SkyCells + 1];

    /// <summary>How far up (the y of the unit view direction) each corner of the sky grid looks.</summary>
    private void SkyRowHeights(Matrix4x4 invViewProj)
    {
        for (int j = 0; j <= SkyCells; j++)
            for (int i = 0; i <= SkyCells; i++)
            {
                Vector4 far = Vector4.Transform(new Vector4(-1f + 2f * i / SkyCells, -1f + 2f * j / SkyCells, 1f, 1f), invViewProj);
                Vector3 dir = new Vector3(far.X, far.Y, far.Z) / far.W - CameraPosition;
                skyUp[j, i] = dir.Y / MathF.Max(dir.Length(), 1e-6f);
            }
    }

    /// <summary>The light, fog and view every surface program takes at its first use in a pass.</summary>
    private struct FrameLight
    {
        public Vector3 SunDir;
        public Color SunColor, AmbSky, AmbEquator, AmbGround, FogColor;
        public float FogScale, ShadowStrength;
    }

    private void BeginPass(RenderSettings rs, Light? sun, RenderQuality q, bool fogOn) =>
        BeginPass(rs, sun?.Direction ?? new Vector3(0, -1, 0), sun is null ? Color.Black : sun.Color * sun.Intensity,
            sun?.ShadowStrength ?? 0f, q, fogOn);

    /// <summary>Starts a camera's (or a picture's) drawing: its light, the level its surfaces are drawn at, fog on or off.</summary>
    private void BeginPass(RenderSettings rs, Vector3 dir, Color sunColor, float shadowStrength, RenderQuality q, bool fogOn)
    {
        passQuality = q;
        passFog = fogOn;
        float fogDensity = fogOn ? rs.FogDensity : 0f;
        light = new FrameLight
        {
            SunDir = dir,
            SunColor = sunColor,
            AmbSky = rs.AmbientSky * rs.AmbientIntensity,
            AmbEquator = rs.AmbientEquator * rs.AmbientIntensity,
            AmbGround = rs.AmbientGround * rs.AmbientIntensity,
            FogColor = rs.FogColor,
            // exp(-(d·density)²) = exp2(-d² · density² · log2 e)
            FogScale = fogDensity * fogDensity * 1.442695f,
            ShadowStrength = shadowStrength,
        };
        passStamp++;
        lastProgram = null;
        lastMaterial = null;
        opaque.Clear();
        order.Clear();
    }

    private void SetPassUniforms(LitProgram p)
    {
        p.FrameStamp = passStamp;
        Shader s = p.Shader;
        SetVec3(s, p.SunDir, light.SunDir);
        SetColor(s, p.SunColor, light.SunColor);
        SetColor(s, p.AmbSky, light.AmbSky);
        SetColor(s, p.AmbEquator, light.AmbEquator);
        SetColor(s, p.AmbGround, light.AmbGround);
        SetColor(s, p.FogColor, light.FogColor);
        SetFloat(s, p.FogScale, light.FogScale);
        SetVec3(s, p.ViewPos, CameraPosition);
        if (!p.ReadsShadowMap || shadow is null) return;
        Raylib.SetShaderValueMatrix(s, p.LightVP, ClipSpace.ToGl(lightViewProj * ShadowMap.ToTextureSpace));
        SetFloat(s, p.ShadowStrength, light.ShadowStrength);
        SetFloat(s, p.ShadowTexel, 1f / shadow.Size);
    }

    private static void SetFloat(Shader s, int loc, float v)
    {
        if (loc >= 0) Raylib.SetShaderValue(s, loc, v, ShaderUniformDataType.Float);
    }

    private static void SetVec3(Shader s, int loc, Vector3 v)
    {
        if (loc >= 0) Raylib.SetShaderValue(s, loc, v, ShaderUniformDataType.Vec3);
    }

    private static void SetVec4(Shader s, int loc, Vector4 v)
    {
        if (loc >= 0) Raylib.SetShaderValue(s, loc, v, ShaderUniformDataType.Vec4);
    }

    private static void SetColor(Shader s, int loc, Color c) => SetVec3(s, loc, new Vector3(c.R, c.G, c.B));

    internal static RlColor ToRl(Color32 c) => new(c.R, c.G, c.B, c.A);

    public void Dispose()
    {
        cache.Dispose();
        shadow?.Dispose();
        shaders.Dispose();
    }
}
