/*
 * Capture flattens a RenderWorld into a list of drawable sub-meshes and a list of camera views,
 * and Draw replays the first list once per camera. Draw reads only those lists, so Capture has to
 * run first, and again whenever objects or cameras have moved. Meshes and textures uploaded during
 * a capture stay cached for later ones, and Dispose frees them. A raylib window must be open from
 * construction to disposal, because the default material and the uploads live in its graphics
 * context.
 */
using System.Numerics;
using Raylib_cs;
using Sprocket;
using Sprocket.Graphics;
using RlMesh = Raylib_cs.Mesh;
using SpMesh = Sprocket.Graphics.Mesh;
using SpTexture = Sprocket.Graphics.Texture;

namespace RenderFloor;

/// <summary>
/// The same meshes at the same transforms as a world's mesh renderers, drawn with nothing but raylib's
/// own calls (default material and shader, every camera): the least any renderer could spend on them.
/// With <see cref="Textured"/> each mesh wears its material's texture (tiled as the material tiles it),
/// as a bare raylib program drawing this scene would; without, every mesh is one flat colour.
/// </summary>
internal sealed unsafe class FloorScene(bool textured) : IDisposable
{
    private readonly List<(RlMesh Mesh, Matrix4x4 Transform, Raylib_cs.Color Color, Texture2D Texture)> items = new();
    /// <summary>
    /// The texture scale and offset are part of the key because Upload bakes them into the texture
    /// coordinates. One sub-mesh used with tilings (1,1) and (2,2) is therefore uploaded twice.
    /// </summary>
    private readonly Dictionary<(SpMesh, int, Vector4), RlMesh> uploaded = new();
    /// <summary>
    /// Keyed by object identity, so two textures with equal pixels get an upload each, and pixels
    /// changed after the first upload are not sent again.
    /// </summary>
    private readonly Dictionary<SpTexture, Texture2D> textures = new(ReferenceEqualityComparer.Instance);
    private readonly Raylib_cs.Material material = Raylib.LoadMaterialDefault();
    private readonly List<(Camera3D View, int X, int Y, int W, int H)> cameras = new();

    public bool Textured => textured;
    /// <summary>
    /// Counts one camera's pass, whereas DrawCalls covers all cameras; a caller comparing totals
    /// multiplies this by Cameras.
    /// </summary>
    public int Triangles { get; private set; }
    public int DrawCalls => items.Count * cameras.Count;

    public void Capture(RenderWorld world)
    {
        items.Clear();
        Triangles = 0;
        Texture2D white = material.Maps[0].Texture;
        foreach (Renderer r in world.Renderers)
        {
            if (r is not MeshRenderer mr || mr.Mesh is not SpMesh m || m.VertexCount == 0) continue;
            // Each sub-mesh with its own slot's material, as a bare raylib model draws its meshes.
            for (int s = 0; s < m.SubMeshCount; s++)
            {
                if (m.GetTriangles(s).Length == 0) continue;
                Sprocket.Graphics.Material? mat = mr.SlotMaterial(s);
                SpTexture? tex = textured ? mat?.MainTexture : null;
                // Without a texture the identity transform is used, so materials that differ only
                // in tiling share one upload.
                Vector4 uv = tex is null || mat is null ? new Vector4(1, 1, 0, 0)
                    : new Vector4(mat.MainTextureScale.X, mat.MainTextureScale.Y, mat.MainTextureOffset.X, mat.MainTextureOffset.Y);
                if (!uploaded.TryGetValue((m, s, uv), out RlMesh rl)) uploaded[(m, s, uv)] = rl = Upload(m, s, uv);
                Sprocket.Color c = mat?.Color ?? Sprocket.Color.White;
                // System.Numerics keeps translation in the fourth row and raylib reads it from the
                // fourth column, hence the transpose.
                items.Add((rl, Matrix4x4.Transpose(mr.Transform.LocalToWorld), new Raylib_cs.Color(c.R8, c.G8, c.B8, c.A8), tex is null ? white : Upload(tex)));
                Triangles += rl.TriangleCount;
            }
        }
        // Every camera of the scene, each in its own part of the window, as the scene itself draws.
        cameras.Clear();
        foreach (Camera cam in world.CamerasInOrder())
        {
            var view = new Camera3D
            {
                Position = cam.Transform.Position,
                Target = cam.Transform.Position + cam.Transform.Forward,
                Up = cam.Transform.Up,
                FovY = cam.FieldOfView,
                Projection = CameraProjection.Perspective,
            };
            var (x, y, w, h) = cam.PixelRect(world.Screen.Width, world.Screen.Height);
            // The viewport's y counts from the bottom of the window, so the rectangle is flipped:
            // in a 720-pixel window, y 0 with height 360 becomes 360, the upper half.
            cameras.Add((view, (int)x, world.Screen.Height - (int)y - (int)h, (int)w, (int)h));
        }
    }

    public int Cameras => cameras.Count;

    public void Draw()
    {
        Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
        foreach (var (view, x, y, w, h) in cameras)
        {
            // Flushes whatever is still batched before the viewport changes; otherwise it would
            // land in the next camera's area.
            Rlgl.DrawRenderBatchActive();
            Rlgl.Viewport(x, y, w, h);
            Raylib.BeginMode3D(view);
            foreach (var (mesh, transform, color, texture) in items)
            {
                // DrawMesh issues its draw at once, so one shared material can be rewritten for
                // each item.
                material.Maps[0].Color = color;
                material.Maps[0].Texture = texture;
                Raylib.DrawMesh(mesh, material, transform);
            }
            Raylib.EndMode3D();
        }
        // Restores the full window, so that drawing after the last camera is not squeezed into its
        // rectangle.
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    private Texture2D Upload(SpTexture t)
    {
        if (textures.TryGetValue(t, out Texture2D gpu)) return gpu;
        // The pixels stay pinned only while raylib copies them to the GPU. The Image borrows
        // managed memory, so it must not be passed to UnloadImage.
        fixed (Color32* p = t.Pixels)
        {
            var img = new Image { Data = p, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = Raylib.LoadTextureFromImage(img);
        }
        // Mipmaps come before the filter because raylib's trilinear mode needs them to exist, and
        // before caching because the call updates the mipmap count in the struct.
        if (t.Filter == TextureFilterMode.Trilinear) Raylib.GenTextureMipmaps(ref gpu);
        Raylib.SetTextureFilter(gpu, t.Filter switch
        {
            TextureFilterMode.Point => TextureFilter.Point,
            TextureFilterMode.Bilinear => TextureFilter.Bilinear,
            _ => TextureFilter.Trilinear,
        });
        Raylib.SetTextureWrap(gpu, t.Wrap == TextureWrapMode.Clamp ? TextureWrap.Clamp : TextureWrap.Repeat);
        textures[t] = gpu;
        return gpu;
    }

    /// <summary>
    /// Copies the whole vertex array for each sub-mesh and takes only the indices from the
    /// sub-mesh, so the indices need no renumbering.
    /// </summary>
    private static RlMesh Upload(SpMesh m, int subMesh, Vector4 uvTransform)
    {
        int n = m.VertexCount;
        int[] tris = m.GetTriangles(subMesh);
        var rl = new RlMesh { VertexCount = n, TriangleCount = tris.Length / 3 };
        rl.AllocVertices();
        rl.AllocNormals();
        rl.AllocTexCoords();
        rl.AllocIndices();
        Span<Vector3> v = rl.VerticesAs<Vector3>();
        Span<Vector3> nr = rl.NormalsAs<Vector3>();
        Span<Vector2> uv = rl.TexCoordsAs<Vector2>();
        var scale = new Vector2(uvTransform.X, uvTransform.Y);
        var offset = new Vector2(uvTransform.Z, uvTransform.W);
        for (int i = 0; i < n; i++)
        {
            v[i] = m.Vertices[i];
            nr[i] = m.Normals.Length > 0 ? m.Normals[i] : Vector3.UnitY;
            // Scale applies before offset: a coordinate of 0.5 with scale 4 and offset 0.25
            // becomes 2.25. A mesh without coordinates gets the offset at every vertex.
            uv[i] = (m.Uv.Length > 0 ? m.Uv[i] : Vector2.Zero) * scale + offset;
        }
        for (int i = 0; i < tris.Length; i++) rl.Indices[i] = (ushort)tris[i];
        // Fills in the GPU buffer ids through the ref, so the struct may be cached only after this
        // call; false asks for static buffers.
        Raylib.UploadMesh(ref rl, false);
        return rl;
    }

    /// <summary>
    /// Clearing the caches keeps a second call from unloading twice. The captured items still name
    /// the freed uploads, so nothing may be drawn until another Capture.
    /// </summary>
    public void Dispose()
    {
        foreach (RlMesh m in uploaded.Values) Raylib.UnloadMesh(m);
        foreach (Texture2D t in textures.Values) Raylib.UnloadTexture(t);
        uploaded.Clear();
        textures.Clear();
    }
}
