using System.Numerics;
using Sprocket;
using Sprocket.UI;

/// <summary>
/// The HUD speed: distance covered over the last 0.2 s or more, times 1.4 (the HUD's unit), with one
/// decimal, always with a decimal point whatever the player's locale.
/// </summary>
public sealed class SpeedoMeter : Component, IFrameCallback
{
    public const float RefreshSeconds = 0.2f;
    public const float UnitFactor = 1.4f;
    public const string MenuScene = "MainMenu";

    public Transform? bicycleTransform;
    public Label? speedText;
    public Vector3 oldPosition;
    public float timeSinceLastUpdate;

    private bool subscribed;
    private bool warned;

    protected override void OnStart()
    {
        if (InMenu) return;
        PlayerReferenceManager? hub = PlayerReferenceManager.Instance;
        if (hub?.LocalPlayer != null) Initialize();
        else if (hub != null)
        {
            hub.OnReferencesAssigned += Initialize;
            subscribed = true;
        }
    }

    protected override void OnDestroy()
    {
        if (subscribed && PlayerReferenceManager.Instance is { } hub) hub.OnReferencesAssigned -= Initialize;
    }

    public void Initialize()
    {
        GameObject? player = PlayerReferenceManager.Instance?.LocalPlayer;
        if (player == null) return;
        bicycleTransform = player.Transform;
        oldPosition = bicycleTransform.Position;
        timeSinceLastUpdate = 0f;
    }

    public void OnFrame()
    {
        if (InMenu) return;
        GameObject? player = PlayerReferenceManager.Instance?.LocalPlayer;
        if (player == null)
        {
            // Every ride has a few frames before its rider spawns: the log file keeps it, the console stays quiet.
            if (!warned) Log.Info("PlayerReferenceManager.Instance.LocalPlayer is null");
            warned = true;
            return;
        }
        warned = false;
        if (bicycleTransform == null || bicycleTransform != player.Transform) Initialize();
        timeSinceLastUpdate += Time.DeltaTime;
        if (timeSinceLastUpdate <= RefreshSeconds) return;
        Vector3 position = bicycleTransform!.Position;
        float speed = Vector3.Distance(position, oldPosition) / timeSinceLastUpdate * UnitFactor;
        if (speedText != null) speedText.Text = Format(speed);
        oldPosition = position;
        timeSinceLastUpdate = 0f;
    }

    /// <summary>The speed as shown; the texts are kept (<see cref="NumberText"/>), so riding allocates none.</summary>
    public static string Format(float speed) => NumberText.OneDecimal(speed);

    private bool InMenu => Engine.Scenes.ActiveScene.Name == MenuScene;
}
