using Sprocket;

namespace Vantrelio_Pack._01Scripts.MainMenu;

/// <summary>Shows the store logos of the store this build is sold through.</summary>
public sealed class PlatformChecker : Component
{
    public List<GameObject> gpLogos = new();
    public List<GameObject> iosLogos = new();

    protected override void OnStart()
    {
        foreach (GameObject g in gpLogos) g.SetActive(true);
        foreach (GameObject g in iosLogos) g.SetActive(false);
    }
}
