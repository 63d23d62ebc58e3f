using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack.Content.Bicycles;

namespace Vantrelio_Pack.Content.Flags;

/// <summary>
/// Flags on poles: the small one every bicycle template carries at its rear (a <see cref="FlagPole"/> with
/// the cloth as child 0 and the pole as child 1, both hidden until a flag is set), and the large preview
/// flag that stands beside the garage stand.
/// </summary>
public static class FlagRig
{
    /// <summary>How tall the bicycle's pole stands above the rear axle (m).</summary>
    public const float PoleHeight = 1.25f;

    /// <summary>Gives a bicycle template its flag, on a thin pole beside the rear wheel.</summary>
    public static FlagPole Fit(GameObject bicycle, BicycleModel model) =>
        Fit(bicycle, new Vector3(-0.1f, model.RearAxle.Y, model.RearAxle.Z - 0.04f));

    /// <summary>Gives a bicycle its flag with the pole's foot at <paramref name="foot"/> in the bicycle's space.</summary>
    public static FlagPole Fit(GameObject bicycle, Vector3 foot)
    {
        var holder = new GameObject("FlagPole") { Layer = bicycle.Layer };
        holder.Transform.SetParent(bicycle.Transform, worldPositionStays: false);
        holder.Transform.LocalPosition = foot;
        (GameObject cloth, MeshRenderer renderer) = Cloth(holder, PoleHeight, 0.36f, 0.24f);
        GameObject pole = Pole(holder, PoleHeight, 0.008f);
        cloth.SetActive(false);
        pole.SetActive(false);
        return holder.AddComponent<FlagPole>(f => { f.flag = cloth; f.flagMeshRenderer = renderer; f.flagPole = pole; });
    }

    /// <summary>The garage's preview flag: a tall pole with a large cloth, standing at <paramref name="at"/>.</summary>
    public static (GameObject Root, MeshRenderer Cloth) Large(SceneBuilder scene, Vector3 at, float yaw)
    {
        GameObject root = scene.Add("GarageFlag");
        root.Transform.SetLocalPositionAndRotation(at, Rot.Euler(0f, yaw, 0f));
        (GameObject cloth, MeshRenderer renderer) = Cloth(root, 1.75f, 0.84f, 0.56f, columns: 16, rows: 9);
        cloth.GetComponent<FlagCloth>()!.Breeze = 5f;
        Pole(root, 1.8f, 0.025f);
        var foot = new Material("FlagFoot") { Color = new Color(0.2f, 0.22f, 0.26f) };
        foot.SetFloat(Material.MetallicProperty, 0.6f);
        foot.SetFloat(Material.GlossinessProperty, 0.5f);
        var baseObject = new GameObject("Foot");
        Attach(root, baseObject);
        baseObject.Transform.LocalPosition = new Vector3(0f, 0.03f, 0f);
        MeshRenderer.Attach(baseObject, Shapes.Cylinder(0.22f, 0.06f, 20), foot);
        return (root, renderer);
    }

    private static (GameObject Cloth, MeshRenderer Renderer) Cloth(GameObject holder, float top, float width, float height, int columns = 10, int rows = 5)
    {
        var cloth = new GameObject("Cloth") { Layer = holder.Layer };
        Attach(holder, cloth);
        cloth.Transform.LocalPosition = new Vector3(0f, top, 0f);
        var look = new Material("FlagCloth") { Cull = CullMode.Off };
        look.SetFloat(Material.GlossinessProperty, 0.15f);
        MeshRenderer renderer = MeshRenderer.Attach(cloth, FlagCloth.BuildMesh(width, height, columns, rows), look);
        renderer.CastShadows = false;
        cloth.AddComponent<FlagCloth>(c => { c.Width = width; c.Height = height; c.Columns = columns; c.Rows = rows; });
        return (cloth, renderer);
    }

    private static GameObject Pole(GameObject holder, float height, float radius)
    {
        var pole = new GameObject("Pole") { Layer = holder.Layer };
        Attach(holder, pole);
        pole.Transform.LocalPosition = new Vector3(0f, height * 0.5f, 0f);
        var look = new Material("FlagPole") { Color = new Color(0.82f, 0.84f, 0.88f) };
        look.SetFloat(Material.MetallicProperty, 0.8f);
        look.SetFloat(Material.GlossinessProperty, 0.7f);
        MeshRenderer.Attach(pole, Shapes.Cylinder(radius, height, 8), look).CastShadows = false;
        var tip = new GameObject("Tip") { Layer = holder.Layer };
        Attach(pole, tip);
        tip.Transform.LocalPosition = new Vector3(0f, height * 0.5f, 0f);
        MeshRenderer.Attach(tip, Shapes.Sphere(radius * 2.2f, 8, 6), look).CastShadows = false;
        return pole;
    }

    private static void Attach(GameObject parent, GameObject child)
    {
        if (parent.InWorld) parent.Engine!.Add(child, parent.Transform);
        else child.Transform.SetParent(parent.Transform, worldPositionStays: false);
    }
}
