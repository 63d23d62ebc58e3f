using System.Numerics;
using Sprocket;

namespace CranvelScripts;

/// <summary>
/// Free look for the chase camera: look input turns the camera about its base direction; with
/// <see cref="autoRotate"/> one still frame hands the heading back to the chase camera. On a
/// desktop the look input counts only while the right mouse button is held.
/// </summary>
public sealed class PerfectMouseLook : Component, IAfterFrameCallback
{
    public Vector2 _mouseAbsolute;
    public Vector2 _smoothMouse;
    public Vector2 clampInDegrees = new(360f, 180f);
    public Vector2 sensitivity = new(2f, 2f);
    public Vector2 smoothing = new(3f, 3f);
    public Vector2 targetDirection;
    public Vector2 targetCharacterDirection;
    public bool movement;
    public bool autoRotate = true;
    public bool requireHeldButton = true;

    /// <summary>Where the look axes come from; the world's input by default (tests script it).</summary>
    public Func<Vector2>? lookInput;

    private Input? input;

    protected override void OnStart()
    {
        input = Input.Of(Engine);
        Vector3 e = Transform.LocalEulerAngles;
        targetDirection = new Vector2(e.X, e.Y);
    }

    public void OnAfterFrame() => Look(lookInput?.Invoke() ?? ReadInput());

    /// <summary>One look step with this frame's raw look axes.</summary>
    public void Look(Vector2 raw)
    {
        Quaternion b = Rot.Euler(targetDirection.X, targetDirection.Y, 0f);
        Vector2 d = raw * sensitivity * smoothing;
        _smoothMouse = new Vector2(Mathx.Lerp(_smoothMouse.X, d.X, 1f / smoothing.X), Mathx.Lerp(_smoothMouse.Y, d.Y, 1f / smoothing.Y));
        _mouseAbsolute += _smoothMouse;
        if (_smoothMouse.LengthSquared() >= 1e-10f || !autoRotate)
        {
            movement = true;
            if (clampInDegrees.X < 360f) _mouseAbsolute.X = Mathx.Clamp(_mouseAbsolute.X, -clampInDegrees.X * 0.5f, clampInDegrees.X * 0.5f);
            if (clampInDegrees.Y < 360f) _mouseAbsolute.Y = Mathx.Clamp(_mouseAbsolute.Y, -clampInDegrees.Y * 0.5f, clampInDegrees.Y * 0.5f);
            Transform.LocalRotation = Rot.AngleAxis(-_mouseAbsolute.Y, Rot.Apply(b, Vec3.Right)) * b;
            Vector3 up = Rot.Apply(Quaternion.Inverse(Transform.Rotation), Vec3.Up);
            Transform.LocalRotation = Transform.LocalRotation * Rot.AngleAxis(_mouseAbsolute.X, up);
        }
        else
        {
            Vector3 e = Transform.LocalEulerAngles;
            targetDirection = new Vector2(e.X, e.Y);
            _mouseAbsolute = Vector2.Zero;
            movement = false;
        }
    }

    private Vector2 ReadInput()
    {
        if (input == null || (requireHeldButton && !input.GetPointer(PointerButton.Secondary))) return Vector2.Zero;
        return new Vector2(input.GetAxisRaw("Mouse X"), input.GetAxisRaw("Mouse Y"));
    }
}
