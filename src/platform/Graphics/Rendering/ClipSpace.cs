using System.Numerics;

namespace Sprocket.Graphics;

/// <summary>
/// The one place where the world's convention meets the GPU's. The world is y-up and left-handed
/// (+x right, +y up, +z forward); a camera looks along its +z. OpenGL clip space has x right, y up and
/// depth −1 (near) to +1 (far), so a left-handed projection maps view-space +z to depth directly and no
/// axis is mirrored. Because nothing is mirrored, a triangle that winds clockwise seen from its front
/// (the world's front-face rule) still winds clockwise on screen, which OpenGL calls its back: the
/// drawing code therefore culls OpenGL "front" faces to hide our back faces (<see cref="CullsGlFront"/>).
/// Matrices here use System.Numerics' row-vector order (v * M); <see cref="ToGl"/> turns one into the
/// column-vector order that raylib and GLSL use.
/// </summary>
public static class ClipSpace
{
    /// <summary>Our back faces are OpenGL's front faces (see the type's remarks).</summary>
    public const bool CullsGlFront = true;

    /// <summary>World-to-view: the inverse of the camera's pose (scale ignored).</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        Matrix4x4 pose = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(pose, out Matrix4x4 view);
        return view;
    }

    /// <summary>Left-handed perspective to OpenGL clip space; <paramref name="fovY"/> is the vertical field of view in degrees.</summary>
    public static Matrix4x4 Perspective(float fovY, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovY * Mathx.Deg2Rad * 0.5f);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (far - near), 1f,
            0f, 0f, -2f * far * near / (far - near), 0f);
    }

    /// <summary>Left-handed orthographic box to OpenGL clip space (the sun's shadow view).</summary>
    public static Matrix4x4 Orthographic(float halfWidth, float halfHeight, float near, float far) => new(
        1f / halfWidth, 0f, 0f, 0f,
        0f, 1f / halfHeight, 0f, 0f,
        0f, 0f, 2f / (far - near), 0f,
        0f, 0f, -(far + near) / (far - near), 1f);

    /// <summary>A world point to pixels (origin top-left, y down) and its distance in front of the camera (z).</summary>
    public static Vector3 ToScreen(Vector3 world, Matrix4x4 view, Matrix4x4 projection, float width, float height)
    {
        Vector4 viewPos = Vector4.Transform(new Vector4(world, 1f), view);
        Vector4 clip = Vector4.Transform(viewPos, projection);
        float w = MathF.Abs(clip.W) < 1e-8f ? 1e-8f : clip.W;
        float nx = clip.X / w, ny = clip.Y / w;
        return new Vector3((nx + 1f) * 0.5f * width, (1f - ny) * 0.5f * height, viewPos.Z);
    }

    /// <summary>The ray from the camera through a pixel (origin top-left, y down), starting on the near plane.</summary>
    public static Ray FromScreen(Vector2 pixel, Matrix4x4 view, Matrix4x4 projection, float width, float height)
    {
        float nx = pixel.X / width * 2f - 1f;
        float ny = 1f - pixel.Y / height * 2f;
        Matrix4x4.Invert(view * projection, out Matrix4x4 inv);
        Vector3 near = Unproject(new Vector4(nx, ny, -1f, 1f), inv);
        Vector3 far = Unproject(new Vector4(nx, ny, 1f, 1f), inv);
        return new Ray(near, far - near);
    }

    private static Vector3 Unproject(Vector4 ndc, Matrix4x4 inv)
    {
        Vector4 p = Vector4.Transform(ndc, inv);
        return new Vector3(p.X, p.Y, p.Z) / p.W;
    }

    /// <summary>Row-vector matrix to the column-vector layout raylib and GLSL expect.</summary>
    public static Matrix4x4 ToGl(Matrix4x4 m) => Matrix4x4.Transpose(m);
}
