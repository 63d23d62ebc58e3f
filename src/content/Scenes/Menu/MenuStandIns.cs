/*
 * Builds two hidden modals on one shared canvas and hands back their components, which other code
 * shows through Present. Both come from the same frame of dimmed backdrop, panel, heading and
 * note, and each adds its own buttons. A showing runs from Present, which stores the caller's
 * callback and activates the object, to Answer or Close, which hides it and invokes that callback.
 * Buttons and Escape end in the same closing method, so the caller hears back whichever way the
 * player leaves.
 */
using System.Numerics;
using Sprocket;
using Sprocket.Services;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts.MainMenu;

namespace Vantrelio_Pack.Content.Scenes;

/// <summary>
/// The two outside prompts the menu can raise, drawn by the game as small modals above everything but the
/// page wipe, each plainly marked as a stand-in: the rate dialog (Rate, Later, Never) and the store's
/// review prompt (five stars, Not now). Escape answers Later / Not now.
/// </summary>
public static class MenuStandIns
{
    public static (RateDialogModal Rate, ReviewModal Review) Build(SceneBuilder scene)
    {
        GameObject canvas = scene.Add(Ui.Canvas("StandInCanvas", CanvasOrder.Onboarding + 50));
        return (RateDialog(canvas), Review(canvas));
    }

    /// <summary>
    /// Returns the full-screen holder, which carries the modal component and is switched on and off
    /// as a whole; the out panel is only the parent for the dialog's own controls.
    /// </summary>
    private static GameObject Modal(GameObject canvas, string name, string heading, string note, out GameObject panel)
    {
        RectTransform holder = Ui.Stretch(canvas, name);
        Ui.Blocker(holder.GameObject, "Dim", UiStyle.Dim);
        panel = Ui.Panel(holder.GameObject, "Dialog", new Vector2(980, 560), UiStyle.PanelDark, AnchorPreset.MiddleCenter, default, shadow: false).GameObject;
        Ui.Label(panel, "Heading", heading, 50f, Color.White, TextAnchor.MiddleCenter, new Vector2(900, 80), AnchorPreset.TopCenter, new Vector2(0, -60));
        Ui.Label(panel, "StandInNote", note, 26f, UiStyle.Muted, TextAnchor.MiddleCenter, new Vector2(900, 40), AnchorPreset.TopCenter, new Vector2(0, -125));
        // Starts hidden, so nothing shows until Present activates the holder.
        holder.GameObject.SetActive(false);
        return holder.GameObject;
    }

    private static RateDialogModal RateDialog(GameObject canvas)
    {
        GameObject holder = Modal(canvas, "RateDialog", "ENJOYING VANTRELIO?", "Stand-in rate dialog: nothing is sent anywhere.", out GameObject p);
        Ui.Label(p, "Text", "Tell other riders what you think on the store page.", 32f, Color.White, TextAnchor.MiddleCenter, new Vector2(900, 60), AnchorPreset.MiddleCenter, new Vector2(0, 20));
        Button never = MenuLook.Button(p, "NeverButton", "NEVER", new Vector2(270, 100), new Color(1, 1, 1, 0.14f), AnchorPreset.BottomCenter, new Vector2(-300, 55));
        Button later = MenuLook.Button(p, "LaterButton", "LATER", new Vector2(270, 100), new Color(1, 1, 1, 0.22f), AnchorPreset.BottomCenter, new Vector2(0, 55));
        Button rate = MenuLook.Button(p, "RateButton", "RATE", new Vector2(270, 100), UiStyle.Accent, AnchorPreset.BottomCenter, new Vector2(300, 55), "star");
        RateDialogModal modal = holder.AddComponent<RateDialogModal>();
        rate.OnClick.AddListener(() => modal.Answer(RateChoice.Rate));
        later.OnClick.AddListener(() => modal.Answer(RateChoice.Later));
        never.OnClick.AddListener(() => modal.Answer(RateChoice.Never));
        return modal;
    }

    private static ReviewModal Review(GameObject canvas)
    {
        GameObject holder = Modal(canvas, "ReviewPrompt", "RATE THIS GAME", "Store review stand-in: your stars go nowhere.", out GameObject p);
        ReviewModal modal = holder.AddComponent<ReviewModal>();
        for (int i = 0; i < 5; i++)
        {
            // A fresh local for each pass: the click handler captures the variable, and capturing
            // i itself would make every star give 5, its value after the loop.
            int stars = i + 1;
            // Centres run from -260 to 260 in steps of 130, so the third star (i = 2) sits at 0.
            Button star = MenuLook.IconButton(p, "Star" + stars, "star", 110f, new Color(1, 1, 1, 0.25f), AnchorPreset.MiddleCenter, new Vector2(-260 + i * 130, 20));
            // Added left to right, because Give lights stars by their index in this list.
            modal.stars.Add(star.GetComponent<Image>()!);
            star.OnClick.AddListener(() => modal.Give(stars));
        }
        Button notNow = MenuLook.Button(p, "NotNowButton", "NOT NOW", new Vector2(320, 100), new Color(1, 1, 1, 0.18f), AnchorPreset.BottomCenter, new Vector2(0, 55));
        notNow.OnClick.AddListener(modal.Close);
        return modal;
    }
}

/// <summary>The rate dialog's modal (the menu makes it the world's dialog's presenter).</summary>
public sealed class RateDialogModal : Component, IRateDialogPresenter, IFrameCallback
{
    private Action<RateChoice>? answered;

    public void Present(Action<RateChoice> answer)
    {
        answered = answer;
        GameObject.SetActive(true);
    }

    /// <summary>
    /// Hides the modal and clears the stored callback before invoking it, so one Present gets at
    /// most one reply and a callback that calls Present again keeps its new registration.
    /// </summary>
    public void Answer(RateChoice choice)
    {
        GameObject.SetActive(false);
        Action<RateChoice>? a = answered;
        answered = null;
        a?.Invoke(choice);
    }

    public void OnFrame()
    {
        if (!Input.Of(Engine).GetKeyDown(Key.Escape)) return;
        // Marks the frame's Escape as spent before the callback runs, so menu code that checks
        // this frame number does not act on the same key press.
        MenuMessages.For(Engine).ClosedInFrame = Time.FrameCount;
        Answer(RateChoice.Later);
    }
}

/// <summary>The store review prompt's modal: five stars (a tap lights them and closes after a moment) and Not now.</summary>
public sealed class ReviewModal : Component, IReviewPresenter, IFrameCallback
{
    public readonly List<Image> stars = new();
    private Action? closed;

    public void Present(Action done)
    {
        closed = done;
        // Dims the stars again, since Give leaves them lit from an earlier showing.
        foreach (Image s in stars) s.Color = new Color(1, 1, 1, 0.25f);
        GameObject.SetActive(true);
    }

    /// <summary>
    /// Lights the first count stars and dims the rest: 3 lights indices 0 to 2. The count only
    /// drives the colours; the callback takes no argument, so the caller learns only that the
    /// prompt has closed.
    /// </summary>
    public void Give(int count)
    {
        for (int i = 0; i < stars.Count; i++) stars[i].Color = i < count ? UiStyle.Accent : new Color(1, 1, 1, 0.25f);
        Tweens.Delay(Engine, 0.6f).OnComplete(Close);
    }

    /// <summary>
    /// Reached from Not now, Escape and the delay after a tap; whichever comes first takes the
    /// callback, and a later call finds null and reports nothing.
    /// </summary>
    public void Close()
    {
        GameObject.SetActive(false);
        Action? c = closed;
        closed = null;
        c?.Invoke();
    }

    public void OnFrame()
    {
        if (!Input.Of(Engine).GetKeyDown(Key.Escape)) return;
        MenuMessages.For(Engine).ClosedInFrame = Time.FrameCount;
        Close();
    }
}
