using System.Collections;
using System.Numerics;
using Sprocket;
using Sprocket.UI;

namespace Vantrelio_Pack._01Scripts.MainMenu.Effects;

/// <summary>
/// A picture carousel: one panel shows at a time, with a dot per panel (the current one bright), next
/// and previous buttons that wrap round, a horizontal drag that starts on the pictures to swipe (to the
/// ends only, with <see cref="isLimitedSwipe"/>), and, with <see cref="useTimer"/>, a step forward every
/// <see cref="autoMoveTime"/> seconds. <see cref="stop"/> holds the buttons and the timer, not a swipe;
/// the popup registry clears it when a popup closes. A carousel without panels does nothing.
/// </summary>
public sealed class SwipeableImages : Component, IFrameCallback
{
    public static readonly Color CurrentDot = new(1f, 1f, 1f, 1f);
    public static readonly Color OtherDot = new(0.5f, 0.5f, 0.5f, 1f);

    public List<GameObject> contentPanels = new();
    public GameObject? dotsContainer;
    public GameObject? dotPrefab;
    public Button? nextButton, prevButton;
    public bool useTimer;
    public bool isLimitedSwipe;
    public float autoMoveTime = 5f;
    public float timer;
    public int currentIndex;
    public float swipeThreshold = 50f;
    public Vector2 touchStartPos;
    public RectTransform? contentArea;
    public bool stop;

    private Routine? autoMove;

    protected override void OnStart()
    {
        nextButton?.OnClick.AddListener(NextContent);
        prevButton?.OnClick.AddListener(PreviousContent);
        InitializeDots();
        ShowContent();
        StartAutoMove();
    }

    protected override void OnEnable()
    {
        if (State == LifecycleState.Started) StartAutoMove();
    }

    protected override void OnDisable() => StopAutoMove();

    public void OnFrame()
    {
        Input input = Input.Of(Engine);
        if (input.GetPointerDown()) touchStartPos = input.PointerPosition;
        if (!input.GetPointerUp()) return;
        float dx = input.PointerPosition.X - touchStartPos.X;
        if (MathF.Abs(dx) > swipeThreshold && IsTouchInContentArea(touchStartPos)) Swipe(dx > 0f ? -1 : 1);
    }

    /// <summary>Whether a window point (pixels, y down) lies on the pictures.</summary>
    public bool IsTouchInContentArea(Vector2 point)
    {
        if (contentArea is null || !contentArea.GameObject.ActiveInHierarchy) return false;
        return contentArea.ContainsWorldPoint(UiSystem.Of(Engine).ScreenToWorld(point));
    }

    public void Swipe(int direction)
    {
        int count = contentPanels.Count;
        if (count == 0) return;
        if (isLimitedSwipe && ((direction < 0 && currentIndex == 0) || (direction > 0 && currentIndex == count - 1))) return;
        currentIndex = Math.Clamp(currentIndex + direction, 0, count - 1);
        ShowContent();
        UpdateDots();
    }

    public void NextContent() => Step(1);

    public void PreviousContent() => Step(-1);

    private void Step(int by)
    {
        int count = contentPanels.Count;
        if (stop || count == 0) return;
        currentIndex = ((currentIndex + by) % count + count) % count;
        ShowContent();
        UpdateDots();
    }

    public void StartAutoMove()
    {
        StopAutoMove();
        if (useTimer && GameObject.ActiveInHierarchy) autoMove = StartRoutine(AutoMove());
    }

    private void StopAutoMove()
    {
        StopRoutine(autoMove);
        autoMove = null;
    }

    private IEnumerator AutoMove()
    {
        while (useTimer && !stop)
        {
            yield return Wait.Seconds(autoMoveTime);
            NextContent();
        }
    }

    /// <summary>Holds (true) or releases (false) the buttons and the timer; a release restarts the timer.</summary>
    public void StopImages(bool isStop)
    {
        stop = isStop;
        if (isStop) StopAutoMove();
        else StartAutoMove();
    }

    public void ShowContent()
    {
        for (int i = 0; i < contentPanels.Count; i++) contentPanels[i]?.SetActive(i == currentIndex);
        UpdateDots();
    }

    public void UpdateDots()
    {
        if (dotsContainer is null) return;
        Transform dots = dotsContainer.Transform;
        for (int i = 0; i < dots.ChildCount; i++)
            if (dots.GetChild(i).GameObject.GetComponent<Graphic>() is { } dot) dot.Color = i == currentIndex ? CurrentDot : OtherDot;
    }

    public void InitializeDots()
    {
        if (dotsContainer is null || dotPrefab is null) return;
        for (int i = 0; i < contentPanels.Count; i++)
        {
            GameObject dot = Instantiate(dotPrefab, dotsContainer.Transform);
            dot.SetActive(true);
        }
        UpdateDots();
    }
}
