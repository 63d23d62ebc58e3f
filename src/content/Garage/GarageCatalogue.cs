using Sprocket;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;

namespace Vantrelio_Pack.Content.Garage;

/// <summary>
/// What the garage sells: price, showroom ratings and reward flags per bicycle id. Ratings are chosen
/// so the tiers run from "D" (starter bicycles) to "S" (the time-trial rewards). Skin variants take their
/// base's ratings; their price is the skin table's.
/// </summary>
public static class GarageCatalogue
{
    public sealed record Entry(string Id, int Price, float Speed, float Power, float Jump, bool SpinWheel = false, bool DailyReward = false, bool GoalReward = false);

    public static IReadOnlyList<Entry> All { get; } =
    [
        new("offroad_v1", 0, 15, 15, 12),
        new("classic_v1", 500, 14, 14, 14),
        new("touring_v1", 1000, 18, 16, 14),
        new("fixie_v1", 0, 20, 16, 18, SpinWheel: true),
        new("offroad_v2", 2500, 20, 20, 18),
        new("fixie_v2", 3000, 22, 18, 20),
        new("road_v1", 4000, 26, 18, 18),
        new("stunt_v1", 5000, 20, 22, 26),
        new("retroracer_v1", 5500, 25, 22, 22),
        new("bmx_v1", 6000, 20, 24, 28),
        new("mtb_v1", 0, 22, 26, 24, SpinWheel: true),
        new("flexbike", 0, 25, 25, 25, DailyReward: true),
        new("fixie_v3", 9000, 27, 25, 26),
        new("mtb_v2", 10000, 26, 28, 28),
        new("ultrabike_v1", 12000, 30, 28, 26),
        new("timetrail_v1", 0, 32, 28, 27, GoalReward: true),
        new("timetrail_v2", 0, 34, 30, 28, GoalReward: true),
    ];

    public static Entry? Find(string id)
    {
        foreach (Entry e in All) if (e.Id == id) return e;
        return null;
    }

    /// <summary>The entry of an id or, for a skin variant, of its base.</summary>
    public static Entry? ForTemplate(string id) => Find(id) ?? Find(SkinTable.GetBaseBicycleId(id));

    /// <summary>Writes price, flags and ratings onto a template (before the profile first reads it).</summary>
    public static void Apply(GameObject template)
    {
        if (ForTemplate(template.Name) is not { } e) return;
        if (template.GetComponent<BicycleController>() is { } c)
        {
            c.price = SkinTable.Find(template.Name)?.Price ?? e.Price;
            c.isSpinWheel = e.SpinWheel && !SkinTable.IsSkin(template.Name);
            c.isDailyReward = e.DailyReward && !SkinTable.IsSkin(template.Name);
        }
        ShowroomStats stats = template.GetComponent<ShowroomStats>() ?? template.AddComponent<ShowroomStats>();
        stats.speed = e.Speed;
        stats.power = e.Power;
        stats.jump = e.Jump;
        stats.isGoalReward = e.GoalReward && !SkinTable.IsSkin(template.Name);
    }
}
