using System.Numerics;
using Sprocket;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._01Scripts.MainMenu;
using Vantrelio_Pack._01Scripts.MainMenu.Toolkit;

namespace Vantrelio_Pack.Content.Scenes;

/// <summary>
/// The first scene: creates the run-long services, then either goes straight on to the main menu (a
/// returning player) or shows the title with a guest button.
/// </summary>
public static class LoginScene
{
    public const string Name = "Login";

    /// <summary>What "Sign In" answers: accounts are not offered on the desktop, and guest play keeps progress here.</summary>
    public const string SignInNote = "Signing in is not available on this computer. Play as a guest: your progress is kept here.";

    public static SceneDefinition Definition { get; } = new(Name, Build);

    private static void Build(SceneBuilder scene)
    {
        CoreServices.AddTo(scene);
        UiSprites.Register(scene.Engine.Resources);
        GameObject canvas = scene.Add(Ui.Canvas("LoginCanvas", CanvasOrder.Pages));
        MenuLook.Backdrop(canvas, opaque: true);
        MenuLook.Title(canvas, new Vector2(0, 170));
        Ui.Label(canvas, "Tagline", "Ride. Jump. Fall off. Get back on.", 40f, new Color(1, 1, 1, 0.8f), TextAnchor.MiddleCenter, new Vector2(1200, 60), AnchorPreset.MiddleCenter, new Vector2(0, 40));

        Image card = Ui.Panel(canvas, "Card", new Vector2(620, 330), UiStyle.PanelDark, AnchorPreset.MiddleCenter, new Vector2(0, -200), shadow: true);
        Button guest = MenuLook.Button(card.GameObject, "GuestButton", "PLAY AS GUEST", new Vector2(520, 110), UiStyle.Accent, AnchorPreset.TopCenter, new Vector2(0, -40), "play");
        Button login = MenuLook.Button(card.GameObject, "LoginButton", "SIGN IN", new Vector2(520, 90), new Color(1, 1, 1, 0.12f), AnchorPreset.BottomCenter, new Vector2(0, 40), "user");
        Label note = Ui.Label(canvas, "SignInNote", "", 30f, Color.White, TextAnchor.MiddleCenter, new Vector2(1700, 50), AnchorPreset.MiddleCenter, new Vector2(0, -420));
        note.RaycastTarget = false;
        Ui.Label(canvas, "Version", "v1.0 · desktop", 24f, UiStyle.Muted, TextAnchor.LowerRight, new Vector2(400, 40), AnchorPreset.BottomRight, new Vector2(-30, 20));

        MenuLook.ClickSound(scene);
        GameObject controller = scene.Add("LoginSceneController");
        LoginSceneController c = controller.AddComponent<LoginSceneController>(l => l.sceneToLoad = MainMenuScene.Name);
        controller.AddComponent<UiBehaviour>(b => b.Started = _ =>
        {
            guest.OnClick.AddListener(c.OnClickGuestLogin);
            login.OnClick.AddListener(c.OnClickLogin);
            login.OnClick.AddListener(() => note.Text = SignInNote); // no account sign-in here; say so
        });
        // Enter plays as a guest too.
        controller.AddComponent<UiBehaviour>(b => b.EveryFrame = self =>
        {
            if (Input.Of(self.Engine).GetKeyDown(Key.Enter)) guest.Press();
        });
    }
}
