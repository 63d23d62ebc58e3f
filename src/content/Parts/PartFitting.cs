using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack.Content.Bicycles;
using Vantrelio_Pack.Content.Rider;

namespace Vantrelio_Pack.Content.Parts;

/// <summary>
/// Gives a bicycle its customisation: the parts (wheels from the catalogue scaled to its own wheel size,
/// seats at their size), its paint roles and, on a riding template, the trail. The default front wheel is
/// the model's front wheel, so a spawned one hangs beside it and turns with it; the default rear wheel is
/// the spinning mesh at zero rotation under the model's rear wheel. Placement modes alternate by family,
/// so both are in use.
/// </summary>
public static class PartFitting
{
    /// <summary>The height, ahead of the rear axle's back, that the trail is left from.</summary>
    public const float TrailHeight = 0.45f;

    /// <param name="showroom">The garage stand: the stored choices show whoever rides.</param>
    public static void Fit(GameObject host, BicycleLook look, BicycleModel model, bool showroom)
    {
        float k = model.WheelRadius / WheelParts.Radius;
        BicyclePaint paint = host.AddComponent<BicyclePaint>(p =>
        {
            p.bicycleId = look.Id;
            p.bodySlots = Slots(model.BodySlots);
            p.outfitSlots = Slots(model.JerseySlots);
            p.helmetSlots = Slots(model.HelmetSlots);
            p.kit = RiderColors.For(look);
            p.seat = model.Seat;
            p.localOnly = !showroom;
        });
        host.AddComponent<CustomizationApplier>(a =>
        {
            a.currentBicycleId = look.Id;
            a.rearWheelChildOption = ParentMode(look.Family);
            a.defaultFrontWheel = model.FrontWheel;
            a.defaultRearWheel = model.RearWheel.Transform.ChildCount > 0 ? model.RearWheel.Transform.GetChild(0).GameObject : model.RearWheel;
            a.wheelScale = new Vector3(k);
            a.rearWheelScale = new Vector3(k);
            a.bicycleMaterial = model.BodySlots.Count > 0 ? model.BodySlots[0].Renderer.SharedMaterials[model.BodySlots[0].Slot] : null;
            a.defaultSeat = model.Saddle;
            a.defaultHandlebar = model.Handles.GameObject;
            a.seats = PartCatalogue.Seats;
            a.allWheels = PartCatalogue.Wheels;
            a.localOnly = !showroom;
        });
        if (!showroom) AddTrail(host, model);
    }

    /// <summary>Road-going families put a new rear wheel beside the template's; the rough-ground ones inside it.</summary>
    public static bool ParentMode(BicycleFamily family) =>
        family is not (BicycleFamily.Mtb or BicycleFamily.Offroad or BicycleFamily.Bmx or BicycleFamily.Stunt or BicycleFamily.Flex);

    private static void AddTrail(GameObject host, BicycleModel model)
    {
        var anchor = new GameObject("Trail") { Layer = host.Layer };
        anchor.Transform.SetParent(host.Transform, worldPositionStays: false);
        anchor.Transform.LocalPosition = new Vector3(0f, TrailHeight, model.RearAxle.Z - model.WheelRadius * 0.4f);
        TrailRenderer trail = Trail(anchor, lifetime: 1f, spacing: 0.15f, width: 0.22f);
        trail.Enabled = false;
        host.AddComponent<TrailController>(c =>
        {
            c.trailEffect = trail;
            c.trailEffectProfile = TrailColorProfile.Rainbow();
        });
    }

    /// <summary>A trail that tapers to nothing, keeping a point every <paramref name="spacing"/> metres.</summary>
    public static TrailRenderer Trail(GameObject go, float lifetime, float spacing, float width) => go.AddComponent<TrailRenderer>(t =>
    {
        t.Lifetime = lifetime;
        t.MinVertexDistance = spacing;
        t.Capacity = 128;
        t.StartWidth = width;
        t.EndWidth = 0f;
    });

    private static List<PaintSlot> Slots(IReadOnlyList<(MeshRenderer Renderer, int Slot)> slots) =>
        slots.Select(s => new PaintSlot { renderer = s.Renderer, slot = s.Slot }).ToList();
}
