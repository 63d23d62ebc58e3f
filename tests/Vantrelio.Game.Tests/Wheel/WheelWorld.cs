using Sprocket;
using Sprocket.Services;
using Sprocket.UI;
using Vantrelio.Game.Tests.Profile;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._01Scripts.MainMenu;
using Vantrelio_Pack._01Scripts.MainMenu.Toolkit;
using Vantrelio_Pack.Content.Scenes;

namespace Vantrelio.Game.Tests.Wheel;

/// <summary>
/// The menu's wheel popup on the popup registry over a profile with <paramref name="balance"/> coins, on
/// stores whose saved bytes outlive the world. <paramref name="setUp"/> changes the wheel's scene values
/// before its first frame; wedge coins are set with <see cref="Pay"/>.
/// </summary>
public sealed class WheelWorld : IDisposable
{
    private ProfileWorld world;
    private readonly Action<WheelController>? setUp;

    public WheelWorld(float balance = 500f, Action<WheelController>? setUp = null, Action<PreferenceStore>? seed = null)
    {
        this.setUp = setUp;
        world = new ProfileWorld(options: Options(), seed: (_, secure) =>
        {
            ProfileWorld.SeedBalance(secure, balance);
            seed?.Invoke(secure);
        });
        Open();
    }

    /// <summary>Shows the popup as the main page's button does and lets its opening motion finish.</summary>
    public void Open()
    {
        Popups.ShowPopup(PopupController.PopupType.SpinWheel, PopupController.AnimationType.Scale, 0.35f);
        Step(10);
    }

    public void Close()
    {
        Popups.HidePopup(PopupController.PopupType.SpinWheel, PopupController.AnimationType.Scale, 0.25f);
        Step(10);
    }

    private ProfileWorld.Options Options() => new(Scene: scene =>
    {
        GameObject canvas = scene.Add(Ui.Canvas("PopupCanvas", CanvasOrder.Popups));
        MenuWheel m = Menu = MenuWheel.Build(canvas);
        setUp?.Invoke(m.Wheel);
        var registry = new GameObject("PopupController");
        registry.AddComponent<PopupController>(c => c.popups.Add(m.Popup));
        scene.Add(registry);
    });

    public Engine Engine => world.Engine;
    public ProfileWorld Profile => world;
    public MenuWheel Menu { get; private set; } = null!;
    public WheelController Wheel => Menu.Wheel;
    public PopupController Popups => PopupController.Instance!;
    public float Coins => world.Profile.coins;
    public int SpinCount => world.Secure.GetInt(WheelController.SpinCountKey, 0);
    public IEnumerable<RecordedAnalytics> SpinEvents => CloudServices.Of(Engine).Analytics.Recorded.Where(e => e.Name == WheelController.SpinCountKey);

    /// <summary>Sets every wedge's coins (and the big-win flag on <paramref name="bigWinAt"/>).</summary>
    public void Pay(int coins, int bigWinAt = -1)
    {
        for (int i = 0; i < Wheel.sectors.Count; i++)
        {
            Wheel.sectors[i].Coins = coins;
            Wheel.sectors[i].IsBigWin = i == bigWinAt;
        }
    }

    public void Step(int frames = 1) => world.World.Host.Step(frames);
    public void StepSeconds(float s) => world.World.StepSeconds(s);

    /// <summary>Runs frames until the running spin has landed (at most 20 s of frames).</summary>
    public void Land()
    {
        for (int i = 0; i < 400 && Wheel.IsSpinning; i++) Step();
        Assert.False(Wheel.IsSpinning, "the spin never landed");
    }

    public void Crash() { world = world.Crash(); Open(); }
    public void Restart() { world = world.Quit(); Open(); }
    public void CutSecureAfter(int writes) => world.CutSecureAfter(writes);

    public void Dispose() => world.Dispose();
}
