namespace Sprocket.UI;

/// <summary>
/// A wheel's spin or close button: its own interactable flag beside the UI button's. A press goes through
/// only while both allow it; the button dims while either says no.
/// </summary>
public sealed class WheelButton : Component, IFrameCallback
{
    public bool Interactable = true;
    public Button? Button;

    public UiEvent OnPressed { get; private set; } = new();

    public bool CanPress => Interactable && (Button is null || Button.Interactable);

    protected override void OnCreate()
    {
        Button ??= GetComponent<Button>();
        Button?.OnClick.AddListener(Press);
    }

    public void Press()
    {
        if (CanPress) OnPressed.Invoke();
    }

    public void OnFrame()
    {
        if (Button?.GetComponent<CanvasGroup>() is { } group) group.Alpha = CanPress ? 1f : 0.55f;
    }
}
