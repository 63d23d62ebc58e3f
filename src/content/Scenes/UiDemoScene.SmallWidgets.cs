/*
 * Builds one drawer of small demo widgets on the given canvas and wires each to the component that
 * drives it. SmallWidgets makes the panel first, then adds rows from top to bottom, with Caption
 * writing the row headings and LoopIcon placing the looping icons. The build itself creates
 * objects and sets fields; picking a colour, raising the alerts and starting the tip's timer wait
 * for UiBehaviour.Started. Row offsets are fixed numbers, so moving one row does not shift those
 * below it.
 */
using System.Numerics;
using Sprocket;
using Sprocket.UI;

namespace Vantrelio_Pack.Content.Scenes;

public static partial class UiDemoScene
{
    public const string WidgetsPanelName = "SmallWidgets";

    /// <summary>
    /// The small widgets in a drawer over the right column, open at the start (its WIDGETS tab slides it
    /// away and back): a colour choice, the alert marks (fade, swell, shake), the idle loops (swing, spin,
    /// swell, fade), a tip shown at once and hidden 2 s later, a link button and a slider with its value.
    /// </summary>
    private static void SmallWidgets(GameObject canvas)
    {
        const float width = 600f, height = 780f;
        // Used both to place the panel and as the mover's endPosition, so the drawer begins
        // exactly where opening it would bring it.
        var open = new Vector2(-40, -30);
        Image panel = Ui.Panel(canvas, WidgetsPanelName, new Vector2(width, height), Color.FromBytes(24, 30, 48), AnchorPreset.MiddleRight, open, shadow: false);
        GameObject p = panel.GameObject;
        Ui.Label(p, "Heading", "Small widgets", 40f, Color.White, TextAnchor.MiddleLeft, new Vector2(400, 60), AnchorPreset.TopLeft, new Vector2(40, -24));
        Button tab = Ui.Button(p, "WidgetsTab", "WIDGETS", new Vector2(190, 64), UiStyle.Blue, AnchorPreset.TopLeft, new Vector2(-175, -24));
        // The tab is a child of the panel and hangs 175 to its left, so it stays within reach when
        // the panel sits at x = 604, just past the canvas's right edge. Keeping open.Y in both
        // positions makes the slide purely horizontal.
        p.AddComponent<SimpleUIMover>(m => { m.endPosition = open; m.startPosition = new Vector2(width + 4, open.Y); m.moveDuration = 0.4f; m.toggleButton = tab; });

        Caption(p, "Pick one", -100);
        var items = new List<SimpleSelectableItem>();
        Color[] colours = [UiStyle.Blue, UiStyle.Green, UiStyle.Accent, UiStyle.Red, Color.FromBytes(150, 90, 220)];
        for (int i = 0; i < colours.Length; i++)
        {
            Image dot = Ui.Image(p, "Choice" + i, new Vector2(60, 60), colours[i], UiSprites.Circle, AnchorPreset.TopLeft, new Vector2(40 + i * 90, -150));
            // At 80 against the dot's 60 the ring shows 10 beyond it on each side. It takes no
            // raycasts, so clicks reach the dot beneath.
            Image ring = Ui.Image(dot.GameObject, "Chosen", new Vector2(80, 80), Color.White, UiSprites.Ring);
            ring.RaycastTarget = false;
            ring.GameObject.SetActive(false);
            items.Add(dot.GameObject.AddComponent<SimpleSelectableItem>(s => s.selectedImage = ring.GameObject));
        }
        p.AddComponent<SimpleSelectionController>(c => c.items = items);
        // items[1] is the green dot, as items follows the order of colours. The list is complete
        // before the controller gets it.
        p.AddComponent<UiBehaviour>(b => b.Started = self => self.GetComponent<SimpleSelectionController>()!.SelectItem(items[1]));

        Caption(p, "Alerts: fade, swell, shake", -225);
        SimpleUIAlertNotification.AlertAnimationType[] kinds =
            [SimpleUIAlertNotification.AlertAnimationType.Fade, SimpleUIAlertNotification.AlertAnimationType.Scale, SimpleUIAlertNotification.AlertAnimationType.Shake];
        string[] icons = ["gift", "trophy", "flag"];
        for (int i = 0; i < kinds.Length; i++)
        {
            Button b = Ui.IconButton(p, "Alerting" + i, icons[i], 76f, new Color(1, 1, 1, 0.15f), AnchorPreset.TopLeft, new Vector2(40 + i * 110, -272));
            Image mark = Ui.Image(b.GameObject, "Mark", new Vector2(30, 30), UiStyle.Red, UiSprites.Circle, AnchorPreset.TopRight, new Vector2(-4, -4));
            mark.RaycastTarget = false;
            // AnchoredPosition is measured to the pivot, so it is set again after the pivot moves
            // to the middle, replacing the -4, -4 above. The centre lies 10 inside the button's
            // corner, so the 30 wide mark sticks out by 5.
            mark.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
            mark.RectTransform.AnchoredPosition = new Vector2(-10, -10);
            // A fresh local for each pass: a lambda that read kinds[i] later would see the shared
            // i, which ends at 3, past the array.
            SimpleUIAlertNotification.AlertAnimationType kind = kinds[i];
            SimpleUIAlertNotification alert = b.GameObject.AddComponent<SimpleUIAlertNotification>(a => { a.alertObject = mark.GameObject; a.animationType = kind; a.animationDuration = kind == SimpleUIAlertNotification.AlertAnimationType.Shake ? 0.8f : 0.5f; });
            // A click reads the alert (it goes), the next one raises it again.
            b.GameObject.AddComponent<UiBehaviour>(x => x.Started = _ =>
            {
                alert.ShowAlert();
                b.OnClick.AddListener(() => { if (alert.isAlertActive) alert.HideAlert(); else alert.ShowAlert(); });
            });
        }

        Caption(p, "Loops: swing, spin, swell, fade", -365);
        LoopIcon(p, "star", 0, a => { a.animationType = SimpleUILoopAnimations.AnimationType.Rotate; a.minRotateAngle = 20f; a.maxRotateAngle = 35f; a.duration = 0.7f; });
        LoopIcon(p, "settings", 1, a => { a.animationType = SimpleUILoopAnimations.AnimationType.Rotate; a.isInfiniteRotation = true; a.infiniteRotationSpeed = 120f; });
        LoopIcon(p, "coin", 2, a => { a.animationType = SimpleUILoopAnimations.AnimationType.Scale; a.scaleAmount = new Vector2(1.25f, 1.25f); a.duration = 0.6f; });
        LoopIcon(p, "bolt", 3, a => { a.animationType = SimpleUILoopAnimations.AnimationType.Fade; a.fadeAmount = 0.2f; a.duration = 0.8f; });

        Caption(p, "Shown now, hidden in 2 s", -490);
        Button tipButton = Ui.Button(p, "TipButton", "SHOW TIP", new Vector2(230, 70), UiStyle.Green, AnchorPreset.TopLeft, new Vector2(40, -535));
        Label tip = Ui.Label(p, "Tip", "Hop before the ramp!", 28f, UiStyle.Accent, TextAnchor.MiddleLeft, new Vector2(300, 60), AnchorPreset.TopLeft, new Vector2(290, -540));
        tip.GameObject.SetActive(false);
        // The same tip is in both lists, so one press shows it and hides it again. With presses
        // from 0.5 s on, every 4 s, it is up from 0.5 to 2.5 s, then from 4.5 to 6.5 s.
        tipButton.GameObject.AddComponent<ObjectsStatusChanger>(c => { c.timerForShow = 0f; c.timerForHide = 2f; c.objectsToShow = [tip.GameObject]; c.objectsToHide = [tip.GameObject]; });
        // The gallery presses it by itself every 4 s: the tip is up half the time.
        tipButton.GameObject.AddComponent<UiBehaviour>(b => b.Started = self => self.InvokeRepeating(tipButton.Press, 0.5f, 4f));

        Button link = Ui.Button(p, "LinkButton", "WEBSITE", new Vector2(230, 70), UiStyle.Blue, AnchorPreset.TopLeft, new Vector2(40, -620), icon: "star");
        link.GameObject.AddComponent<SimpleURLOpener>(o => o.url = "https://vantrelio.example.com");
        Ui.Label(p, "LinkHint", "opens https only", 26f, UiStyle.Muted, TextAnchor.MiddleLeft, new Vector2(300, 60), AnchorPreset.TopLeft, new Vector2(290, -625));

        Slider slider = Ui.Slider(p, "Value", new Vector2(390, 26), 0f, 1f, 0.75f, AnchorPreset.TopLeft, new Vector2(40, -725));
        // Starts empty because the SliderTextUpdater, which is given both the label and the
        // slider, supplies the text.
        Label value = Ui.Label(p, "ValueText", "", 32f, Color.White, TextAnchor.MiddleRight, new Vector2(110, 44), AnchorPreset.TopLeft, new Vector2(450, -716));
        value.GameObject.AddComponent<SliderTextUpdater>(u => { u.text = value; u.slider = slider; });
    }

    /// <summary>
    /// Every caption gets the same object name, so one cannot be told from another by name. y
    /// counts from the panel's top edge, negative downwards.
    /// </summary>
    private static void Caption(GameObject panel, string text, float y) =>
        Ui.Label(panel, "Caption", text, 28f, UiStyle.Muted, TextAnchor.MiddleLeft, new Vector2(540, 40), AnchorPreset.TopLeft, new Vector2(40, y));

    private static void LoopIcon(GameObject panel, string icon, int i, Action<SimpleUILoopAnimations> configure)
    {
        // x is the icon's centre once the pivot is moved: 72 is the 40 margin plus half of 64.
        // Slots 0 to 3 land at 72, 182, 292 and 402, so each call needs its own i.
        Image img = Ui.Image(panel, "Loop" + i, new Vector2(64, 64), Color.White, UiSprites.Get(icon), AnchorPreset.TopLeft, new Vector2(72 + i * 110, -447));
        img.RaycastTarget = false;
        img.RectTransform.Pivot = new Vector2(0.5f, 0.5f); // swing and swell about the middle
        img.GameObject.AddComponent(configure);
    }
}
