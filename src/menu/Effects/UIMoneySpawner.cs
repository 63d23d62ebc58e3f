using System.Collections;
using System.Numerics;
using Sprocket;
using Sprocket.UI;

namespace Vantrelio_Pack._01Scripts.MainMenu.Effects;

/// <summary>
/// Banknotes drifting down a rectangle: one every <see cref="spawnInterval"/> seconds from a random point
/// of its top edge, each turned at random, falling at its own speed, swaying side to side and fading out
/// until it is removed after <see cref="destroyTime"/> seconds. The rain stops while the rectangle is
/// hidden (the notes still falling go with it) and starts again when it shows.
/// </summary>
public sealed class UIMoneySpawner : Component
{
    public GameObject? moneyPrefab;
    public float spawnInterval = 1f;
    public float minSpeed = 2f, maxSpeed = 5f;
    public float destroyTime = 5f;
    public float swayAmount = 20f, swaySpeed = 5f;
    public RectTransform? moneysUIRect;

    private readonly List<GameObject> falling = new();
    private bool started;

    protected override void OnStart()
    {
        started = true;
        StartRoutine(Spawning());
    }

    protected override void OnEnable()
    {
        if (started) StartRoutine(Spawning());
    }

    protected override void OnDisable()
    {
        // Deactivation ends the falls; notes left hanging would show, frozen, when the rectangle shows again.
        foreach (GameObject note in falling) Destroy(note);
        falling.Clear();
    }

    private IEnumerator Spawning()
    {
        while (true)
        {
            SpawnMoney();
            yield return Wait.Seconds(spawnInterval);
        }
    }

    public void SpawnMoney()
    {
        if (moneyPrefab is null || moneysUIRect is null) return;
        RandomSource random = Engine.Random;
        // The first note can come before the rectangle's first layout.
        if (moneysUIRect.Rect.Width <= 0f && moneysUIRect.Rect.Height <= 0f) UiSystem.Of(Engine).LayoutAll();
        UiRect area = moneysUIRect.Rect;
        float x = random.Range(area.X, area.X + area.Width);
        GameObject note = Instantiate(moneyPrefab, moneysUIRect.Transform);
        note.SetActive(true);
        RectTransform rect = note.GetComponent<RectTransform>() ?? note.AddComponent<RectTransform>();
        // Anchored at the parent's pivot, an anchored position is a point of the parent's rectangle.
        rect.AnchorMin = rect.AnchorMax = moneysUIRect.Pivot;
        rect.AnchoredPosition = new Vector2(x, area.YMax);
        note.Transform.LocalEulerAngles = new Vector3(0f, 0f, random.Range(0f, 360f));
        CanvasGroup group = note.GetComponent<CanvasGroup>() ?? note.AddComponent<CanvasGroup>();
        falling.Add(note);
        StartRoutine(Fall(note, rect, group, random.Range(minSpeed, maxSpeed)));
    }

    private IEnumerator Fall(GameObject note, RectTransform rect, CanvasGroup group, float speed)
    {
        float startX = rect.AnchoredPosition.X;
        float elapsed = 0f;
        while (elapsed < destroyTime)
        {
            if (!note.IsAlive) yield break;
            float dt = Time.DeltaTime;
            Vector2 at = rect.AnchoredPosition;
            at.Y -= speed * dt;
            at.X = startX + swayAmount * MathF.Sin(elapsed * swaySpeed);
            rect.AnchoredPosition = at;
            group.Alpha = 1f - Mathx.Clamp01(elapsed / destroyTime);
            elapsed += dt;
            yield return null;
        }
        falling.Remove(note);
        Destroy(note);
    }
}
