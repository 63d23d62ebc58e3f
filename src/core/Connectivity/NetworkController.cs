using System.Collections;
using Sprocket;
using Sprocket.Services;

namespace Vantrelio_Pack._01Scripts;

/// <summary>Shows an error panel shortly after launch when the machine has no network at all.</summary>
public class NetworkController : Component
{
    public GameObject? networkErrorPanel;

    protected override void OnStart()
    {
        if (!CloudServices.Of(Engine).Reachability.IsReachable) StartRoutine(ShowErrorLater());
    }

    private IEnumerator ShowErrorLater()
    {
        yield return Wait.RealSeconds(3f);
        Log.Info("Checking internet connection...");
        if (networkErrorPanel) networkErrorPanel!.SetActive(true);
    }
}
