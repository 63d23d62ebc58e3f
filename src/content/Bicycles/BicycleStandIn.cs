using Sprocket;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;

namespace Vantrelio_Pack.Content.Bicycles;

/// <summary>
/// A bicycle's light template: its id, and a controller holding what the garage reads (tuning, price,
/// flags) with the showroom's stats beside it. The full rig is built the first time the bicycle is
/// copied (put on the stand, spawned), and what the catalogue wrote here is written onto it first.
/// </summary>
public sealed class BicycleStandIn : Component, ITemplateStandIn
{
    private Func<GameObject>? build;
    private GameObject? full;

    /// <summary>A light template for <paramref name="look"/>; <paramref name="build"/> makes the full one.</summary>
    public static GameObject For(BicycleLook look, Func<GameObject> build)
    {
        BicycleTuning tuning = BicycleTunings.For(look.Family);
        var root = new GameObject(look.Id) { Tag = "Player", Layer = GameLayers.Bicycle };
        root.AddComponent<BicycleController>(c =>
        {
            c.bikeID = look.Id;
            c.topSpeed = tuning.TopSpeed;
            c.torque = tuning.Torque;
            c.bunnyHopStrength = tuning.BunnyHopStrength;
        });
        root.AddComponent<BicycleStandIn>(s => s.build = build);
        return root;
    }

    /// <summary>Whether the full template has been built.</summary>
    public bool Built => full is not null;

    public GameObject Resolve()
    {
        if (full is not null) return full;
        full = build!();
        CarryCatalogue(GameObject, full);
        return full;
    }

    // The catalogue's entries (price, flags, stats) are set on the light template; the copies carry them too.
    private static void CarryCatalogue(GameObject from, GameObject to)
    {
        if (from.GetComponent<BicycleController>() is { } a && to.GetComponent<BicycleController>() is { } b)
        {
            b.price = a.price;
            b.isIAP = a.isIAP;
            b.isSpinWheel = a.isSpinWheel;
            b.isDailyReward = a.isDailyReward;
        }
        if (from.GetComponent<ShowroomStats>() is not { } stats) return;
        ShowroomStats target = to.GetComponent<ShowroomStats>() ?? to.AddComponent<ShowroomStats>();
        target.speed = stats.speed;
        target.power = stats.power;
        target.jump = stats.jump;
        target.isGoalReward = stats.isGoalReward;
    }
}
