using System.Numerics;
using Sprocket;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack.Content.Garage;

namespace Vantrelio_Pack.Content.Scenes;

/// <summary>
/// Puts a "GOALS" button on the garage cards of the two reward bicycles while they say "TIME TRIAL
/// REWARD"; it opens that bicycle's goal board. Once the bicycle is owned the button goes.
/// </summary>
public sealed class TimeTrailGarageLinks : Component, IFrameCallback
{
    public const string ButtonName = "GoalsButton";

    public GarageCardList? cards;
    public TimeTrailBoardHost? host;

    private readonly List<(GarageCard Card, GameObject Button)> links = new();
    private bool built;

    public static TimeTrailGarageLinks AddTo(GameObject garagePage, TimeTrailBoardHost host) =>
        host.GameObject.AddComponent<TimeTrailGarageLinks>(l =>
        {
            l.cards = garagePage.GetComponentInChildren<GarageCardList>(includeInactive: true);
            l.host = host;
        });

    public void OnFrame()
    {
        if (cards == null) return;
        if (!built) Build();
        for (int i = 0; i < links.Count; i++)
        {
            (GarageCard card, GameObject button) = links[i];
            bool waiting = card.statusText != null && card.statusText.Text == GarageButtonState.GoalRewardText;
            if (button.ActiveSelf != waiting) button.SetActive(waiting);
        }
    }

    private void Build()
    {
        IReadOnlyList<GarageCard> all = cards!.Cards;
        if (all.Count == 0) return;
        built = true;
        for (int i = 0; i < all.Count; i++)
        {
            GarageCard card = all[i];
            int board = TimeTrailBoardHost.BoardFor(card.BicycleId);
            if (board == 0) continue;
            // Between the name and the status line, which says why the bicycle is not for sale.
            Button b = MenuLook.Button(card.GameObject, ButtonName, "GOALS", new Vector2(112, 30), TimeTrailPanels.WheelColour(board), AnchorPreset.TopLeft, new Vector2(196, -54));
            b.GetComponent<RectTransform>()!.Pivot = new Vector2(0f, 1f);
            if (b.GetComponentInChildren<Label>() is { } text) { text.FontSize = 19f; text.Color = UiStyle.Ink; }
            b.OnClick.AddListener(() => host?.Open(board));
            b.GameObject.SetActive(false);
            links.Add((card, b.GameObject));
        }
    }
}
