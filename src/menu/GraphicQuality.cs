using Sprocket;
using Sprocket.Graphics;

namespace Vantrelio_Pack._01Scripts.MainMenu;

/// <summary>
/// The "Graphic" quality level at start-up, before the first scene: the level the player chose, or on
/// a first start the level this machine holds 60 frames a second at (a software GL renderer starts
/// lower than a real GPU). The first start stores its pick, so the settings page shows it and the
/// player's own choice replaces it from then on.
/// </summary>
public static class GraphicQuality
{
    /// <summary>The level to start at: the stored one (brought into range), else the one for this GL renderer.</summary>
    public static int StartLevel(PreferenceStore prefs, string rendererName) =>
        prefs.HasKey(MenuKeys.Graphic)
            ? Math.Clamp(prefs.GetInt(MenuKeys.Graphic), 0, RenderQuality.Highest)
            : RenderQuality.StartLevel(rendererName);

    /// <summary>Applies the start level to the screen; on a first start also stores it. Called once the window's GL renderer is known.</summary>
    public static void Apply(Engine engine)
    {
        PreferenceStore prefs = engine.Preferences;
        string renderer = DeviceInfo.Of(engine).GraphicsDeviceName;
        int level = StartLevel(prefs, renderer);
        if (!prefs.HasKey(MenuKeys.Graphic))
        {
            prefs.SetInt(MenuKeys.Graphic, level);
            prefs.Save();
            if (level < RenderQuality.Highest) Log.Info($"First start on {renderer}: quality \"{RenderQuality.ForLevel(level).Name}\"");
        }
        RenderWorld.Of(engine).Screen.QualityLevel = level;
    }

    /// <summary>Whether the window should ask for multisampling, from the stored level (the top level's look when none is stored).</summary>
    public static bool WantsMultisample(PreferenceStore prefs) =>
        RenderQuality.ForLevel(prefs.HasKey(MenuKeys.Graphic) ? prefs.GetInt(MenuKeys.Graphic) : RenderQuality.Highest).Multisample;
}
