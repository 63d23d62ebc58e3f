using Sprocket;
using Vantrelio_Pack.Content.Bicycles;
using Vantrelio_Pack.Content.Rider;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// The rider standing beside the garage stand, in the kit of the bicycle the player rides with the chosen
/// outfit and helmet colours over it. The figure comes from the rider builder and is built again when the
/// kit changes (a paint, or another current bicycle).
/// </summary>
public sealed class GarageRider : Component, IFrameCallback
{
    public const string FigureName = "GarageRiderFigure";

    /// <summary>The kit of a bicycle id; the look's own rider kit unless set.</summary>
    public Func<string, RiderColors>? kitOf;

    private Color? outfit;
    private Color? helmet;
    private string kitBicycleId = "";
    private RiderColors? built;

    public GameObject? Figure { get; private set; }

    /// <summary>What the figure wears now.</summary>
    public RiderColors Worn
    {
        get
        {
            RiderColors kit = KitOf(kitBicycleId);
            return kit with { Jersey = outfit ?? kit.Jersey, Helmet = helmet ?? kit.Helmet };
        }
    }

    protected override void OnStart() => Refresh();

    public void OnFrame()
    {
        string current = PlayerOperations.Instance is { IsLoaded: true } p ? p.currentBicycleID : kitBicycleId;
        if (current != kitBicycleId) { kitBicycleId = current; Refresh(); }
    }

    /// <summary>An outfit colour, or null for the kit's own.</summary>
    public void PaintOutfit(Color? color) { outfit = color; Refresh(); }

    /// <summary>A helmet colour, or null for the kit's own.</summary>
    public void PaintHelmet(Color? color) { helmet = color; Refresh(); }

    private RiderColors KitOf(string id) =>
        kitOf?.Invoke(id) ?? (BicycleLooks.Find(id) is { } look ? RiderColors.For(look) : RiderColors.Default);

    private void Refresh()
    {
        RiderColors wear = Worn;
        if (Figure != null && wear == built) return;
        if (Figure != null) Destroy(Figure);
        Figure = Engine.Add(RiderFigure.Standing(FigureName, wear), Transform);
        built = wear;
    }
}
