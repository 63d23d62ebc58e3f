using System.Globalization;
using System.Numerics;
using Sprocket;
using Sprocket.Physics;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// A world coin: bobs in place, and pays its value into the balance when the local rider's bicycle
/// touches it, with the HUD coin pop, then goes for the rest of the scene. The value comes from the
/// coin's name ("25" pays 50, "50" pays 75, "100" pays 125, tested in that order).
/// </summary>
public sealed class CoinManager : Component, IPhysicsStepCallback, ITriggerCallback
{
    public const string PlayerTag = "Player";

    /// <summary>What the coin pays; set from the name at the first frame, else the value given here.</summary>
    public float coinValue = 50f;

    // Taken at the first pickup: a second collider, or a second step before the coin is gone, pays nothing.
    private bool taken;

    public bool IsTaken => taken;

    protected override void OnStart() => coinValue = ValueFromName(Name, coinValue);

    /// <summary>The value a coin's name gives, by plain substring in this order; none keeps <paramref name="editorValue"/>.</summary>
    public static float ValueFromName(string name, float editorValue) =>
        name.Contains("25", StringComparison.Ordinal) ? 50f
        : name.Contains("50", StringComparison.Ordinal) ? 75f
        : name.Contains("100", StringComparison.Ordinal) ? 125f
        : editorValue;

    // The offset adds up step by step, so the coin drifts up and down round where it was placed.
    public void OnPhysicsStep() => Transform.Position += new Vector3(0f, MathF.Sin(2f * Time.Time) * 0.005f, 0f);

    public void OnTriggerEnter(Collider other)
    {
        if (taken || other.GameObject.Tag != PlayerTag) return;
        if (!LocalRider.Owns(other.GameObject.GetComponent<BicycleController>())) return;
        PlayerOperations? profile = PlayerOperations.Instance;
        if (profile == null)
        {
            Log.Warning("[CoinManager] No profile in this scene: the coin pays nothing.");
            return;
        }
        taken = true;
        string amount = coinValue.ToString(CultureInfo.InvariantCulture);
        CoinUIController? display = CoinUIController.instance;
        if (display != null) display.startCoinPickupAnim(amount);
        else Log.Warning("[CoinManager] No CoinUIController in this scene: the coin pays without its animation.");
        profile.coins += coinValue;
        Log.Info("Coin collected");
        profile.SaveCoins();
        Destroy(GameObject);
    }
}
