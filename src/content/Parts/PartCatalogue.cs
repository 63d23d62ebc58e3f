/*
 * Holds the designs and prices of the wheels and seats and turns each table into a product list on
 * first use. Reading Wheels or Seats runs its Lazy once: each design passes through Entry, which
 * builds its model there and then, and List gathers the results. BuildModel goes round those lists
 * and builds a new object from the design on each call, so the shared models stay untouched.
 */
using Sprocket;
using Vantrelio_Pack._01Scripts;

namespace Vantrelio_Pack.Content.Parts;

/// <summary>
/// The wheel and seat catalogues, in display order. Each entry's model is built once per process from its
/// design; the entries and models are shared, read-only, by every bicycle that offers them.
/// </summary>
public static class PartCatalogue
{
    public static IReadOnlyList<WheelDesign> WheelDesigns { get; } =
    [
        new("w_classic", "Classic", 2000, WheelFill.Spokes, TyreRadius: 0.016f, Spokes: 32, InApp: true),
        new("w_star", "Star", 2000, WheelFill.Star, TyreRadius: 0.02f),
        new("w_knobby", "Knobby", 2500, WheelFill.Spokes, TyreRadius: 0.028f, Knobbly: true, Spokes: 32),
        new("w_deep", "Deep", 3000, WheelFill.Spokes, TyreRadius: 0.016f, RimDepth: 0.05f, Spokes: 20),
        new("w_tri", "Tri", 3500, WheelFill.Tri, TyreRadius: 0.017f, RimDepth: 0.04f),
        new("w_neon", "Neon", 4500, WheelFill.Spokes, Spokes: 24, Glow: true),
        new("w_disc", "Disc", 5000, WheelFill.Disc, TyreRadius: 0.017f, RimDepth: 0.03f),
    ];

    public static IReadOnlyList<SeatDesign> SeatDesigns { get; } =
    [
        new("s_comfort", "Comfort", 1500, Nose: 0.11f, Tail: 0.13f, RearHalf: 0.1f, Thickness: 0.035f, Springs: true),
        new("s_bmx", "BMX", 1800, Nose: 0.12f, Tail: 0.09f, RearHalf: 0.06f, Thickness: 0.025f),
        new("s_racing", "Racing", 2000, Nose: 0.16f, Tail: 0.1f, RearHalf: 0.06f, Thickness: 0.016f),
        new("s_gel", "Gel", 2500, Nose: 0.14f, Tail: 0.11f, RearHalf: 0.075f, Thickness: 0.024f, GelPad: true),
        new("s_banana", "Banana", 3000, Nose: 0.14f, Tail: 0.3f, RearHalf: 0.07f, Thickness: 0.03f, SissyBar: true),
    ];

    /// <summary>
    /// The lambda waits for the first read of Wheels. Lazy's default mode lets one thread build
    /// while others wait, and keeps an exception, so a design that fails to build fails again on
    /// each later read.
    /// </summary>
    private static readonly Lazy<ProductList> wheels = new(() => List(WheelDesigns.Select(d =>
        Entry(d.Id, d.Name, d.Price, d.InApp, () => WheelParts.Build(d)))));

    private static readonly Lazy<ProductList> seats = new(() => List(SeatDesigns.Select(d =>
        Entry(d.Id, d.Name, d.Price, d.InApp, () => SeatParts.Build(d)))));

    public static ProductList Wheels => wheels.Value;
    public static ProductList Seats => seats.Value;

    /// <summary>A fresh copy of a part's model (for pictures), or null for an unknown id.</summary>
    public static GameObject? BuildModel(string id)
    {
        // Wheels are searched before seats, so ids must differ across both tables: a seat that
        // reused a wheel's id would yield the wheel.
        if (WheelDesigns.FirstOrDefault(d => d.Id == id) is { } w) return WheelParts.Build(w);
        if (SeatDesigns.FirstOrDefault(d => d.Id == id) is { } s) return SeatParts.Build(s);
        return null;
    }

    /// <summary>
    /// Calls model() immediately, so creating an entry builds its whole object tree.
    /// </summary>
    private static ModProduct Entry(string id, string name, int price, bool inApp, Func<GameObject> model) =>
        new() { Id = id, displayName = name, normalPrice = price, isIAP = inApp, Item = model() };

    private static ProductList List(IEnumerable<ModProduct> entries)
    {
        var list = new ProductList();
        // The Select queries passed in are deferred; AddRange enumerates them once, and the models
        // are built during this call.
        list.products.AddRange(entries);
        return list;
    }
}
