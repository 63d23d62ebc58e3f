using Sprocket;

namespace Vantrelio_Pack._01Scripts.MainMenu;

/// <summary>The menu's calls into the session bootstrap, found by type in the scene when not given.</summary>
public static class MenuSessions
{
    public static CustomSessionBootstrap? Find(Engine engine) => engine.FindFirst<CustomSessionBootstrap>();

    /// <summary>Starts fast join; false when the scene has no bootstrap.</summary>
    public static bool FastJoin(Engine engine)
    {
        CustomSessionBootstrap? b = Find(engine);
        if (b == null) return false;
        b.FastJoinMultiplayer();
        return true;
    }

    /// <summary>Starts a single-player ride on map <paramref name="sceneIndex"/>; false when the scene has no bootstrap.</summary>
    public static bool StartSingle(Engine engine, CustomSessionBootstrap? bootstrap, int sceneIndex)
    {
        CustomSessionBootstrap? b = bootstrap != null ? bootstrap : Find(engine);
        if (b == null) return false;
        b.StartSinglePlayer(sceneIndex);
        return true;
    }
}
