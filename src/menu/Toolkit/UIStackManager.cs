using System.Collections;
using Sprocket;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;

namespace Vantrelio_Pack._01Scripts.MainMenu.Toolkit;

/// <summary>
/// Full-screen menu canvases on a stack: opening one wipes over to it, closing goes back to the one
/// under it. While a wipe runs further requests are ignored, and whether a canvas is already open is
/// decided when the change happens, so quick repeated clicks can neither push a canvas twice nor pop
/// the root and leave a blank screen. Every close shows the player's current bicycle on the stand again.
/// </summary>
public sealed class UIStackManager : Component
{
    public readonly Stack<GameObject> canvasStack = new();
    public GameObject? defaultCanvas;
    public Image? canvasToCanvasTransitionImage;
    public List<CanvasObjectSettings> canvasSettings = new();
    public float transitionDuration = 0.5f;
    public float startPixelPerUnitMultiplier = 100f;
    public float endPixelPerUnitMultiplier = 0.01f;
    public Ease transitionEase = Ease.OutQuad;

    /// <summary>True while a wipe runs; requests made meanwhile are dropped.</summary>
    public bool IsTransitioning { get; private set; }

    protected override void OnStart()
    {
        canvasToCanvasTransitionImage?.GameObject.SetActive(false);
        if (defaultCanvas is null) { Log.Warning("Default canvas is not assigned!"); return; }
        OpenCanvas(defaultCanvas);
    }

    public GameObject? GetActiveCanvas() => canvasStack.Count > 0 ? canvasStack.Peek() : null;

    public void OpenCanvas(GameObject canvas)
    {
        if (IsTransitioning) return;
        if (canvasStack.Contains(canvas)) { Log.Warning(canvas.Name + " is already in the stack!"); return; }
        if (canvasStack.Count == 0) { ChangeTo(canvas); return; }
        StartRoutine(Wipe(() => ChangeTo(canvas)));
    }

    public void CloseCurrentCanvas()
    {
        if (IsTransitioning) return;
        if (canvasStack.Count == 0) { Log.Warning("Canvas stack is empty. Nothing to close."); return; }
        // The root stays: closing it would leave nothing on screen.
        if (canvasStack.Count == 1) return;
        StartRoutine(Wipe(CloseTop));
    }

    private void ChangeTo(GameObject canvas)
    {
        if (canvasStack.Contains(canvas)) { Log.Warning(canvas.Name + " is already in the stack!"); return; }
        if (canvasStack.Count > 0) canvasStack.Peek().SetActive(false);
        canvasStack.Push(canvas);
        canvas.SetActive(true);
        ApplySpecialObjects();
    }

    private void CloseTop()
    {
        if (canvasStack.Count <= 1) return;
        canvasStack.Pop().SetActive(false);
        ApplySpecialObjects();
        string? current = PlayerOperations.Instance?.currentBicycleID;
        if (!string.IsNullOrEmpty(current))
            foreach (IBicyclePreview stand in Engine.FindAll<IBicyclePreview>()) stand.PreviewBicycle(current);
        canvasStack.Peek().SetActive(true);
    }

    private IEnumerator Wipe(Action midpoint)
    {
        Image? image = canvasToCanvasTransitionImage;
        if (image is null)
        {
            Log.Warning("Transition image is not assigned!");
            midpoint();
            yield break;
        }
        IsTransitioning = true;
        image.GameObject.SetActive(true);
        image.PixelsPerUnitMultiplier = startPixelPerUnitMultiplier;
        Tween close = Tweens.To(Engine, () => image.PixelsPerUnitMultiplier, v => image.PixelsPerUnitMultiplier = v, endPixelPerUnitMultiplier, transitionDuration * 0.5f)
            .SetEase(transitionEase).SetTarget(image);
        yield return close.WaitForCompletion();
        midpoint();
        Tween open = Tweens.To(Engine, () => image.PixelsPerUnitMultiplier, v => image.PixelsPerUnitMultiplier = v, startPixelPerUnitMultiplier, transitionDuration * 0.5f)
            .SetEase(transitionEase).SetTarget(image);
        yield return open.WaitForCompletion();
        image.GameObject.SetActive(false);
        IsTransitioning = false;
    }

    private void ApplySpecialObjects()
    {
        int depth = canvasStack.Count;
        if (depth == 0) return;
        bool over = depth > 1;
        foreach (CanvasObjectSettings s in canvasSettings)
        {
            foreach (GameObject go in s.objectsToActivate) go.SetActive(over);
            foreach (GameObject go in s.objectsToDeactivate) go.SetActive(!over);
        }
    }

    protected override void OnDisable() => IsTransitioning = false;
}
