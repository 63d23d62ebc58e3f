namespace Sprocket.Graphics;

/// <summary>The ears of the world (usually on the camera): 3D sources fade and pan relative to it.</summary>
public sealed class AudioListener : Component
{
    protected override void OnEnable() => AudioSystem.Of(Engine).listeners.Add(this);

    protected override void OnDisable()
    {
        if (GameObject.Engine is { } e) AudioSystem.Of(e).listeners.Remove(this);
    }
}
