/*
 * Checks how the stored or changed skin name recolours and re-sprites the twelve ride controls.
 * Tree builds a bare canvas where each control has the child layout the manager looks up by path,
 * and Table pairs each control with the sprite file its face should get. The theory walks that
 * table for every stored value, and a second test changes the skin between frames. The last test
 * builds the actual ride canvas and checks that it has the same shape as the small tree, which is
 * what lets the tree's results carry over.
 */
using System.Numerics;
using Sprocket;
using Sprocket.UI;
using Vantrelio_Pack.Content.Ride;

namespace Vantrelio.Game.Tests.Themes;

/// <summary>The ride controls' skin themes, on a small tree of the twelve controls and on the ride canvas itself.</summary>
[Collection(GameSingletonsCollection.Name)]
public class RideControlThemeTests
{
    /// <summary>
    /// Face, Blue and Red make up the default look, while Black is the tint of inner parts and the
    /// camera icon under a skin.
    /// </summary>
    private static readonly Color Face = Color.FromBytes(40, 40, 40, 150), Blue = Color.FromBytes(56, 190, 255), Red = Color.FromBytes(255, 70, 56), Black = new(0f, 0f, 0f, 1f);
    private static readonly Color Unthemed = new(1f, 0f, 1f, 1f);
    private static readonly Sprite SceneSprite = UiSprites.Circle;

    private sealed class Tree : IDisposable
    {
        /// <summary>
        /// A null value leaves the key unset, which is a different case from storing a name. The
        /// sprites and the preference go in before the manager is added, and frames run only at the
        /// end, so the manager finds everything in place when it first themes the controls.
        /// </summary>
        public Tree(string? stored)
        {
            Host = new HeadlessHost();
            UiSprites.Register(Host.Engine.Resources);
            if (stored is not null) Host.Engine.SecurePreferences.SetString(SkinnedBicyclesUIManager.SelectedSkinKey, stored);
            GameObject canvas = Host.Engine.CreateObject("UI");
            Skins = canvas.AddComponent<SkinnedBicyclesUIManager>(s =>
            {
                s.pauseButton = Control(canvas, "Pause"); s.resetButton = Control(canvas, "Reset"); s.cameraButton = Control(canvas, "Camera", icon: true);
                s.joystickForwardBackward = Control(canvas, "ForwardBackward"); s.joystickLeftRight = Control(canvas, "RightLeft");
                s.arrowForward = Control(canvas, "Forward"); s.arrowBackward = Control(canvas, "Backward"); s.arrowLeft = Control(canvas, "Left"); s.arrowRight = Control(canvas, "Right");
                s.sprint = Control(canvas, "Sprint"); s.jump = Control(canvas, "BHop"); s.wheelie = Control(canvas, "Wheelie");
            });
            // The frames are needed for the stored skin to be applied before a test reads the
            // tree.
            Host.Step(2);
        }

        public HeadlessHost Host { get; }
        public SkinnedBicyclesUIManager Skins { get; }

        // Everything starts in a colour no theme uses, so an untouched part shows.
        private GameObject Control(GameObject canvas, string name, bool icon = false)
        {
            // Child order and names both matter: Frame is child 0 and holds Face, Accent and, for
            // the camera, Icon; Inner is child 1. A renamed part would make Part's path lookup
            // fail.
            GameObject root = Host.Engine.CreateObject(name, canvas.Transform);
            root.AddComponent<Image>(i => i.Color = Unthemed);
            GameObject frame = Host.Engine.CreateObject("Frame", root.Transform);
            foreach (string part in icon ? new[] { "Face", "Accent", "Icon" } : new[] { "Face", "Accent" })
                Host.Engine.CreateObject(part, frame.Transform).AddComponent<Image>(i => { i.Color = Unthemed; i.Sprite = SceneSprite; });
            Host.Engine.CreateObject("Inner", root.Transform).AddComponent<Image>(i => { i.Color = Unthemed; i.Sprite = SceneSprite; });
            return root;
        }

        public void Dispose() => Host.Dispose();
    }

    private static Image Part(GameObject control, string path) => control.Transform.Find(path)!.GameObject.GetComponent<Image>()!;

    /// <summary>
    /// The sprite name is the file inside a skin's folder. Three buttons and both joysticks share
    /// BackgroundWide, and the four arrows share Arrow; the flag marks the two controls whose Inner
    /// also takes JoystickInside.
    /// </summary>
    private static IEnumerable<(GameObject Control, string Sprite, bool Joystick)> Table(SkinnedBicyclesUIManager s) =>
    [
        (s.pauseButton!, "BackgroundWide", false), (s.resetButton!, "BackgroundWide", false), (s.cameraButton!, "BackgroundWide", false),
        (s.joystickForwardBackward!, "BackgroundWide", true), (s.joystickLeftRight!, "BackgroundWide", true),
        (s.arrowForward!, "Arrow", false), (s.arrowBackward!, "Arrow", false), (s.arrowLeft!, "Arrow", false), (s.arrowRight!, "Arrow", false),
        (s.sprint!, "Sprint", false), (s.jump!, "Jump", false), (s.wheelie!, "Wheelie", false),
    ];

    /// <summary>
    /// The cases show that spaces around a name are trimmed, that matching is case-sensitive and
    /// that an unknown name falls back to "Default". A number is kept as the skin in force: "3"
    /// selects the flexbike_nightembrace sprites, while "7" leaves the controls untouched.
    /// </summary>
    public static TheoryData<string?, string, string?> Stored => new()
    {
        // stored "SelectedSkin", the skin in force, the sprite set themed (null: the default look; "-": nothing themed)
        { null, "Default", null },
        { " timetrail_v1_dragon ", "timetrail_v1_dragon", "timetrail_v1_dragon" },
        { "3", "3", "flexbike_nightembrace" },
        { "7", "7", "-" },
        { "mtb_v2_grey", "Default", null },
        { "FIXIE_V3_VIKING", "Default", null },
    };

    [Theory]
    [MemberData(nameof(Stored))]
    public void TheStoredSkinThemesTheTwelveControls(string? stored, string inForce, string? set)
    {
        using var tree = new Tree(stored);
        SkinnedBicyclesUIManager skins = tree.Skins;
        Assert.Equal(inForce, skins.selectedSkin);
        ResourceRegistry r = tree.Host.Engine.Resources;
        foreach ((GameObject control, string sprite, bool joystick) in Table(skins))
        {
            Image own = control.GetComponent<Image>()!, face = Part(control, "Frame/Face"), accent = Part(control, "Frame/Accent"), inner = Part(control, "Inner");
            // Pause, reset and camera form their own group: their faces have no sprite in the
            // default look, and their inner parts stay visible, tinted black, under a skin.
            bool special = control == skins.pauseButton || control == skins.resetButton || control == skins.cameraButton;
            if (set == "-")
            {
                // The magenta must survive on all four images, which proves that the manager did
                // not even fall back to the default look.
                Assert.All(new[] { own, face, accent, inner }, i => Assert.Equal(Unthemed, i.Color));
                continue;
            }
            // The control's own image turns white under the default look and under a skin alike,
            // so it is checked before the two cases part.
            Assert.Equal(Color.White, own.Color);
            if (set is null)
            {
                bool camera = control == skins.cameraButton;
                // The camera swaps roles in the default look: its face is fully transparent, its
                // accent carries the Face colour and its icon is blue. Among the other accents,
                // reset is red and the rest are blue.
                Assert.Equal(camera ? new Color(0f, 0f, 0f, 0f) : Face, face.Color);
                Assert.Equal(special ? null : SceneSprite, face.Sprite);
                Assert.True(accent.GameObject.ActiveSelf);
                Assert.Equal(camera ? Face : control == skins.resetButton ? Red : Blue, accent.Color);
                Assert.True(inner.GameObject.ActiveSelf);
                Assert.Equal(Color.White, inner.Color);
                // In the default look a joystick's inner part still gets a loaded sprite, whereas
                // the other controls keep the one the scene gave them.
                Assert.Same(joystick ? r.Load<Sprite>("SkinnedButtons/Default/JoystickInside") : SceneSprite, inner.Sprite);
                if (camera) Assert.Equal(Blue, Part(control, "Frame/Icon").Color);
            }
            else
            {
                Assert.Same(r.Load<Sprite>($"SkinnedButtons/{set}/{sprite}"), face.Sprite);
                Assert.Equal(Color.White, face.Color);
                Assert.False(accent.GameObject.ActiveSelf);
                // Inner survives on two joysticks and three special buttons. On the other seven
                // controls the skin's face sprite stands alone, so Inner is switched off.
                Assert.Equal(joystick || special, inner.GameObject.ActiveSelf);
                if (joystick) Assert.Same(r.Load<Sprite>($"SkinnedButtons/{set}/JoystickInside"), inner.Sprite);
                if (special) Assert.Equal(Black, inner.Color);
                if (control == skins.cameraButton) Assert.Equal(Black, Part(control, "Frame/Icon").Color);
            }
        }
    }

    [Fact]
    public void ChangingTheSkinInARideThemesTheControlsAgain()
    {
        using var tree = new Tree(null);
        using var log = new LogCapture();
        SkinnedBicyclesUIManager skins = tree.Skins;
        // Only the field is set; no method is called. The manager has to notice the new value
        // during the next frame.
        skins.selectedSkin = "fixie_v3_viking";
        tree.Host.Step();
        Assert.Same(tree.Host.Engine.Resources.Load<Sprite>("SkinnedButtons/fixie_v3_viking/Sprint"), Part(skins.sprint!, "Frame/Face").Sprite);
        Assert.False(Part(skins.sprint!, "Inner").GameObject.ActiveSelf);

        // The previous skin hid the sprint button's Inner and accent, so falling back to the
        // default look must switch parts on again as well as recolour them.
        skins.selectedSkin = "offroad_v2_orange";
        tree.Host.Step();
        Assert.True(log.Contains("Invalid skin type: offroad_v2_orange"));
        Assert.Equal(Face, Part(skins.sprint!, "Frame/Face").Color);
        Assert.True(Part(skins.sprint!, "Inner").GameObject.ActiveSelf);
    }

    [Fact]
    public void TheRideCanvasGivesTheThemesTwelveControlsInTheirShape()
    {
        using var world = new TestWorld(scene =>
        {
            UiSprites.Register(scene.Engine.Resources);
            GameObject ui = scene.Add(RideControls.Build());
            SkinnedBicyclesUIManager skins = ui.AddComponent<SkinnedBicyclesUIManager>();
            RideHud.Add(ui, scene.Engine.Resources);
            // Binding comes last because it looks up controls on the canvas that the calls above
            // have built.
            RideControls.Bind(skins, ui);
        });
        SkinnedBicyclesUIManager s = world.Engine.FindFirst<SkinnedBicyclesUIManager>()!;
        Assert.Equal(12, s.Controls.Count(c => c != null));
        Assert.Equal("MenuButton", s.pauseButton!.Name);
        foreach (GameObject? c in s.Controls)
        {
            // Parts are reached by index here, so an extra child placed before the frame or the
            // inner part would break this check.
            Transform frame = c!.Transform.GetChild(0);
            Assert.NotNull(c.GetComponent<Image>());
            Assert.Equal(c == s.cameraButton ? 3 : 2, frame.ChildCount);
            Assert.All(frame.Children.Concat([c.Transform.GetChild(1)]), t => Assert.NotNull(t.GameObject.GetComponent<Image>()));
        }
        // The joystick's handle must be the very part that gets the JoystickInside sprite;
        // otherwise the skin would be drawn on something that does not follow the finger.
        Assert.Same(s.joystickLeftRight!.GetComponent<Joystick>()!.Handle, s.joystickLeftRight.Transform.GetChild(1).GetComponent<RectTransform>());
    }
}
