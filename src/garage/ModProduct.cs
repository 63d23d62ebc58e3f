using Sprocket;
using Sprocket.UI;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// One part of a catalogue (a wheel or a seat). <see cref="Item"/> is the model that replaces the
/// bicycle's own part: its root renderer takes the bicycle's paint, its children keep their own materials.
/// </summary>
public sealed class ModProduct
{
    /// <summary>The part id; every lookup is by it, exact and case-sensitive.</summary>
    public string Id = "";
    /// <summary>Owned from the start and never sold for coins.</summary>
    public bool isIAP;
    public int normalPrice = 2000;
    public string displayName = "";
    public GameObject? Item;
    /// <summary>A picture of the part, once one has been drawn.</summary>
    public Sprite? icon;
}
