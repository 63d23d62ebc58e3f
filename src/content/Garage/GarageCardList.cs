using Sprocket;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;

namespace Vantrelio_Pack.Content.Garage;

/// <summary>
/// The scroller of bicycle cards: one card per plain bicycle of the catalogue, in catalogue order, built
/// once the showroom is ready. The card settled in the middle is the selection and goes to the preview;
/// a tap on a card glides it there. Variants are reached through their skin tiles, not cards.
/// </summary>
public sealed class GarageCardList : Component, IFrameCallback
{
    public GarageController? garage;
    public GaragePreview? preview;
    public ScrollView? scroller;
    public Func<Transform, GarageCard>? cardFactory;
    /// <summary>The picture of a bicycle id once it exists (pictures are drawn by the window, later or never).</summary>
    public Func<string, Sprite?>? pictures;

    private readonly List<GarageCard> cards = new();
    private bool built;
    private bool quiet;

    public IReadOnlyList<GarageCard> Cards => cards;

    public void OnFrame()
    {
        if (!built) TryBuild();
        if (pictures is null) return;
        foreach (GarageCard card in cards)
            if (card.picture is { Sprite: null } pic && pictures(card.BicycleId) is { } sprite) { pic.Sprite = sprite; pic.Color = Color.White; }
    }

    protected override void OnDestroy()
    {
        if (garage != null) garage.Refreshed -= Refresh;
    }

    private void TryBuild()
    {
        if (garage == null || scroller?.Content == null || cardFactory is null || !garage.EnsureReady()) return;
        built = true;
        foreach (BicycleData data in garage.bicycles.Where(b => !SkinTable.IsSkin(b.id)))
        {
            GarageCard card = cardFactory(scroller.Content.Transform);
            card.GameObject.Name = data.id;
            if (card.nameText != null) card.nameText.Text = data.bicycleName.Replace('_', ' ').ToUpperInvariant();
            (string letter, Color colour) = GarageTier.For(data.speed, data.power, data.jump);
            if (card.tierText != null) card.tierText.Text = letter;
            if (card.tierImage != null) card.tierImage.Color = colour;
            string id = data.id;
            card.button?.OnClick.AddListener(() => Choose(id));
            cards.Add(card);
        }
        scroller.OnSelectionChanged.AddListener(OnSelection);
        garage.Refreshed += Refresh;
        Show(garage.currentBicycleData?.id ?? "", instant: true);
        Refresh();
    }

    /// <summary>Moves the scroller to the card of an id (or of its base) without previewing it again.</summary>
    public void Show(string id, bool instant)
    {
        int at = IndexOf(SkinTable.GetBaseBicycleId(id));
        if (at < 0 || scroller == null) return;
        quiet = true;
        scroller.SnapTo(at, instant);
        quiet = false;
        preview?.ShowPanelsFor(id);
        Refresh();
    }

    /// <summary>The arrows: the card before or after the one on the stand, wrapping round.</summary>
    public void Step(int by)
    {
        if (cards.Count == 0 || garage == null) return;
        int at = Math.Max(0, IndexOf(SkinTable.GetBaseBicycleId(garage.currentBicycleData?.id ?? "")));
        Choose(cards[(at + by + cards.Count) % cards.Count].BicycleId);
    }

    private void Choose(string id)
    {
        int at = IndexOf(id);
        if (at < 0 || scroller == null) return;
        if (scroller.SelectedIndex == at) OnSelection(at);
        else scroller.SnapTo(at);
    }

    private void OnSelection(int index)
    {
        if (quiet || index < 0 || index >= cards.Count) return;
        preview?.ChangePreview(cards[index].BicycleId);
    }

    private int IndexOf(string id) => cards.FindIndex(c => c.BicycleId == id);

    private void Refresh()
    {
        if (garage == null) return;
        string current = PlayerOperations.Instance?.currentBicycleID ?? "";
        string shown = SkinTable.GetBaseBicycleId(garage.currentBicycleData?.id ?? "");
        foreach (GarageCard card in cards)
        {
            if (garage.GetBicycleDataByID(card.BicycleId) is not { } data) continue;
            card.Show(GarageCardStatus.For(data, garage.IsOwned(data.id), current));
            if (card.background != null) card.background.Color = card.BicycleId == shown ? Selected : Plain;
        }
    }

    private static readonly Color Plain = new(1f, 1f, 1f, 0.08f);
    private static readonly Color Selected = new(1f, 0.69f, 0.13f, 0.38f);
}
