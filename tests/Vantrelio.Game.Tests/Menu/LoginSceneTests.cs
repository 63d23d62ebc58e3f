using Sprocket;
using Vantrelio_Pack._01Scripts.MainMenu;
using Xunit;

namespace Vantrelio.Game.Tests.Menu;

/// <summary>The first scene: a returning player goes straight on; a new one waits for the guest button.</summary>
[Collection(GameSingletonsCollection.Name)]
public class LoginSceneTests
{
    private static HeadlessHost Open(PreferenceStore prefs, out LoginSceneController? login)
    {
        var host = new HeadlessHost(preferences: prefs);
        LoginSceneController? made = null;
        host.Engine.Scenes.Register("Login", s => made = s.Add("Login").AddComponent<LoginSceneController>(l => l.sceneToLoad = "Menu"));
        host.Engine.Scenes.Register("Menu", s => s.Add("Menu"));
        host.Load("Login");
        login = made;
        host.Step(2);
        return host;
    }

    [Theory]
    [InlineData(null, "Login", false)]
    [InlineData(0, "Menu", true)]
    [InlineData(1, "Menu", false)]
    public void TheStoredLoginKeyDecidesWhetherTheSceneGoesStraightOn(int? isLogin, string scene, bool logsNotLogin)
    {
        using var log = new LogCapture();
        PreferenceStore prefs = PreferenceStore.InMemory();
        if (isLogin is int v) prefs.SetInt("isLogin", v);
        using HeadlessHost host = Open(prefs, out _);
        Assert.Equal(scene, host.Engine.Scenes.ActiveScene.Name);
        Assert.Equal(logsNotLogin, log.Lines.Any(l => l.Message == "Not login"));
    }

    [Fact]
    public void TheGuestButtonWritesZeroAndGoesOn()
    {
        PreferenceStore prefs = PreferenceStore.InMemory();
        using HeadlessHost host = Open(prefs, out LoginSceneController? login);
        login!.OnClickLogin();
        host.Step(2);
        Assert.Equal("Login", host.Engine.Scenes.ActiveScene.Name);
        login.OnClickGuestLogin();
        host.Step(2);
        Assert.Equal(0, prefs.GetInt("isLogin", -1));
        Assert.Equal("Menu", host.Engine.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void SignInSaysItIsNotAvailableAndStaysOnTheLoginScreen()
    {
        PreferenceStore prefs = PreferenceStore.InMemory();
        using var host = new HeadlessHost(preferences: prefs);
        var input = new ScriptedInputBackend();
        host.Engine.AddModule(new Input(host.Engine, input));
        Vantrelio_Pack.Content.SceneCatalog.RegisterAll(host.Engine);
        host.Load(Vantrelio_Pack.Content.Scenes.LoginScene.Name);
        host.Step(2);
        Sprocket.UI.Label note = host.Engine.Find("LoginCanvas/SignInNote")!.GetComponent<Sprocket.UI.Label>()!;
        Assert.Equal("", note.Text);
        Pointer.Click(host, input, host.Engine.FindAll<Sprocket.UI.RectTransform>().First(r => r.GameObject.Name == "LoginButton").GameObject);
        host.Step(2);
        Assert.Equal(Vantrelio_Pack.Content.Scenes.LoginScene.SignInNote, note.Text);
        Assert.Equal("Login", host.Engine.Scenes.ActiveScene.Name);
        Assert.False(prefs.HasKey("isLogin"));
    }
}
