/*
 * Turns a seat design's few lengths into a root object with child meshes. Build sweeps the shell
 * along a spine from nose to tail, then adds the metalwork, the clamp and, if asked for, the gel
 * pad, each through Child with its own material. Springs and SissyBar make no objects: they add
 * geometry to the metal kit they are given, so they must run before that kit becomes a mesh.
 */
using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using Vantrelio_Pack.Content.Bicycles.Models;

namespace Vantrelio_Pack.Content.Parts;

/// <summary>
/// Builds a catalogue seat at its real size, with its origin where the seat post meets it: the top just
/// above the origin, the nose toward +z. The root draws the shell and takes the bicycle's paint; the
/// children keep metal (rails, springs, bar), dark plastic (clamp) and the gel pad.
/// </summary>
public static class SeatParts
{
    public static GameObject Build(SeatDesign d)
    {
        float thick = d.Thickness, nose = d.Nose, tail = d.Tail;
        var shell = new MeshKit(Paint.Saddle);
        // The spine runs about one thickness below the origin, so the shell's top comes out near y
        // = 0 whatever the thickness. It starts at the nose, so t = 0 in the width function below
        // is the front.
        Vector3[] spine = FrameGeometry.Curve(new Vector3(0f, -thick - 0.006f, nose), new Vector3(0f, -thick, nose * 0.2f),
            new Vector3(0f, -thick + 0.005f, -tail * 0.6f), new Vector3(0f, -thick - 0.004f, -tail), 14);
        // Half-width stays 0.018 up to t = 0.2, then eases out to RearHalf at t = 0.85. With
        // RearHalf 0.06, halfway between (t = 0.525) gives 0.039. The half-height grows from 0.8
        // of the thickness to all of it.
        shell.OvalTube(spine, t => new Vector2(Mathx.Lerp(0.018f, d.RearHalf, Mathx.SmoothStep(0f, 1f, Mathx.InverseLerp(0.2f, 0.85f, t))), thick * Mathx.Lerp(0.8f, 1f, t)), Vec3.Right, 16);
        var root = new GameObject("Seat_" + d.Id);
        MeshRenderer.Attach(root, shell.ToPart("SeatShell").Mesh, PartMaterials.Paint);

        var metal = new MeshKit(Paint.Metal);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            metal.Tube([new Vector3(side * 0.008f, -thick * 1.6f, nose * 0.8f), new Vector3(side * 0.02f, -thick * 2f - 0.012f, nose * 0.3f),
                new Vector3(side * 0.022f, -thick * 2f - 0.012f, -tail * 0.4f), new Vector3(side * 0.03f, -thick * 1.5f, -tail * 0.7f)], 0.0035f, 5);
        if (d.Springs) Springs(metal, thick, tail, d.RearHalf);
        if (d.SissyBar) SissyBar(metal, thick, tail);
        // Rails, springs and bar leave as one mesh under this child, so they share one material.
        Child(root, "Rails", metal.ToPart("SeatRails"), PartMaterials.Metal);

        var dark = new MeshKit(Paint.Dark);
        // The clamp and the lowest run of the rails are both measured from -2 * thick, the clamp's
        // centre 0.01 lower, so they stay together at any thickness.
        dark.Box(new Vector3(0f, -thick * 2f - 0.022f, -0.01f), new Vector3(0.05f, 0.018f, 0.04f), Quaternion.Identity);
        Child(root, "Clamp", dark.ToPart("SeatClamp"), PartMaterials.Dark);

        if (d.GelPad)
        {
            var gel = new MeshKit(Paint.Accent);
            // The centre is level with the shell's top, so the lower half sinks into the shell and
            // a low dome shows.
            gel.Ellipsoid(new Vector3(0f, 0.002f, -tail * 0.35f), new Vector3(d.RearHalf * 0.7f, thick * 0.35f, tail * 0.45f), Quaternion.Identity, 16, 6);
            Child(root, "Gel", gel.ToPart("SeatGel"), PartMaterials.Gel);
        }
        return root;
    }

    private static void Child(GameObject root, string name, PartMesh part, Material material)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(root.Transform, worldPositionStays: false);
        MeshRenderer.Attach(go, part.Mesh, material);
    }

    private static void Springs(MeshKit kit, float thick, float tail, float half)
    {
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var coil = new Vector3[40];
            var top = new Vector3(side * half * 0.55f, -thick * 1.7f, -tail * 0.55f);
            for (int i = 0; i < coil.Length; i++)
            {
                // Dividing by Length - 1 makes t reach exactly 1 at the last point, giving five
                // full turns and a drop of 0.055.
                float t = i / (float)(coil.Length - 1), a = t * 5f * MathF.Tau;
                coil[i] = top + new Vector3(MathF.Cos(a) * 0.013f, -t * 0.055f, MathF.Sin(a) * 0.013f);
            }
            kit.Tube(coil, 0.0022f, 4);
        }
    }

    // A tall loop behind the seat, the backrest of a banana seat.
    private static void SissyBar(MeshKit kit, float thick, float tail)
    {
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            kit.Tube(FrameGeometry.Curve(new Vector3(side * 0.05f, -thick * 1.5f, -tail * 0.6f), new Vector3(side * 0.06f, 0.05f, -tail * 1.05f), new Vector3(side * 0.045f, 0.26f, -tail * 1.1f), 10), 0.006f, 6);
        // Starts and ends on the same points as the two uprights' tops; move one set and the other
        // must follow, or the loop opens.
        kit.Tube(FrameGeometry.Curve(new Vector3(-0.045f, 0.26f, -tail * 1.1f), new Vector3(0f, 0.31f, -tail * 1.12f), new Vector3(0.045f, 0.26f, -tail * 1.1f), 8), 0.006f, 6);
    }
}
