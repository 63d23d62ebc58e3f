/*
 * Holds a fixed table of colour and shape records and looks one up by its text id. The table is
 * filled once, when the class is first initialised, and is read-only through its public type. A
 * record's id goes on to name the model root and to become the rig's network template id and
 * bikeID, so renaming one changes all of these.
 */
using Sprocket;

namespace Vantrelio_Pack.Content.Bicycles;

/// <summary>Every bicycle's look: the base bicycles first, then the skinned variants.</summary>
public static class BicycleLooks
{
    /// <summary>
    /// A string that does not parse gives white instead of an exception, so a mistyped colour shows
    /// up only as a white part.
    /// </summary>
    private static Color Hex(string hex) => Color.TryParseHex(hex, out Color c) ? c : Color.White;

    /// <summary>
    /// Static initialisers run in textual order, so the shared tyre colours must stay above the
    /// table; below it, the rows would copy a default Color.
    /// </summary>
    private static readonly Color Black = Hex("1C1C1F");
    private static readonly Color Tan = Hex("A8814F");

    /// <summary>
    /// A skinned row repeats its base's family and variant: mtb_v2_grey is Mtb 2 like mtb_v2, so
    /// with a shared PartMeshCache both use the "Mtb2:" part meshes and differ in paint and theme
    /// decor.
    /// </summary>
    public static IReadOnlyList<BicycleLook> All { get; } =
    [
        new("offroad_v1", BicycleFamily.Offroad, 1, Hex("3F6B2A"), Hex("E8B321"), Black),
        new("offroad_v2", BicycleFamily.Offroad, 2, Hex("2B4F8C"), Hex("E8E8E8"), Black),
        new("touring_v1", BicycleFamily.Touring, 1, Hex("1F5E55"), Hex("C9A46A"), Black),
        new("stunt_v1", BicycleFamily.Stunt, 1, Hex("D8D21E"), Hex("262626"), Black),
        new("road_v1", BicycleFamily.Road, 1, Hex("C8202A"), Hex("F2F2F2"), Black),
        new("ultrabike_v1", BicycleFamily.Ultra, 1, Hex("E9EDF2"), Hex("19C6F5"), Black),
        new("fixie_v1", BicycleFamily.Fixie, 1, Hex("87CFE8"), Hex("F4F4F4"), Black),
        new("fixie_v2", BicycleFamily.Fixie, 2, Hex("F07A9A"), Hex("FFFFFF"), Black),
        new("bmx_v1", BicycleFamily.Bmx, 1, Hex("2C7BE5"), Hex("F25C05"), Black),
        new("retroracer_v1", BicycleFamily.RetroRacer, 1, Hex("0E6F4E"), Hex("D9C27E"), Tan),
        new("fixie_v3", BicycleFamily.Fixie, 3, Hex("7C3AED"), Hex("FACC15"), Black),
        new("classic_v1", BicycleFamily.Classic, 1, Hex("E8DCC2"), Hex("7A4B2A"), Tan),
        new("mtb_v1", BicycleFamily.Mtb, 1, Hex("E26B12"), Hex("1E1E1E"), Black),
        new("mtb_v2", BicycleFamily.Mtb, 2, Hex("D71F4D"), Hex("2A2A2A"), Black),
        new("timetrail_v1", BicycleFamily.TimeTrail, 1, Hex("1B1B1F"), Hex("F5D90A"), Black),
        new("timetrail_v2", BicycleFamily.TimeTrail, 2, Hex("F5F5F5"), Hex("E5142B"), Black),
        new("flexbike", BicycleFamily.Flex, 1, Hex("35C46A"), Hex("1A1A1A"), Hex("2A2A2A")),
        new("fixie_v3_viking", BicycleFamily.Fixie, 3, Hex("9C6A33"), Hex("A3201A"), Black, "viking"),
        new("timetrail_v2_ocean", BicycleFamily.TimeTrail, 2, Hex("0C8C92"), Hex("F2FAFA"), Black, "ocean"),
        new("timetrail_v1_dragon", BicycleFamily.TimeTrail, 1, Hex("9E0E1E"), Hex("E9B430"), Black, "dragon"),
        new("flexbike_nightembrace", BicycleFamily.Flex, 1, Hex("0E0E12"), Hex("9B4DFF"), Black, "nightembrace"),
        new("mtb_v2_grey", BicycleFamily.Mtb, 2, Hex("3A3D42"), Hex("B8BDC4"), Black, "grey"),
        new("offroad_v2_orange", BicycleFamily.Offroad, 2, Hex("F26A0F"), Hex("141414"), Black, "orange"),
    ];

    /// <summary>The look of a bicycle id; null for an unknown id.</summary>
    public static BicycleLook? Find(string id)
    {
        // Ids match exactly, including case, so "BMX_v1" misses bmx_v1; with duplicate ids the
        // earlier row would win.
        foreach (BicycleLook look in All)
            if (look.Id == id) return look;
        return null;
    }
}
