using System.Collections;
using Sprocket;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack.Content.Ride;

namespace Vantrelio_Pack.Content.Scenes;

/// <summary>The ride HUD's advertisement moments a developer run stages, to look at them in the window.</summary>
public enum AdMoment { Boost, Rebike }

/// <summary>
/// Stages one advertisement moment of the ride on the player's own bicycle, through the HUD's own buttons:
/// "ad-boost" presses the boost button 3 s after the rider is there (the rewarded video plays to its end and
/// the countdown runs); "ad-rebike" throws the rider off after 2 s and presses the re-bike button 2 s later.
/// Game time runs on, so the boost's countdown can be pictured too.
/// </summary>
public sealed class AdMomentDirector : MomentDirector
{
    public AdMoment moment;

    /// <summary>The moment a ride-script name stages, if any.</summary>
    public static AdMoment? FromScript(string script) => script switch
    {
        "ad-boost" => AdMoment.Boost,
        "ad-rebike" => AdMoment.Rebike,
        _ => null,
    };

    private float keptLongestFrame;

    // Frames last at most 1/30 s, so a picture after N frames shows the same moment on any machine.
    protected override void OnStart()
    {
        keptLongestFrame = Engine.Time.MaximumDeltaTime;
        Engine.Time.MaximumDeltaTime = MathF.Min(keptLongestFrame, 1f / 30f);
        StartRoutine(Stage());
    }

    protected override void OnDestroy() => Engine.Time.MaximumDeltaTime = keptLongestFrame;

    private IEnumerator Stage()
    {
        while (!Settled() || PlayerReferenceManager.Instance?.LocalPlayer == null) yield return null;
        PlayerReferenceManager hub = PlayerReferenceManager.Instance!;
        if (moment == AdMoment.Boost)
        {
            yield return Wait.Seconds(1.5f);
            Engine.Find(RideAdButtons.BoostButtonName)?.GetComponent<Button>()?.Press();
        }
        else
        {
            yield return Wait.Seconds(0.5f);
            hub.BicycleStatus?.SetDislodged(true);
            yield return Wait.Seconds(2f);
            Engine.Find(RideAdButtons.RebikeButtonName)?.GetComponent<Button>()?.Press();
        }
        Log.Info($"[AdMomentDirector] {moment}: staged");
    }
}
