/*
 * Checks how cameras and mesh renderers enrol in the render world of a headless engine, and which
 * layers a camera sees. Each test builds its own host, so no state passes between them.
 */
using Sprocket;
using Sprocket.Graphics;

namespace Sprocket.Graphics.Tests;

public class RenderWorldTests
{
    [Fact]
    public void Cameras_draw_in_depth_order_and_ties_keep_their_enable_order()
    {
        using var host = new HeadlessHost();
        Camera Cam(string name, float depth) => host.Engine.CreateObject(name).AddComponent<Camera>(c => c.Depth = depth);
        // Ride and Second share depth 0 and are created in that order, with Hud between them, so
        // the expected result shows both the sort and its stability.
        Camera ride = Cam("Ride", 0f), garage = Cam("Garage", -1f), hud = Cam("Hud", 5f), second = Cam("Second", 0f);
        Assert.Equal([garage, ride, second, hud], RenderWorld.Of(host.Engine).CamerasInOrder());
    }

    [Fact]
    public void Renderers_join_while_enabled_and_leave_when_disabled_or_destroyed()
    {
        using var host = new HeadlessHost();
        RenderWorld world = RenderWorld.Of(host.Engine);
        GameObject go = host.Engine.Add(new GameObject("Crate"));
        MeshRenderer r = MeshRenderer.Attach(go, Shapes.Box(), new Material());
        Assert.Contains(r, world.Renderers);
        go.SetActive(false);
        Assert.DoesNotContain(r, world.Renderers);
        go.SetActive(true);
        Component.Destroy(go);
        // Disabling is visible at once, but destruction is checked only after a frame has run.
        host.Step();
        Assert.DoesNotContain(r, world.Renderers);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(5, false)]
    [InlineData(8, true)]
    public void Culling_mask_selects_layers(int layer, bool seen)
    {
        using var host = new HeadlessHost();
        // The mask has bits 0 and 8 set, so layer 5 finds its bit clear.
        Camera cam = host.Engine.CreateObject("Cam").AddComponent<Camera>(c => c.CullingMask = (1 << 0) | (1 << 8));
        Assert.Equal(seen, cam.Sees(layer));
    }
}
