using System.Globalization;
using Sprocket;
using Sprocket.Services;
using Sprocket.UI;
using Vantrelio.Game.Tests.Crash;
using Vantrelio.Game.Tests.Profile;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._01Scripts.MainMenu;
using Vantrelio_Pack.Content;
using Vantrelio_Pack.Content.Scenes;

namespace Vantrelio.Game.Tests.Ads;

/// <summary>
/// "MainMenu" headless over an ad facade, mostly the scripted one (an advertisement stays open until the
/// test ends it, on a later frame), and a profile with <paramref name="balance"/> coins; the popup queue is quiet and the
/// first-start question answered.
/// </summary>
public sealed class MenuAdsWorld : IDisposable
{
    public const float Frame = 0.02f;

    private int mark;

    public MenuAdsWorld(IAdService ads, float balance = 2000f)
    {
        Service = ads;
        World = new TestWorld(_ => { }, frameTime: Frame, loadNow: false);
        Engine.AddModule(new Input(Engine, Keys));
        Engine.Services.Register<IAdService>(ads);
        SceneCatalog.RegisterAll(Engine);
        QuietQueue.Seed(Engine);
        ProfileWorld.SeedBalance(Engine.SecurePreferences, balance);
        World.Host.Load("MainMenu");
        Assert.True(World.Host.StepUntil(() => PlayerOperations.Instance is { IsLoaded: true } && Engine.FindFirst<AdsManager>() is { State: LifecycleState.Started }, 240));
        Menu.oneTimeButtonClose("Button");
        Run(1f);
    }

    public TestWorld World { get; }
    public ScriptedInputBackend Keys { get; } = new();
    public IAdService Service { get; }
    public ScriptedAds Ads => (ScriptedAds)Service;
    public Engine Engine => World.Engine;
    public MainMenuAnimationController Menu => Engine.FindFirst<MainMenuAnimationController>()!;
    public AdsManager Manager => Engine.FindFirst<AdsManager>()!;
    public WheelController Wheel => Engine.FindFirst<WheelController>(includeInactive: true)!;
    public float Coins => PlayerOperations.Instance!.coins;
    public int SpinCount => Engine.SecurePreferences.GetInt(WheelController.SpinCountKey, 0);

    public Button Named(string name) => Engine.FindAll<Button>(includeInactive: true).First(b => b.GameObject.Name == name);

    /// <summary>Clicks the button through the pointer, as a player does (whatever lies over it catches the click).</summary>
    public void Click(string name) => Pointer.Click(World.Host, Keys, Named(name).GameObject);

    public void Run(float seconds)
    {
        for (int i = 0; i < (int)MathF.Ceiling(seconds / Frame); i++) World.Host.Step();
    }

    /// <summary>From now on <see cref="Events"/> lists only what is sent later.</summary>
    public void Mark() => mark = World.Cloud.Analytics.Recorded.Count;

    private static readonly string[] Watched = ["rewarded_video_request", "rewarded_video_complete", "error_occurred", "button_click", "coins_earned"];
    private static readonly string[] Shown = ["placement", "context", "reward_amount", "reward_type", "currency_amount", "source", "button_name", "screen_name", "error_type", "error_message"];

    /// <summary>The advertisement and coin events since <see cref="Mark"/>, each as "name a=b c=d" with its telling parameters.</summary>
    public List<string> Events => World.Cloud.Analytics.Recorded.Skip(mark).Where(r => Watched.Contains(r.Name)).Select(Describe).ToList();

    private static string Describe(RecordedAnalytics r) =>
        string.Join(" ", new[] { r.Name }.Concat(r.Parameters.Where(p => Shown.Contains(p.Name))
            .Select(p => p.Name + "=" + Convert.ToString(p.Value, CultureInfo.InvariantCulture))));

    public void Dispose() => World.Dispose();
}
