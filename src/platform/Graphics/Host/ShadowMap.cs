using System.Numerics;
using Raylib_cs;

namespace Sprocket.Graphics;

/// <summary>A depth-only render target the sun draws into.</summary>
internal sealed class ShadowMap : IDisposable
{
    /// <summary>A map of <paramref name="size"/>² texels; with <paramref name="compare"/> it is read through a comparing sampler, bilinear when <paramref name="filtered"/>.</summary>
    public ShadowMap(int size, bool compare, bool filtered)
    {
        Size = size;
        Framebuffer = Rlgl.LoadFramebuffer();
        DepthTexture = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.EnableFramebuffer(Framebuffer);
        Rlgl.FramebufferAttach(Framebuffer, DepthTexture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Valid = Rlgl.FramebufferComplete(Framebuffer);
        Rlgl.DisableFramebuffer();
        if (!Valid) Log.Warning("Shadow map framebuffer is incomplete; drawing without shadows");
        if (compare) NativeGl.CompareDepthTexture(DepthTexture, filtered);
    }

    public int Size { get; }
    public uint Framebuffer { get; }
    public uint DepthTexture { get; }
    public bool Valid { get; }

    public Texture2D AsTexture => new() { Id = DepthTexture, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR32 };

    /// <summary>Clip space (−1..1) to texture space (0..1), folded into the light's matrix so the shader need not.</summary>
    public static readonly Matrix4x4 ToTextureSpace = Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(0.5f, 0.5f, 0.5f);

    /// <summary>
    /// The sun's view-projection: an orthographic box around the camera's nearby view, snapped to whole
    /// shadow texels so the shadows do not shimmer as the camera moves.
    /// </summary>
    public Matrix4x4 Fit(Vector3 sunDirection, Vector3 cameraPosition, Vector3 cameraForward, float distance)
    {
        float radius = distance * 0.6f;
        Vector3 center = cameraPosition + cameraForward * (distance * 0.4f);
        Quaternion rot = Rot.LookRotation(sunDirection, MathF.Abs(sunDirection.Y) > 0.99f ? Vec3.Forward : Vec3.Up);
        Matrix4x4 lightView = ClipSpace.View(Vector3.Zero, rot);
        Vector3 c = Vector3.Transform(center, lightView);
        float texel = radius * 2f / Size;
        c.X = MathF.Floor(c.X / texel) * texel;
        c.Y = MathF.Floor(c.Y / texel) * texel;
        const float depthRange = 400f;
        Matrix4x4.Invert(lightView, out Matrix4x4 lightToWorld);
        Vector3 eye = Vector3.Transform(new Vector3(c.X, c.Y, c.Z - depthRange * 0.5f), lightToWorld);
        return ClipSpace.View(eye, rot) * ClipSpace.Orthographic(radius, radius, 0f, depthRange);
    }

    public void Dispose()
    {
        Rlgl.UnloadFramebuffer(Framebuffer);
        Rlgl.UnloadTexture(DepthTexture);
    }
}
