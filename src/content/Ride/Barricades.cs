using Sprocket;
using Sprocket.Physics;
using Sprocket.UI;
using Vantrelio_Pack._03Models.wooden_barricade;

namespace Vantrelio_Pack.Content.Ride;

/// <summary>
/// The breakable side of a map's barricades: each root gets its <see cref="BreakableObject"/>, tuned so a
/// rider at cruising speed rides straight through (the burst throws the pieces forward and up, clear of
/// the frame that follows them), and the map one <see cref="BreakableObjectController"/> over all of them.
/// </summary>
public static class Barricades
{
    public const string ControllerName = "BarricadeController";

    /// <summary>
    /// The burst, in newtons over one physics step: a piece two metres from the breaker's point leaves at
    /// about 15 m/s, faster than a rider cruises, so the frame never catches one in the air.
    /// </summary>
    public const float ExplosionForce = 1600f;

    /// <summary>Every piece weighs the same light board's mass, so each flies as far.</summary>
    public const float PieceMass = 1.5f;

    /// <summary>Wide, so the burst weakens little over the barricade's depth and height and every plank flies.</summary>
    public const float ExplosionRadius = 8f;

    /// <summary>How long the pieces stay ghosts after the break, so a rider does not catch a piece still in the way.</summary>
    public const float TriggerResetDelay = 0.01f;

    /// <summary>Gives a barricade root its breaking behaviour and the wood-crack sound.</summary>
    public static BreakableObject Fit(GameObject root)
    {
        if (root.GetComponent<BreakableObject>() is { } fitted) return fitted;
        foreach (RigidBody piece in root.GetComponentsInChildren<RigidBody>(includeInactive: true)) piece.Mass = PieceMass;
        return root.AddComponent<BreakableObject>(b =>
        {
            b.explosionForce = ExplosionForce;
            b.explosionRadius = ExplosionRadius;
            b.triggerResetDelay = TriggerResetDelay;
            b.breakSound = RewardSounds.WoodCrack;
            b.volume = 0.5f;
        });
    }

    /// <summary>The scene's controller over <paramref name="barricades"/> (fitted here), showing its numbers under <paramref name="popups"/>.</summary>
    public static BreakableObjectController AddController(SceneBuilder scene, IReadOnlyList<GameObject> barricades, GameObject? popups)
    {
        foreach (GameObject b in barricades) Fit(b);
        return scene.Add(ControllerName).AddComponent<BreakableObjectController>(c =>
        {
            c.breakableObjects = [.. barricades];
            c.rewardSound = RewardSounds.BarricadeReward;
            c.rewardNumberPrefab = popups?.GetComponent<FloatingNumbers>();
            c.rectParent = popups?.GetComponent<RectTransform>();
        });
    }
}
