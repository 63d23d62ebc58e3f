/*
 * On start the stored mode is copied into a field, and SetController later changes the field and
 * the store together and saves at once.
 */
using Sprocket;

namespace Vantrelio_Pack._01Scripts;

/// <summary>Keeps the touch control mode in the plain "Controller" key: 0 joysticks, 1 buttons.</summary>
public sealed class ControllerSelector : Component
{
    public int _controller;

    protected override void OnStart()
    {
        PreferenceStore prefs = Engine.Preferences;
        if (prefs.HasKey("Controller"))
        {
            _controller = prefs.GetInt("Controller");
            prefs.SetInt("Controller", _controller);
        }
        else
        {
            // With no key yet, buttons become the choice and are written back, so later reads find
            // a value.
            _controller = 1;
            prefs.SetInt("Controller", 1);
        }
        prefs.Save();
    }

    public void SetController(int controller)
    {
        _controller = controller;
        Engine.Preferences.SetInt("Controller", controller);
        Engine.Preferences.Save();
    }
}
