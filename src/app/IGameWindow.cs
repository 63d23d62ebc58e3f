using Sprocket;

namespace Vantrelio.App;

/// <summary>Where a started game runs: the real window, or a stand-in that steps the world headless.</summary>
public interface IGameWindow
{
    /// <summary>The world's time: the wall clock for a window, a stepped one headless.</summary>
    IClock Clock { get; }

    /// <summary>Why no window can be opened here, or null when one probably can.</summary>
    string? Problem();

    /// <summary>Runs the world from <paramref name="scene"/> until it ends, then runs the quit callbacks; false when no window could be opened.</summary>
    bool Run(Engine engine, LaunchOptions options, string? scene);
}
