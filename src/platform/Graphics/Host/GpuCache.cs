/*
 * Keeps raylib copies of engine meshes and textures so that drawing the same asset again costs
 * only a lookup. Each Get finds or adds the asset's entry, compares version numbers, and uploads
 * only when they differ. Entries are reachable in two ways: weak tables find them by asset without
 * keeping that asset alive, while plain lists keep the entries themselves, and so their GPU
 * handles, after the asset has been collected. ReleaseUnused walks those lists to free what
 * collected assets left behind, and Dispose frees the rest.
 */
using System.Buffers;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Sprocket.Graphics;

/// <summary>
/// GPU copies of meshes and textures, made on first draw and refreshed when the asset's version moves.
/// A dynamic mesh whose sizes did not change is refilled in place. Window thread only.
/// </summary>
internal sealed unsafe class GpuCache : IDisposable
{
    private sealed class MeshEntry(Mesh owner)
    {
        /// <summary>
        /// Weak because the entry also sits in a list: a strong reference here would keep the mesh
        /// alive, and ReleaseUnused would never find it gone.
        /// </summary>
        public readonly WeakReference<Mesh> Owner = new(owner);
        public int Version = -1;
        public int Layout = -1;
        public RlMesh[] Parts = [];
    }

    private sealed class TextureEntry(Texture owner)
    {
        public readonly WeakReference<Texture> Owner = new(owner);
        public int Version = -1;
        public Texture2D Gpu;
    }

    private readonly ConditionalWeakTable<Mesh, MeshEntry> meshes = new();
    private readonly ConditionalWeakTable<Texture, TextureEntry> textures = new();
    private readonly List<MeshEntry> allMeshes = new();
    private readonly List<TextureEntry> allTextures = new();

    /// <summary>The GPU parts of a mesh, one per sub-mesh (empty sub-meshes give an empty part).</summary>
    public ReadOnlySpan<RlMesh> Get(Mesh mesh)
    {
        if (!meshes.TryGetValue(mesh, out MeshEntry? e))
        {
            e = new MeshEntry(mesh);
            meshes.Add(mesh, e);
            allMeshes.Add(e);
        }
        if (e.Version == mesh.Version) return e.Parts;
        // Refilling needs the same layout and part count, and few enough vertices for 16-bit
        // indices, since Refill always writes an index buffer.
        bool refill = e.Layout == mesh.LayoutVersion && e.Parts.Length == mesh.SubMeshCount && mesh.VertexCount <= ushort.MaxValue;
        if (refill)
            for (int s = 0; s < e.Parts.Length; s++) Refill(ref e.Parts[s], mesh, s);
        else
        {
            // Frees the old parts before the array is replaced, as their handles would otherwise
            // be lost.
            Release(e);
            e.Parts = new RlMesh[mesh.SubMeshCount];
            for (int s = 0; s < e.Parts.Length; s++) e.Parts[s] = Build(mesh, s);
            e.Layout = mesh.LayoutVersion;
        }
        // Written last, so an upload that throws leaves the entry stale and the next Get tries
        // again.
        e.Version = mesh.Version;
        // The result looks straight into the entry's array; its handles stop being valid once a
        // later Get rebuilds the mesh or the entry is released.
        return e.Parts;
    }

    public Texture2D Get(Texture texture)
    {
        if (!textures.TryGetValue(texture, out TextureEntry? e))
        {
            e = new TextureEntry(texture);
            textures.Add(texture, e);
            allTextures.Add(e);
        }
        // Filter and wrap are applied below this check, so a change to them reaches the GPU only
        // along with a new version.
        if (e.Version == texture.Version) return e.Gpu;
        if (texture.Filter == TextureFilterMode.Trilinear) Upload(e, texture);
        else
            fixed (Color32* p = texture.RawPixels)
            {
                // Updating in place needs equal dimensions and a single level. A texture that was
                // trilinear before usually carries several levels, so it is unloaded and created
                // anew.
                if (e.Gpu.Id != 0 && e.Gpu.Width == texture.Width && e.Gpu.Height == texture.Height && e.Gpu.Mipmaps == 1)
                    Raylib.UpdateTexture(e.Gpu, p);
                else
                {
                    if (e.Gpu.Id != 0) Raylib.UnloadTexture(e.Gpu);
                    var img = new Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                    e.Gpu = Raylib.LoadTextureFromImage(img);
                }
            }
        Raylib.SetTextureFilter(e.Gpu, texture.Filter switch
        {
            TextureFilterMode.Point => TextureFilter.Point,
            TextureFilterMode.Bilinear => TextureFilter.Bilinear,
            _ => TextureFilter.Trilinear,
        });
        Raylib.SetTextureWrap(e.Gpu, texture.Wrap == TextureWrapMode.Clamp ? TextureWrap.Clamp : TextureWrap.Repeat);
        e.Version = texture.Version;
        return e.Gpu;
    }

    /// <summary>
    /// A mipmapped texture goes up with its whole chain, made here rather than by the driver (see
    /// <see cref="MipChain"/>); a new copy each time, as raylib updates only a texture's first level.
    /// </summary>
    private static void Upload(TextureEntry e, Texture texture)
    {
        int w = texture.Width, h = texture.Height;
        // The rented array may be longer than asked for; raylib reads only what the image's size,
        // format and level count call for.
        byte[] chain = ArrayPool<byte>.Shared.Rent(MipChain.Bytes(w, h, 4));
        try
        {
            MemoryMarshal.AsBytes(texture.Pixels).CopyTo(chain);
            MipChain.Fill(chain, w, h, 4);
            if (e.Gpu.Id != 0) Raylib.UnloadTexture(e.Gpu);
            fixed (byte* p = chain)
            {
                var img = new Image { Data = p, Width = w, Height = h, Mipmaps = MipChain.Levels(w, h), Format = PixelFormat.UncompressedR8G8B8A8 };
                e.Gpu = Raylib.LoadTextureFromImage(img);
            }
        }
        finally { ArrayPool<byte>.Shared.Return(chain); }
    }

    /// <summary>Frees the GPU copies of meshes and textures that nothing uses any more.</summary>
    public void ReleaseUnused()
    {
        // Runs backwards because RemoveAt shifts the later entries down, which would make a
        // forward loop skip one.
        for (int i = allMeshes.Count - 1; i >= 0; i--)
            if (!allMeshes[i].Owner.TryGetTarget(out _)) { Release(allMeshes[i]); allMeshes.RemoveAt(i); }
        for (int i = allTextures.Count - 1; i >= 0; i--)
            if (!allTextures[i].Owner.TryGetTarget(out _))
            {
                if (allTextures[i].Gpu.Id != 0) Raylib.UnloadTexture(allTextures[i].Gpu);
                allTextures.RemoveAt(i);
            }
    }

    private static RlMesh Build(Mesh mesh, int subMesh)
    {
        int[] tris = mesh.GetTriangles(subMesh);
        bool indexed = mesh.VertexCount <= ushort.MaxValue;
        // Past 65535 vertices the 16-bit index buffer cannot reach; such meshes are drawn unindexed.
        int count = indexed ? mesh.VertexCount : tris.Length;
        // Indexed parts each hold all the mesh's vertices. Unindexed ones hold one vertex per
        // triangle corner: 70,000 vertices with 300 indices in this sub-mesh give 300 vertices and
        // 100 triangles.
        var rl = new RlMesh { VertexCount = count, TriangleCount = tris.Length / 3 };
        if (count == 0 || tris.Length == 0) return rl;
        // Taken from raylib's allocator because UnloadMesh frees these arrays with it. They stay
        // allocated after the upload so that Refill can write into them again.
        rl.Vertices = (float*)Raylib.MemAlloc((uint)(count * 12));
        rl.Normals = (float*)Raylib.MemAlloc((uint)(count * 12));
        rl.TexCoords = (float*)Raylib.MemAlloc((uint)(count * 8));
        rl.Colors = (byte*)Raylib.MemAlloc((uint)(count * 4));
        if (indexed) rl.Indices = (ushort*)Raylib.MemAlloc((uint)(tris.Length * 2));
        Fill(ref rl, mesh, tris, indexed);
        Raylib.UploadMesh(ref rl, mesh.IsDynamic);
        return rl;
    }

    private static void Refill(ref RlMesh rl, Mesh mesh, int subMesh)
    {
        int[] tris = mesh.GetTriangles(subMesh);
        // The buffers keep the size Build gave them, so a different triangle count, or a part that
        // was empty and has no vertex array, is built afresh. Vertex count is not compared here;
        // Get relies on the unchanged layout version for that.
        if (rl.VaoId == 0 || tris.Length / 3 != rl.TriangleCount) { Unload(rl); rl = Build(mesh, subMesh); return; }
        Fill(ref rl, mesh, tris, indexed: true);
        int n = rl.VertexCount;
        // Buffers 0 to 3 follow raylib's order: positions, texture coordinates, normals, colours.
        // Indices go through Rlgl because they live in an element buffer.
        Raylib.UpdateMeshBuffer(rl, 0, rl.Vertices, n * 12, 0);
        Raylib.UpdateMeshBuffer(rl, 1, rl.TexCoords, n * 8, 0);
        Raylib.UpdateMeshBuffer(rl, 2, rl.Normals, n * 12, 0);
        Raylib.UpdateMeshBuffer(rl, 3, rl.Colors, n * 4, 0);
        Rlgl.UpdateVertexBufferElements(rl.VboId[RlMesh.VboIdIndexIndices], rl.Indices, tris.Length * 2, 0);
    }

    private static void Fill(ref RlMesh rl, Mesh mesh, int[] tris, bool indexed)
    {
        Vector3[] v = mesh.Vertices;
        Vector3[] nrm = mesh.Normals;
        Vector2[] uv = mesh.Uv;
        Color32[] col = mesh.Colors32;
        int count = rl.VertexCount;
        for (int i = 0; i < count; i++)
        {
            // Without indices each corner copies its own vertex, so corners 0,1,2,0,2,3 write six
            // vertices from four.
            int src = indexed ? i : tris[i];
            Vector3 p = v[src];
            // A mesh may lack normals, texture coordinates or colours; up, zero and white stand
            // in. An array that is present must cover every vertex read.
            Vector3 n = nrm.Length > 0 ? nrm[src] : Vec3.Up;
            Vector2 t = uv.Length > 0 ? uv[src] : Vector2.Zero;
            Color32 c = col.Length > 0 ? col[src] : new Color32(255, 255, 255);
            rl.Vertices[i * 3] = p.X; rl.Vertices[i * 3 + 1] = p.Y; rl.Vertices[i * 3 + 2] = p.Z;
            rl.Normals[i * 3] = n.X; rl.Normals[i * 3 + 1] = n.Y; rl.Normals[i * 3 + 2] = n.Z;
            rl.TexCoords[i * 2] = t.X; rl.TexCoords[i * 2 + 1] = t.Y;
            rl.Colors[i * 4] = c.R; rl.Colors[i * 4 + 1] = c.G; rl.Colors[i * 4 + 2] = c.B; rl.Colors[i * 4 + 3] = c.A;
        }
        if (indexed)
            for (int i = 0; i < tris.Length; i++) rl.Indices[i] = (ushort)tris[i];
    }

    private static void Unload(RlMesh rl)
    {
        // An empty part has neither a vertex array nor memory, so there is nothing to free.
        if (rl.VaoId != 0 || rl.Vertices != null) Raylib.UnloadMesh(rl);
    }

    private static void Release(MeshEntry e)
    {
        foreach (RlMesh p in e.Parts) Unload(p);
        // Emptied so that a second Release cannot free the same handles twice.
        e.Parts = [];
    }

    public void Dispose()
    {
        // Going through the lists also reaches entries whose asset has already been collected.
        foreach (MeshEntry e in allMeshes) Release(e);
        foreach (TextureEntry t in allTextures) if (t.Gpu.Id != 0) Raylib.UnloadTexture(t.Gpu);
        allMeshes.Clear();
        allTextures.Clear();
    }
}
