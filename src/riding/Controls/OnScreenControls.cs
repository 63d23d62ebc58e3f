using Sprocket;
using Sprocket.UI;

/// <summary>
/// The on-screen riding controls on a desktop. In Auto (the default) they show while the pointer
/// (mouse or touch) drove last and fade out a few seconds after keyboard or gamepad input; Always and
/// Never hold them shown or hidden (the plain preference <see cref="PreferenceKey"/>). Faded out, they
/// let the pointer through; shown, they work as ever. The key-hint line shows for the first minute of a
/// ride and then goes with the controls; F1 pins it on (and off again).
/// </summary>
public sealed class OnScreenControls : Component, IFrameCallback
{
    public const string PreferenceKey = "OnScreenControls";

    public enum Mode { Auto = 0, Always = 1, Never = 2 }

    public static readonly string[] ModeNames = ["Auto", "Always", "Never"];

    public CanvasGroup? controls;
    public CanvasGroup? keyHint;

    /// <summary>Seconds after the last key or pad press before the controls start to fade.</summary>
    public float fadeDelay = 3f;
    public float fadeSeconds = 0.5f;

    /// <summary>How long a ride shows the key hint by itself.</summary>
    public float hintSeconds = 60f;

    private Input? input;
    private float sinceKeys = float.PositiveInfinity;
    private float rideTime;
    private bool hintPinned;

    /// <summary>True while the pointer was the last thing to drive (so also before anything did).</summary>
    public bool PointerDroveLast { get; private set; } = true;

    public float Shown => controls?.Alpha ?? 0f;

    public static Mode Read(PreferenceStore preferences) =>
        preferences.GetInt(PreferenceKey, 0) switch { 1 => Mode.Always, 2 => Mode.Never, _ => Mode.Auto };

    public void OnFrame()
    {
        Input keys = input ??= Input.Of(Engine);
        float dt = Time.UnscaledDeltaTime;
        rideTime += dt;
        sinceKeys += dt;
        bool pointer = keys.PointerDelta != System.Numerics.Vector2.Zero || keys.WheelDelta != 0f
            || keys.GetPointerDown() || keys.GetPointer();
        bool pad = keys.HasGamepad && keys.LeftStick.LengthSquared() > 0.04f;
        bool keyboard = !keys.GetPointerDown() && keys.AnyKeyDown;
        if (pointer) PointerDroveLast = true;
        else if ((keyboard || pad) && PointerDroveLast)
        {
            // The keys take over: the controls stay a moment, then fade; more key presses keep them away.
            PointerDroveLast = false;
            sinceKeys = 0f;
        }
        if (keys.GetKeyDown(Key.F1)) hintPinned = !hintPinned;

        float target = Read(Engine.Preferences) switch
        {
            Mode.Always => 1f,
            Mode.Never => 0f,
            _ => PointerDroveLast || sinceKeys < fadeDelay ? 1f : 0f,
        };
        float step = fadeSeconds > 0f ? dt / fadeSeconds : 1f;
        if (controls != null)
        {
            controls.Alpha = MoveTowards(controls.Alpha, target, step);
            controls.Interactable = controls.BlocksPointer = controls.Alpha > 0.05f;
        }
        if (keyHint != null)
            keyHint.Alpha = hintPinned || rideTime < hintSeconds ? MoveTowards(keyHint.Alpha, 1f, step) : Shown;
    }

    private static float MoveTowards(float from, float to, float step) =>
        from < to ? MathF.Min(from + step, to) : MathF.Max(from - step, to);
}
