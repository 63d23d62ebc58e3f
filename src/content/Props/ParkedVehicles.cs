/*
 * Assembles parked vehicles as a root that carries the pose, one box collider and the colouring
 * component, with the visible meshes beneath it. Bicycle reuses the model builder of the bicycle
 * looks, hides the rider and tilts the result; Car is put together from boxes and cylinders
 * through Part. Both get their root from Root, which decides whether the position is relative to
 * the scene or to a given object. Both finish by listing which renderers and material slots may be
 * recoloured; anything left off those lists keeps the material given here.
 */
using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using Sprocket.Physics;
using Vantrelio_Pack.Content.Bicycles;

namespace Vantrelio_Pack.Content.Props;

/// <summary>
/// Scenery vehicles that get a random paint job when they first appear (<see cref="RandomColorizer2"/>): a
/// bicycle on its kickstand (frame and rims) and a small hatchback (body panels and four rims, with rims of
/// their own colour). Each is a solid object to ride round. For any map or set that wants parked traffic;
/// <c>under</c> puts one under an object of the scene (the garage's floor, hidden with it).
/// </summary>
public static class ParkedVehicles
{
    /// <summary>A riderless bicycle of a look, leaning on its kickstand, facing +z from <paramref name="at"/>.</summary>
    public static GameObject Bicycle(SceneBuilder scene, string lookId, Vector3 at, float yaw, GameObject? under = null)
    {
        // An unknown id falls back to the first look, so a bicycle still appears.
        BicycleLook look = BicycleLooks.Find(lookId) ?? BicycleLooks.All[0];
        BicycleModel model = BicycleModelBuilder.Build(look);
        model.MountWheels();
        // Rider and helmet belong to the built model, so they are switched off rather than left
        // out.
        model.Rider.SetActive(false);
        model.Helmet.SetActive(false);

        GameObject root = Root(scene, "ParkedBicycle", under);
        root.Transform.SetLocalPositionAndRotation(at, Rot.Euler(0f, yaw, 0f));
        // Leaning a little onto the stand, which meets the ground beside the rear wheel.
        var lean = new GameObject("Lean");
        // The tilt sits on its own object between root and model, so the root and its collider
        // stay upright. It pivots at ground level and tips the top toward -x, the stand's side.
        lean.Transform.SetParent(root.Transform, false);
        lean.Transform.LocalRotation = Rot.Euler(0f, 0f, 7f);
        model.Root.Transform.SetParent(lean.Transform, false);
        var stand = new GameObject("Kickstand");
        stand.Transform.SetParent(lean.Transform, false);
        float height = model.WheelRadius * 0.9f;
        // The -18 degree turn swings the foot outward and the top toward the frame. The length of
        // 1.05 * height makes up for the slant: 1.05 * cos 18° is about 1, so before the lean the
        // foot reaches the wheels' ground level.
        stand.Transform.SetLocalPositionAndRotation(new Vector3(-0.09f, height * 0.5f, model.RearAxle.Z * 0.45f), Rot.Euler(0f, 0f, -18f));
        MeshRenderer.Attach(stand, Shapes.Cylinder(0.008f, height * 1.05f, 6), Metal(new Color(0.2f, 0.2f, 0.22f)));
        // The length is the wheelbase plus a wheel radius at each end, tyre to tyre. Centring at
        // half the height rests the box on the ground.
        root.AddComponent<BoxCollider>(b => { b.Size = new Vector3(0.5f, model.FrameBoxSize.Y + model.WheelRadius, model.FrontAxle.Z - model.RearAxle.Z + model.WheelRadius * 2f); b.Center = new Vector3(0f, (model.FrameBoxSize.Y + model.WheelRadius) * 0.5f, 0f); });

        root.AddComponent<RandomColorizer2>(c =>
        {
            // The kickstand is in neither list and stays dark grey.
            c.bodyObjects = Entries(model.BodySlots);
            c.rimObjects = Entries(model.RimSlots);
        });
        return root;
    }

    /// <summary>A hatchback facing +z from <paramref name="at"/>; its rims are painted apart from its body.</summary>
    public static GameObject Car(SceneBuilder scene, Vector3 at, float yaw, GameObject? under = null)
    {
        GameObject root = Root(scene, "ParkedCar", under);
        root.Transform.SetLocalPositionAndRotation(at, Rot.Euler(0f, yaw, 0f));
        // One material shared by the three body panels, while the wheel loop makes a new one for
        // each rim.
        Material paint = Metal(new Color(0.7f, 0.7f, 0.72f));
        Material glass = new("CarGlass") { Color = new Color(0.12f, 0.16f, 0.2f) };
        glass.SetFloat(Material.GlossinessProperty, 0.95f);
        glass.SetFloat(Material.MetallicProperty, 0.3f);
        Material trim = new("CarTrim") { Color = new Color(0.1f, 0.1f, 0.11f) };
        Material tyre = new("CarTyre") { Color = new Color(0.07f, 0.07f, 0.08f) };
        Material lamp = new("CarLamp") { Color = new Color(1f, 0.96f, 0.85f) };
        lamp.SetColor(Material.EmissionColorProperty, new Color(0.4f, 0.38f, 0.32f));
        Material tail = new("CarTail") { Color = new Color(0.8f, 0.08f, 0.06f) };
        tail.SetColor(Material.EmissionColorProperty, new Color(0.3f, 0.02f, 0.02f));

        // Spans y 0.31 to 0.93. The cabin's underside is at 0.92, so the two overlap by 0.01 and
        // leave no slit.
        GameObject lower = Part(root, "Body", Shapes.Box(new Vector3(1.76f, 0.62f, 4.05f)), paint, new Vector3(0f, 0.62f, 0f));
        GameObject bonnet = Part(root, "Bonnet", Shapes.Box(new Vector3(1.7f, 0.16f, 1.1f)), paint, new Vector3(0f, 0.98f, 1.35f), Rot.Euler(-6f, 0f, 0f));
        GameObject cabin = Part(root, "Cabin", Shapes.Box(new Vector3(1.6f, 0.56f, 2.2f)), paint, new Vector3(0f, 1.2f, -0.45f));
        // Negative turns about x lean the top backward, positive ones forward, so both windows
        // slope in toward the roof.
        Part(root, "Windscreen", Shapes.Box(new Vector3(1.5f, 0.5f, 0.05f)), glass, new Vector3(0f, 1.2f, 0.67f), Rot.Euler(-28f, 0f, 0f));
        Part(root, "RearWindow", Shapes.Box(new Vector3(1.5f, 0.44f, 0.05f)), glass, new Vector3(0f, 1.2f, -1.56f), Rot.Euler(18f, 0f, 0f));
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // The cabin's side is at 0.8 and the glass reaches 0.83. Glass and lamps stand about
            // 0.03 proud of the panel behind, which keeps their faces from flickering against it.
            Part(root, "SideWindow", Shapes.Box(new Vector3(0.04f, 0.38f, 1.9f)), glass, new Vector3(side * 0.81f, 1.24f, -0.45f));
            Part(root, "HeadLamp", Shapes.Box(new Vector3(0.36f, 0.14f, 0.05f)), lamp, new Vector3(side * 0.6f, 0.78f, 2.03f));
            Part(root, "TailLamp", Shapes.Box(new Vector3(0.3f, 0.16f, 0.05f)), tail, new Vector3(side * 0.62f, 0.8f, -2.03f));
        }
        Part(root, "FrontBumper", Shapes.Box(new Vector3(1.8f, 0.2f, 0.14f)), trim, new Vector3(0f, 0.42f, 2.05f));
        Part(root, "RearBumper", Shapes.Box(new Vector3(1.8f, 0.2f, 0.14f)), trim, new Vector3(0f, 0.42f, -2.05f));

        var rims = new List<RandomColorizer2.MaterialObject>();
        // The height of 0.33 equals the tyre radius, so the tyres touch the ground at y = 0; a new
        // tyre size needs both changed.
        foreach (Vector3 wheel in new Vector3[] { new(-0.8f, 0.33f, 1.3f), new(0.8f, 0.33f, 1.3f), new(-0.8f, 0.33f, -1.3f), new(0.8f, 0.33f, -1.3f) })
        {
            // Cylinders stand along y; a quarter turn about z lays them along the axle.
            Quaternion axle = Rot.Euler(0f, 0f, 90f);
            Part(root, "Tyre", Shapes.Cylinder(0.33f, 0.22f, 20), tyre, wheel, axle);
            // At 0.24 the rim is wider than the 0.22 tyre, so it shows by 0.01 on each face
            // instead of being buried in it.
            GameObject rim = Part(root, "Rim", Shapes.Cylinder(0.2f, 0.24f, 16), Metal(new Color(0.8f, 0.8f, 0.82f)), wheel, axle);
            rims.Add(new RandomColorizer2.MaterialObject { gameObject = rim, materialIndex = 0 });
        }
        // One box from the ground to 1.5, just above the cabin roof at 1.48, stands in for all the
        // parts.
        root.AddComponent<BoxCollider>(b => { b.Size = new Vector3(1.8f, 1.5f, 4.2f); b.Center = new Vector3(0f, 0.75f, 0f); });
        root.AddComponent<RandomColorizer2>(c =>
        {
            // Set for the car alone; Bicycle leaves this flag at the component's default.
            c.allRandom = true;
            c.bodyObjects = [Entry(lower), Entry(bonnet), Entry(cabin)];
            c.rimObjects = [.. rims];
        });
        return root;
    }

    // At the top of the scene, or under an object of it (hidden with it).
    private static GameObject Root(SceneBuilder scene, string name, GameObject? under)
    {
        // With a parent, the callers' position and yaw are read in that parent's space, because
        // they set the local pose afterwards.
        if (under is null) return scene.Add(name);
        var go = new GameObject(name);
        go.Transform.SetParent(under.Transform, worldPositionStays: false);
        return go;
    }

    /// <summary>
    /// Slot 0 is enough because Part attaches a single material to each mesh.
    /// </summary>
    private static RandomColorizer2.MaterialObject Entry(GameObject go) => new() { gameObject = go, materialIndex = 0 };

    /// <summary>
    /// Keeps the slot number, since one renderer of the bicycle model can hold several materials
    /// and only the listed ones may change.
    /// </summary>
    private static RandomColorizer2.MaterialObject[] Entries(IReadOnlyList<(MeshRenderer Renderer, int Slot)> slots) =>
        [.. slots.Select(s => new RandomColorizer2.MaterialObject { gameObject = s.Renderer.GameObject, materialIndex = s.Slot })];

    /// <summary>
    /// Returns a new material on each call, so callers share one only by keeping the reference.
    /// </summary>
    private static Material Metal(Color color)
    {
        var m = new Material("Paint") { Color = color };
        m.SetFloat(Material.GlossinessProperty, 0.6f);
        m.SetFloat(Material.MetallicProperty, 0.5f);
        return m;
    }

    private static GameObject Part(GameObject parent, string name, Mesh mesh, Material material, Vector3 at, Quaternion? turn = null)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        // The pose is local to the parent; leaving out the turn means no rotation.
        go.Transform.SetLocalPositionAndRotation(at, turn ?? Quaternion.Identity);
        MeshRenderer.Attach(go, mesh, material);
        return go;
    }
}
