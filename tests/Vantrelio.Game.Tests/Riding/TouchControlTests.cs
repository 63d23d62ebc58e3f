/*
 * Covers the on-screen controls: what value a touch button gives, which colour it shows, and how
 * the stored "Controller" number chooses between joysticks and buttons. The button sequences run
 * on a bare handler with no engine, while the colour and preference tests need a host because
 * their components read settings as they start. In those tests the preference is therefore stored
 * before the component or bicycle is created.
 */
using Sprocket;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;

namespace Vantrelio.Game.Tests.Riding;

[Collection(GameSingletonsCollection.Name)]
public class TouchControlTests
{
    // d = down, u = up, t = toggle switch; the value after each step.
    [Theory]
    [InlineData(1, false, "d u d u", new[] { 1f, 0f, 1f, 0f })]
    [InlineData(1, true, "d u d u", new[] { 1f, 1f, 0f, 0f })]      // a toggle latches until pressed again
    [InlineData(-1, true, "d u", new[] { -1f, -1f })]
    [InlineData(1, false, "d t u d u", new[] { 1f, 1f, 1f, 0f, 0f })] // switched to latching while held
    public void ButtonPressSequences(int direction, bool toggle, string steps, float[] values)
    {
        var h = new MobileButtonHandler { direction = direction, toggle = toggle };
        var e = new PointerEventData();
        string[] s = steps.Split(' ');
        // The value is compared after each step, so a wrong value in between fails even if the
        // last one is right. In the switching case, the release after t keeps 1 because the
        // handler now latches, and the next press clears it to 0.
        for (int i = 0; i < s.Length; i++)
        {
            switch (s[i])
            {
                case "d": h.OnPointerDown(e); break;
                case "u": h.OnPointerUp(e); break;
                case "t": h.OnPointerToggle(); break;
            }
            Assert.Equal(values[i], h.buttonPressed);
        }
    }

    [Theory]
    [InlineData("Default", true, 1, "active default")]
    [InlineData("Default", false, 1, "inactive default")]
    [InlineData("fixie_v3_viking", true, 1, "active custom")]
    [InlineData("fixie_v3_viking", true, -1, "inactive custom")] // a −1 latch never shows active
    public void ButtonColourFollowsLatchAndSkin(string skin, bool toggle, int direction, string expected)
    {
        using var host = new HeadlessHost();
        GameObject go = host.Engine.CreateObject("Sprint");
        Image image = go.AddComponent<Image>();
        // Stored before the skin manager is added, so the manager finds the chosen skin when it
        // starts.
        host.Engine.SecurePreferences.SetString(SkinnedBicyclesUIManager.SelectedSkinKey, skin);
        host.Engine.CreateObject("Skins").AddComponent<SkinnedBicyclesUIManager>();
        var h = go.AddComponent<MobileButtonHandler>(b => { b.direction = direction; b.toggle = toggle; });
        host.Step(1);
        h.OnPointerDown(new PointerEventData());
        // The expected colour is read from the handler's own fields, so changing the palette does
        // not break the test. An unknown name falls through to the inactive custom colour.
        Color want = expected switch
        {
            "active default" => h.defaultToggleActivePressedColor,
            "inactive default" => h.defaultToggleInactiveColor,
            "active custom" => h.customToggleActivePressedColor,
            _ => h.customToggleInactiveColor,
        };
        Assert.Equal(want, image.Color);
    }

    // stored "Controller" (null = absent) → joysticks?, value written back
    [Theory]
    [InlineData(null, true, 0)]
    [InlineData(0, true, 0)]
    [InlineData(1, false, 1)]
    [InlineData(7, false, 1)]
    public void ControllerKeyPicksTheTouchMode(int? stored, bool joysticks, int written)
    {
        // The bicycle is not spawned yet because it reads the stored mode as it spawns. The touch
        // controls are added to the scene so that it has something to bind to.
        using var ride = new RideFixture(spawn: false, extraGround: b => b.Add(Vantrelio_Pack.Content.Ride.RideControls.Build()));
        if (stored is { } v) ride.Engine.Preferences.SetInt("Controller", v);
        ride.Spawn(RideFixture.TestTemplate(RideFixture.Tuning), System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        Assert.Equal(joysticks, ride.Bike.useJoysticks);
        // An absent key reads as −1, which tells "never written" apart from a written 0. The
        // stored 7 shows that a number other than 0 can mean buttons and is written back as 1.
        Assert.Equal(written, ride.Engine.Preferences.GetInt("Controller", -1));
        // Only the chosen mode's controls can be found by name.
        Assert.Equal(joysticks, ride.Engine.Find("ForwardBackward") is not null);
        Assert.Equal(!joysticks, ride.Engine.Find("Forward") is not null);
        Assert.NotNull(ride.Bike.mobileControls.sprint);
        // The backward button reports −1, so pressing it pulls the opposite way from a button with
        // direction 1.
        if (!joysticks) Assert.Equal(-1, ride.Bike.mobileControls.backward!.direction);
    }

    [Theory]
    [InlineData(null, 1)]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    public void ControllerSelectorKeepsOrSetsTheMode(int? stored, int expected)
    {
        // With no stored value the selector writes 1, whereas a spawning bicycle writes 0.
        // Whichever comes first on fresh preferences decides the mode, since both keep a stored 0
        // or 1.
        using var host = new HeadlessHost();
        if (stored is { } v) host.Engine.Preferences.SetInt("Controller", v);
        var selector = host.Engine.CreateObject("Selector").AddComponent<ControllerSelector>();
        host.Step(1);
        Assert.Equal(expected, selector._controller);
        Assert.Equal(expected, host.Engine.Preferences.GetInt("Controller", -1));
        // The new mode is stored at once, without another step.
        selector.SetController(0);
        Assert.Equal(0, host.Engine.Preferences.GetInt("Controller", -1));
    }
}
