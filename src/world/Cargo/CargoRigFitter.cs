using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using Sprocket.Physics;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;
using Vantrelio_Pack.Content;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// Gives a bicycle template its cargo parts: a rack over the rear wheel (hidden until a task starts) with
/// three package slots, each with its own turn, the package template, and the <see cref="CargoController"/>
/// on the root. The package has no collider, so it never enters a world trigger.
/// </summary>
public static class CargoRigFitter
{
    public const string CarrierName = "CargoCarrier";
    public static readonly Vector3 PackageSize = new(0.26f, 0.22f, 0.26f);

    private static readonly Mesh Deck = Shapes.Box(new Vector3(0.3f, 0.025f, 0.56f));
    private static readonly Mesh Strut = Shapes.Box(new Vector3(0.02f, 0.32f, 0.02f));
    private static readonly Mesh Box = Shapes.Box(PackageSize);
    private static readonly Mesh Tape = Shapes.Box(new Vector3(0.06f, 0.225f, 0.265f));
    private static readonly Material RackMetal = Mat("RackMetal", new Color(0.16f, 0.17f, 0.19f), 0.5f);
    private static readonly Material Cardboard = Mat("Cardboard", new Color(0.74f, 0.55f, 0.33f), 0.05f);
    private static readonly Material TapeColour = Mat("PackageTape", new Color(0.9f, 0.86f, 0.72f), 0.3f);

    /// <summary>Where the slots sit on the deck (two side by side, one on top) and how each is turned, degrees of yaw.</summary>
    private static readonly (Vector3 At, float Yaw)[] Slots = [(new(0f, 0.125f, -0.135f), 4f), (new(0f, 0.125f, 0.135f), -6f), (new(0f, 0.345f, 0f), 28f)];

    private static GameObject? template;

    /// <summary>The package every bicycle spawns (one template, shared, never in a scene).</summary>
    public static GameObject PackageTemplate => template ??= BuildPackage();

    public static GameObject Fit(GameObject bicycle)
    {
        if (bicycle.GetComponent<CargoController>() is not null) return bicycle;
        BicycleController? controller = bicycle.GetComponent<BicycleController>();
        Vector3 over = new(0f, 0.9f, -0.45f);
        if (controller?.rPhysicsWheel is { } wheel && wheel.GetComponent<SphereCollider>() is { } tyre)
            over = wheel.Transform.LocalPosition + tyre.Center + new Vector3(0f, tyre.Radius + 0.08f, 0f);

        var rack = new GameObject(CarrierName) { Layer = GameLayers.Bicycle };
        rack.Transform.SetParent(bicycle.Transform, worldPositionStays: false);
        rack.Transform.LocalPosition = over;
        MeshRenderer.Attach(rack, Deck, RackMetal);
        foreach (float side in new[] { -0.13f, 0.13f })
        {
            var strut = new GameObject("Strut") { Layer = GameLayers.Bicycle };
            strut.Transform.SetParent(rack.Transform, false);
            strut.Transform.SetLocalPositionAndRotation(new Vector3(side, -0.15f, 0.05f), Rot.Euler(-20f, 0f, 0f));
            MeshRenderer.Attach(strut, Strut, RackMetal);
        }
        var slots = new List<Transform>();
        for (int i = 0; i < Slots.Length; i++)
        {
            var slot = new GameObject($"PackageSlot{i + 1}");
            slot.Transform.SetParent(rack.Transform, false);
            slot.Transform.SetLocalPositionAndRotation(Slots[i].At, Rot.Euler(0f, Slots[i].Yaw, 0f));
            slots.Add(slot.Transform);
        }
        rack.SetActive(false);
        bicycle.AddComponent<CargoController>(c =>
        {
            c.cargoCarrier = rack;
            c.packagePrefab = PackageTemplate;
            c.packageSpawnPositions = slots;
            c.packagesSpawnRotations = new List<Transform>(slots);
        });
        return bicycle;
    }

    private static GameObject BuildPackage()
    {
        var package = new GameObject("CargoPackage") { Layer = GameLayers.Bicycle };
        MeshRenderer.Attach(package, Box, Cardboard);
        var tape = new GameObject("Tape") { Layer = GameLayers.Bicycle };
        tape.Transform.SetParent(package.Transform, false);
        MeshRenderer.Attach(tape, Tape, TapeColour);
        return package;
    }

    private static Material Mat(string name, Color color, float gloss)
    {
        var m = new Material(name) { Color = color };
        m.SetFloat(Material.GlossinessProperty, gloss);
        return m;
    }
}
