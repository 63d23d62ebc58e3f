/*
 * Proves that MapChecks.Check throws a MapDescriptionException for a description with one fault,
 * and lets the same description through untouched. A row of Broken pairs a fault key with the text
 * its message must contain; the test builds a fresh Small map, applies that fault and reads the
 * message. A key without a matching case would leave the map sound, so Assert.Throws would fail.
 */
using System.Numerics;
using Vantrelio_Pack.Content.Maps;

namespace Vantrelio.Game.Tests.Maps;

/// <summary>A broken map description is refused with the map and the object at fault named.</summary>
public class MapChecksTests
{
    private static MapDescription Small()
    {
        var map = new MapDescription("Tiny", new MapTerrain(new Vector2(-20f, -20f), new Vector2(20f, 20f), 4f, (_, _) => 0f));
        MapPalette.AddStandard(map);
        map.Place(MapNames.GatePlaces, new Vector3(5f, 0f, 5f));
        // The position row replaces Objects[0] and expects this object's name in the message, so
        // it must stay first in the list.
        map.Add("Kicker", 0f, 0f, 0f);
        return map;
    }

    public static TheoryData<string, string> Broken => new()
    {
        { "spline", "spline 'Trail' has 1 point" },
        { "places", "place list 'GatePlaces' is empty" },
        { "position", "object 'Kicker' (Kicker) at <NaN" },
        { "parameter", "object 'Tree' (Tree)" },
        { "kind", "object 'Castle' (Castle)" },
        { "material", "uses the material 'Gold'" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void ABrokenDescriptionIsRefusedNamingMapAndObject(string fault, string named)
    {
        MapDescription map = Small();
        switch (fault)
        {
            case "spline": map.Spline(new MapSpline("Trail", SplineKind.Ribbon, [new Vector3(1f, 0f, 1f)], 3f, "Dirt")); break;
            // Clearing keeps the key in Places, so the check meets an empty list and not a missing
            // one.
            case "places": map.Places[MapNames.GatePlaces].Clear(); break;
            case "position": map.Objects[0] = map.Objects[0] with { Position = new Vector3(float.NaN, 0f, 0f) }; break;
            case "parameter": map.Add(new PlacedObject("Tree", Vector3.One) { Parameters = new Dictionary<string, float> { ["height"] = float.PositiveInfinity } }); break;
            case "kind": map.Add("Castle", 1f, 0f, 1f); break;
            case "material": map.Add(new PlacedObject("Deck", Vector3.One) { Material = "Gold" }); break;
        }
        var e = Assert.Throws<MapDescriptionException>(() => MapChecks.Check(map));
        Assert.StartsWith("Map 'Tiny': ", e.Message);
        Assert.Contains(named, e.Message);
    }

    [Fact]
    public void TheSoundDescriptionPasses() => MapChecks.Check(Small());
}
