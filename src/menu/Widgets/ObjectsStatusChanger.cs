using Sprocket;
using Sprocket.UI;

/// <summary>
/// Shows one group of objects and hides another, each after its own delay, when its object is clicked:
/// through the object's button when it has one, else on a plain pointer click. A delay of zero acts at once.
/// Clicking again schedules both again.
/// </summary>
public sealed class ObjectsStatusChanger : Component, IPointerClickHandler
{
    public float timerForHide;
    public float timerForShow;
    public GameObject?[] objectsToHide = [];
    public GameObject?[] objectsToShow = [];

    /// <summary>The button on the same object, found at creation; null when there is none.</summary>
    public Button? attachedButton;

    protected override void OnCreate()
    {
        attachedButton = GetComponent<Button>();
        attachedButton?.OnClick.AddListener(StartChanging);
    }

    protected override void OnDestroy() => attachedButton?.OnClick.RemoveListener(StartChanging);

    public void OnPointerClick(PointerEventData e)
    {
        if (attachedButton is null) StartChanging();
    }

    public void StartChanging()
    {
        After(timerForShow, StartChangingShow);
        After(timerForHide, StartChangingHide);
    }

    public void StartChangingShow() => ShowObjects();

    public void StartChangingHide() => HideObjects();

    public void ShowObjects() => SetAll(objectsToShow, true);

    public void HideObjects() => SetAll(objectsToHide, false);

    private void After(float seconds, Action action)
    {
        if (seconds > 0f) Invoke(action, seconds);
        else action();
    }

    private static void SetAll(GameObject?[] objects, bool active)
    {
        foreach (GameObject? go in objects)
            if (go != null) go.SetActive(active);
    }
}
