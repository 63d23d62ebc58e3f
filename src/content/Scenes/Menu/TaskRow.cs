/*
 * Builds one list row as a tree of UI objects and hands the changing parts to a TaskUIElement on
 * the row's root. The texts start empty and the bar at 0, so the row has no content until that
 * component fills it. Everything sits at fixed offsets inside a 1240 by 112 row.
 */
using System.Numerics;
using Sprocket;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;

namespace Vantrelio_Pack.Content.Scenes;

/// <summary>The row template of the task and quest lists: target and name over a progress bar, the reward, and CLAIM and 2x on a pad that turns green when the reward waits.</summary>
public static class TaskRow
{
    /// <summary>
    /// Used for both the drawn background and the layout's preferred height, so the two cannot
    /// drift apart.
    /// </summary>
    public const float Height = 112f;

    public static GameObject Build(GameObject parent)
    {
        Image bg = Ui.Image(parent, "TaskRow", new Vector2(1240, Height), new Color(1, 1, 1, 0.08f), UiSprites.Panel);
        GameObject row = bg.GameObject;
        row.AddComponent<LayoutElement>(e => { e.PreferredWidth = 1240; e.PreferredHeight = Height; });
        Label text = Ui.Label(row, "TaskText", "", 40f, Color.White, TextAnchor.MiddleLeft, new Vector2(640, 52), AnchorPreset.TopLeft, new Vector2(30, -34));
        // With the pivot at the left middle, the offset places the label's left edge, and its 52
        // units of height span 8 to 60 below the row's top.
        text.RectTransform.Pivot = new Vector2(0f, 0.5f);
        Slider bar = Ui.Slider(row, "Progress", new Vector2(640, 26), 0f, 1f, 0f, AnchorPreset.BottomLeft, new Vector2(30, 26), UiStyle.Accent);
        bar.GetComponent<RectTransform>()!.Pivot = new Vector2(0f, 0.5f);
        // The slider serves as a progress bar, so the player must not be able to drag it.
        bar.Interactable = false;
        Ui.Image(row, "Coin", new Vector2(56, 56), Color.White, UiSprites.Get("coin"), AnchorPreset.MiddleLeft, new Vector2(730, 0));
        Label reward = Ui.Label(row, "RewardText", "", 42f, UiStyle.Accent, TextAnchor.MiddleLeft, new Vector2(150, 56), AnchorPreset.MiddleLeft, new Vector2(800, 0));
        Image pad = Ui.Image(row, "ButtonBackground", new Vector2(330, 94), TaskUIElement.Waiting, UiSprites.Pill, AnchorPreset.MiddleRight, new Vector2(-14, 0));
        // Measured from the row's right edge, the pad covers 14 to 344, CLAIM 134 to 314 and 2x 24
        // to 134. Change one width or offset and the others must follow.
        pad.RectTransform.Pivot = new Vector2(1f, 0.5f);
        pad.RaycastTarget = false;
        Button claim = MenuLook.Button(row, "CompleteButton", "CLAIM", new Vector2(180, 78), UiStyle.Blue, AnchorPreset.MiddleRight, new Vector2(-134, 0));
        claim.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 0.5f);
        Button twice = MenuLook.Button(row, "Complete2XButton", "2x", new Vector2(110, 78), UiStyle.Accent, AnchorPreset.MiddleRight, new Vector2(-24, 0));
        twice.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 0.5f);
        row.AddComponent<TaskUIElement>(u =>
        {
            u.taskText = text;
            u.rewardText = reward;
            u.slider = bar;
            u.completeButton = claim;
            u.complete2XButton = twice;
            u.buttonBackground = pad.GameObject;
        });
        return row;
    }
}
