using System.Numerics;
using Sprocket;
using Sprocket.Physics;
using Sprocket.UI;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// The near-miss bonus, on the trigger volume round a bicycle: a traffic car entering it while the
/// bicycle goes faster than 15 m/s pays 5 coins, shows a cheering text and counts a passed car. Each
/// entry pays, so a car that leaves and comes back pays again. Only the local player's own bicycle
/// pays; the obstacle course has no near misses.
/// </summary>
public sealed class HighwaySystem : Component, ITriggerCallback
{
    public const string CourseScene = "Scarvale";
    public const string CarTag = "IaCar";
    public const string PassedCarKey = "PassedCar";
    public const float MinimumSpeed = 15f;
    public const float Bonus = 5f;

    public RectTransform? rectParent;

    /// <summary>The floating-number spawner; taken from <c>NumberPopups</c> when not given.</summary>
    public FloatingNumbers? numberPrefab;

    public List<string> highwayStrings = new();

    /// <summary>The cheering texts' colour.</summary>
    public Color textColor = new(1f, 0.78f, 0.2f);

    private RigidBody? bicycleBody;
    private BicycleController? bicycle;

    protected override void OnCreate()
    {
        if (Engine.Scenes.ActiveScene.Name == CourseScene) Destroy(GameObject);
        highwayStrings =
        [
            "Close One! $5", "Near Miss! $5", "OMG! $5", "WOW! $5", "Unbelievable! $5",
            "Incredible! $5", "Amazing! $5", "Awesome! $5", "Great! $5", "Excellent! $5",
        ];
        if (Engine.Find(NumberPopups.Name) is { } popups)
        {
            rectParent = popups.GetComponent<RectTransform>();
            numberPrefab ??= popups.GetComponent<FloatingNumbers>();
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != CarTag) return;
        bicycle ??= GetComponentInParent<BicycleController>();
        if (!LocalRider.Owns(bicycle)) return;
        bicycleBody ??= Transform.Parent?.GameObject.GetComponent<RigidBody>();
        if (bicycleBody == null || !(bicycleBody.Velocity.Length() > MinimumSpeed)) return;

        string text = highwayStrings.Count > 0 ? highwayStrings[Engine.Random.Range(0, highwayStrings.Count)] : "";
        if (numberPrefab != null && rectParent != null)
            numberPrefab.SpawnUnder(rectParent, new Vector2(Engine.Random.Range(-2f, 2f), 0f), text, textColor);
        Log.Info("HighwaySystem");

        if (PlayerOperations.Instance is { } profile && profile) profile.AddMoney(Bonus, true, "unknown");
        else Log.Warning("[HighwaySystem] No profile in this scene: the near miss pays nothing.");

        // Saved at once: a game that is killed keeps every passed car.
        PreferenceStore store = Engine.SecurePreferences;
        store.SetInt(PassedCarKey, store.GetInt(PassedCarKey, 0) + 1);
        store.Save();
    }
}
