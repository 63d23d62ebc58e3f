/*
 * Checks taking pictures of objects off screen: the request queue, the conversion of framebuffer
 * bytes and the placing of the camera. A request waits in OffscreenCapture until a host takes it
 * with TryTake and calls Complete, which runs the callback; here the tests play that host.
 * Conversion and framing are static functions, tested with hand-made pixels and random points.
 */
using System.Numerics;
using Sprocket;
using Sprocket.Graphics;

namespace Sprocket.Graphics.Tests;

public class OffscreenCaptureTests
{
    private static PictureRequest Request(GameObject subject, Action<Picture> onReady, int width = 8, int height = 4) =>
        new() { Subject = subject, OnReady = onReady, Width = width, Height = height };

    [Fact]
    public void Headless_requests_wait_unserved_and_complete_once_when_a_host_takes_them()
    {
        using var host = new HeadlessHost();
        OffscreenCapture capture = OffscreenCapture.Of(host.Engine);
        // One capture exists per engine, so the code that asks and the host that serves share the
        // same queue.
        Assert.Same(capture, OffscreenCapture.Of(host.Engine));
        var subject = new GameObject("Detached");
        MeshRenderer.Attach(subject, Shapes.Box(), new Material());
        var got = new List<Picture>();
        capture.Request(Request(subject, got.Add));
        capture.Request(Request(subject, _ => throw new InvalidOperationException("callback fault")));
        // HeadlessHost does not serve requests, so both must still be waiting after a second of
        // frames.
        host.StepSeconds(1f);
        Assert.Equal(2, capture.Pending);
        Assert.Empty(got);

        var picture = new Picture(8, 4, new byte[8 * 4 * 4]);
        Assert.True(capture.TryTake(out PictureRequest? first));
        first.Complete(picture);
        // The second Complete must do nothing: the list below may hold the picture only once.
        first.Complete(picture);
        Assert.True(first.Done);
        Assert.Equal([picture], got);
        // A throwing callback is logged, not passed to the host that served it.
        Assert.True(capture.TryTake(out PictureRequest? second));
        second.Complete(picture);
        // The request counts as done even though its callback threw, so it is not left half
        // served.
        Assert.True(second.Done);
        Assert.False(capture.TryTake(out _));
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, -1)]
    [InlineData(5000, 10)]
    public void Sizes_no_target_can_hold_are_refused(int width, int height)
    {
        using var host = new HeadlessHost();
        OffscreenCapture capture = OffscreenCapture.Of(host.Engine);
        Assert.Throws<ArgumentOutOfRangeException>(() => capture.Request(Request(new GameObject(), _ => { }, width, height)));
        // The size is checked before queueing, so a refused request never reaches a host.
        Assert.Equal(0, capture.Pending);
    }

    [Fact]
    public void Framebuffer_rows_are_flipped_averaged_and_unpremultiplied()
    {
        // 4x2 framebuffer, bottom row first, premultiplied: the bottom row is opaque blue, the top row
        // is half-covered red on the left pair and empty on the right pair.
        byte[] fb =
        [
            0, 0, 255, 255,  0, 0, 255, 255,  0, 0, 255, 255,  0, 0, 255, 255,
            128, 0, 0, 128,  128, 0, 0, 128,  0, 0, 0, 0,      0, 0, 0, 0,
        ];
        Picture same = Picture.FromFramebuffer(fb, 4, 2, 1);
        Assert.Equal((4, 2), (same.Width, same.Height));
        // Row 0 of the picture is the top, which is the second framebuffer row. Dividing by alpha
        // restores full red: 128 * 255 / 128 = 255.
        Assert.Equal([255, 0, 0, 128], same.Rgba[0..4]);
        Assert.Equal([0, 0, 255, 255], same.Rgba[16..20]);

        // A factor of 2 averages 2x2 blocks. On the left, red sums to 256, blue to 510 and alpha
        // to 766, so alpha is 766 / 4 = 192, red 256 * 255 / 766 = 85 and blue 170, all rounded.
        Picture half = Picture.FromFramebuffer(fb, 4, 2, 2);
        Assert.Equal((2, 1), (half.Width, half.Height));
        // Left: two red at half cover over two blue: alpha 3/4, colour weighted by cover.
        Assert.Equal([85, 0, 170, 192], half.Rgba[0..4]);
        // Two opaque blue pixels and two empty ones halve the alpha but leave the blue at 255,
        // because empty pixels carry no weight.
        Assert.Equal([0, 0, 255, 128], half.Rgba[4..8]);
    }

    [Theory]
    [InlineData(0f, 0f, 30f, 1.6f)]
    [InlineData(12f, 70f, 24f, 1.6f)]
    [InlineData(-20f, 200f, 50f, 0.75f)]
    public void Fit_puts_every_point_in_frame_with_the_tightest_edge_at_the_margin(float pitch, float yaw, float fov, float aspect)
    {
        // The fixed seed repeats the same points on each run. They fill a box away from the
        // origin, so Fit has to centre on them.
        var random = new Random(7);
        var points = new List<Vector3>();
        for (int i = 0; i < 200; i++)
            points.Add(new Vector3(3f + random.NextSingle() * 1.8f, random.NextSingle() * 1.1f, -2f + random.NextSingle() * 0.5f));
        Quaternion rotation = Rot.Euler(pitch, yaw, 0f);
        const float margin = 0.05f;
        Vector3 camera = PictureFraming.Fit(points, rotation, fov, aspect, margin);

        // Must use the rotation, field of view and aspect given to Fit, or the edges measured
        // below mean nothing.
        Matrix4x4 viewProj = ClipSpace.View(camera, rotation) * ClipSpace.Perspective(fov, aspect, 0.01f, 100f);
        float maxX = 0f, maxY = 0f, minX = 0f, minY = 0f;
        foreach (Vector3 p in points)
        {
            Vector4 clip = Vector4.Transform(new Vector4(p, 1f), viewProj);
            Assert.True(clip.W > 0f, "every point is in front of the camera");
            float x = clip.X / clip.W, y = clip.Y / clip.W;
            (minX, maxX, minY, maxY) = (MathF.Min(minX, x), MathF.Max(maxX, x), MathF.Min(minY, y), MathF.Max(maxY, y));
        }
        // Clip coordinates run from -1 to 1, so a margin of 0.05 puts the edge at 0.95.
        const float edge = 1f - margin, slack = 1e-3f;
        Assert.All(new[] { maxX, -minX, maxY, -minY }, e => Assert.True(e <= edge + slack, $"{e} past the margin"));
        // Centred and as close as it can be: one axis touches the margin on both sides.
        bool xTight = maxX > edge - slack && -minX > edge - slack, yTight = maxY > edge - slack && -minY > edge - slack;
        Assert.True(xTight || yTight, $"x {minX}..{maxX}, y {minY}..{maxY}");
    }
}
