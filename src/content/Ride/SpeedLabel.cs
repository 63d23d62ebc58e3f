/*
 * Looks for the local rider's bicycle whenever it holds none, and rewrites the label only when the
 * speed, rounded to whole km/h, changes.
 */
using Sprocket;
using Sprocket.UI;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;

namespace Vantrelio_Pack.Content.Ride;

/// <summary>Shows the local bicycle's speed in km/h.</summary>
public sealed class SpeedLabel : Component, IFrameCallback
{
    public Label? label;
    private BicycleController? bike;
    /// <summary>
    /// No speed rounds to -1, so the first reading is written even when it is 0.
    /// </summary>
    private int shown = -1;

    public void OnFrame()
    {
        if (label == null) return;
        if (bike == null || !bike.isLocalPlayer)
        {
            bike = null;
            foreach (BicycleController b in Engine.FindAll<BicycleController>())
                if (b.isLocalPlayer) { bike = b; break; }
        }
        // 5.5 m/s times 3.6 is 19.8, shown as 20; without a bicycle or body it reads 0.
        int kmh = bike?.rb is { } rb ? (int)MathF.Round(rb.Velocity.Length() * 3.6f) : 0;
        if (kmh == shown) return;
        shown = kmh;
        label.Text = SpeedTexts.For(kmh);
    }
}

/// <summary>Speed texts made once, so the label never allocates while riding.</summary>
internal static class SpeedTexts
{
    private static readonly string[] texts = Enumerable.Range(0, 200).Select(k => $"{k} km/h").ToArray();

    /// <summary>
    /// The index is the speed itself, 0 to 199; from 200 up the text is built on demand.
    /// </summary>
    public static string For(int kmh) => kmh >= 0 && kmh < texts.Length ? texts[kmh] : $"{kmh} km/h";
}
