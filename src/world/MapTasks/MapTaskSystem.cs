using System.Numerics;
using Sprocket;
using Sprocket.Net;
using Sprocket.Physics;
using Sprocket.UI;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// On every bicycle: collects the hidden map pieces it rides into, once in the player's life. A piece
/// collected shows "Collected!", is recorded under "Collected_" + its id (saved at once) and hides; at the
/// first frame every piece already recorded hides. Only the local player's own bicycle collects: a ghost
/// or an AI rider run by this peer has state authority too, and must not take the player's pieces.
/// </summary>
public sealed class MapTaskSystem : NetworkBehaviour, ITriggerCallback
{
    public const string CollectedKeyPrefix = "Collected_";
    public const string MapTaskObjectTag = "MapTaskObject";
    public const string MainMenuScene = "MainMenu";
    public const string CollectedText = "Collected!";

    public RectTransform? rectParent;

    /// <summary>The floating-number spawner; taken from <c>NumberPopups</c> when not given.</summary>
    public FloatingNumbers? numberPrefab;

    /// <summary>The colour of the "Collected!" text.</summary>
    public Color textColor = new(1f, 0.84f, 0.25f);

    private BicycleController? bicycle;

    /// <summary>Whether a piece with this id was ever collected (on this device).</summary>
    public static bool IsCollected(PreferenceStore store, string objectID) => store.HasKey(CollectedKeyPrefix + objectID);

    protected override void OnStart()
    {
        bicycle = GetComponent<BicycleController>();
        if (!Acts()) return;
        PreferenceStore store = Engine.SecurePreferences;
        foreach (GameObject piece in Engine.FindAllWithTag(MapTaskObjectTag))
            if (piece.GetComponent<MapTaskObject>() is { } task && store.GetInt(CollectedKeyPrefix + task.objectID, 0) == 1)
                piece.SetActive(false);

        GameObject? popups = Engine.Find(NumberPopups.Name);
        rectParent ??= popups?.GetComponent<RectTransform>();
        numberPrefab ??= popups?.GetComponent<FloatingNumbers>();
        if (popups is null) Log.Warning($"[MapTaskSystem] No {NumberPopups.Name} object in the scene: collected pieces are not shown.");
        else if (rectParent is null) Log.Warning($"[MapTaskSystem] {NumberPopups.Name} has no UI rectangle: collected pieces are not shown.");
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != MapTaskObjectTag || !Acts()) return;
        if (other.GameObject.GetComponent<MapTaskObject>() is not { } task)
        {
            Log.Error("MapTaskObject component missing on collided object.");
            return;
        }
        string id = task.objectID;
        if (string.IsNullOrEmpty(id))
        {
            Log.Error("Object ID is empty!");
            return;
        }
        PreferenceStore store = Engine.SecurePreferences;
        string key = CollectedKeyPrefix + id;
        if (store.HasKey(key))
        {
            Log.Info("Object " + id + " is already collected");
            return;
        }
        Log.Info("Object " + id + " collected");
        if (numberPrefab != null && rectParent != null)
            numberPrefab.SpawnUnder(rectParent, new Vector2(Engine.Random.Range(-2f, 2f), 0f), CollectedText, textColor);
        else
            Log.Warning("numberPrefab or rectParent is not assigned. Cannot show collection feedback.");
        store.SetInt(key, 1);
        store.Save();
        other.GameObject.SetActive(false);
    }

    // Not in the menu, and only for the bicycle this peer rides, with authority over it.
    private bool Acts() =>
        Engine.Scenes.ActiveScene.Name != MainMenuScene && HasStateAuthority && LocalRider.Owns(bicycle);
}
