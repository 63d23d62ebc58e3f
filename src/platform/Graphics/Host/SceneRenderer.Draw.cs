using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Sprocket.Graphics;

internal sealed unsafe partial class SceneRenderer
{
    private void DrawShadows(RenderWorld world, Light sun, Camera main)
    {
        lightViewProj = shadow.Fit(sun.Direction, main.Transform.Position, main.Transform.Forward, world.Settings.ShadowDistance);
        var lightFrustum = new Frustum(lightViewProj);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(shadow.Framebuffer);
        Rlgl.Viewport(0, 0, shadow.Size, shadow.Size);
        NativeGl.ClearDepth();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        // The whole light transform goes in as the projection, so the model matrix stays the object's own.
        Rlgl.SetMatrixProjection(ClipSpace.ToGl(lightViewProj));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableBackfaceCulling();
        currentCull = CullMode.Off;
        shadowPass = true;
        foreach (Renderer r in world.renderers)
        {
            if (r is not MeshRenderer mr || !r.CastShadows) continue;
            if (r.WorldBounds is Bounds b && !lightFrustum.Intersects(b)) continue;
            Stats.ShadowCasters++;
            mr.Draw(this);
        }
        shadowPass = false;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    public void DrawMesh(Mesh mesh, MeshRenderer renderer, Matrix4x4 localToWorld)
    {
        ReadOnlySpan<RlMesh> parts = cache.Get(mesh);
        Matrix4x4 gl = ClipSpace.ToGl(localToWorld);
        for (int s = 0; s < parts.Length; s++)
        {
            RlMesh part = parts[s];
            if (part.VaoId == 0) continue;
            Material mat = renderer.SlotMaterial(s) ?? fallback;
            if (shadowPass)
            {
                if (mat.Transparent) continue;
                native.Shader = depth;
                native.Maps[0].Texture = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1 };
                native.Maps[(int)MaterialMapIndex.Occlusion].Texture = default;
                Raylib.DrawMesh(part, native, gl);
                continue;
            }
            if (mat.Transparent && !drawingTransparent)
            {
                float d = Vector3.DistanceSquared(CameraPosition, localToWorld.Translation);
                transparent.Add((renderer, mesh, s, localToWorld, d));
                continue;
            }
            opaque.Add((part, mat, renderer, gl));
        }
    }

    private bool drawingTransparent;
    private readonly List<(RlMesh Part, Material Mat, MeshRenderer R, Matrix4x4 Gl)> opaque = new();
    private Material? lastMaterial;
    private bool lastShadows;

    /// <summary>Draws the queued opaque parts grouped by material, so shared materials set their uniforms once.</summary>
    private void DrawOpaque()
    {
        opaque.Sort(static (a, b) => RuntimeHelpers.GetHashCode(a.Mat).CompareTo(RuntimeHelpers.GetHashCode(b.Mat)));
        foreach (var (part, mat, r, gl) in opaque) DrawPart(part, mat, r, gl);
        opaque.Clear();
    }

    private void DrawPart(RlMesh part, Material mat, MeshRenderer renderer, Matrix4x4 gl)
    {
        bool shadows = shadowReady && renderer.ReceiveShadows;
        if (!ReferenceEquals(mat, lastMaterial) || shadows != lastShadows)
        {
            lastMaterial = mat;
            lastShadows = shadows;
            SetCull(mat.Cull);
            Texture? tex = mat.MainTexture;
            native.Shader = lit;
            native.Maps[0].Texture = tex is null
                ? new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1 }
                : cache.Get(tex);
            native.Maps[0].Color = ToRl(mat.Color);
            native.Maps[(int)MaterialMapIndex.Occlusion].Texture = shadowReady ? shadow.AsTexture : default;
            Color e = mat.EmissionColor;
            Raylib.SetShaderValue(lit, litEmission, new Vector3(e.R, e.G, e.B), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(lit, litGloss, Mathx.Clamp01(mat.GetFloat(Material.GlossinessProperty)), ShaderUniformDataType.Float);
            Raylib.SetShaderValue(lit, litUnlit, mat.Unlit ? 1 : 0, ShaderUniformDataType.Int);
            Raylib.SetShaderValue(lit, litUseShadows, shadows ? 1 : 0, ShaderUniformDataType.Int);
            Vector2 sc = mat.MainTextureScale, off = mat.MainTextureOffset;
            Raylib.SetShaderValue(lit, litUv, new Vector4(sc.X, sc.Y, off.X, off.Y), ShaderUniformDataType.Vec4);
        }
        Raylib.DrawMesh(part, native, gl);
        Stats.DrawCalls++;
        Stats.Triangles += part.TriangleCount;
    }

    private void DrawTransparent()
    {
        if (transparent.Count == 0) return;
        transparent.Sort((a, b) => b.D.CompareTo(a.D));
        Rlgl.DisableDepthMask();
        drawingTransparent = true;
        foreach (var (r, m, s, w, _) in transparent)
        {
            ReadOnlySpan<RlMesh> parts = cache.Get(m);
            if (s < parts.Length && parts[s].VaoId != 0) DrawPart(parts[s], r.SlotMaterial(s) ?? fallback, r, ClipSpace.ToGl(w));
        }
        drawingTransparent = false;
        Rlgl.EnableDepthMask();
    }

    private void DrawEffects()
    {
        if (effects.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        currentCull = CullMode.Off;
        Rlgl.DisableDepthMask();
        foreach (Renderer r in effects)
        {
            try { r.Draw(this); }
            catch (Exception e) { Log.Error($"Drawing {r.Name} failed: {e.Message}"); }
        }
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
    }

    public void DrawTriangles(ReadOnlySpan<EffectVertex> vertices, Texture? texture, bool additive)
    {
        if (vertices.Length < 3) return;
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
        uint texId = texture is null ? Rlgl.GetTextureIdDefault() : cache.Get(texture).Id;
        int n = vertices.Length - vertices.Length % 3;
        const int Chunk = 3 * 1000;
        for (int start = 0; start < n; start += Chunk)
        {
            int end = Math.Min(n, start + Chunk);
            Rlgl.CheckRenderBatchLimit(end - start);
            // Begin resets the batch's texture when the draw mode changes, so the texture goes second.
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.SetTexture(texId);
            for (int i = start; i < end; i++)
            {
                EffectVertex v = vertices[i];
                Rlgl.Color4ub(v.Color.R, v.Color.G, v.Color.B, v.Color.A);
                Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
                Rlgl.Vertex3f(v.Position.X, v.Position.Y, v.Position.Z);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        Stats.DrawCalls++;
        Stats.Triangles += n / 3;
    }

    private void DrawDebug(DebugDraw debug)
    {
        List<(Vector3 From, Vector3 To, Color32 Color)> lines = debug.lines;
        if (lines.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Span<(Vector3 From, Vector3 To, Color32 Color)> span = CollectionsMarshal.AsSpan(lines);
        const int Chunk = 2000;
        for (int start = 0; start < span.Length; start += Chunk)
        {
            int end = Math.Min(span.Length, start + Chunk);
            Rlgl.CheckRenderBatchLimit((end - start) * 2);
            Rlgl.Begin(DrawMode.Lines);
            for (int i = start; i < end; i++)
            {
                var (a, b, c) = span[i];
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Rlgl.Vertex3f(a.X, a.Y, a.Z);
                Rlgl.Vertex3f(b.X, b.Y, b.Z);
            }
            Rlgl.End();
        }
        Rlgl.DrawRenderBatchActive();
        Stats.DrawCalls++;
    }

    private void SetCull(CullMode mode)
    {
        if (mode == currentCull) return;
        currentCull = mode;
        switch (mode)
        {
            case CullMode.Off:
                Rlgl.DisableBackfaceCulling();
                break;
            case CullMode.Back:
                // Our back faces are OpenGL's front faces (see ClipSpace).
                Rlgl.EnableBackfaceCulling();
                Rlgl.SetCullFace(ClipSpace.CullsGlFront ? 0 : 1);
                break;
            case CullMode.Front:
                Rlgl.EnableBackfaceCulling();
                Rlgl.SetCullFace(ClipSpace.CullsGlFront ? 1 : 0);
                break;
        }
    }
}
