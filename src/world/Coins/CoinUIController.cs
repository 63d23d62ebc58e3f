using System.Collections;
using Sprocket;
using Sprocket.Graphics;
using Sprocket.UI;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// The HUD coin pop: shows a pickup's amount, plays the coin sound and drives the display's animator
/// ("Start" for 0.75 s, then "Stop" for 0.75 s). Runs are never cancelled, so pickups close together
/// overlap and the text shows the later amount. The first copy created is <see cref="instance"/>; later
/// ones stay but leave it alone.
/// </summary>
public sealed class CoinUIController : Component
{
    public const string StartParameter = "Start";
    public const string StopParameter = "Stop";
    public const float PhaseSeconds = 0.75f;

    public static CoinUIController? instance;

    public AudioSource? coinFX;
    public Label? coinText;
    public PageAnimator? animator;

    protected override void OnCreate()
    {
        // A copy destroyed with its scene reads as absent, so the next scene's first copy takes over.
        if (instance == null) instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Starts one run of the coin animation showing <paramref name="coinValue"/>.</summary>
    public void startCoinPickupAnim(string coinValue) => StartRoutine(CoinPickupAnim(coinValue));

    private IEnumerator CoinPickupAnim(string coinValue)
    {
        if (coinText != null) coinText.Text = coinValue;
        if (coinFX != null) coinFX.Play();
        SetBool(StartParameter, true);
        yield return Wait.Seconds(PhaseSeconds);
        SetBool(StartParameter, false);
        SetBool(StopParameter, true);
        yield return Wait.Seconds(PhaseSeconds);
        SetBool(StopParameter, false);
    }

    private void SetBool(string parameter, bool value)
    {
        if (animator != null) animator.SetBool(parameter, value);
    }
}
