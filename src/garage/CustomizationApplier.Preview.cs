/*
 * Shows a wheel or seat on the bicycle by swapping the spawned object of its position, leaving the
 * applied parts and owned lists alone. An id is turned into a catalogue position, kept in the
 * shared current index, and the matching PreviewReplace method destroys the spawned part and
 * places the new one, or shows the template's. Here that index counts in allWheels or seats, but
 * after buying or loading it counts in an owned list, so its meaning depends on the last call.
 */
using Sprocket;

namespace Vantrelio_Pack._01Scripts;

// Previews: a catalogue part shown on the bicycle; nothing is owned, applied or saved.
public sealed partial class CustomizationApplier
{
    public void PreviewFrontWheel(string? id, bool setDefault)
    {
        int at = allWheels?.IndexOf(id) ?? -1;
        // An unknown id leaves the index as it was, yet the swap still runs, so setDefault brings
        // back the template's wheel whatever the id.
        if (at >= 0) currentFrontWheelIndex = at;
        else Log.Info("PreviewFrontWheel: Wheel not found - " + id);
        PreviewReplaceFrontWheel(setDefault);
    }

    public void PreviewRearWheel(string? id, bool setDefault)
    {
        int at = allWheels?.IndexOf(id) ?? -1;
        if (at >= 0) currentRearWheelIndex = at;
        else Log.Info("PreviewRearWheel: Wheel not found - " + id);
        PreviewReplaceRearWheel(setDefault);
        if (at >= 0) Log.Info("PreviewRearWheel: Rear wheel previewed - " + id);
    }

    public void PreviewSeat(string id)
    {
        int at = seats?.IndexOf(id) ?? -1;
        // Unlike the wheels, an unknown seat stops here before anything is destroyed, so the seat
        // on show stays.
        if (at < 0)
        {
            Log.Info("PreviewSeat: Seat not found - " + id);
            return;
        }
        currentSeatIndex = at;
        PreviewReplaceSeat();
    }

    public void PreviewReplaceFrontWheel(bool setDefault)
    {
        DestroySpawned(ref spawnedFrontWheel);
        if (!setDefault && Catalogued(allWheels, currentFrontWheelIndex) is { Item: not null } entry)
        {
            spawnedFrontWheel = PlaceFront(entry);
            return;
        }
        defaultFrontWheel?.SetActive(true);
        if (setDefault) Log.Info("PreviewReplaceFrontWheel: Default front wheel activated.");
    }

    public void PreviewReplaceRearWheel(bool setDefault)
    {
        DestroySpawned(ref spawnedRearWheel);
        if (setDefault)
        {
            ShowDefaultRear();
            Log.Info("PreviewReplaceRearWheel: Default rear wheel activated.");
            return;
        }
        // The old wheel is already destroyed, so an exit without a new one must call
        // ShowDefaultRear or the bicycle could lack a rear wheel.
        if (Catalogued(allWheels, currentRearWheelIndex) is not { } entry)
        {
            Log.Error($"PreviewReplaceRearWheel: Invalid index {currentRearWheelIndex}");
            ShowDefaultRear();
            return;
        }
        if (entry.Item == null)
        {
            Log.Warning("PreviewReplaceRearWheel: Rear wheel template is missing for " + entry.Id + ".");
            ShowDefaultRear();
            return;
        }
        spawnedRearWheel = PlaceRear(entry, permanent: false);
        Log.Info($"PreviewReplaceRearWheel: Rear wheel previewed with index {currentRearWheelIndex} from allWheels.");
    }

    public void PreviewReplaceSeat()
    {
        DestroySpawned(ref spawnedSeat);
        if (Catalogued(seats, currentSeatIndex) is { Item: not null } entry) spawnedSeat = PlaceSeat(entry);
        else defaultSeat?.SetActive(true);
    }

    /// <summary>Removes the spawned front wheel (a preview, or the applied one) and shows the template's.</summary>
    public void ClearFrontPreview()
    {
        // Only the spawned object goes; currentFrontWheel keeps its value, so a save after this
        // still records the applied wheel.
        DestroySpawned(ref spawnedFrontWheel);
        defaultFrontWheel?.SetActive(true);
    }

    /// <summary>Removes the spawned rear wheel and shows the template's, its mesh too (child mode hid it).</summary>
    public void ClearRearPreview()
    {
        DestroySpawned(ref spawnedRearWheel);
        ShowDefaultRear();
    }

    /// <summary>The seat that is on (or the template's) shown again after seat previews.</summary>
    public void ClearSeatPreview()
    {
        DestroySpawned(ref spawnedSeat);
        if (currentSeat is not null && purchasedSeats.Contains(currentSeat))
        {
            // Previewing left a catalogue position here: a seat fifth in the catalogue but first
            // among the owned goes from 4 back to 0.
            currentSeatIndex = purchasedSeats.IndexOf(currentSeat);
            spawnedSeat = PlaceSeat(currentSeat);
        }
        else defaultSeat?.SetActive(true);
    }

    /// <summary>
    /// With three products, 0 to 2 give an entry; 3 gives null, as does -1, which loading stores
    /// when no part is applied.
    /// </summary>
    private static ModProduct? Catalogued(ProductList? list, int index) =>
        list is not null && index >= 0 && index < list.products.Count ? list.products[index] : null;
}
