/*
 * Builds a single screen around a PlayerOperations profile for trying out rewards, renaming and
 * buying. Build adds the profile first, then creates the labels and panels and assigns them to the
 * profile's fields. The buy button leads to BuyForCoins, which works on PlayerOperations.Instance,
 * and the optional script presses the same buttons from a coroutine. AddProfile is public and can
 * supply a profile to another scene as well.
 */
using System.Collections;
using System.Numerics;
using Sprocket;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack.Content.Bicycles;

namespace Vantrelio_Pack.Content.Scenes;

/// <summary>
/// The profile on one screen until the main menu exists: the two money labels, the name panel, a coin shop
/// button and the not-enough-money panel. With VANTRELIO_PROFILE_SCRIPT=1 in the environment (a developer
/// switch) the scene plays itself: a ride reward through the coin ledger, a rename, then a purchase the
/// balance cannot cover. It acts on the player's real profile, so it never runs unless asked.
/// </summary>
public static class ProfileTestScene
{
    public const string Name = "ProfileTest";
    public const string ScriptSwitch = "VANTRELIO_PROFILE_SCRIPT";
    public const string ShopBicycle = "fixie_v3";
    /// <summary>
    /// Both the caption on the buy button and the amount charged come from this value, so they
    /// agree.
    /// </summary>
    public const float ShopPrice = 2500f;

    public static SceneDefinition Definition { get; } = new(Name, Build);

    private static void Build(SceneBuilder scene)
    {
        CoreServices.AddTo(scene);
        GameObject canvas = scene.Add(Ui.Canvas("UI", CanvasOrder.Pages));
        Ui.Image(canvas, "Backdrop", Vector2.Zero, Color.FromBytes(22, 30, 58), UiSprites.White, AnchorPreset.StretchAll);
        Label title = Ui.Label(canvas, "Title", "PROFILE", 72f, UiStyle.Accent, TextAnchor.MiddleCenter, new Vector2(900, 90), AnchorPreset.TopCenter, new Vector2(0, -70));
        title.Outline = true;

        // Must come before the panels, because the money labels and the warning panel are stored
        // on this object as they are made.
        PlayerOperations profile = AddProfile(scene);
        profile.mainMoneyNumber = CoinPill(canvas, "MainMoney", AnchorPreset.TopRight, new Vector2(-40, -40));
        PlayerNameSelector names = Scenes.NamePanel.Build(canvas, AnchorPreset.MiddleLeft, new Vector2(120, -40));
        (Button buy, Label current) = GaragePanel(canvas, profile);
        profile.notEnoughMoneyPanel = NotEnoughMoneyPanel(canvas);

        canvas.AddComponent<UiBehaviour>(b =>
        {
            b.Started = _ => buy.OnClick.AddListener(() => BuyForCoins(ShopBicycle, ShopPrice));
            // Rewritten every frame, so a purchase shows without any event; base and skinned
            // bicycles are kept in separate lists and added up here.
            b.EveryFrame = _ => current.Text = $"Riding: {profile.currentBicycleID}   ·   Owned: {profile.purchasedBicyclesIDs.Count + profile.purchasedSkinnedBicyclesIDs.Count}";
        });
        // The script needs exactly "1"; any other value, or none, leaves the screen to manual use.
        if (Environment.GetEnvironmentVariable(ScriptSwitch) == "1")
            canvas.AddComponent<UiBehaviour>(b => b.Started = self => self.StartRoutine(PlayScript(names, buy)));
    }

    /// <summary>
    /// A profile object carrying every bicycle template, base bicycles then the skinned variants, as light
    /// templates: a bicycle's rig is built when it is first put on the stand or ridden, not at the menu's start.
    /// </summary>
    public static PlayerOperations AddProfile(SceneBuilder scene)
    {
        var go = new GameObject("PlayerOperations");
        // The template lists are filled while the component is being set up, before the object
        // joins the scene below, so the profile does not enter it with empty lists.
        PlayerOperations profile = go.AddComponent<PlayerOperations>(p =>
        {
            // A look without a theme goes to the base list and a themed one to the skinned list. A
            // look for which no template can be made is left out.
            foreach (BicycleLook look in BicycleLooks.All)
            {
                GameObject? template = BicycleTemplates.StandIn(scene.Engine, look.Id);
                if (template is null) continue;
                (look.Theme is null ? p.allBicycles : p.skinnedBicycles).Add(template);
            }
        });
        scene.Add(go);
        return profile;
    }

    // The coin shop rule: the balance at or above the price buys; the item is recorded first, then paid.
    private static void BuyForCoins(string bicycleID, float price)
    {
        PlayerOperations? profile = PlayerOperations.Instance;
        if (profile == null) return;
        // A bicycle already owned is saved again at price 0, so pressing the button twice does not
        // charge twice.
        if (profile.IsBicyclePurchased(bicycleID)) { profile.SaveThisBicycle(bicycleID, false, 0f, "coins"); return; }
        // With a price of 2500, a balance of 2500 buys and ends at 0, while 2499 opens the warning
        // panel.
        if (profile.coins >= price)
        {
            profile.SaveThisBicycle(bicycleID, false, price, "coins");
            // Payment is a negative amount through the same method that adds money.
            profile.AddMoney(-price, true, "unknown");
        }
        else if (profile.notEnoughMoneyPanel != null)
        {
            profile.notEnoughMoneyPanel.SetActive(true);
        }
    }

    /// <summary>
    /// Plays reward, rename and purchase in turn, with pauses so that each result can be seen. The
    /// 500 coins alone do not reach the shop price, so whether the last press buys or warns depends
    /// on the balance already stored.
    /// </summary>
    private static IEnumerator PlayScript(PlayerNameSelector names, Button buy)
    {
        yield return Wait.Seconds(0.3f);
        CoinService.Instance?.RewardCoins(500f, RewardType.Gameplay, "profile_test");
        yield return Wait.Seconds(0.3f);
        // The name contains letters outside ASCII, which tries the input field and the font with
        // them.
        if (names.playerNameInputField != null) names.playerNameInputField.Text = "Rider Çağrı";
        // Pressing the button takes the same path as a click, so the button's own listeners do the
        // work.
        names.purchaseButton?.Press();
        yield return Wait.Seconds(0.3f);
        buy.Press();
    }

    /// <summary>
    /// Returns just the amount label, empty at first; the caller stores it on the profile, which is
    /// how the number gets its updates.
    /// </summary>
    private static Label CoinPill(GameObject parent, string name, AnchorPreset anchors, Vector2 position)
    {
        Image pill = Ui.Image(parent, name, new Vector2(300, 76), new Color(0, 0, 0, 0.45f), UiSprites.Pill, anchors, position);
        Ui.Image(pill.GameObject, "Coin", new Vector2(64, 64), Color.White, UiSprites.Get("coin"), AnchorPreset.MiddleLeft, new Vector2(10, 0));
        return Ui.Label(pill.GameObject, "Amount", "", 40f, Color.White, TextAnchor.MiddleRight, new Vector2(200, 60), AnchorPreset.MiddleRight, new Vector2(-24, 0));
    }

    /// <summary>
    /// The reward button gets its listener here, but the buy button is returned without one and
    /// Build binds it. The call also sets the profile's garage money label.
    /// </summary>
    private static (Button Buy, Label Current) GaragePanel(GameObject canvas, PlayerOperations profile)
    {
        Image card = Ui.Panel(canvas, "GaragePanel", new Vector2(640, 520), UiStyle.PanelDark, AnchorPreset.MiddleRight, new Vector2(-120, -40), shadow: true);
        GameObject c = card.GameObject;
        Ui.Image(c, "Cart", new Vector2(56, 56), UiStyle.Accent, UiSprites.Get("cart"), AnchorPreset.TopLeft, new Vector2(30, -26));
        Ui.Label(c, "Heading", "Garage", 40f, Color.White, TextAnchor.MiddleLeft, new Vector2(460, 60), AnchorPreset.TopLeft, new Vector2(104, -24));
        profile.garageMoneyNumber = CoinPill(c, "GarageMoney", AnchorPreset.TopCenter, new Vector2(0, -110));
        Label current = Ui.Label(c, "Current", "", 30f, UiStyle.Muted, TextAnchor.MiddleCenter, new Vector2(600, 50), AnchorPreset.TopCenter, new Vector2(0, -215));
        Button reward = Ui.Button(c, "Reward", "+250 COINS", new Vector2(480, 90), UiStyle.Blue, AnchorPreset.BottomCenter, new Vector2(0, 160), icon: "gift");
        reward.OnClick.AddListener(() => CoinService.Instance?.RewardCoins(250f, RewardType.Gameplay, "profile_test"));
        // The caption is made from the id and the price: "fixie_v3" at 2500 reads "FIXIE V3
        // 2500", without decimals.
        Button buy = Ui.Button(c, "Buy", $"{ShopBicycle.Replace('_', ' ').ToUpperInvariant()}  {ShopPrice:F0}", new Vector2(480, 90), UiStyle.Accent, AnchorPreset.BottomCenter, new Vector2(0, 50), icon: "cart");
        return (buy, current);
    }

    private static GameObject NotEnoughMoneyPanel(GameObject canvas)
    {
        // The blocker itself is the returned panel and the card is its child, so one SetActive
        // call shows or hides the dimming and the message together.
        Image blocker = Ui.Blocker(canvas, "NotEnoughMoneyPanel", UiStyle.Dim);
        GameObject panel = blocker.GameObject;
        Image card = Ui.Panel(panel, "Card", new Vector2(620, 360), UiStyle.Paper, shadow: true);
        Image ribbon = Ui.Image(card.GameObject, "Ribbon", new Vector2(0, 90), UiStyle.Red, UiSprites.Panel, AnchorPreset.StretchTop);
        Ui.Label(ribbon.GameObject, "Heading", "Not enough money!", 44f, Color.White).Shadow = true;
        Ui.Label(card.GameObject, "Hint", "Ride, finish tasks and collect coins to earn more.", 30f, UiStyle.Ink, TextAnchor.MiddleCenter, new Vector2(560, 90), AnchorPreset.MiddleCenter, new Vector2(0, 10));
        Button ok = Ui.Button(card.GameObject, "Close", "OK", new Vector2(240, 84), UiStyle.Green, AnchorPreset.BottomCenter, new Vector2(0, 34));
        ok.OnClick.AddListener(() => panel.SetActive(false));
        // Starts hidden; BuyForCoins shows it when the balance is too low, and OK hides it again.
        panel.SetActive(false);
        return panel;
    }
}
