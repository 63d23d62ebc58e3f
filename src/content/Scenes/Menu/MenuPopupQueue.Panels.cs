/*
 * Makes the queue's two info panels and the streak warning, and paints the info panels' pictures.
 * Build calls InfoPanel once for the other game and once for TikTok; each call records the panel
 * and its two closing buttons in infoButtons and hands the link button out to the caller. Wire
 * later goes through that list and connects the buttons, so the panels and the warning must be
 * built before it runs.
 */
using System.Numerics;
using Sprocket;
using Sprocket.UI;

namespace Vantrelio_Pack.Content.Scenes;

public sealed partial class MenuPopupQueue
{
    /// <summary>
    /// Both buttons of an entry lead to ClosePanel with that entry's panel. The link button stays
    /// out of the list because its click does more than close, and is bound in MenuOutside.
    /// </summary>
    private readonly List<(GameObject Panel, Button Close, Button Ok)> infoButtons = new();
    private Button? warningOk;

    private static GameObject Panel(GameObject parent, string name, Vector2 size, string heading, out Button close) =>
        MenuRemote.Panel(parent, name, size, heading, out close);

    /// <summary>A queued panel with a picture, a line of text and a link button, closed by its OK or close button.</summary>
    private GameObject InfoPanel(string name, string heading, Sprite picture, string text, string linkText, out Button link)
    {
        GameObject p = Panel(canvas, name, new Vector2(1000, 760), heading, out Button close);
        // With its aspect kept, a 480 by 220 picture is scaled by 380 / 220 and comes out about
        // 829 by 380 in this box.
        Image image = Ui.Image(p, "Picture", new Vector2(880, 380), Color.White, picture, AnchorPreset.MiddleCenter, new Vector2(0, 50));
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        Ui.Label(p, "Text", text, 30f, Color.White, TextAnchor.MiddleCenter, new Vector2(900, 50), AnchorPreset.BottomCenter, new Vector2(0, 170));
        // At -170 and 170 the two 300 wide buttons leave 40 between them.
        Button ok = MenuLook.Button(p, "OkButton", "OK", new Vector2(300, 100), new Color(1, 1, 1, 0.18f), AnchorPreset.BottomCenter, new Vector2(-170, 50));
        link = MenuLook.Button(p, "LinkButton", linkText, new Vector2(300, 100), UiStyle.Blue, AnchorPreset.BottomCenter, new Vector2(170, 50), "arrow_right");
        infoButtons.Add((p, close, ok));
        return p;
    }

    /// <summary>
    /// The streak warning, with a dim of its own since it opens over the calendar; its first text is the
    /// warning itself, which the queue writes.
    /// </summary>
    private GameObject BuildStreakWarning()
    {
        // The holder is what gets returned, so switching it on or off takes the dim and the dialog
        // together.
        RectTransform holder = Ui.Stretch(canvas, "StreakWarningPopup");
        Ui.Blocker(holder.GameObject, "Dim", UiStyle.Dim);
        GameObject p = Ui.Panel(holder.GameObject, "Dialog", new Vector2(980, 460), UiStyle.PanelDark, AnchorPreset.MiddleCenter, default, shadow: false).GameObject;
        // Keep this label ahead of the OK button, whose caption is a label too, so that it remains
        // the first text found.
        Ui.Label(p, "Warning", "", 40f, Color.White, TextAnchor.MiddleCenter, new Vector2(900, 130), AnchorPreset.MiddleCenter, new Vector2(0, 40));
        Ui.Image(p, "Star", new Vector2(90, 90), UiStyle.Accent, UiSprites.Get("star"), AnchorPreset.TopCenter, new Vector2(0, -30)).RaycastTarget = false;
        warningOk = MenuLook.Button(p, "OkButton", "OK", new Vector2(300, 100), UiStyle.Blue, AnchorPreset.BottomCenter, new Vector2(0, 45));
        holder.GameObject.SetActive(false);
        return holder.GameObject;
    }

    /// <summary>Our other game's picture: a motorbike rider over a ramp at dusk.</summary>
    private static Sprite OtherGamePicture()
    {
        // Painted when first shown.
        return new Sprite(SpritePainter.Later(480, 220, paint =>
        {
            // The shape answers -1 at every point, which counts as inside, so the gradient covers
            // the whole picture; it comes first because later fills lie over it.
            paint.Fill(_ => -1f, paint.Gradient(Color.FromBytes(40, 60, 140), Color.FromBytes(240, 120, 70)));
            // The ramp climbs from y = 180 to 110 and ends at x = 330; the wheels, centred at 360
            // and 430, are past its edge and so in the air.
            paint.Fill(SpritePainter.Polygon(new(0, 220), new(0, 180), new(200, 180), new(330, 110), new(330, 220)), Color.FromBytes(30, 24, 50));
            Color bike = Color.FromBytes(255, 200, 60);
            paint.Fill(SpritePainter.Union(SpritePainter.Ring(360, 90, 22, 7), SpritePainter.Ring(430, 70, 22, 7)), bike);
            paint.Fill(SpritePainter.Union(SpritePainter.Segment(new(360, 90), new(395, 62), 10), SpritePainter.Segment(new(395, 62), new(430, 70), 10)), bike);
            paint.Fill(SpritePainter.Circle(392, 36, 10), Color.FromBytes(250, 250, 250));
        }), "other-game-picture");
    }

    /// <summary>The TikTok panel's picture: a phone with a play button and notes around it.</summary>
    private static Sprite TikTokPicture()
    {
        // Painted when first shown.
        return new Sprite(SpritePainter.Later(480, 220, paint =>
        {
            paint.Fill(_ => -1f, paint.Gradient(Color.FromBytes(20, 20, 30), Color.FromBytes(50, 20, 60)));
            paint.Fill(SpritePainter.RoundedRect(190, 20, 100, 180, 14), Color.FromBytes(245, 245, 250));
            // The screen leaves 8 of the phone's body at each side, 12 above and 18 below.
            paint.Fill(SpritePainter.RoundedRect(198, 32, 84, 150, 8), Color.FromBytes(30, 30, 40));
            paint.Fill(SpritePainter.Polygon(new(228, 84), new(260, 106), new(228, 128)), Color.FromBytes(255, 60, 110));
            paint.Fill(SpritePainter.Union(SpritePainter.Circle(120, 120, 14), SpritePainter.Segment(new(132, 120), new(132, 70), 6)), Color.FromBytes(60, 230, 230));
            paint.Fill(SpritePainter.Union(SpritePainter.Circle(360, 90, 14), SpritePainter.Segment(new(372, 90), new(372, 40), 6)), Color.FromBytes(255, 60, 110));
        }), "tiktok-picture");
    }
}
