using Sprocket;
using Sprocket.Graphics;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// The bicycle's trail in a ride, from the stored choice: off, one palette colour, or the multi-colour trail
/// running through its profile. Read at the first frame and once more 2 seconds later. Only this peer's own
/// bicycle shows a trail; other riders' copies, ghosts and AI keep it off.
/// </summary>
public sealed class TrailController : Component
{
    public const float SecondPassDelay = 2f;

    public TrailRenderer? trailEffect;
    public TrailColorProfile? trailEffectProfile;
    public List<Color> bicycleColors = new();
    /// <summary>Show the trail only on this peer's own bicycle.</summary>
    public bool localOnly = true;

    protected override void OnStart()
    {
        if (localOnly && !LocalRider.Is(GameObject))
        {
            if (trailEffect != null) trailEffect.Enabled = false;
            return;
        }
        bicycleColors.Clear();
        bicycleColors.AddRange(ColorShop.Palette);
        Apply(secondPass: false);
        Invoke(CheckAgain, SecondPassDelay);
    }

    public void CheckAgain() => Apply(secondPass: true);

    private void Apply(bool secondPass)
    {
        if (trailEffect == null) return;
        PreferenceStore store = Engine.SecurePreferences;
        if (store.GetInt(ColorShop.TrailIsActiveKey, 0) != 1)
        {
            trailEffect.Enabled = false;
            return;
        }
        trailEffect.Enabled = true;
        trailEffect.Emitting = true;
        int c = store.GetInt(ColorShop.TrailColorIndexKey, 0);
        if (c == ColorShop.RainbowTrail)
        {
            trailEffect.Profile = trailEffectProfile;
            trailEffect.ColorSequence = TrailColorSequence.PingPong;
            Log.Info("5 Color");
        }
        else if (c >= 0 && c < bicycleColors.Count)
        {
            if (secondPass) Log.Info(c.ToString(System.Globalization.CultureInfo.InvariantCulture));
            trailEffect.Profile = null;
            trailEffect.ColorSequence = TrailColorSequence.Fixed;
            trailEffect.SetColor(bicycleColors[c]);
        }
        // Any other stored value leaves the colour as it is; the trail still follows the on switch.
    }
}
