using System.Globalization;
using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using Sprocket.UI;

namespace Vantrelio_Pack._03Models.wooden_barricade;

/// <summary>
/// One per ride scene: at its first frame switches on a random share of the scene's barricades (all placed
/// inactive), and for every paid break shows the amount as a floating number and plays the reward sound.
/// Each peer picks its own share.
/// </summary>
public sealed class BreakableObjectController : Component
{
    public FloatingNumbers? rewardNumberPrefab;
    public RectTransform? rectParent;
    public GameObject?[] breakableObjects = [];
    public AudioClip? rewardSound;
    public int activationPercentage = 50;
    private AudioSource? audioSource;

    /// <summary>How many barricades stood up at the first frame.</summary>
    public int Activated { get; private set; }

    protected override void OnCreate() => audioSource = GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>(a => a.PlayOnAwake = false);

    protected override void OnEnable() => BreakableObject.OnBreak += HandleBreak;

    protected override void OnDisable() => BreakableObject.OnBreak -= HandleBreak;

    protected override void OnStart() => ActivateRandomShare();

    /// <summary>
    /// The share of <paramref name="placed"/> barricades that <paramref name="percentage"/> asks for, rounded
    /// to the nearest whole number with halves to the even one (2.5 gives 2, 3.5 gives 4).
    /// </summary>
    public static int ActivationCount(int percentage, int placed) =>
        (int)Math.Round(percentage / 100.0 * placed, MidpointRounding.ToEven);

    private void ActivateRandomShare()
    {
        int count = ActivationCount(activationPercentage, breakableObjects.Length);
        var candidates = new List<GameObject>();
        foreach (GameObject? o in breakableObjects)
            if (o && !o!.ActiveSelf) candidates.Add(o);

        Activated = 0;
        while (Activated < count)
        {
            if (candidates.Count == 0)
            {
                Log.Warning(string.Format(CultureInfo.InvariantCulture, "Yeterli sayıda inaktif obje bulunamadı. {0} obje aktif hale getirildi.", Activated));
                return;
            }
            int pick = Engine.Random.Range(0, candidates.Count);
            GameObject chosen = candidates[pick];
            if (!chosen.ActiveSelf)
            {
                chosen.SetActive(true);
                Activated++;
            }
            candidates.RemoveAt(pick);
        }
    }

    private void HandleBreak(float rewardAmount)
    {
        string amount = rewardAmount.ToString(CultureInfo.InvariantCulture);
        Log.Info("[BreakableObjectController] Barricade broken, reward: " + amount);
        if (rewardNumberPrefab != null && rectParent != null) rewardNumberPrefab.SpawnUnder(rectParent, Vector2.Zero, "+" + amount);
        else Log.Warning("[BreakableObjectController] rewardNumberPrefab or rectParent is not assigned: the reward is not shown.");
        if (rewardSound != null && audioSource != null) audioSource.PlayOneShot(rewardSound);
        else Log.Warning("[BreakableObjectController] rewardSound or audioSource is missing.");
    }
}
