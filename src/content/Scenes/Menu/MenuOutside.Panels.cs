/*
 * Builds three of the menu's panels, for social rewards, content creators and the feature poll,
 * and connects each to the manager component that does its work. Each method lays out a panel,
 * adds its manager to the host object, binds the buttons and keeps the panel in a member. The
 * managers must exist before the buttons are bound to their methods. The first two panels are
 * listed in Popups and close through Hide, while the poll has its own dim and is switched on and
 * off by its holder object.
 */
using System.Numerics;
using Sprocket;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._01Scripts.MainMenu.Toolkit;

namespace Vantrelio_Pack.Content.Scenes;

public sealed partial class MenuOutside
{
    private static readonly Color Soft = new(1, 1, 1, 0.14f);

    /// <summary>The social rewards: ten buttons, each with its coins and a tick once claimed.</summary>
    private void BuildSocial(GameObject host)
    {
        GameObject p = MenuRemote.Panel(canvas, "SocialMediaPopup", new Vector2(1500, 850), "SOCIAL REWARDS", out Button close);
        Image money = Ui.Image(p, "MoneyIcon", new Vector2(72, 72), Color.White, UiSprites.Get("coin"), AnchorPreset.TopLeft, new Vector2(70, -55));
        money.RaycastTarget = false;
        Ui.Label(p, "Hint", "Visit a page or rate the game: the coins arrive 5 seconds later, once each.", 30f, UiStyle.Muted,
            TextAnchor.MiddleCenter, new Vector2(1300, 50), AnchorPreset.TopCenter, new Vector2(0, -125));
        Rewards = host.AddComponent<RateUsManager>(m => m.moneyIcon = money.GameObject);
        // The manager has to exist before this table, because the actions bind to it as the rows
        // are made. Each Tick stores a tick object in the manager's matching field. Coins only
        // fills the button's label and is not passed to the manager, so a changed reward needs a
        // change on both sides.
        RateUsManager r = Rewards;
        (string Name, string Text, int Coins, Action Act, Action<GameObject> Tick)[] rows =
        [
            ("RateUs", "RATE THE GAME", 1500, r.RateUsButton, t => r.rateUsClaimed = t),
            ("Discord", "JOIN DISCORD", 1000, r.JoinDiscord, t => r.joinDiscordClaimed = t),
            ("YouTube", "YOUTUBE", 1000, r.YouTube, t => r.youtubeClaimed = t),
            ("TikTok", "TIKTOK: MAKER", 1000, r.TikTok, t => r.tikTokVantrelioClaimed = t),
            ("TikTok2", "TIKTOK: GAME", 1000, r.TikTok2, t => r.tikTokTUMLOClaimed = t),
            ("TikTok3", "TIKTOK: MOTO", 1000, r.TikTok3, t => r.tikTokPVQXClaimed = t),
            ("Instagram", "INSTAGRAM", 1000, r.Instagram, t => r.instagramClaimed = t),
            ("Facebook", "FACEBOOK", 1000, r.Facebook, t => r.facebookTUMLOClaimed = t),
            ("PVQX", "OUR OTHER GAME", 1500, r.PVQX, t => r.pVQXPlayStoreClaimed = t),
            ("Telegram", "TELEGRAM", 1000, r.Telegram, t => r.telegramClaimed = t),
        ];
        for (int i = 0; i < rows.Length; i++)
        {
            // Even indices go left and odd ones right, and the integer division moves down 115
            // after each pair. With the extra -60 below, row 0 sits at y 115 and row 9 at -345. An
            // eleventh row would land at -460, past the panel's half height of 425.
            Vector2 at = new(i % 2 == 0 ? -360 : 360, 175 - (i / 2) * 115);
            Button b = MenuLook.Button(p, rows[i].Name + "Button", "", new Vector2(680, 100), i == 0 ? UiStyle.Accent : UiStyle.Blue, AnchorPreset.MiddleCenter, at + new Vector2(0, -60));
            GameObject go = b.GameObject;
            Label name = Ui.Label(go, "Name", rows[i].Text, 32f, Color.White, TextAnchor.MiddleLeft, new Vector2(380, 60), AnchorPreset.MiddleLeft, new Vector2(28, 0));
            // With the pivot on the left edge, the 28 is the gap before the text, whatever the
            // label's width.
            name.RectTransform.Pivot = new Vector2(0f, 0.5f);
            name.Shadow = true;
            Ui.Image(go, "Coin", new Vector2(46, 46), Color.White, UiSprites.Get("coin"), AnchorPreset.MiddleRight, new Vector2(-235, 0)).RaycastTarget = false;
            // The invariant culture keeps the number's format the same under every system
            // language.
            Ui.Label(go, "Coins", rows[i].Coins.ToString(System.Globalization.CultureInfo.InvariantCulture), 32f, Color.White, TextAnchor.MiddleRight,
                new Vector2(100, 60), AnchorPreset.MiddleRight, new Vector2(-150, 0)).Shadow = true;
            Image tick = Ui.Image(go, "Claimed", new Vector2(70, 70), UiStyle.Green, UiSprites.Circle, AnchorPreset.MiddleRight, new Vector2(-50, 0));
            tick.RaycastTarget = false;
            Ui.Image(tick.GameObject, "Check", new Vector2(46, 46), Color.White, UiSprites.Get("check")).RaycastTarget = false;
            tick.GameObject.SetActive(false);
            // The tick is handed over hidden. This happens after AddComponent has returned, so the
            // manager can't count on these fields while it is being added.
            rows[i].Tick(tick.GameObject);
            Bind(b, rows[i].Act);
        }
        Bind(close, () => Hide(PopupController.PopupType.SocialMedia));
        SocialPanel = p;
        // The type here must match the one the close button passes to Hide.
        Popups.Add(new Popup { type = PopupController.PopupType.SocialMedia, popupObject = p });
    }

    /// <summary>The content creators: the downloaded list (a row template of frame, picture, name and button) and the mail button.</summary>
    private void BuildCreators(GameObject host)
    {
        GameObject p = MenuRemote.Panel(canvas, "ContentCreatorsPopup", new Vector2(1300, 860), "CONTENT CREATORS", out Button close);
        Ui.Label(p, "Hint", "Riders who make videos of the game. Want to join them?", 30f, UiStyle.Muted,
            TextAnchor.MiddleCenter, new Vector2(1200, 50), AnchorPreset.TopCenter, new Vector2(0, -125));
        ScrollView list = Ui.ScrollView(p, "Partners", new Vector2(1180, 530), true, 12f, AnchorPreset.MiddleCenter, new Vector2(0, -5));
        Button mail = MenuLook.Button(p, "MailButton", "APPLY BY MAIL", new Vector2(440, 100), UiStyle.Green, AnchorPreset.BottomCenter, new Vector2(0, 40), "user");

        // The row template: child 0 a frame, 1 the picture, 2 the name, 3 the button.
        RectTransform row = Ui.Rect(canvas, "PartnerRow", new Vector2(1140, 120));
        // Gives a layout group the row's height, matching the 120 of its rectangle.
        row.GameObject.AddComponent<LayoutElement>(e => e.PreferredHeight = 120f);
        // Children are numbered in the order they are added, so a new element placed before or
        // between these four would shift the indices the row template relies on.
        Ui.Image(row.GameObject, "Frame", Vector2.Zero, new Color(1, 1, 1, 0.08f), UiSprites.Panel, AnchorPreset.StretchAll).RaycastTarget = false;
        Image photo = Ui.Image(row.GameObject, "Photo", new Vector2(100, 100), new Color(1, 1, 1, 0.9f), UiSprites.Get("user"), AnchorPreset.MiddleLeft, new Vector2(20, 0));
        photo.RectTransform.Pivot = new Vector2(0f, 0.5f);
        photo.PreserveAspect = true;
        photo.RaycastTarget = false;
        Label name = Ui.Label(row.GameObject, "Name", "", 36f, Color.White, TextAnchor.MiddleLeft, new Vector2(700, 60), AnchorPreset.MiddleLeft, new Vector2(150, 0));
        name.RectTransform.Pivot = new Vector2(0f, 0.5f);
        Button visit = MenuLook.Button(row.GameObject, "VisitButton", "VISIT", new Vector2(220, 84), UiStyle.Blue, AnchorPreset.MiddleRight, new Vector2(-20, 0), "arrow_right");
        visit.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 0.5f);
        // The template stays inactive on the canvas, outside the list's content, so it neither
        // shows nor takes up a place among the partners.
        row.GameObject.SetActive(false);

        Partners = host.AddComponent<PartnershipManager>(m =>
        {
            m.partnershipPrefab = row.GameObject;
            m.partnershipContent = list.Content!.Transform;
        });
        // SendMail is bound to the instance held now, so Partners must be assigned first.
        Bind(mail, Partners.SendMail);
        Bind(close, () => Hide(PopupController.PopupType.ContentCreators));
        CreatorsPanel = p;
        Popups.Add(new Popup { type = PopupController.PopupType.ContentCreators, popupObject = p });
    }

    /// <summary>The feature poll: its question, the two options' pictures and a vote button under each, over a dim of its own.</summary>
    private void BuildPoll(GameObject host)
    {
        // Holds both the dim and the panel, so switching this one object shows or hides them
        // together. The dim is added first and therefore lies behind the panel.
        RectTransform holder = Ui.Stretch(canvas, "PollPopup");
        Ui.Blocker(holder.GameObject, "Dim", UiStyle.Dim);
        GameObject p = MenuRemote.Panel(holder.GameObject, "Panel", new Vector2(1300, 860), "FEATURE POLL", out Button close);
        Label header = Ui.Label(p, "Header", "", 40f, Color.White, TextAnchor.MiddleCenter, new Vector2(1200, 110), AnchorPreset.TopCenter, new Vector2(0, -160));
        // Makes one option's frame with its picture inside and returns the picture, which the
        // manager needs. At x -300 and 300 the 560-wide frames leave a gap of 40 between them.
        Image Option(string name, float x)
        {
            Image frame = Ui.Image(p, name + "Frame", new Vector2(560, 420), Soft, UiSprites.Panel, AnchorPreset.MiddleCenter, new Vector2(x, -20));
            frame.RaycastTarget = false;
            Image picture = Ui.Image(frame.GameObject, name, new Vector2(520, 380), Color.White, OptionPicture(), AnchorPreset.MiddleCenter);
            picture.PreserveAspect = true;
            picture.RaycastTarget = false;
            return picture;
        }
        Image first = Option("Option1", -300), second = Option("Option2", 300);
        Button vote1 = MenuLook.Button(p, "Vote1Button", "VOTE", new Vector2(300, 100), UiStyle.Green, AnchorPreset.BottomCenter, new Vector2(-300, 45), "check");
        Button vote2 = MenuLook.Button(p, "Vote2Button", "VOTE", new Vector2(300, 100), UiStyle.Green, AnchorPreset.BottomCenter, new Vector2(300, 45), "check");
        Poll = host.AddComponent<VotingSystem>(v =>
        {
            v.headerText = header;
            v.option1Image = first;
            v.option2Image = second;
        });
        // The strings pair each button with option1Image or option2Image above, so they must stay
        // in step with the left and right order.
        Bind(vote1, () => Poll.OnVoteButtonClicked("1"));
        Bind(vote2, () => Poll.OnVoteButtonClicked("2"));
        // The poll is not in Popups, so it closes by hiding its holder instead of through Hide.
        Bind(close, () => holder.GameObject.SetActive(false));
        holder.GameObject.SetActive(false);
        PollPanel = holder.GameObject;
    }

    /// <summary>An option's picture until its own arrives: a question mark on a card.</summary>
    private static Sprite OptionPicture()
    {
        // Painted when first shown.
        return new Sprite(SpritePainter.Later(260, 190, paint =>
        {
            paint.Fill(_ => -1f, paint.Gradient(Color.FromBytes(60, 80, 140), Color.FromBytes(30, 40, 80)));
            Color mark = new(1f, 1f, 1f, 0.6f);
            // The arc runs 230 degrees, from 200 to 430 (the same as 70), leaving the hook open at
            // the lower left. The stem starts at y 107, which is the centre 75 plus the radius 32.
            // Joining both shapes before filling keeps the see-through white from doubling where
            // they overlap.
            paint.Fill(SpritePainter.Union(SpritePainter.Arc(130, 75, 32, 14, 200f, 430f), SpritePainter.Segment(new(130, 107), new(130, 122), 14)), mark);
            // The dot starts at y 141, clear of the stem, so it can be a separate fill without
            // overlap.
            paint.Fill(SpritePainter.Circle(130, 150, 9), mark);
        }), "poll-option");
    }
}
