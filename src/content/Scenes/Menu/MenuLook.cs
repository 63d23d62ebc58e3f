/*
 * Builds the widgets that give the menu screens one look: a painted backdrop, the game title, page
 * headings and buttons that bounce. The methods are thin wrappers over Ui that fix colours, sizes
 * and places, and both button makers add a ButtonAnimator to what Ui returns. The click clip is
 * kept between calls: ClickSound makes it the first time and reuses it from then on.
 */
using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts.MainMenu.Toolkit;

namespace Vantrelio_Pack.Content.Scenes;

/// <summary>The menu screens' shared look: backdrop, title, bouncing buttons with the click sound.</summary>
public static class MenuLook
{
    public static readonly Color Deep = Color.FromBytes(16, 22, 46);
    public static readonly Color Night = Color.FromBytes(34, 52, 110);

    /// <summary>A vertical gradient; see-through on the right when the 3D stand should show.</summary>
    public static Image Backdrop(GameObject canvas, bool opaque)
    {
        // The colour changes along one axis only, so the other needs just 8 pixels; the image is
        // stretched over the canvas afterwards.
        UiTexture texture = SpritePainter.Later(opaque ? 8 : 256, opaque ? 256 : 8, paint =>
        {
            // A constant -1 puts every pixel inside the shape, so the whole texture is filled. In
            // the see-through case alpha falls from 0.9 at the left to 0.05 at the right; halfway,
            // 0.5 to the power 0.8 is about 0.57, which gives about 0.41.
            if (opaque) paint.Fill(_ => -1f, paint.Gradient(Night, Deep));
            else paint.Fill(_ => -1f, p => Color.Lerp(new Color(Deep.R, Deep.G, Deep.B, 0.9f), new Color(Deep.R, Deep.G, Deep.B, 0.05f), MathF.Pow(p.X / 256f, 0.8f)));
        });
        Image img = Ui.Image(canvas, "Background", Vector2.Zero, Color.White, new Sprite(texture, "menu-backdrop"), AnchorPreset.StretchAll);
        img.PreserveAspect = false;
        // Lets clicks pass through; a screen that must block what lies under it sets this back to
        // true on the returned image.
        img.RaycastTarget = false;
        return img;
    }

    public static Label Title(GameObject parent, Vector2 at, AnchorPreset anchors = AnchorPreset.MiddleCenter, float size = 120f)
    {
        Label title = Ui.Label(parent, "Title", "VANTRELIO", size, UiStyle.Accent, TextAnchor.MiddleCenter, new Vector2(1100, size * 1.3f), anchors, at);
        title.Outline = true;
        title.OutlineWidth = 5f;
        title.OutlineColor = Color.FromBytes(110, 40, 10, 230);
        return title;
    }

    /// <summary>A rounded button with the press bounce and click sound.</summary>
    public static Button Button(GameObject parent, string name, string text, Vector2 size, Color color, AnchorPreset anchors, Vector2 at, string? icon = null)
    {
        Button b = Ui.Button(parent, name, text, size, color, anchors, at, icon);
        b.GameObject.AddComponent<ButtonAnimator>(a => a.animationDuration = 0.3f);
        return b;
    }

    public static Button IconButton(GameObject parent, string name, string icon, float size, Color color, AnchorPreset anchors, Vector2 at)
    {
        Button b = Ui.IconButton(parent, name, icon, size, color, anchors, at);
        b.GameObject.AddComponent<ButtonAnimator>(a => a.animationDuration = 0.3f);
        return b;
    }

    /// <summary>The back arrow in a page's top-left corner.</summary>
    public static Button Back(GameObject page) => IconButton(page, "Back", "arrow_left", 96f, new Color(1, 1, 1, 0.16f), AnchorPreset.TopLeft, new Vector2(40, -150));

    public static Label Heading(GameObject page, string text) =>
        Ui.Label(page, "Heading", text, 64f, Color.White, TextAnchor.MiddleLeft, new Vector2(1000, 90), AnchorPreset.TopLeft, new Vector2(160, -153));

    private static AudioClip? click;

    public static ButtonClickSound ClickSound(SceneBuilder scene)
    {
        click ??= Synth.Envelope(Synth.Mix("Click", Synth.Tone(1250f, 0.05f, Waveform.Triangle, 0.6f), Synth.Tone(2500f, 0.03f, Waveform.Sine, 0.2f)), 0.001f, 0.04f, 0f, 0.005f);
        GameObject go = scene.Add("ButtonClickSound");
        // The source goes on first, so it is already there when ButtonClickSound is added.
        go.AddComponent<AudioSource>();
        return go.AddComponent<ButtonClickSound>(s => s.defaultClickSound = click);
    }
}
