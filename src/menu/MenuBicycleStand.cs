using System.Numerics;
using Sprocket;
using Vantrelio_Pack._01Scripts.MainMenu.Toolkit;
using Vantrelio_Pack.Content.Bicycles;
using Vantrelio_Pack.Content.Bicycles.Models;

namespace Vantrelio_Pack._01Scripts.MainMenu;

/// <summary>
/// The bicycle on the menu's turntable: shows the player's current bicycle once the profile has loaded,
/// and whichever bicycle is previewed after that, turning slowly, with its stored parts and paint.
/// </summary>
public sealed class MenuBicycleStand : Component, IBicyclePreview, IFrameCallback
{
    public float turnSpeed = 12f;
    public string fallbackBicycleId = PlayerOperations.StarterBicycleID;

    private readonly PartMeshCache cache = new();
    private GameObject? model;
    private bool waitingForProfile = true;

    public string ShownBicycleId { get; private set; } = "";

    /// <summary>The parts of the bicycle on the stand (what the wheel screen works on).</summary>
    public CustomizationApplier? Customizer { get; private set; }

    /// <summary>The paint of the bicycle on the stand (where body colours show).</summary>
    public BicyclePaint? Paint { get; private set; }

    public void OnFrame()
    {
        if (waitingForProfile)
        {
            PlayerOperations? p = PlayerOperations.Instance;
            if (p == null || p.IsLoaded)
            {
                waitingForProfile = false;
                PreviewBicycle(p != null && p.currentBicycleID.Length > 0 ? p.currentBicycleID : fallbackBicycleId);
            }
        }
        Transform.LocalEulerAngles = new Vector3(0f, Transform.LocalEulerAngles.Y + turnSpeed * Time.DeltaTime, 0f);
    }

    public void PreviewBicycle(string bicycleId)
    {
        if (bicycleId == ShownBicycleId && model != null) return;
        BicycleLook? look = BicycleLooks.Find(bicycleId) ?? BicycleLooks.Find(fallbackBicycleId);
        if (look is null) { Log.Warning($"[MainMenu] no bicycle look '{bicycleId}'"); return; }
        if (model != null) Destroy(model);
        BicycleModel built = BicycleModelBuilder.Build(look, cache);
        built.MountWheels();
        // The showroom shows the bicycle alone; the rider stands beside it.
        built.Rider.SetActive(false);
        Content.Parts.PartFitting.Fit(built.Root, look, built, showroom: true);
        model = Engine.Add(built.Root, Transform);
        Customizer = model.GetComponent<CustomizationApplier>();
        Paint = model.GetComponent<BicyclePaint>();
        model.Transform.LocalPosition = new Vector3(0f, 0.12f, 0f);
        model.Transform.LocalRotation = Quaternion.Identity;
        ShownBicycleId = look.Id;
    }
}
