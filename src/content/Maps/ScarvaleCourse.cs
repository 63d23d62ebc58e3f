/*
 * Builds two pieces of interface into a scene that already has its ride canvas: a running time
 * with a best-time pill, and a popup offering two ways on after a fall. AddTo finds the canvas and
 * has AddTimer put the labels on it. The controller that comes back goes to AddPopup, because the
 * rewarded continue needs it as well as the popup and the checkpoint reference. Objects are wired
 * by direct reference as they are built, so each must exist before the component that uses it.
 */
using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;

namespace Vantrelio_Pack.Content.Maps;

/// <summary>
/// The obstacle course's screens on top of the ride: the run timer (tagged "scoreText") and the best time
/// on the ride canvas, and the fall popup with its rewarded continue and its try-again.
/// </summary>
public static class ScarvaleCourse
{
    /// <summary>
    /// Names the popup's canvas, while TimerName below names the object holding the
    /// HighscoreController, not the visible label, which is "Timer".
    /// </summary>
    public const string PopupName = "ContinuePopup";
    public const string TimerName = "CourseTimer";

    /// <summary>Where the timer sits, in canvas units from the bottom (it rises to the middle when the run stops).</summary>
    public const float TimerHeight = 1000f;

    /// <summary>
    /// Call this after the root named "UI" has been added to the scene; First throws if there is
    /// none.
    /// </summary>
    public static void AddTo(SceneBuilder scene)
    {
        GameObject ui = scene.Roots.First(r => r.Name == "UI");
        HighscoreController timer = AddTimer(scene, ui);
        AddPopup(scene, timer);
    }

    /// <summary>
    /// Puts the labels under the ride canvas but the controller and its sound on a separate scene
    /// object, then returns the controller for the popup's wiring.
    /// </summary>
    private static HighscoreController AddTimer(SceneBuilder scene, GameObject ui)
    {
        Label time = Ui.Label(ui, "Timer", "0.00", 64f, Color.White, TextAnchor.MiddleCenter, new Vector2(420f, 90f), AnchorPreset.BottomCenter, new Vector2(0f, TimerHeight));
        time.Shadow = true;
        time.GameObject.Tag = HighscoreController.ScoreTextTag;
        // Under the coin balance, clear of the speed read-out in the middle.
        Image pill = Ui.Image(ui, "BestTime", new Vector2(250f, 60f), new Color(0f, 0f, 0f, 0.45f), UiSprites.Pill, AnchorPreset.TopLeft, new Vector2(30f, -204f));
        Ui.Image(pill.GameObject, "Trophy", new Vector2(38f, 38f), UiStyle.Accent, UiSprites.Get("trophy"), AnchorPreset.MiddleLeft, new Vector2(14f, 0f));
        Ui.Label(pill.GameObject, "Caption", "BEST", 26f, UiStyle.Accent, TextAnchor.MiddleLeft, new Vector2(80f, 40f), AnchorPreset.MiddleLeft, new Vector2(60f, 0f));
        Label best = Ui.Label(pill.GameObject, "Value", "0", 32f, Color.White, TextAnchor.MiddleRight, new Vector2(120f, 44f), AnchorPreset.MiddleRight, new Vector2(-20f, 0f));
        GameObject holder = scene.Add(TimerName);
        AudioSource record = holder.AddComponent<AudioSource>(a => a.Clip = CourseSounds.NewRecord);
        return holder.AddComponent<HighscoreController>(h => { h.timerText = time; h.oldHighscoreText = best; h.newRecord = record; });
    }

    private static void AddPopup(SceneBuilder scene, HighscoreController timer)
    {
        GameObject canvas = scene.Add(Ui.Canvas(PopupName, CanvasOrder.Popups));
        Image dim = Ui.Blocker(canvas, "blackScreen", Color.Black);
        // The image is opaque black, so the see-through dimming comes from this group's alpha.
        dim.GameObject.AddComponent<CanvasGroup>(g => g.Alpha = ContinuePopupController.DimAlpha);
        Image bg1 = Ui.Image(canvas, "BG1", new Vector2(920f, 600f), UiStyle.Accent, UiSprites.Panel);
        Image bg2 = Ui.Image(canvas, "BG2", new Vector2(920f, 600f), UiStyle.PanelDark, UiSprites.Panel);
        Label title = Ui.Label(canvas, "text1", "Ouch! You came off.", 62f, UiStyle.Accent, TextAnchor.MiddleCenter, new Vector2(820f, 90f), AnchorPreset.MiddleCenter, new Vector2(0f, 200f));
        Label body = Ui.Label(canvas, "text2", "Watch a short video to ride on from your last checkpoint, or take the course again from the start.", 34f, Color.White, TextAnchor.MiddleCenter, new Vector2(800f, 120f), AnchorPreset.MiddleCenter, new Vector2(0f, 80f));
        Button carryOn = Ui.Button(canvas, "continueButton", "CONTINUE", new Vector2(440f, 100f), UiStyle.Green, AnchorPreset.MiddleCenter, new Vector2(0f, -60f), icon: "play");
        Button again = Ui.Button(canvas, "tryAgainButton", "TRY AGAIN", new Vector2(300f, 80f), UiStyle.Blue, AnchorPreset.MiddleCenter, new Vector2(0f, -190f), icon: "reset");
        // Sits on the continue button, which is switched off below, so the rewarded component is
        // handed this reference directly.
        CheckpointReferance reference = carryOn.GameObject.AddComponent<CheckpointReferance>();

        ContinuePopupController popup = canvas.AddComponent<ContinuePopupController>(p =>
        {
            p.blackScreen = dim.GameObject;
            p.BG1 = bg1.GameObject;
            p.BG2 = bg2.GameObject;
            p.text1 = title;
            p.text2 = body;
            p.continueButton = carryOn;
            p.tryAgainButton = again;
        });
        ScarvaleRewarded rewarded = canvas.AddComponent<ScarvaleRewarded>(r => { r.continuePopupController = popup; r.highscoreController = timer; r.checkpointReferance = reference; });
        InGameInterstitialManager restart = canvas.AddComponent<InGameInterstitialManager>();
        // CONTINUE goes through the rewarded component, which holds the popup, timer and
        // checkpoint reference; TRY AGAIN goes through the interstitial manager, which is given
        // none of them here.
        carryOn.OnClick.AddListener(rewarded.ShowRewarded);
        again.OnClick.AddListener(restart.ShowInterstitial);
        // The popup starts hidden part by part, while the canvas carrying its controllers is left
        // active. Showing a part takes both steps: SetActive(true) alone leaves it at zero scale
        // and still invisible. A new part of the popup has to join this list, or it shows from the
        // start.
        foreach (GameObject part in new[] { dim.GameObject, bg1.GameObject, bg2.GameObject, title.GameObject, body.GameObject, carryOn.GameObject, again.GameObject })
        {
            part.Transform.LocalScale = Vector3.Zero;
            part.SetActive(false);
        }
    }
}
