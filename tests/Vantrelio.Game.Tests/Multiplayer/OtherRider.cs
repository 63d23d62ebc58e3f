using Sprocket;
using Sprocket.Net;

namespace Vantrelio.Game.Tests.Multiplayer;

/// <summary>Another rider on the same hub: a headless world with one runner that opens or joins rooms.</summary>
public sealed class OtherRider : IDisposable
{
    public readonly HeadlessHost Host = new(0.05f);
    public readonly SessionRunner Runner;

    public OtherRider(LocalHub hub, SceneManager scenesOfTheGame)
    {
        Host.Engine.Services.Register<ISessionConnector>(hub);
        // The same build list as the game, so a room's map means the same scene on both sides.
        foreach (string name in scenesOfTheGame.BuildList) Host.Engine.Scenes.Register(name, _ => { });
        Host.Load(scenesOfTheGame.BuildList[0]);
        Runner = Host.Engine.CreateObject("Other").AddComponent<SessionRunner>();
    }

    public Task<StartGameResult> Open(string room, int players, bool open = true, bool visible = true, string? region = null)
    {
        if (region is not null) Runner.Settings = Runner.Settings.WithRegion(region);
        return Runner.StartGame(new StartGameArgs { GameMode = GameMode.Shared, SessionName = room, PlayerCount = players, IsOpen = open, IsVisible = visible });
    }

    public void Dispose() => Host.Dispose();
}
