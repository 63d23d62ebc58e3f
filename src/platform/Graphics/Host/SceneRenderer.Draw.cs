/*
 * Fills the shadow map and turns mesh renderers, effects and debug lines into GPU draws. DrawMesh
 * queues opaque parts for DrawOpaque, which sorts them to save state changes, and transparent
 * parts for DrawTransparent, which goes far to near; both end in DrawPart, which sets up a program
 * or material only when it differs from the last. Effects and debug lines go through raylib's
 * batch, so EndRun closes the surface draws first. BeginPass must run before anything is queued,
 * because it clears the opaque queues and sets the quality and stamp read here.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Sprocket.Graphics;

internal sealed unsafe partial class SceneRenderer
{
    private void DrawShadows(RenderWorld world, Light sun, Camera main, ShadowMap map)
    {
        // Kept in a field because SetPassUniforms later sends the same matrix to the programs that
        // read the map.
        lightViewProj = map.Fit(sun.Direction, main.Transform.Position, main.Transform.Forward, world.Settings.ShadowDistance);
        var lightFrustum = new Frustum(lightViewProj);
        // The whole light transform stands as the projection, so the model matrix stays the object's own.
        Matrix4x4 lightGl = ClipSpace.ToGl(lightViewProj);
        Vector3 eye = main.Transform.Position;
        // A fraction of the distance: at 0.01, a caster 50 units away is skipped when its extents
        // vector is shorter than 0.5. Zero turns the test off.
        float minSize = quality.MinCasterSize;
        // Flushes what raylib has batched so far, which would otherwise land in the shadow
        // framebuffer.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(map.Framebuffer);
        Rlgl.Viewport(0, 0, map.Size, map.Size);
        NativeGl.ClearDepth();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableBackfaceCulling();
        // Culling was changed without SetCull, so the cached mode must be set by hand to stay
        // true.
        currentCull = CullMode.Off;
        bound.Use(shaders.Depth);
        foreach (Renderer r in world.renderers)
        {
            if (r is not MeshRenderer mr || !r.CastShadows || mr.Mesh is not { VertexCount: > 0 } mesh) continue;
            Matrix4x4 world4 = mr.Transform.LocalToWorld;
            Bounds b = mesh.Bounds.Transformed(world4);
            if (!lightFrustum.Intersects(b)) continue;
            // Small things far away make a texel of shadow or none: not worth their draw.
            if (minSize > 0f && b.Extents.Length() < Vector3.Distance(eye, b.Center) * minSize) continue;
            // Counts renderers, not parts: one whose parts are all transparent is counted though
            // it draws nothing.
            Stats.ShadowCasters++;
            DrawCaster(mesh, mr, world4, lightGl);
        }
        bound.End();
        // The viewport keeps the map's size here; DrawCamera sets its own before it draws.
        Rlgl.DisableFramebuffer();
    }

    private void DrawCaster(Mesh mesh, MeshRenderer renderer, Matrix4x4 world, Matrix4x4 lightGl)
    {
        ReadOnlySpan<RlMesh> parts = cache.Get(mesh);
        for (int s = 0; s < parts.Length; s++)
        {
            // Transparent parts cast no shadow. A slot without a material is judged by the
            // fallback, as in DrawMesh.
            if (parts[s].VaoId == 0 || (renderer.SlotMaterial(s) ?? fallback).Transparent) continue;
            bound.Draw(parts[s], shaders.Depth, world, Matrix4x4.Identity, lightGl);
        }
    }

    /// <summary>
    /// Outside the transparent pass nothing is drawn here: parts wait in the queues until
    /// DrawOpaque and DrawTransparent run.
    /// </summary>
    public void DrawMesh(Mesh mesh, MeshRenderer renderer, Matrix4x4 localToWorld)
    {
        ReadOnlySpan<RlMesh> parts = cache.Get(mesh);
        // Negative means not worked out yet. DistanceTo never returns less than 0, so the bounds
        // are transformed at most once per call, and only if an opaque part needs it.
        float distance = -1f;
        for (int s = 0; s < parts.Length; s++)
        {
            RlMesh part = parts[s];
            if (part.VaoId == 0) continue;
            Material mat = renderer.SlotMaterial(s) ?? fallback;
            if (mat.Transparent && !drawingTransparent)
            {
                // The squared distance sorts the same as the distance. It is measured to the
                // object's origin, so all parts of one mesh tie.
                float d = Vector3.DistanceSquared(CameraPosition, localToWorld.Translation);
                transparent.Add((renderer, mesh, s, localToWorld, d));
                continue;
            }
            if (drawingTransparent) { DrawPart(part, mat, ProgramFor(mat, renderer), localToWorld); continue; }
            // Near first: what stands in front hides the rest before the rasteriser shades it.
            if (distance < 0f) distance = DistanceTo(mesh.Bounds.Transformed(localToWorld));
            LitProgram program = ProgramFor(mat, renderer);
            // opaque.Count is read before the part is added, so it is the index the part is about
            // to take; the two adds must stay in this order.
            order.Add(new DrawOrder(program.Ordinal, mat.DrawId, distance, opaque.Count));
            opaque.Add(new QueuedPart(part, mat, program, localToWorld));
        }
    }

    /// <summary>
    /// A surface gets shadows only when the map was drawn for this frame and its renderer receives
    /// them.
    /// </summary>
    private LitProgram ProgramFor(Material mat, MeshRenderer renderer) =>
        shaders.Lit(passQuality.SurfaceFeatures(mat.Unlit, shadowReady && renderer.ReceiveShadows, passFog));

    /// <summary>
    /// Distance from the camera to the nearest point of the box, 0 inside it. With the centre 5
    /// units away along x and an extent of 2, it is max(5 - 2, 0) = 3.
    /// </summary>
    private float DistanceTo(Bounds b)
    {
        Vector3 d = Vector3.Max(Vector3.Abs(CameraPosition - b.Center) - b.Extents, Vector3.Zero);
        return d.Length();
    }

    /// <summary>
    /// Carries a whole matrix, so sorting moves the smaller DrawOrder keys and leaves these in
    /// place.
    /// </summary>
    private readonly record struct QueuedPart(RlMesh Part, Material Mat, LitProgram Program, Matrix4x4 World);

    /// <summary>Sorts by program, then material, then distance; compares without allocating.</summary>
    private readonly record struct DrawOrder(int Program, int Material, float Distance, int Index) : IComparable<DrawOrder>
    {
        /// <summary>
        /// Index takes no part, so parts equal in all three keys may come out in any order.
        /// </summary>
        public int CompareTo(DrawOrder other)
        {
            int c = Program.CompareTo(other.Program);
            if (c != 0) return c;
            c = Material.CompareTo(other.Material);
            return c != 0 ? c : Distance.CompareTo(other.Distance);
        }
    }

    private bool drawingTransparent;
    private readonly List<QueuedPart> opaque = new();
    private readonly List<DrawOrder> order = new();
    private readonly List<(MeshRenderer R, Mesh M, int Sub, Matrix4x4 W, float D)> transparent = new();
    private LitProgram? lastProgram;
    private Material? lastMaterial;

    private void DrawOpaque()
    {
        // These spans look straight into the lists' storage, so nothing may be added to either
        // list until the loop is done.
        Span<DrawOrder> sorted = CollectionsMarshal.AsSpan(order);
        sorted.Sort();
        Span<QueuedPart> parts = CollectionsMarshal.AsSpan(opaque);
        foreach (DrawOrder o in sorted)
        {
            ref QueuedPart q = ref parts[o.Index];
            DrawPart(q.Part, q.Mat, q.Program, q.World);
        }
        EndRun();
        opaque.Clear();
        order.Clear();
    }

    private void DrawPart(RlMesh part, Material mat, LitProgram program, Matrix4x4 world)
    {
        Shader s = program.Shader;
        if (!ReferenceEquals(program, lastProgram))
        {
            lastProgram = program;
            // Uniform values belong to a program, so a new program needs the material's values
            // even if the material stays the same.
            lastMaterial = null;
            bound.Use(s);
            // Each program gets the light, fog and view once per pass: BeginPass raises passStamp
            // and SetPassUniforms copies it to the program.
            if (program.FrameStamp != passStamp) SetPassUniforms(program);
            // Outside the stamp check, since a texture binding is not stored in the program as
            // uniforms are.
            if (program.ReadsShadowMap && shadow is not null) bound.Texture(LitProgram.ShadowSlot, shadow.DepthTexture);
        }
        if (!ReferenceEquals(mat, lastMaterial))
        {
            lastMaterial = mat;
            SetCull(mat.Cull);
            Texture? tex = mat.MainTexture;
            bound.Texture(0, tex is null ? Rlgl.GetTextureIdDefault() : cache.Get(tex).Id);
            // The colour goes up in 8-bit steps, as raylib's own draw passes a material's colour.
            Color32 c = mat.Color;
            // Bytes become 0..1, so 128 gives about 0.502.
            SetVec4(s, program.ColDiffuse, new Vector4(c.R, c.G, c.B, c.A) / 255f);
            Color e = mat.EmissionColor;
            SetVec3(s, program.Emission, new Vector3(e.R, e.G, e.B));
            SetFloat(s, program.Gloss, Mathx.Clamp01(mat.GetFloat(Material.GlossinessProperty)));
            SetFloat(s, program.Metallic, Mathx.Clamp01(mat.GetFloat(Material.MetallicProperty)));
            Vector2 sc = mat.MainTextureScale, off = mat.MainTextureOffset;
            SetVec4(s, program.Uv, new Vector4(sc.X, sc.Y, off.X, off.Y));
        }
        bound.Draw(part, s, world, passView, passProj);
        Stats.DrawCalls++;
        Stats.Triangles += part.TriangleCount;
    }

    /// <summary>Ends a run of surface draws: raylib's own drawing (the sky, effects, the interface) may follow.</summary>
    private void EndRun()
    {
        bound.End();
        // Other drawing may change the bound shader, so the next DrawPart must set everything
        // again.
        lastProgram = null;
        lastMaterial = null;
    }

    private void DrawTransparent()
    {
        if (transparent.Count == 0) return;
        transparent.Sort(FarFirst);
        // The depth test stays on, so opaque surfaces still hide these parts, but see-through
        // parts do not hide each other.
        Rlgl.DisableDepthMask();
        drawingTransparent = true;
        foreach (var (r, m, s, w, _) in transparent)
        {
            ReadOnlySpan<RlMesh> parts = cache.Get(m);
            // Parts are fetched again here, so the slot stored at queueing is checked against the
            // current count.
            if (s >= parts.Length || parts[s].VaoId == 0) continue;
            Material mat = r.SlotMaterial(s) ?? fallback;
            DrawPart(parts[s], mat, ProgramFor(mat, r), w);
        }
        EndRun();
        drawingTransparent = false;
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// Comparing b with a gives descending order: squared distance 25 is drawn before 4.
    /// </summary>
    private static readonly Comparison<(MeshRenderer R, Mesh M, int Sub, Matrix4x4 W, float D)> FarFirst = (a, b) => b.D.CompareTo(a.D);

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
        // Flushes while depth writes are still off, or effects left in the batch would write
        // depth.
        Rlgl.DrawRenderBatchActive();
        // Also restores the blend mode when an effect threw before DrawTriangles could end its
        // own.
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
    }

    public void DrawTriangles(ReadOnlySpan<EffectVertex> vertices, Texture? texture, bool additive)
    {
        if (vertices.Length < 3) return;
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
        uint texId = texture is null ? Rlgl.GetTextureIdDefault() : cache.Get(texture).Id;
        // Drops trailing vertices that make no whole triangle: 3002 becomes 3000.
        int n = vertices.Length - vertices.Length % 3;
        // A multiple of 3, so no triangle is split: 7500 vertices go as 3000, 3000 and 1500.
        const int Chunk = 3 * 1000;
        for (int start = 0; start < n; start += Chunk)
        {
            int end = Math.Min(n, start + Chunk);
            // Flushes the batch if this chunk would not fit, which has to happen before Begin.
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
        // Counts one draw call per invocation, however many chunks it took.
        Stats.DrawCalls++;
        Stats.Triangles += n / 3;
    }

    /// <summary>
    /// Only reads the lines; DrawWorld clears the debug drawing once after its last camera.
    /// </summary>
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
            // A line takes two vertices, so a full chunk asks for room for 4000.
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
        // Code that changes culling directly must store the new mode or (CullMode)(-1) in
        // currentCull, or this early return would skip a call that is needed.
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
                // rlgl takes 0 for front and 1 for back faces, so when CullsGlFront is true,
                // CullMode.Back culls OpenGL's front faces.
                Rlgl.SetCullFace(ClipSpace.CullsGlFront ? 0 : 1);
                break;
            case CullMode.Front:
                Rlgl.EnableBackfaceCulling();
                Rlgl.SetCullFace(ClipSpace.CullsGlFront ? 1 : 0);
                break;
        }
    }
}
