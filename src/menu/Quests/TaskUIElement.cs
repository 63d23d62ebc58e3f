using Sprocket;
using Sprocket.UI;

namespace Vantrelio_Pack._01Scripts;

/// <summary>A row of the task and quest lists: target and name, reward, progress bar, claim and double-claim buttons.</summary>
public sealed class TaskUIElement : Component
{
    public static readonly Color Claimable = new(0f, 1f, 0f, 1f);
    public static readonly Color Waiting = new(60f / 255f, 60f / 255f, 60f / 255f, 1f);

    public Label? taskText;
    public Label? rewardText;
    public Slider? slider;
    public Button? completeButton;
    public Button? complete2XButton;
    public int taskID;
    public GameObject? buttonBackground;

    /// <summary>Fills the row; both buttons are on exactly when <paramref name="claimable"/>.</summary>
    public void Show(string task, string reward, float target, float progress, bool claimable)
    {
        if (taskText != null) taskText.Text = task;
        if (rewardText != null) rewardText.Text = reward;
        if (slider != null)
        {
            slider.MaxValue = target;
            slider.SetValueWithoutNotify(progress);
        }
        if (completeButton != null) completeButton.Interactable = claimable;
        if (complete2XButton != null) complete2XButton.Interactable = claimable;
        if (buttonBackground?.GetComponent<Image>() is { } image) image.Color = claimable ? Claimable : Waiting;
    }

    /// <summary>Replaces the buttons' listeners with the given claims.</summary>
    public void Bind(Action claim, Action claimDouble)
    {
        completeButton?.OnClick.RemoveAllListeners();
        completeButton?.OnClick.AddListener(claim);
        complete2XButton?.OnClick.RemoveAllListeners();
        complete2XButton?.OnClick.AddListener(claimDouble);
    }
}
