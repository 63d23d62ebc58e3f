using System.Numerics;
using Sprocket;
using Sprocket.Graphics;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// The parts of one bicycle: the wheel and seat catalogues, what the player owns for this bicycle (front
/// and rear wheels apart), which parts are on, previews that own, apply and save nothing, buying for coins,
/// and one stored record per bicycle id. A copy in a ride applies the stored record only when it is this
/// peer's own bicycle (<see cref="LocalRider"/>); other riders, ghosts and AI keep the template's parts. The
/// garage stand clears <see cref="localOnly"/> so the record shows there too.
/// </summary>
public sealed partial class CustomizationApplier : Component
{
    public const string KeyPrefix = "CustomizationData";

    /// <summary>The skin variants on which customisation is closed.</summary>
    public static readonly IReadOnlyList<string> SkinnedBicycleNames = ["fixie_v3_viking", "timetrail_v2_ocean", "flexbike_nightembrace", "timetrail_v1_dragon"];

    public string currentBicycleId = "";
    /// <summary>True: a new rear wheel goes beside the template's (which is switched off); false: inside it (only its mesh is hidden).</summary>
    public bool rearWheelChildOption;
    public GameObject? defaultFrontWheel;
    public GameObject? defaultRearWheel;
    public Vector3 wheelScale = Vector3.One;
    public Vector3 rearWheelScale = Vector3.One;
    /// <summary>Put into every slot of a new part's root renderer, so parts take the bicycle's paint.</summary>
    public Material? bicycleMaterial;
    public int currentFrontWheelIndex;
    public int currentRearWheelIndex;
    public int currentSeatIndex;
    public int currentHandlebarIndex;
    public ModProduct? currentFrontWheel;
    public ModProduct? currentRearWheel;
    public List<ModProduct> purchasedFrontWheels = new();
    public List<ModProduct> purchasedRearWheels = new();
    public GameObject? defaultSeat;
    public List<ModProduct> purchasedSeats = new();
    public GameObject? defaultHandlebar;
    public ProductList? seats;
    public ProductList? allWheels;
    public List<string> skinnedBicycles = new();
    public GameObject? spawnedFrontWheel;
    public GameObject? spawnedHandlebar;
    public GameObject? spawnedRearWheel;
    public GameObject? spawnedSeat;

    /// <summary>The seat that is on (none: the template's); its owned position is what the record stores.</summary>
    public ModProduct? currentSeat;
    /// <summary>Apply the stored record only on this peer's own bicycle (off for the garage stand).</summary>
    public bool localOnly = true;

    private PreferenceStore Secure => Engine.SecurePreferences;

    private string Key => KeyPrefix + currentBicycleId;

    protected override void OnCreate()
    {
        skinnedBicycles.Clear();
        skinnedBicycles.AddRange(SkinnedBicycleNames);
    }

    protected override void OnStart()
    {
        if (localOnly && !LocalRider.Is(GameObject)) return;
        // Parts take this bicycle's own copy of the frame paint, not the material every copy of the look shares.
        if (GetComponent<BicyclePaint>() is { } paint && paint.MakeOwn() is { } own) bicycleMaterial = own;
        if (!Secure.HasKey(Key))
        {
            Log.Info("CustomizationApplier: no stored customization for " + currentBicycleId + ".");
            return;
        }
        if (skinnedBicycles.Contains(GameObject.Name))
        {
            Log.Info("CustomizationApplier: " + GameObject.Name + " is a skin variant; its customization is not loaded.");
            return;
        }
        Log.Info("CustomizationApplier: loading the customization of " + currentBicycleId + ".");
        LoadCustomization();
    }

    // ----- queries -----

    /// <summary>Owned in any position (or flagged in-app).</summary>
    public bool IsProductPurchased(string productId) =>
        IsInApp(productId) || Has(purchasedFrontWheels, productId) || Has(purchasedRearWheels, productId) || Has(purchasedSeats, productId);

    /// <summary>The applied front or rear wheel, or any owned seat.</summary>
    public bool IsProductEquipped(string productId) =>
        currentFrontWheel?.Id == productId || currentRearWheel?.Id == productId || Has(purchasedSeats, productId);

    /// <summary>Owned in that position: in its own owned list, or flagged in-app. A front wheel is not a rear wheel.</summary>
    public bool OwnsFrontWheel(string itemId) => Has(purchasedFrontWheels, itemId) || (allWheels?.Find(itemId)?.isIAP ?? false);
    public bool OwnsRearWheel(string itemId) => Has(purchasedRearWheels, itemId) || (allWheels?.Find(itemId)?.isIAP ?? false);
    public bool OwnsSeat(string itemId) => Has(purchasedSeats, itemId) || (seats?.Find(itemId)?.isIAP ?? false);

    public string GetEquippedFrontWheelId() => currentFrontWheel?.Id ?? "";
    public string GetEquippedRearWheelId() => currentRearWheel?.Id ?? "";
    public string GetEquippedSeatId() => currentSeat?.Id ?? "";

    private bool IsInApp(string id) => (allWheels?.Find(id)?.isIAP ?? false) || (seats?.Find(id)?.isIAP ?? false);

    private static bool Has(List<ModProduct> list, string id) => list.Exists(p => p.Id == id);

    // ----- the record -----

    public void SaveCustomization()
    {
        var data = new CustomizationData
        {
            bicycleId = currentBicycleId,
            // Positions of what is applied, so a preview still showing never reaches the record.
            frontWheelIndex = currentFrontWheel is null ? -1 : purchasedFrontWheels.IndexOf(currentFrontWheel),
            rearWheelIndex = currentRearWheel is null ? -1 : purchasedRearWheels.IndexOf(currentRearWheel),
            seatIndex = currentSeat is null ? -1 : purchasedSeats.IndexOf(currentSeat),
            handlebarIndex = currentHandlebarIndex,
            currentFrontWheel = currentFrontWheel?.Id,
            currentRearWheel = currentRearWheel?.Id,
            purchasedFrontWheels = purchasedFrontWheels.Select(p => (string?)p.Id).ToList(),
            purchasedRearWheels = purchasedRearWheels.Select(p => (string?)p.Id).ToList(),
            purchasedSeats = purchasedSeats.Select(p => (string?)p.Id).ToList(),
        };
        Secure.SetString(Key, data.ToJson());
        Secure.Save();
        Log.Info("SaveCustomization: Data saved.");
    }

    /// <summary>
    /// Reads the record and puts its parts on. Ids no catalogue knows are dropped, and the positions are
    /// taken from the applied parts, so they still point at them afterwards. The seat is applied too.
    /// </summary>
    public void LoadCustomization()
    {
        string text = Secure.GetString(Key, "");
        if (text.Length == 0)
        {
            Log.Info("LoadCustomization: No customization data found.");
            return;
        }
        CustomizationData? data = CustomizationData.Parse(text);
        if (data is null)
        {
            Log.Warning("LoadCustomization: Failed to parse customization data.");
            return;
        }
        if (data.bicycleId != currentBicycleId) return;

        purchasedFrontWheels = Known(data.purchasedFrontWheels, allWheels);
        purchasedRearWheels = Known(data.purchasedRearWheels, allWheels);
        purchasedSeats = Known(data.purchasedSeats, seats);
        currentFrontWheel = Owned(purchasedFrontWheels, data.currentFrontWheel);
        currentRearWheel = Owned(purchasedRearWheels, data.currentRearWheel);
        string? seatId = data.seatIndex >= 0 && data.seatIndex < data.purchasedSeats.Count ? data.purchasedSeats[data.seatIndex] : null;
        currentSeat = Owned(purchasedSeats, seatId);
        currentFrontWheelIndex = currentFrontWheel is null ? -1 : purchasedFrontWheels.IndexOf(currentFrontWheel);
        currentRearWheelIndex = currentRearWheel is null ? -1 : purchasedRearWheels.IndexOf(currentRearWheel);
        currentSeatIndex = currentSeat is null ? -1 : purchasedSeats.IndexOf(currentSeat);
        currentHandlebarIndex = data.handlebarIndex;
        Log.Info("LoadCustomization: Data loaded successfully.");

        if (purchasedFrontWheels.Count > 0) ReplaceFrontWheel();
        if (purchasedRearWheels.Count > 0) ReplaceRearWheel();
        if (currentSeat is not null) ReplaceSeat();
    }

    private static List<ModProduct> Known(List<string?> ids, ProductList? catalogue)
    {
        var list = new List<ModProduct>();
        foreach (string? id in ids)
            if (catalogue?.Find(id) is { } entry && !list.Contains(entry)) list.Add(entry);
        return list;
    }

    private static ModProduct? Owned(List<ModProduct> owned, string? id) => id is null ? null : owned.Find(p => p.Id == id);
}
