using System.Numerics;
using Sprocket;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts.MainMenu.Effects;

namespace Vantrelio_Pack.Content.Scenes;

/// <summary>Banknotes drifting down behind a popup's contents (the fortune wheel's), clipped to its panel.</summary>
public static class MenuMoneyRain
{
    private static Sprite? note;

    /// <summary>Adds the rain as the panel's first child, so everything else on the panel draws over it.</summary>
    public static UIMoneySpawner AddBehind(GameObject panel)
    {
        RectTransform area = Ui.Stretch(panel, "MoneyRain", 12f);
        area.GameObject.AddComponent<RectMask>();
        area.Transform.SetSiblingIndex(0);
        Image template = Ui.Image(area.GameObject, "Banknote", new Vector2(96, 52), new Color(1, 1, 1, 0.55f), Banknote());
        template.RaycastTarget = false;
        template.GameObject.SetActive(false);
        // Canvas units per second: a note crosses the panel in about its five-second life.
        return area.GameObject.AddComponent<UIMoneySpawner>(s =>
        {
            s.moneyPrefab = template.GameObject;
            s.moneysUIRect = area;
            s.spawnInterval = 0.4f;
            s.minSpeed = 140f;
            s.maxSpeed = 230f;
            s.swayAmount = 36f;
            s.swaySpeed = 2.2f;
        });
    }

    /// <summary>A green note with a pale medallion and a coin mark, painted when first drawn.</summary>
    private static Sprite Banknote()
    {
        if (note is not null) return note;
        UiTexture texture = SpritePainter.Later(96, 52, p =>
        {
            p.Fill(SpritePainter.RoundedRect(1, 1, 94, 50, 6), Color.FromBytes(70, 150, 80));
            p.Fill(SpritePainter.Subtract(SpritePainter.RoundedRect(6, 6, 84, 40, 4), SpritePainter.RoundedRect(9, 9, 78, 34, 3)), Color.FromBytes(150, 210, 140));
            p.Fill(SpritePainter.Circle(48, 26, 13), Color.FromBytes(190, 235, 170));
            p.Fill(SpritePainter.Ring(48, 26, 8, 3), Color.FromBytes(70, 150, 80));
        });
        return note = new Sprite(texture, "menu-banknote");
    }
}
