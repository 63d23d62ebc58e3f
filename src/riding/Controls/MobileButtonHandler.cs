/*
 * Pointer events write one number, buttonPressed, which holds its value between events, so the
 * bicycle can poll it. Start looks up the image, label, skin manager and, when preferred, a
 * joystick, and each frame retries the bicycle while there is none. Presses, releases and latch
 * switches all end in UpdateButtonColor, which picks the tint from the skin in force and the latch
 * state.
 */
using Sprocket;
using Sprocket.UI;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;

/// <summary>
/// An on-screen riding button, held with the pointer. The bicycle reads <see cref="buttonPressed"/>
/// each frame: 0 when idle, <see cref="direction"/> while held or latched (with <see cref="toggle"/>).
/// </summary>
public sealed class MobileButtonHandler : Component, IFrameCallback, IPointerDownHandler, IPointerUpHandler
{
    public float buttonPressed;
    public int direction;
    public bool toggle;
    public bool def;
    public BicycleController? bicycleController;
    public SkinnedBicyclesUIManager? skinnedBicyclesUIManager;
    public bool useJoystick;
    public bool isVertical;
    public Joystick? variableJoystick;
    public Image? buttonImage;
    public Label? buttonLabel;
    public Color customToggleActivePressedColor = Color.FromBytes(155, 155, 155, 255);
    public Color customToggleInactiveColor = Color.FromBytes(255, 255, 255, 255);
    public Color defaultToggleActivePressedColor = Color.FromBytes(50, 50, 50, 255);
    public Color defaultToggleInactiveColor = Color.FromBytes(50, 50, 50, 150);
    public string normalButtonText = "";

    protected override void OnStart()
    {
        // The selectable's target graphic is tinted if it is an Image, otherwise the Image on this
        // object.
        buttonImage = GetComponent<Selectable>()?.TargetGraphic as Image ?? GetComponent<Image>();
        buttonLabel ??= GetComponentInChildren<Label>();
        if (buttonLabel != null) normalButtonText = buttonLabel.Text;
        if (Engine.Preferences.GetInt("UseJoystick", 0) == 1)
        {
            useJoystick = true;
            // The joystick is found by object name, so renaming those objects in the scene leaves
            // this field null.
            variableJoystick = Engine.Find(isVertical ? "ForwardBackward" : "RightLeft")?.GetComponent<Joystick>();
        }
        else useJoystick = false;
        bicycleController = LocalBicycle();
        skinnedBicyclesUIManager ??= Engine.FindFirst<SkinnedBicyclesUIManager>();
    }

    public void OnFrame()
    {
        // The rider may appear after this button has started, so the lookup repeats until it
        // succeeds.
        if (bicycleController == null) bicycleController = LocalBicycle();
    }

    // The hub knows the local rider; without a hub (the garage) there is no bicycle to drive yet.
    private static BicycleController? LocalBicycle() => PlayerReferenceManager.Instance?.BicycleController;

    public void OnPointerDown(PointerEventData eventData)
    {
        // With toggle on and direction 1, the first press gives 1 and the second gives 0; without
        // toggle a press always gives direction.
        buttonPressed = toggle && buttonPressed != 0f ? 0f : direction;
        UpdateButtonColor();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        // A latched toggle stays latched until pressed again.
        if (!toggle || buttonPressed == 0f) buttonPressed = 0f;
        UpdateButtonColor();
    }

    public void OnPointerToggle()
    {
        toggle = !toggle;
        UpdateButtonColor();
    }

    public void UpdateButtonColor()
    {
        if (buttonImage == null || skinnedBicyclesUIManager == null) return;
        // A button that is merely held keeps the inactive tint; the active one needs toggle and a
        // value of exactly 1.
        bool active = toggle && buttonPressed == 1f;
        buttonImage.Color = skinnedBicyclesUIManager.selectedSkin == "Default"
            ? (active ? defaultToggleActivePressedColor : defaultToggleInactiveColor)
            : (active ? customToggleActivePressedColor : customToggleInactiveColor);
    }
}
