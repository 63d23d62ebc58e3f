using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Sprocket.Graphics;

/// <summary>
/// Mesh draws that share their program and textures: each is bound once for a run of draws, and only
/// the matrices and the vertex array change from one draw to the next. raylib's own mesh draw binds the
/// program, every texture of the material and the vertex array before each draw and unbinds them all
/// after it; on a software GL every such switch makes the driver validate its whole state again, which
/// cost more than drawing the triangles of most meshes. <see cref="End"/> leaves GL as raylib expects it.
/// Window thread only.
/// </summary>
internal sealed unsafe class BoundDraws
{
    /// <summary>Texture units a run can bind: the main texture and the shadow map.</summary>
    private const int Slots = 8;

    private uint program;
    private readonly uint[] textures = new uint[Slots];
    private bool bound;

    /// <summary>Makes <paramref name="shader"/> the program of the draws that follow.</summary>
    public void Use(Shader shader)
    {
        bound = true;
        if (shader.Id == program) return;
        program = shader.Id;
        Rlgl.EnableShader(shader.Id);
    }

    /// <summary>Binds a texture to a unit, unless it is bound there already.</summary>
    public void Texture(int slot, uint id)
    {
        bound = true;
        if (textures[slot] == id) return;
        textures[slot] = id;
        Rlgl.ActiveTextureSlot(slot);
        Rlgl.EnableTexture(id);
    }

    /// <summary>
    /// Draws a mesh part with the bound program, placed by <paramref name="world"/> (in System.Numerics'
    /// row-vector order) and seen through <paramref name="glView"/> and <paramref name="glProj"/> (in
    /// raylib's column-vector order, as rlgl keeps them).
    /// </summary>
    public void Draw(RlMesh part, Shader shader, Matrix4x4 world, Matrix4x4 glView, Matrix4x4 glProj)
    {
        // raylib's own matrix code, in the order its mesh draw uses, so every vertex lands on the same bits.
        Matrix4x4 model = ClipSpace.ToGl(world);
        Rlgl.SetUniformMatrix(shader.Locs[(int)ShaderLocationIndex.MatrixMvp], Raymath.MatrixMultiply(Raymath.MatrixMultiply(model, glView), glProj));
        int loc = shader.Locs[(int)ShaderLocationIndex.MatrixModel];
        if (loc >= 0) Rlgl.SetUniformMatrix(loc, model);
        loc = shader.Locs[(int)ShaderLocationIndex.MatrixNormal];
        if (loc >= 0) Rlgl.SetUniformMatrix(loc, Raymath.MatrixTranspose(Raymath.MatrixInvert(model)));
        Rlgl.EnableVertexArray(part.VaoId);
        if (part.Indices != null) Rlgl.DrawVertexArrayElements(0, part.TriangleCount * 3, null);
        else Rlgl.DrawVertexArray(0, part.VertexCount);
    }

    /// <summary>Unbinds the run's vertex array, textures and program, as raylib leaves them after its own draws.</summary>
    public void End()
    {
        if (!bound) return;
        bound = false;
        Rlgl.DisableVertexArray();
        for (int slot = Slots - 1; slot >= 0; slot--)
        {
            if (textures[slot] == 0) continue;
            textures[slot] = 0;
            Rlgl.ActiveTextureSlot(slot);
            Rlgl.DisableTexture();
        }
        Rlgl.ActiveTextureSlot(0);
        program = 0;
        Rlgl.DisableShader();
    }
}
