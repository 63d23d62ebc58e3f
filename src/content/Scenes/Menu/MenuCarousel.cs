using System.Numerics;
using Sprocket;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts.MainMenu;
using Vantrelio_Pack._01Scripts.MainMenu.Effects;
using Vantrelio_Pack._01Scripts.MainMenu.Toolkit;

namespace Vantrelio_Pack.Content.Scenes;

/// <summary>
/// The main page's carousel under the right-hand buttons (below the coin video): three ride maps (the map cards' own pictures,
/// once drawn) and the fortune wheel, a dot each, arrows, swipes and a step every five seconds. The
/// wheel's picture opens the wheel and holds the carousel until the popup closes.
/// </summary>
public static class MenuCarousel
{
    public const float Width = 300f, Height = 270f;

    /// <summary>The maps shown: the card's index, the title and a line about it.</summary>
    public static readonly (int Card, string Title, string Line)[] Maps =
    [
        (1, "STUNT PARK", "Ramps and big air"),
        (3, "CITY", "Cargo through traffic"),
        (5, "SCARVALE", "Beat the clock"),
    ];

    public const string WheelTitle = "SPIN TO WIN";

    public static SwipeableImages Build(GameObject page, PopupController popups)
    {
        Image frame = Ui.Panel(page, "Carousel", new Vector2(Width, Height), new Color(0, 0, 0, 0.4f), AnchorPreset.TopRight, new Vector2(-40, -675));
        frame.RectTransform.Pivot = new Vector2(1f, 1f);
        GameObject f = frame.GameObject;
        RectTransform pictures = Ui.Rect(f, "CarouselPictures", new Vector2(Width - 16, 214), AnchorPreset.TopCenter, new Vector2(0, -8));
        pictures.Pivot = new Vector2(0.5f, 1f);

        var panels = new List<GameObject>();
        Dictionary<int, Image> cards = CardPictures(page);
        foreach ((int card, string title, string line) in Maps)
        {
            GameObject panel = Panel(pictures.GameObject, "CarouselMap" + card, title, line, out Image picture);
            Image? shown = cards.GetValueOrDefault(card);
            if (shown is not null)
                // The card's sprite: the painted one until the map's own picture is drawn (only while this panel shows).
                panel.AddComponent<UiBehaviour>(b => b.EveryFrame = _ => picture.Sprite = shown.Sprite);
            panels.Add(panel);
        }
        GameObject wheelPanel = Panel(pictures.GameObject, "CarouselWheel", WheelTitle, "Coins or a bicycle", out Image wheelPicture);
        wheelPicture.Color = Color.FromBytes(60, 30, 110);
        Ui.Image(wheelPicture.GameObject, "Disc", new Vector2(120, 120), Color.FromBytes(250, 190, 50), UiSprites.Circle).RaycastTarget = false;
        Ui.Image(wheelPicture.GameObject, "Hub", new Vector2(66, 66), Color.White, UiSprites.Get("star")).RaycastTarget = false;
        Button spin = wheelPicture.GameObject.AddComponent<Button>(b => b.TargetGraphic = wheelPicture);
        panels.Add(wheelPanel);

        Button prev = MenuLook.IconButton(f, "CarouselPrevious", "arrow_left", 56f, new Color(0, 0, 0, 0.35f), AnchorPreset.TopLeft, new Vector2(16, -76));
        Button next = MenuLook.IconButton(f, "CarouselNext", "arrow_right", 56f, new Color(0, 0, 0, 0.35f), AnchorPreset.TopRight, new Vector2(-16, -76));
        prev.GetComponent<RectTransform>()!.Pivot = new Vector2(0f, 0.5f);
        next.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 0.5f);

        SwipeableImages carousel = Carousel(f, panels, pictures, prev, next, 18f, 12f, 5f);
        spin.OnClick.AddListener(() =>
        {
            carousel.StopImages(true);
            popups.ShowPopup(PopupController.PopupType.SpinWheel, PopupController.AnimationType.Scale, 0.35f);
        });
        return carousel;
    }

    /// <summary>A carousel over <paramref name="panels"/> on <paramref name="frame"/>, with a row of dots near its bottom and a timer.</summary>
    internal static SwipeableImages Carousel(GameObject frame, List<GameObject> panels, RectTransform area, Button prev, Button next, float dotSize, float dotsY, float autoMoveTime)
    {
        RectTransform dots = Ui.Rect(frame, "CarouselDots", new Vector2(300, dotSize + 10f), AnchorPreset.BottomCenter, new Vector2(0, dotsY));
        dots.GameObject.AddComponent<HorizontalLayoutGroup>(h => { h.Spacing = dotSize * 0.7f; h.ChildAlignment = TextAnchor.MiddleCenter; h.ControlChildHeight = false; });
        Image dot = Ui.Image(frame, "CarouselDot", new Vector2(dotSize, dotSize), Color.White, UiSprites.Circle);
        dot.RaycastTarget = false;
        dot.GameObject.AddComponent<LayoutElement>(e => { e.PreferredWidth = dotSize; e.PreferredHeight = dotSize; });
        dot.GameObject.SetActive(false);
        return frame.AddComponent<SwipeableImages>(s =>
        {
            s.contentPanels = panels;
            s.dotsContainer = dots.GameObject;
            s.dotPrefab = dot.GameObject;
            s.nextButton = next;
            s.prevButton = prev;
            s.contentArea = area;
            s.useTimer = true;
            s.autoMoveTime = autoMoveTime;
        });
    }

    /// <summary>One page of the carousel: a picture over its title and line.</summary>
    private static GameObject Panel(GameObject parent, string name, string title, string line, out Image picture)
    {
        RectTransform panel = Ui.Stretch(parent, name);
        GameObject p = panel.GameObject;
        picture = Ui.Image(p, "CarouselPicture", new Vector2(0, 136), Color.White, null, AnchorPreset.StretchTop);
        picture.RectTransform.Pivot = new Vector2(0.5f, 1f);
        picture.RaycastTarget = name == "CarouselWheel";
        Label t = Ui.Label(p, "Title", title, 30f, Color.White, TextAnchor.MiddleCenter, new Vector2(Width - 24, 36), AnchorPreset.BottomCenter, new Vector2(0, 38));
        t.Shadow = true;
        Ui.Label(p, "Line", line, 22f, new Color(1, 1, 1, 0.8f), TextAnchor.MiddleCenter, new Vector2(Width - 24, 30), AnchorPreset.BottomCenter, new Vector2(0, 8));
        p.SetActive(false);
        return p;
    }

    /// <summary>The map cards' picture images by card index.</summary>
    private static Dictionary<int, Image> CardPictures(GameObject page)
    {
        var found = new Dictionary<int, Image>();
        GameObject? canvas = page.Transform.Parent?.GameObject;
        foreach (PlaySingleMapItem item in canvas?.GetComponentsInChildren<PlaySingleMapItem>(includeInactive: true) ?? [])
            if (item.mapImage is Image image) found[item.sceneIndex] = image;
        return found;
    }
}
