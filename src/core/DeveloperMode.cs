using Sprocket;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// Whether the game was started in developer mode ("--dev"): developer aids show only then. The app
/// registers it in the world's services; without it the game is in normal play.
/// </summary>
public sealed class DeveloperMode
{
    public static bool IsOn(Engine engine) => engine.Services.TryGet<DeveloperMode>() is not null;

    public static void TurnOn(Engine engine)
    {
        if (!IsOn(engine)) engine.Services.Register(new DeveloperMode());
    }
}
