using Sprocket;

namespace Vantrelio_Pack._01Scripts;

/// <summary>Hands the main menu's gated elements to the connectivity monitor, which outlives the menu.</summary>
public class NetworkUIManager : Component
{
    public static NetworkUIManager? Instance;

    public List<GameObject> mapButtons = new();
    public List<GameObject> noWifiImages = new();
    public List<GameObject> playIcons = new();

    protected override void OnCreate() => Singleton.Claim(ref Instance, this, keepAcrossLoads: false);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}
