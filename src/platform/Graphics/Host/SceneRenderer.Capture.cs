/*
 * Renders waiting picture requests off screen with the same pass, queues and shaders that the
 * cameras use. ServePictures takes the requests, DrawPicture owns the render target and the
 * read-back image of one of them, and DrawSubject sets up view and light and draws the subject's
 * mesh renderers. The camera position, pass matrices, queues and cull cache are shared with camera
 * drawing and get overwritten here, so a picture must not be served in the middle of a camera's
 * pass.
 */
using System.Numerics;
using Raylib_cs;

namespace Sprocket.Graphics;

internal sealed unsafe partial class SceneRenderer
{
    private const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;

    /// <summary>Draws up to the queue's per-frame share of waiting pictures and hands each to its callback.</summary>
    public void ServePictures(OffscreenCapture capture, RenderWorld world)
    {
        capture.Served = true;
        for (int n = 0; n < capture.MaxPerFrame && capture.TryTake(out PictureRequest? request); n++)
        {
            // A dropped or failed request still uses up one of the frame's share, and its callback
            // is not called.
            if (!request.Subject.IsAlive) { Log.Warning($"Picture of {request.Subject.Name} dropped: it was destroyed"); continue; }
            Picture? picture = null;
            try { picture = DrawPicture(request, world); }
            catch (Exception e) { Log.Error($"Picture of {request.Subject.Name} failed: {e}"); }
            if (picture is not null) request.Complete(picture);
        }
    }

    private Picture? DrawPicture(PictureRequest request, RenderWorld world)
    {
        // Clamped to 1..4, so a picture 256 wide at factor 2 is drawn 512 wide; FromFramebuffer
        // gets the enlarged size together with the factor.
        int factor = Math.Clamp(request.Supersample, 1, 4);
        int w = request.Width * factor, h = request.Height * factor;
        RenderTexture2D target = Raylib.LoadRenderTexture(w, h);
        if (!Raylib.IsRenderTextureValid(target)) { Log.Error($"No {w}x{h} render target for a picture"); return null; }
        try
        {
            Raylib.BeginTextureMode(target);
            try { DrawSubject(request, world, (float)w / h); }
            finally { Raylib.EndTextureMode(); }
            Image image = Raylib.LoadImageFromTexture(target.Texture);
            try
            {
                // The span below reads w * h * 4 bytes, which holds only at four bytes per pixel.
                Raylib.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
                return Picture.FromFramebuffer(new ReadOnlySpan<byte>(image.Data, w * h * 4), w, h, factor);
            }
            finally { Raylib.UnloadImage(image); }
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
            // Goes back to the culling DrawWorld also leaves behind, and forgets the cached mode
            // so the next SetCull issues its calls, even after a failed draw.
            Rlgl.SetCullFace(1);
            Rlgl.EnableBackfaceCulling();
            currentCull = (CullMode)(-1);
        }
    }

    private void DrawSubject(PictureRequest request, RenderWorld world, float aspect)
    {
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        CameraPosition = request.CameraPosition;
        Matrix4x4 view = ClipSpace.View(request.CameraPosition, request.CameraRotation);
        Matrix4x4 proj = ClipSpace.Perspective(request.FieldOfView, aspect, request.NearClipPlane, request.FarClipPlane);
        Begin3D(view, proj);
        passView = ClipSpace.ToGl(view);
        passProj = ClipSpace.ToGl(proj);
        // The shadow map is fitted to the main camera's view, not to this one; ProgramFor reads
        // this flag and then picks programs without shadows.
        shadowReady = false;
        Light? sun = world.Sun;
        Vector3 dir = request.LightDirection ?? sun?.Direction ?? new Vector3(0f, -1f, 0f);
        // The sun's own colour counts only when the request gives no direction; otherwise, or with
        // no sun, the request's LightColor is used.
        Color light = request.LightDirection is null && sun is not null ? sun.Color * sun.Intensity : request.LightColor;
        // Pictures look the same at every quality level: the full look, without shadows or fog.
        BeginPass(world.Settings, Vector3.Normalize(dir), light, 0f, RenderQuality.ForLevel(RenderQuality.Highest), fogOn: false);
        // BeginPass empties the opaque queues but not this list, so parts left from the last
        // camera would show up in the picture.
        transparent.Clear();
        // Alpha adds up as coverage (not squared) so edges and glass keep their see-through amount.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        try
        {
            foreach (MeshRenderer r in PictureFraming.RenderersOf(request.Subject)) r.Draw(this);
            DrawOpaque();
            DrawTransparent();
        }
        finally
        {
            // Pops the projection that Begin3D pushed, so it has to run even when a draw throws.
            End3D();
            Raylib.EndBlendMode();
        }
    }
}
