using System.Numerics;
using Sprocket;
using Sprocket.UI;

namespace Vantrelio_Pack.Content.Ride;

/// <summary>
/// The shape every ride control is built in, so the skin themes can restyle it: the control's own image (a
/// clear hit area), child 0 the frame with the face (0) and the accent outline (1), child 1 the inner mark;
/// the camera button's frame also holds its icon (2). Faces are drawn round for the buttons and wide for
/// the joysticks and the corner buttons.
/// </summary>
public static class RideControlLook
{
    /// <summary>A round button with a white mark, turned by <paramref name="degrees"/>, and an optional caption under the mark.</summary>
    public static Button Round(GameObject canvas, string name, float size, AnchorPreset anchor, Vector2 at, string icon, float degrees = 0f, string? caption = null)
    {
        GameObject root = Root(canvas, name, new Vector2(size, size), anchor, at);
        (Image face, _) = Frame(root, new Vector2(size, size), UiSprites.Circle, UiSprites.Ring, sliced: false);
        Image inner = Mark(root, icon, size * (caption is null ? 0.5f : 0.42f), caption is null ? Vector2.Zero : new Vector2(0f, size * 0.09f));
        root.Transform.GetChild(0).LocalRotation = Rot.Euler(0f, 0f, degrees);
        inner.Transform.LocalRotation = Rot.Euler(0f, 0f, degrees);
        if (caption is not null) Caption(inner, caption, size * 0.15f, new Vector2(0f, -size * 0.33f));
        return root.AddComponent<Button>(b => b.TargetGraphic = face);
    }

    /// <summary>A wide corner button (menu, reset, camera) with an icon.</summary>
    public static Button Wide(GameObject canvas, string name, Vector2 size, AnchorPreset anchor, Vector2 at, string icon, bool iconOnFrame = false)
    {
        GameObject root = Root(canvas, name, size, anchor, at);
        (Image face, _) = Frame(root, size, UiSprites.Pill, UiSprites.Outline, sliced: true);
        if (iconOnFrame)
        {
            // The camera: its mark sits on the frame; the inner is an empty plate.
            Image onFrame = Ui.Image(root.Transform.GetChild(0).GameObject, "Icon", new Vector2(size.Y * 0.62f, size.Y * 0.62f), Color.White, UiSprites.Get(icon));
            onFrame.RaycastTarget = false;
            Image plate = Ui.Image(root, "Inner", new Vector2(size.Y * 0.3f, size.Y * 0.3f), Color.White, UiSprites.Clear);
            plate.RaycastTarget = false;
        }
        else Mark(root, icon, size.Y * 0.62f, Vector2.Zero);
        return root.AddComponent<Button>(b => b.TargetGraphic = face);
    }

    /// <summary>A one-axis joystick: a wide track (upright for <see cref="JoystickAxes.Vertical"/>) with its knob as the inner mark.</summary>
    public static Joystick Stick(GameObject canvas, string name, float length, AnchorPreset anchor, Vector2 at, JoystickAxes axes)
    {
        bool upright = axes == JoystickAxes.Vertical;
        float thick = length * 0.42f;
        GameObject root = Root(canvas, name, upright ? new Vector2(thick, length) : new Vector2(length, thick), anchor, at);
        Frame(root, new Vector2(length, thick), UiSprites.Pill, UiSprites.Outline, sliced: true);
        root.Transform.GetChild(0).LocalRotation = Rot.Euler(0f, 0f, upright ? 90f : 0f);
        Image knob = Ui.Image(root, "Inner", new Vector2(thick * 0.9f, thick * 0.9f), Color.White, UiSprites.Circle);
        knob.RaycastTarget = false;
        return root.AddComponent<Joystick>(j =>
        {
            j.Handle = knob.RectTransform;
            j.Axes = axes;
            j.HandleRange = 1f - thick * 0.45f / (length * 0.5f);
        });
    }

    private static GameObject Root(GameObject canvas, string name, Vector2 size, AnchorPreset anchor, Vector2 at) =>
        Ui.Image(canvas, name, size, Color.White, UiSprites.Clear, anchor, at).GameObject;

    private static (Image Face, Image Accent) Frame(GameObject root, Vector2 size, Sprite face, Sprite accent, bool sliced)
    {
        GameObject frame = Ui.Rect(root, "Frame", size).GameObject;
        Image f = Ui.Image(frame, "Face", size, Color.White, face);
        Image a = Ui.Image(frame, "Accent", size, Color.White, accent);
        if (sliced) f.Type = a.Type = ImageType.Sliced;
        f.RaycastTarget = a.RaycastTarget = false;
        return (f, a);
    }

    private static Image Mark(GameObject root, string icon, float size, Vector2 offset)
    {
        Image inner = Ui.Image(root, "Inner", new Vector2(size, size), Color.White, UiSprites.Get(icon), AnchorPreset.MiddleCenter, offset);
        inner.RaycastTarget = false;
        return inner;
    }

    private static void Caption(Image inner, string text, float size, Vector2 at)
    {
        Label label = Ui.Label(inner.GameObject, "Caption", text, size, Color.White, TextAnchor.MiddleCenter, new Vector2(size * 8f, size * 1.4f), AnchorPreset.MiddleCenter, at);
        label.RaycastTarget = false;
        // The caption turns back upright under a turned mark.
        label.Transform.LocalRotation = Quaternion.Inverse(inner.Transform.LocalRotation);
    }
}
