/*
 * Checks how UI placed in the world reaches the screen through an IScreenProjector: a WorldLabel
 * that follows a Transform, and a canvas in WorldSpace mode. PinholeProjector stands in for the
 * camera, so the expected pixels can be worked out by hand. The label is placed and scaled during
 * world.Step(), so a step must follow each move of its target before anything is asserted, while
 * the canvas test needs only Draw().
 */
using System.Numerics;
using Sprocket.UI;

namespace Sprocket.Graphics.Tests.UI;

public class WorldLabelTests
{
    /// <summary>A camera at the origin looking down +z: x and y go straight to pixels around the centre, 100 px per metre at 1 m.</summary>
    private sealed class PinholeProjector : IScreenProjector
    {
        /// <summary>
        /// A point at depth 0 or behind the camera gives false and the default screen position, so
        /// the division never runs with a zero depth.
        /// </summary>
        public bool WorldToScreen(Vector3 world, out Vector2 screen, out float depth)
        {
            depth = world.Z;
            screen = depth > 0 ? new Vector2(960 + world.X / depth * 100f, 540 - world.Y / depth * 100f) : default;
            return depth > 0;
        }
    }

    [Fact]
    public void Name_tags_follow_their_rider_scale_with_distance_and_hide_behind_the_camera()
    {
        using var world = new UiWorld();
        world.Ui.Projector = new PinholeProjector();
        GameObject rider = world.Engine.CreateObject("Rider");
        rider.Transform.Position = new Vector3(2f, 0f, 8f);
        GameObject canvas = Ui.Canvas("Tags");
        Label tag = Ui.Label(canvas, "Tag", "Şebnem", 30f, Color.White, box: new Vector2(200, 40));
        WorldLabel follow = tag.GameObject.AddComponent<WorldLabel>(w => { w.WorldOffset = new Vector3(0, 2f, 0); w.ReferenceDistance = 8f; });
        world.Add(canvas);
        follow.Target = rider.Transform;
        world.Step();

        Assert.True(follow.Visible);
        Vector2 at = world.CentreOf(tag.RectTransform);
        // The rider's x of 2 at depth 8 gives 960 + 25 = 985, and the 2 m WorldOffset lifts the
        // tag to 540 - 25 = 515. The depth equals ReferenceDistance, hence the scale of 1 below.
        Assert.Equal(960 + 2f / 8f * 100f, at.X, 1);
        Assert.Equal(540 - 2f / 8f * 100f, at.Y, 1);
        Assert.Equal(1f, tag.Transform.LocalScale.X, 3);

        rider.Transform.Position = new Vector3(0f, 0f, 16f);
        world.Step();
        // The scale is ReferenceDistance over depth: 8 / 16 = 0.5.
        Assert.Equal(0.5f, tag.Transform.LocalScale.X, 3);

        rider.Transform.Position = new Vector3(0f, 0f, -5f);
        world.Step();
        Assert.False(follow.Visible);
        world.Renderer.Record = true;
        world.Ui.Draw();
        Assert.Equal(0, world.Renderer.QuadCount);
    }

    [Fact]
    public void World_space_canvases_draw_only_with_a_projector()
    {
        using var world = new UiWorld();
        GameObject sign = Ui.Canvas("Sign");
        sign.GetComponent<Canvas>()!.RenderMode = CanvasRenderMode.WorldSpace;
        sign.GetComponent<RectTransform>()!.SizeDelta = new Vector2(2, 1);
        sign.Transform.Position = new Vector3(0, 0, 10);
        Ui.Image(sign, "Board", Vector2.Zero, Color.White, anchors: AnchorPreset.StretchAll);
        world.Add(sign);
        world.Ui.Draw();
        Assert.Equal(0, world.Renderer.QuadCount);
        // The projector takes effect at the next Draw(), with no Step() in between.
        world.Ui.Projector = new PinholeProjector();
        world.Ui.Draw();
        Assert.Equal(1, world.Renderer.QuadCount);
    }
}
