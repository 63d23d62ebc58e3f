/*
 * Puts one bicycle at a time on the showroom stand. PreviewBicycle looks up the record, clears the
 * old tiles and model, has BuildPreview make the new model, then rebuilds the skin tiles,
 * refreshes the panel and calls the listeners. The steps share currentBicycleData,
 * currentPreviewedBicycle and skinTiles, so their order matters. A click on a skin tile goes
 * through SelectSkinnedVariant, which normally comes back to PreviewBicycle.
 */
using System.Globalization;
using Sprocket;
using Sprocket.Physics;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;

namespace Vantrelio_Pack._01Scripts;

public sealed partial class GarageController
{
    /// <summary>
    /// Puts the catalogue bicycle of <paramref name="bicycleID"/> on the stand, refreshes the panel and the
    /// skin tiles, then raises <see cref="OnBicycleChanged"/>. An unknown id logs and leaves the old preview.
    /// </summary>
    public void PreviewBicycle(string bicycleID)
    {
        // EnsureReady sets IsReady before it asks for the first preview; in the other order that
        // preview would be refused here.
        if (!IsReady) { Log.Warning("[GarageController] the showroom is not ready; preview of " + bicycleID + " skipped"); return; }
        BicycleData? data = GetBicycleDataByID(bicycleID);
        if (data is null)
        {
            Log.Warning("Bicycle data not found for ID: " + bicycleID);
            return;
        }
        currentBicycleData = data;
        ClearSkinTiles();
        if (currentPreviewedBicycle != null) Destroy(currentPreviewedBicycle);
        currentPreviewedBicycle = null;

        GameObject? preview = BuildPreview(data);
        if (preview is null) return;
        // Must be set before UpdateStatsUI, which raises Refreshed: GaragePreview answers it by
        // reading the name of this object to work out the lock.
        currentPreviewedBicycle = preview;

        backdrop?.Show(SkinTable.IsThemed(data.id) ? data.id : null);
        AddSkinnedVisual(data.id);
        UpdateStatsUI();
        currentBicycle = preview;
        // Loops over a copy because a listener may add or remove entries, as GaragePreview does in
        // OnDestroy, and changing a list during foreach throws.
        foreach (Action<object> listener in OnBicycleChanged.ToArray()) listener(preview);
    }

    /// <summary>
    /// The first source that is set wins: the stand, then the factory, then the record's template.
    /// A missing template therefore matters only when neither of the others is set.
    /// </summary>
    private GameObject? BuildPreview(BicycleData data)
    {
        GameObject? go;
        if (stand is not null)
        {
            stand.PreviewBicycle(data.id);
            // The stand draws the model, yet an object is still returned, since null would end
            // PreviewBicycle before the tiles and panel are refreshed.
            go = Engine.Add(new GameObject(data.id), bicycleSpawnPoint);
        }
        else if (previewFactory is not null)
        {
            GameObject? built = previewFactory(data);
            if (built is null) { Log.Error("[GarageController] no preview model for " + data.id); return null; }
            go = Engine.Add(built, bicycleSpawnPoint);
            go.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            go.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        }
        else if (data.bicyclePrefab == null)
        {
            Log.Error("[GarageController] bicycle " + data.id + " has no template");
            return null;
        }
        else
        {
            System.Numerics.Vector3 at = bicycleSpawnPoint?.Position ?? System.Numerics.Vector3.Zero;
            System.Numerics.Quaternion turn = bicycleSpawnPoint?.Rotation ?? System.Numerics.Quaternion.Identity;
            go = Instantiate(data.bicyclePrefab, at, turn, bicycleSpawnPoint);
            StripRideBehaviour(go);
        }
        // The name is data, not a label: GaragePreview passes it to IsLocked as the bicycle id, so
        // it must equal the record's id whichever source built the object.
        go.Name = data.id;
        return go;
    }

    // A bicycle on a stand must not ride, fall, make sound or count distance. Bodies are made kinematic
    // (frozen rotation alone would still let it drop off the stand).
    private static void StripRideBehaviour(GameObject go)
    {
        foreach (RigidBody rb in go.GetComponentsInChildren<RigidBody>(includeInactive: true))
        {
            rb.Constraints = BodyConstraints.FreezeRotation;
            rb.IsKinematic = true;
        }
        BicycleController? c = go.GetComponent<BicycleController>();
        if (c != null)
        {
            if (c.fpsCamera != null) c.fpsCamera.GameObject.SetActive(false);
            c.Enabled = false;
        }
        if (go.GetComponent<BicycleStatus>() is { } status) status.Enabled = false;
        if (go.GetComponent<QuestController>() is { } quest) quest.Enabled = false;
        go.Transform.Find("PlayerName")?.GameObject.SetActive(false);
    }

    private void ClearSkinTiles()
    {
        // Cleared before the parent check because AddSkinnedVisual fills this list even when there
        // is no parent to hold tiles.
        skinTiles.Clear();
        if (skinnedVisualsParent == null) return;
        // Counts down so the remaining indexes stay valid whether or not a destroyed child leaves
        // the parent at once.
        for (int i = skinnedVisualsParent.ChildCount - 1; i >= 0; i--) Destroy(skinnedVisualsParent.GetChild(i).GameObject);
    }

    private void AddSkinnedVisual(string id)
    {
        foreach (SkinVariant skin in SkinTable.VariantsOf(id))
        {
            Log.Info("[GarageController] Found skin variant: " + skin.VariantId + " => " + skin.DisplayName);
            skinTiles.Add(skin.VariantId);
            if (skinnedVisualsParent == null) continue;
            if (skinTileFactory is null)
            {
                Engine.Add(new GameObject(skin.VariantId), skinnedVisualsParent);
                continue;
            }
            SkinData tile = skinTileFactory(skinnedVisualsParent);
            tile.GameObject.Name = skin.VariantId;
            // Looks only at the variant's own purchase: with the base owned but the variant not in
            // the list, the tile shows its locked panel and price.
            bool owned = profile != null && profile.purchasedSkinnedBicyclesIDs.Contains(skin.VariantId);
            if (tile.skinNameText != null) tile.skinNameText.Text = skin.DisplayName;
            if (tile.skinImage != null) tile.skinImage.Sprite = Engine.Resources.Load<Sprocket.UI.Sprite>(skin.SpritePath);
            tile.purchasedPanel?.SetActive(owned);
            tile.lockedPanel?.SetActive(!owned);
            if (tile.skinPriceText != null)
            {
                (tile.priceTag ?? tile.skinPriceText.GameObject).SetActive(!owned);
                tile.skinPriceText.Text = skin.Price.ToString(CultureInfo.InvariantCulture);
            }
            if (tile.button != null)
            {
                string baseId = id, variant = skin.VariantId;
                tile.button.OnClick.RemoveAllListeners();
                // Selecting usually previews the variant, which clears the tiles, so the clicked
                // tile can be destroyed by its own click.
                tile.button.OnClick.AddListener(() => SelectSkinnedVariant(baseId, variant));
                // The field is read at click time, so a skin panel assigned after the tiles were
                // built is still refreshed.
                tile.button.OnClick.AddListener(() => garageSkinnedBicycles?.UpdateStatus());
            }
        }
    }
}
