/*
 * Assembles composite widgets from the Rect, Stretch, Image and Label helpers of the same class.
 * Each method makes the widget's root under the parent, hangs the visual parts below it, and adds
 * the behaviour component to the root last, because its setup callback needs references to parts
 * that must already exist. The order in which children are made is also their drawing order, later
 * siblings on top. Decorative parts give up their raycast so that the pointer reaches the graphic
 * meant to take it.
 */
using System.Numerics;

namespace Sprocket.UI;

public static partial class Ui
{
    /// <summary>A check box with a label on its right.</summary>
    public static Toggle Toggle(GameObject parent, string name, string text, bool isOn, Vector2 size, AnchorPreset anchors = AnchorPreset.MiddleCenter, Vector2 position = default, ToggleGroup? group = null)
    {
        RectTransform root = Rect(parent, name, size, anchors, position);
        // Image.Draw returns early at zero alpha, so this emits no geometry, yet RaycastTarget
        // keeps its default of true.
        root.GameObject.AddComponent<Image>(i => i.Color = Color.Clear); // the whole row takes the click
        // The box is a square as high as the row, and the check inside it takes 80%: a 40-unit row
        // gives a 40-unit box and a 32-unit check.
        Image box = Image(root.GameObject, "Box", new Vector2(size.Y, size.Y), UiStyle.Paper, UiSprites.Panel, AnchorPreset.MiddleLeft);
        Image check = Image(box.GameObject, "Check", new Vector2(size.Y * 0.8f, size.Y * 0.8f), UiStyle.Green, UiSprites.Get("check"));
        check.RaycastTarget = false;
        Label label = Label(root.GameObject, "Label", text, size.Y * 0.55f, Color.White, TextAnchor.MiddleLeft);
        // The label is stretched over the whole row, so its left edge moves past the box plus a
        // 16-unit gap: 56 units in at a height of 40.
        label.RectTransform.OffsetMin = new Vector2(size.Y + 16f, 0f);
        return root.GameObject.AddComponent<Toggle>(t =>
        {
            t.TargetGraphic = box;
            t.Checkmark = check;
            // Sets the starting state without telling listeners; the group is assigned afterwards,
            // and only when the caller gave one.
            t.SetIsOnWithoutNotify(isOn);
            if (group is not null) t.Group = group;
        });
    }

    /// <summary>A horizontal slider: a track, a fill and a round handle.</summary>
    public static Slider Slider(GameObject parent, string name, Vector2 size, float min, float max, float value, AnchorPreset anchors = AnchorPreset.MiddleCenter, Vector2 position = default, Color? fill = null)
    {
        Image track = Image(parent, name, size, Color.FromBytes(255, 255, 255, 60), UiSprites.Pill, anchors, position);
        // Fill and handle each get a stretched area of their own, so both are placed relative to
        // the full track. The handle's area is made second and so draws over the fill.
        RectTransform fillArea = Stretch(track.GameObject, "FillArea");
        Image fillImage = Image(fillArea.GameObject, "Fill", Vector2.Zero, fill ?? UiStyle.Accent, UiSprites.Pill, AnchorPreset.StretchAll);
        fillImage.RaycastTarget = false;
        RectTransform handleArea = Stretch(track.GameObject, "HandleArea");
        Image handle = Image(handleArea.GameObject, "Handle", new Vector2(size.Y * 1.7f, size.Y * 1.7f), Color.White, UiSprites.Circle);
        handle.RectTransform.SetAnchors(AnchorPreset.StretchMiddle);
        // SizeDelta is measured from the span of the anchors. Where they span the track's height,
        // 0.7 of it is added to the height itself, which gives 1.7 and matches the width: a
        // 20-unit track gets 14 + 20 = 34 units, as wide as it is high.
        handle.RectTransform.SizeDelta = new Vector2(size.Y * 1.7f, size.Y * 0.7f);
        return track.GameObject.AddComponent<Slider>(s =>
        {
            // The range goes in before the value, so the starting value meets the caller's limits
            // and not the component's defaults. Setting it this way raises no change notification.
            s.MinValue = min;
            s.MaxValue = max;
            s.SetValueWithoutNotify(value);
            s.FillRect = fillImage.RectTransform;
            s.HandleRect = handle.RectTransform;
            s.TargetGraphic = handle;
        });
    }

    /// <summary>A text box with a placeholder, a caret and selection.</summary>
    public static InputField InputField(GameObject parent, string name, string placeholder, Vector2 size, AnchorPreset anchors = AnchorPreset.MiddleCenter, Vector2 position = default, int characterLimit = 0)
    {
        Image bg = Image(parent, name, size, UiStyle.Paper, UiSprites.Panel, anchors, position);
        // Placeholder and text share the same font size, alignment and 20-unit side insets, so
        // typed text starts exactly where the hint did. Change them together.
        Label hint = Label(bg.GameObject, "Placeholder", placeholder, size.Y * 0.42f, UiStyle.Muted, TextAnchor.MiddleLeft);
        hint.RectTransform.OffsetMin = new Vector2(20, 0);
        hint.RectTransform.OffsetMax = new Vector2(-20, 0);
        Label text = Label(bg.GameObject, "Text", "", size.Y * 0.42f, UiStyle.Ink, TextAnchor.MiddleLeft);
        // Keeps the content on one line, however long it gets.
        text.Wrap = false;
        text.RectTransform.OffsetMin = new Vector2(20, 0);
        text.RectTransform.OffsetMax = new Vector2(-20, 0);
        InputField field = bg.GameObject.AddComponent<InputField>(f =>
        {
            f.TextComponent = text;
            f.Placeholder = hint;
            f.TargetGraphic = bg;
            f.CharacterLimit = characterLimit;
        });
        // The caret sits on the text's own object and refers back to the field, so it can be added
        // only once the field exists.
        text.GameObject.AddComponent<InputFieldCaret>(c => c.Field = field);
        return field;
    }

    /// <summary>A dropdown showing its value with a down arrow; the option list opens over everything on a click.</summary>
    public static Dropdown Dropdown(GameObject parent, string name, IEnumerable<string> options, Vector2 size, AnchorPreset anchors = AnchorPreset.MiddleCenter, Vector2 position = default)
    {
        Image bg = Image(parent, name, size, UiStyle.Paper, UiSprites.Panel, anchors, position);
        // Starts empty, since the Dropdown component receives this label as its CaptionText. The
        // right inset equals the height and keeps long captions clear of the arrow: 50 units at a
        // height of 50, where the arrow is 25 wide.
        Label caption = Label(bg.GameObject, "Label", "", size.Y * 0.42f, UiStyle.Ink, TextAnchor.MiddleLeft);
        caption.RectTransform.OffsetMin = new Vector2(22, 0);
        caption.RectTransform.OffsetMax = new Vector2(-size.Y, 0);
        Image arrow = Image(bg.GameObject, "Arrow", new Vector2(size.Y * 0.5f, size.Y * 0.5f), UiStyle.Ink, UiSprites.Get("arrow_down"), AnchorPreset.MiddleRight, new Vector2(-size.Y * 0.3f, 0));
        arrow.RaycastTarget = false;
        return bg.GameObject.AddComponent<Dropdown>(d =>
        {
            d.CaptionText = caption;
            d.TargetGraphic = bg;
            // Copies the options in, so the sequence is walked here and later changes to the
            // caller's collection do not reach the dropdown.
            d.Options.AddRange(options);
        });
    }

    /// <summary>
    /// A scroll view: a masked viewport filling the view and a content rectangle that grows with a
    /// vertical (or horizontal) layout of its rows. Add rows under <see cref="ScrollView.Content"/>.
    /// </summary>
    public static ScrollView ScrollView(GameObject parent, string name, Vector2 size, bool vertical = true, float spacing = 12f, AnchorPreset anchors = AnchorPreset.MiddleCenter, Vector2 position = default, Color? background = null)
    {
        // Without a background colour the view gets black at 25% opacity. The image keeps its
        // raycast, so the pointer also hits the view in the gaps between rows.
        Image bg = Image(parent, name, size, background ?? new Color(0, 0, 0, 0.25f), UiSprites.Panel, anchors, position);
        RectTransform viewport = Stretch(bg.GameObject, "Viewport", 8f);
        viewport.GameObject.AddComponent<RectMask>();
        // Zero size on stretched anchors makes the content follow the viewport across the scroll
        // direction; its length along that direction comes from the fitter added below.
        RectTransform content = Rect(viewport.GameObject, "Content", Vector2.Zero, vertical ? AnchorPreset.StretchTop : AnchorPreset.StretchLeft);
        if (vertical)
        {
            content.GameObject.AddComponent<VerticalLayoutGroup>(g => { g.Spacing = spacing; g.Padding = new Padding(8); });
            // The fitter drives the height only, leaving the width to the anchors. The horizontal
            // branch mirrors this.
            content.GameObject.AddComponent<ContentSizeFitter>(f => { f.VerticalFit = true; });
        }
        else
        {
            content.GameObject.AddComponent<HorizontalLayoutGroup>(g => { g.Spacing = spacing; g.Padding = new Padding(8); });
            content.GameObject.AddComponent<ContentSizeFitter>(f => { f.HorizontalFit = true; f.VerticalFit = false; });
        }
        return bg.GameObject.AddComponent<ScrollView>(s =>
        {
            s.Content = content;
            s.Viewport = viewport;
            s.Vertical = vertical;
            // A view scrolls along one axis, the one its layout group runs in.
            s.Horizontal = !vertical;
        });
    }

    /// <summary>An on-screen joystick: a ring with a knob.</summary>
    public static Joystick Joystick(GameObject parent, string name, float size, AnchorPreset anchors = AnchorPreset.BottomLeft, Vector2 position = default, JoystickAxes axes = JoystickAxes.Both, Sprite? knob = null)
    {
        Image ring = Image(parent, name, new Vector2(size, size), new Color(1, 1, 1, 0.25f), UiSprites.Circle, anchors, position);
        // The knob is 45% of the ring's diameter, 90 units in a ring of 200. It takes no raycast,
        // so a press on the knob lands on the ring, which carries the Joystick.
        Image inner = Image(ring.GameObject, "Handle", new Vector2(size * 0.45f, size * 0.45f), Color.White, knob ?? UiSprites.Circle);
        inner.RaycastTarget = false;
        return ring.GameObject.AddComponent<Joystick>(j =>
        {
            j.Handle = inner.RectTransform;
            j.Axes = axes;
        });
    }
}
