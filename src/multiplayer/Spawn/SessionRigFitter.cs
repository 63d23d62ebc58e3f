using Sprocket;

namespace Vantrelio_Pack._01Scripts;

/// <summary>Gives a bicycle template what a shared ride needs: the fall-out reset, the rider's presence (name tag, badge, rotation) and the HUD's way out.</summary>
public static class SessionRigFitter
{
    public static GameObject Fit(GameObject bicycle)
    {
        if (bicycle.GetComponent<ResetScene>() is null) bicycle.AddComponent<ResetScene>();
        if (bicycle.GetComponent<PlayerNameManager>() is null) bicycle.AddComponent<PlayerNameManager>();
        if (bicycle.GetComponent<LoadMenu>() is null) bicycle.AddComponent<LoadMenu>();
        return bicycle;
    }
}
