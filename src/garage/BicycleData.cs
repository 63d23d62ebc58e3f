using Sprocket;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;

namespace Vantrelio_Pack._01Scripts;

/// <summary>One catalogue entry of the showroom, read once from a bicycle template.</summary>
public sealed class BicycleData
{
    public string id = "";
    public string bicycleName = "";
    public float speed;
    public float power;
    public float jump;
    public int price;
    public bool isIAP;
    public bool isSpinWheel;
    public bool isDailyReward;
    public bool isGoalReward;
    public GameObject? bicyclePrefab;

    /// <summary>
    /// The record of a template, or null when it carries no bicycle. A skin variant's price is its table
    /// price, so the panel shows what a purchase charges.
    /// </summary>
    public static BicycleData? From(GameObject template)
    {
        BicycleController? c = template.GetComponent<BicycleController>();
        if (c is null) return null;
        ShowroomStats? s = template.GetComponent<ShowroomStats>();
        return new BicycleData
        {
            id = template.Name,
            bicycleName = template.Name,
            speed = s?.speed ?? c.topSpeed,
            power = s?.power ?? c.torque,
            jump = s?.jump ?? c.bunnyHopStrength,
            price = SkinTable.Find(template.Name)?.Price ?? c.price,
            isIAP = c.isIAP,
            isSpinWheel = c.isSpinWheel,
            isDailyReward = c.isDailyReward,
            isGoalReward = s?.isGoalReward ?? false,
            bicyclePrefab = template,
        };
    }
}
