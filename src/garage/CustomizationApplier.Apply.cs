using System.Numerics;
using Sprocket;
using Sprocket.Graphics;

namespace Vantrelio_Pack._01Scripts;

// Putting parts on: the applied parts (from the owned lists, saved) and the placement they share with previews.
public sealed partial class CustomizationApplier
{
    /// <summary>Puts the owned front wheel at <see cref="currentFrontWheelIndex"/> on and saves; an index outside the list shows the template's wheel.</summary>
    public void ReplaceFrontWheel()
    {
        DestroySpawned(ref spawnedFrontWheel);
        if (currentFrontWheelIndex < 0 || currentFrontWheelIndex >= purchasedFrontWheels.Count)
        {
            Log.Error($"ReplaceFrontWheel: Invalid front wheel index {currentFrontWheelIndex}.");
            defaultFrontWheel?.SetActive(true);
            return;
        }
        ModProduct entry = purchasedFrontWheels[currentFrontWheelIndex];
        if (entry.Item == null)
        {
            Log.Error("ReplaceFrontWheel: Front wheel template is missing for " + entry.Id + ".");
            return;
        }
        spawnedFrontWheel = PlaceFront(entry);
        currentFrontWheel = entry;
        Log.Info("ReplaceFrontWheel: Front wheel replaced permanently.");
        SaveCustomization();
    }

    /// <summary>Puts the owned rear wheel at <see cref="currentRearWheelIndex"/> on, in this bicycle's placement mode, and saves.</summary>
    public void ReplaceRearWheel()
    {
        DestroySpawned(ref spawnedRearWheel);
        if (currentRearWheelIndex < 0 || currentRearWheelIndex >= purchasedRearWheels.Count)
        {
            Log.Error($"ReplaceRearWheel: Invalid rear wheel index {currentRearWheelIndex}.");
            // Whatever was spawned is gone: the template's wheel must show rather than none.
            ShowDefaultRear();
            return;
        }
        ModProduct entry = purchasedRearWheels[currentRearWheelIndex];
        if (entry.Item == null)
        {
            Log.Error("ReplaceRearWheel: Rear wheel template is missing for " + entry.Id + ".");
            ShowDefaultRear();
            return;
        }
        spawnedRearWheel = PlaceRear(entry, permanent: true);
        currentRearWheel = entry;
        Log.Info("ReplaceRearWheel: Rear wheel replaced permanently.");
        SaveCustomization();
    }

    /// <summary>Puts the owned seat at <see cref="currentSeatIndex"/> on and saves; without one the template's seat stays.</summary>
    public void ReplaceSeat()
    {
        DestroySpawned(ref spawnedSeat);
        if (currentSeatIndex < 0 || currentSeatIndex >= purchasedSeats.Count)
        {
            Log.Error($"ReplaceSeat: Invalid seat index {currentSeatIndex}.");
            defaultSeat?.SetActive(true);
            return;
        }
        ModProduct entry = purchasedSeats[currentSeatIndex];
        if (entry.Item == null)
        {
            // A bicycle is never left without a seat.
            Log.Error("ReplaceSeat: Seat template is missing for " + entry.Id + ".");
            defaultSeat?.SetActive(true);
            return;
        }
        spawnedSeat = PlaceSeat(entry);
        currentSeat = entry;
        Log.Info("ReplaceSeat: Seat replaced permanently.");
        SaveCustomization();
    }

    private GameObject? PlaceFront(ModProduct entry)
    {
        if (defaultFrontWheel == null || entry.Item == null) return null;
        defaultFrontWheel.SetActive(false);
        return PlaceAtDefault(entry.Item, defaultFrontWheel, wheelScale);
    }

    private GameObject? PlaceSeat(ModProduct entry)
    {
        if (defaultSeat == null || entry.Item == null) return null;
        defaultSeat.SetActive(false);
        return PlaceAtDefault(entry.Item, defaultSeat, Vector3.One);
    }

    // Parent mode: beside the template's wheel, which is switched off; child mode: inside it, its mesh hidden.
    // Either way at zero rotation, whatever the template wheel's own turn.
    private GameObject? PlaceRear(ModProduct entry, bool permanent)
    {
        if (defaultRearWheel == null || entry.Item == null) return null;
        GameObject made;
        if (rearWheelChildOption)
        {
            defaultRearWheel.SetActive(false);
            made = Place(entry.Item, defaultRearWheel.Transform.Parent, defaultRearWheel.Transform.LocalPosition, Quaternion.Identity, rearWheelScale, defaultRearWheel.Layer);
            if (permanent) Log.Info("ReplaceRearWheel: Default wheel deactivated, new wheel attached to parent (Permanent).");
        }
        else
        {
            if (defaultRearWheel.GetComponent<MeshRenderer>() is { } mesh) mesh.Enabled = false;
            made = Place(entry.Item, defaultRearWheel.Transform, Vector3.Zero, Quaternion.Identity, rearWheelScale, defaultRearWheel.Layer);
            if (permanent) Log.Info("ReplaceRearWheel: New wheel spawned as child, default mesh hidden (Permanent).");
        }
        return made;
    }

    private void ShowDefaultRear()
    {
        if (defaultRearWheel == null) return;
        defaultRearWheel.SetActive(true);
        if (defaultRearWheel.GetComponent<MeshRenderer>() is { } mesh) mesh.Enabled = true;
    }

    /// <summary>A copy of a part where the template's part is: its parent, local position and local rotation.</summary>
    private GameObject PlaceAtDefault(GameObject item, GameObject template, Vector3 scale) =>
        Place(item, template.Transform.Parent, template.Transform.LocalPosition, template.Transform.LocalRotation, scale, template.Layer);

    private GameObject Place(GameObject item, Transform? parent, Vector3 position, Quaternion rotation, Vector3 scale, int layer)
    {
        GameObject made = Engine.Instantiate(item, parent);
        made.Transform.SetLocalPositionAndRotation(position, rotation);
        made.Transform.LocalScale = scale;
        if (bicycleMaterial != null && made.GetComponent<MeshRenderer>() is { } r)
            r.SharedMaterials = Enumerable.Repeat<Material?>(bicycleMaterial, r.SharedMaterials.Length).ToArray();
        // The part is seen and hidden as the part it replaces (the rider's own first-person view, say).
        foreach (GameObject g in made.SelfAndDescendants()) g.Layer = layer;
        return made;
    }

    private static void DestroySpawned(ref GameObject? spawned)
    {
        if (spawned != null) Destroy(spawned);
        spawned = null;
    }
}
