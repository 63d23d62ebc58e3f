using Sprocket;
using Vantrelio_Pack._01Scripts;

/// <summary>Button handlers that store the map and the room size a created room uses.</summary>
public class SceneSelector : Component
{
    public void SelectScene(int sceneIndex)
    {
        Engine.Preferences.SetInt(CustomSessionBootstrap.SelectedSceneIndexKey, sceneIndex);
        Engine.Preferences.Save();
    }

    public void SelectPlayerCount(int playerCount)
    {
        int count = Math.Clamp(playerCount, 1, CustomSessionBootstrap.MaxPlayerCount);
        Engine.Preferences.SetInt(CustomSessionBootstrap.SelectedPlayerCountKey, count);
        Engine.Preferences.Save();
        Log.Info("Selected player count: " + count);
    }
}
