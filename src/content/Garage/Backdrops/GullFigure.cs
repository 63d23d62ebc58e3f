/*
 * Puts a gull together from primitives inside an inner body group, so one scale sizes the bird
 * while the returned object keeps its own scale of 1. The wings are groups hinged at the
 * shoulders, each moved by its own Sway. The scale argument also sets the timing of the wing beat.
 */
using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using static Vantrelio_Pack.Content.Garage.BackdropParts;

namespace Vantrelio_Pack.Content.Garage;

/// <summary>A gull from a few primitives, flying along its +z with flapping wings.</summary>
public static class GullFigure
{
    public static GameObject Build(float scale)
    {
        var gull = new GameObject("Gull");
        GameObject body = Group(gull, "Body", Vector3.Zero);
        body.Transform.LocalScale = new Vector3(scale);
        Material white = Mat("Gull", new Color(0.97f, 0.97f, 0.97f), 0.2f), grey = Mat("GullWing", new Color(0.55f, 0.58f, 0.62f), 0.2f);
        Part(body, "Torso", Shapes.Capsule(0.12f, 0.7f, 10, 4), white, Vector3.Zero, Rot.Euler(90f, 0f, 0f), shadows: false);
        Part(body, "Head", Shapes.Sphere(0.1f, 10, 6), white, new Vector3(0f, 0.06f, 0.34f), shadows: false);
        Part(body, "Beak", Shapes.Cone(0.03f, 0f, 0.12f, 6), Mat("Beak", new Color(0.95f, 0.7f, 0.1f)), new Vector3(0f, 0.05f, 0.47f), Rot.Euler(90f, 0f, 0f), shadows: false);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            GameObject wing = Group(body, side < 0 ? "WingLeft" : "WingRight", new Vector3(side * 0.08f, 0.04f, 0.04f));
            // Half a unit wide and centred 0.25 out, the box begins at the hinge, so it turns from
            // its inner end.
            Part(wing, "Inner", Shapes.Box(new Vector3(0.5f, 0.02f, 0.22f)), white, new Vector3(side * 0.25f, 0f, 0f), shadows: false);
            Part(wing, "Tip", Shapes.Box(new Vector3(0.4f, 0.02f, 0.16f)), grey, new Vector3(side * 0.68f, 0.02f, -0.03f), Rot.Euler(0f, side * -12f, 0f), shadows: false);
            // Opposite axes raise both wings together. Using the scale as phase puts gulls of
            // different sizes out of step; equal sizes beat in unison.
            wing.AddComponent<Sway>(s => { s.Axis = Vector3.UnitZ * side; s.Degrees = 28f; s.Period = 0.7f; s.Phase = scale; });
        }
        return gull;
    }
}
