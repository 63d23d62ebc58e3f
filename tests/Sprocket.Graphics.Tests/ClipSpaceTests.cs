/*
 * Pins down the conventions shared by the camera and the renderer: a default camera looks along +z
 * with y up, pixel y grows downwards, and front faces wind clockwise on screen. Camera tests get a
 * host and camera from CameraAtOrigin and must dispose the host themselves, hence the using
 * blocks. The last two tests call the static ClipSpace functions directly, without an engine.
 */
using System.Numerics;
using Sprocket;
using Sprocket.Graphics;

namespace Sprocket.Graphics.Tests;

public class ClipSpaceTests
{
    private static (HeadlessHost Host, Camera Camera) CameraAtOrigin()
    {
        var host = new HeadlessHost();
        GameObject go = host.Engine.CreateObject("Cam");
        Camera cam = go.AddComponent<Camera>();
        return (host, cam);
    }

    [Theory]
    [InlineData(1f, 0f, 5f, 1, 0)]   // +x is right of centre
    [InlineData(-1f, 0f, 5f, -1, 0)]
    [InlineData(0f, 1f, 5f, 0, -1)]  // +y is above centre (pixel y smaller)
    [InlineData(0f, -1f, 5f, 0, 1)]
    public void World_axes_land_on_the_expected_side_of_the_screen(float x, float y, float z, int sideX, int sideY)
    {
        var (host, cam) = CameraAtOrigin();
        using (host)
        {
            Vector3 p = cam.WorldToScreenPoint(new Vector3(x, y, z), 1280, 720);
            // The centre of 1280x720 is (640, 360). Rounding to three decimals first turns float
            // noise on the unmoved axis into 0; otherwise Sign would report it as -1 or 1.
            Assert.Equal(sideX, Math.Sign(MathF.Round(p.X - 640f, 3)));
            Assert.Equal(sideY, Math.Sign(MathF.Round(p.Y - 360f, 3)));
            // Z comes back as the depth in world units along the view, not as a 0 to 1 depth
            // value.
            Assert.Equal(5f, p.Z, 3);
        }
    }

    [Fact]
    public void A_turned_camera_still_sees_its_own_right_on_the_right()
    {
        var (host, cam) = CameraAtOrigin();
        using (host)
        {
            cam.Transform.Position = new Vector3(3f, 2f, -4f);
            cam.Transform.Rotation = Rot.Euler(10f, 70f, 0f);
            Vector3 ahead = cam.Transform.Position + cam.Transform.Forward * 10f;
            // One unit to the side of the point ahead, at the same depth, so only the sideways
            // direction can change the pixel X.
            Vector3 right = ahead + cam.Transform.Right;
            Assert.True(cam.WorldToScreenPoint(right, 800, 600).X > cam.WorldToScreenPoint(ahead, 800, 600).X);
            // A point behind the camera is told apart by a negative Z; its X and Y are not
            // checked.
            Assert.True(cam.WorldToScreenPoint(cam.Transform.Position - cam.Transform.Forward, 800, 600).Z < 0f);
        }
    }

    [Theory]
    [InlineData(640f, 360f)]
    [InlineData(10f, 700f)]
    [InlineData(1200f, 40f)]
    public void Screen_ray_and_world_to_screen_agree(float px, float py)
    {
        var (host, cam) = CameraAtOrigin();
        using (host)
        {
            cam.Transform.Position = new Vector3(1f, 5f, -2f);
            cam.Transform.Rotation = Rot.Euler(25f, -40f, 0f);
            Ray ray = cam.ScreenPointToRay(new Vector2(px, py), 1280, 720);
            // Every point on the ray must project to the pixel it came from, so the distance of 30
            // is free to change as long as it stays in front of the camera.
            Vector3 back = cam.WorldToScreenPoint(ray.GetPoint(30f), 1280, 720);
            Assert.Equal(px, back.X, 1);
            Assert.Equal(py, back.Y, 1);
        }
    }

    [Fact]
    public void Gl_layout_matches_raylib_matrices()
    {
        // System.Numerics keeps a translation in the fourth row. After ToGl the matrix must equal,
        // element by element, the one Raylib builds for the same move.
        Matrix4x4 ours = ClipSpace.ToGl(Matrix4x4.CreateTranslation(1f, 2f, 3f));
        Assert.Equal(Raylib_cs.Raymath.MatrixTranslate(1f, 2f, 3f), ours);
    }

    [Fact]
    public void Front_faces_wind_clockwise_on_screen_so_gl_front_is_culled()
    {
        // The box face turned towards a camera must come out clockwise in y-up clip space, which is
        // what OpenGL calls a back face; the renderer therefore culls OpenGL front faces.
        Mesh box = Shapes.Box(1f);
        // From z = -5 looking along +z, the camera sees the box face whose normal is -Z.
        Matrix4x4 view = ClipSpace.View(new Vector3(0f, 0f, -5f), Quaternion.Identity);
        Matrix4x4 proj = ClipSpace.Perspective(60f, 1f, 0.1f, 100f);
        int facing = 0;
        int[] t = box.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 n = box.Normals[t[i]];
            if (n.Z > -0.5f) continue; // only the face towards the camera
            Vector2 a = Ndc(box.Vertices[t[i]]), b = Ndc(box.Vertices[t[i + 1]]), c = Ndc(box.Vertices[t[i + 2]]);
            // Twice the triangle's area, negative when clockwise with y up: (0,0), (0,1), (1,0)
            // gives 0 * 0 - 1 * 1 = -1.
            float signedArea = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
            Assert.True(signedArea < 0f, "front face is not clockwise on screen");
            facing++;
        }
        // A box face is two triangles. Without this count the test would pass if the normal filter
        // skipped everything.
        Assert.Equal(2, facing);
        Assert.True(ClipSpace.CullsGlFront);

        Vector2 Ndc(Vector3 p)
        {
            // Vectors are rows here, so the view is applied before the projection; dividing by W
            // then gives the on-screen position.
            Vector4 clip = Vector4.Transform(Vector4.Transform(new Vector4(p, 1f), view), proj);
            return new Vector2(clip.X / clip.W, clip.Y / clip.W);
        }
    }
}
