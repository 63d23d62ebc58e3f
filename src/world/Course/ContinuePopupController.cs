using System.Collections;
using System.Numerics;
using Sprocket;
using Sprocket.UI;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// The obstacle course's fall popup. The first fall after a checkpoint offers the rewarded continue and
/// the try-again together; a fall before any checkpoint, or after a restart, offers the try-again alone;
/// between the first popup and a restart no popup shows. While it is up the rider's own countdown waits,
/// and any way back on closes it.
/// </summary>
public sealed class ContinuePopupController : Component, IFrameCallback
{
    public const float DimAlpha = 0.7f;
    public const float FirstWait = 0.15f;
    public const float GrowSeconds = 1f;
    public const float ContinueWait = 2f;
    public const float TryAgainWait = 0.5f;

    public GameObject? BG1;
    public GameObject? BG2;
    public Button? continueButton;
    public Button? tryAgainButton;
    public Label? text1;
    public Label? text2;
    public GameObject? blackScreen;
    public bool isPop;
    public bool tryAgainPopup;
    public BicycleStatus? bicycleStatus;
    public int dislodgedCounter;
    public CheckpointSystem? checkpointSystem;

    private readonly List<Routine> running = new();

    /// <summary>The popup is on screen (its dim screen is up).</summary>
    public bool IsShown => blackScreen != null && blackScreen.ActiveSelf;

    public void OnFrame()
    {
        if (!FindRider()) return;
        if (!bicycleStatus!.dislodged)
        {
            // Back on by any way (the R key, the reset button, a re-bike): the popup has done its job.
            if (IsShown) closeAllObjects();
            bicycleStatus.holdAutoRespawn = false;
            return;
        }
        isPop = true;
        if (dislodgedCounter == 0)
        {
            if (checkpointSystem!.currentCheckpointIndex == -1)
            {
                if (!tryAgainPopup)
                {
                    Log.Info("1.1");
                    Run(TryAgainPopup());
                }
            }
            else
            {
                Log.Info("1.2");
                Run(ContinuePopup());
            }
        }
        else if (!tryAgainPopup)
        {
            Log.Info("2");
            Run(TryAgainPopup());
        }
        bicycleStatus.holdAutoRespawn = IsShown;
    }

    // The local rider's bicycle, not whichever object carries the player tag.
    private bool FindRider()
    {
        GameObject? own = PlayerReferenceManager.Instance?.LocalPlayer;
        if (own == null) return false;
        if (bicycleStatus == null || bicycleStatus.GameObject != own) bicycleStatus = own.GetComponent<BicycleStatus>();
        if (checkpointSystem == null || checkpointSystem.GameObject != own) checkpointSystem = own.GetComponent<CheckpointSystem>();
        return bicycleStatus != null && checkpointSystem != null;
    }

    private void Run(IEnumerator body) => running.Add(StartRoutine(body));

    public IEnumerator ContinuePopup()
    {
        dislodgedCounter++;
        ShowDim();
        yield return Wait.Seconds(FirstWait);
        GrowPanel();
        Grow(continueButton?.GameObject, 1f);
        Appear(tryAgainButton?.GameObject);
        yield return Wait.Seconds(ContinueWait);
        Tween(tryAgainButton?.GameObject, 1f);
    }

    public IEnumerator TryAgainPopup()
    {
        tryAgainPopup = true;
        if (continueButton != null && continueButton.GameObject.ActiveSelf) continueButton.GameObject.SetActive(false);
        ShowDim();
        yield return Wait.Seconds(FirstWait);
        GrowPanel();
        Appear(tryAgainButton?.GameObject);
        yield return Wait.Seconds(TryAgainWait);
        Tween(tryAgainButton?.GameObject, 2f);
    }

    // The backgrounds and the two texts, the inner background a little smaller so the outer one frames it.
    private void GrowPanel()
    {
        Grow(BG1, 1f);
        Grow(BG2, 0.96f);
        Grow(text1?.GameObject, 1f);
        Grow(text2?.GameObject, 1f);
    }

    // Full size and catching the pointer, so nothing under the popup can be pressed.
    private void ShowDim()
    {
        if (blackScreen == null) return;
        blackScreen.SetActive(true);
        blackScreen.Transform.LocalScale = Vector3.One;
        if (blackScreen.GetComponent<CanvasGroup>() is { } group)
        {
            group.Alpha = DimAlpha;
            group.BlocksPointer = true;
        }
        if (blackScreen.GetComponent<Image>() is { } image) image.RaycastTarget = true;
    }

    private static void Appear(GameObject? go)
    {
        if (go == null) return;
        go.SetActive(true);
        go.Transform.LocalScale = Vector3.Zero;
    }

    private void Grow(GameObject? go, float to)
    {
        Appear(go);
        Tween(go, to);
    }

    private void Tween(GameObject? go, float to)
    {
        if (go == null) return;
        Tweens.Kill(Engine, go.Transform);
        go.Transform.TweenScale(to, GrowSeconds).SetEase(Ease.OutBack);
    }

    /// <summary>Hides every part of the popup at scale 0; the popup rule's flags and counter stay.</summary>
    public void closeAllObjects()
    {
        foreach (Routine r in running) StopRoutine(r);
        running.Clear();
        foreach (GameObject? go in new[] { blackScreen, BG1, BG2, text1?.GameObject, text2?.GameObject, continueButton?.GameObject, tryAgainButton?.GameObject })
        {
            if (go == null) continue;
            Tweens.Kill(Engine, go.Transform);
            go.Transform.LocalScale = Vector3.Zero;
            go.SetActive(false);
        }
        if (bicycleStatus != null) bicycleStatus.holdAutoRespawn = false;
    }
}
