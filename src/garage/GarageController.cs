using System.Globalization;
using Sprocket;
using Sprocket.UI;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// The showroom: the catalogue of every bicycle the profile knows, the bicycle on the stand with its panel
/// (name, price, stats, tier, action button, skin tiles), and buying and selecting bicycles and skins.
/// It is ready once the profile has loaded (its first frame or later); before that every call is refused,
/// so nothing reads <see cref="currentBicycle"/> or the catalogue half-built. Purchases are saved at once.
/// As a bicycle preview it is re-previewed on the current bicycle whenever a canvas of the stack closes.
/// </summary>
public sealed partial class GarageController : Component, IFrameCallback, Vantrelio_Pack._01Scripts.MainMenu.Toolkit.IBicyclePreview
{
    public const string SelectedSkinKey = "SelectedSkin";

    public Label? bicycleNameText;
    public Label? bicyclePriceText;
    public Slider? speedStatSlider;
    public Slider? powerStatSlider;
    public Slider? jumpStatSlider;
    public Button? buyButton;
    public GameObject? notEnoughMoneyPanel;
    public Transform? skinnedVisualsParent;
    /// <summary>Builds one skin tile under the given parent; without it tiles are bare named objects.</summary>
    public Func<Transform, SkinData>? skinTileFactory;
    public IGarageBackdrop? backdrop;
    /// <summary>The skin panel, refreshed after a skin tile is tapped.</summary>
    public GarageSkinnedBicycles? garageSkinnedBicycles;
    public Image? tierImage;
    public Label? tierText;
    public Transform? bicycleSpawnPoint;
    /// <summary>Builds the stand model of an id; without it the template is copied and its ride behaviour stripped.</summary>
    public Func<BicycleData, GameObject?>? previewFactory;
    /// <summary>A stand that draws the model itself; the preview object is then a named marker on the spawn point.</summary>
    public Vantrelio_Pack._01Scripts.MainMenu.Toolkit.IBicyclePreview? stand;

    public GameObject? currentBicycle;
    public GameObject? currentPreviewedBicycle;
    public readonly List<BicycleData> bicycles = new();
    public BicycleData? currentBicycleData;
    public readonly List<Action<object>> OnBicycleChanged = new();
    /// <summary>The variant ids of the tiles now shown, in order.</summary>
    public readonly List<string> skinTiles = new();

    private PlayerOperations? profile;

    /// <summary>True once the catalogue is built and the current bicycle is on the stand.</summary>
    public bool IsReady { get; private set; }

    /// <summary>Raised once, on the main thread, when the showroom becomes ready.</summary>
    public event Action? Ready;

    /// <summary>Raised after every panel refresh: a preview, a selection or a purchase.</summary>
    public event Action? Refreshed;

    protected override void OnStart() => EnsureReady();

    public void OnFrame()
    {
        if (!IsReady) EnsureReady();
    }

    /// <summary>Builds the catalogue and previews the current bicycle once the profile has loaded.</summary>
    public bool EnsureReady()
    {
        if (IsReady) return true;
        PlayerOperations? p = PlayerOperations.Instance;
        if (p == null || !p.IsLoaded) return false;
        profile = p;
        BuildCatalogue(p);
        IsReady = true;
        PreviewBicycle(p.currentBicycleID);
        UpdateStatsUI();
        Ready?.Invoke();
        return true;
    }

    private void BuildCatalogue(PlayerOperations p)
    {
        foreach (GameObject? t in p.allBicycles.Concat(p.skinnedBicycles))
        {
            if (t == null) continue;
            BicycleData? data = BicycleData.From(t);
            if (data is null || bicycles.Any(b => b.id == data.id)) continue;
            bicycles.Add(data);
        }
    }

    public static bool IsSkin(string id) => SkinTable.IsSkin(id);

    public static string GetBaseBicycleId(string id) => SkinTable.GetBaseBicycleId(id);

    public BicycleData? GetBicycleDataByID(string id)
    {
        // Asked every frame by the garage's shop buttons: a loop, not a capturing lambda.
        foreach (BicycleData b in bicycles)
            if (b.id == id) return b;
        return null;
    }

    /// <summary>Owned when the profile says so or the catalogue record is flagged in-app.</summary>
    public bool IsOwned(string id) =>
        (profile != null && profile.IsBicyclePurchased(id)) || (GetBicycleDataByID(id)?.isIAP ?? false);

    public void OpenGarageWithBicycle(string bicycleID) => PreviewBicycle(bicycleID);

    public void UpdateStatsUI()
    {
        BicycleData? d = currentBicycleData;
        if (d is null) return;
        if (bicycleNameText != null) bicycleNameText.Text = d.bicycleName.Replace('_', ' ');
        if (bicyclePriceText != null)
        {
            bool hidden = d.price == 0 || d.isIAP;
            bicyclePriceText.Transform.Parent?.GameObject.SetActive(!hidden);
            if (!hidden) bicyclePriceText.Text = d.price.ToString(CultureInfo.InvariantCulture);
        }
        if (speedStatSlider != null) speedStatSlider.Value = d.speed;
        if (powerStatSlider != null) powerStatSlider.Value = d.power;
        if (jumpStatSlider != null) jumpStatSlider.Value = d.jump;
        UpdateTier();
        UpdateBuyButton();
        Refreshed?.Invoke();
    }

    public void UpdateTier()
    {
        if (currentBicycleData is not { } d) return;
        (string letter, Color color) = GarageTier.For(d.speed, d.power, d.jump);
        if (tierText != null) tierText.Text = letter;
        if (tierImage != null) tierImage.Color = color;
    }

    /// <summary>The action button's state for the record on the stand, or null when there is none.</summary>
    public GarageButtonState? CurrentButtonState =>
        currentBicycleData is null ? null : GarageButtonState.For(currentBicycleData, IsOwned, profile?.currentBicycleID ?? "");

    public void UpdateBuyButton()
    {
        buyButton?.OnClick.RemoveAllListeners();
        if (currentBicycleData is not { } d)
        {
            Log.Error("currentBicycleData is null in UpdateBuyButton.");
            return;
        }
        GarageButtonState state = CurrentButtonState!;
        SetButtonState(state.Text, state.Interactable, !state.ShowIcon);
        if (buyButton == null) return;
        string id = d.id, baseId = GetBaseBicycleId(d.id);
        switch (state.Action)
        {
            case GarageAction.SelectBicycle: buyButton.OnClick.AddListener(() => SelectBicycle(id)); break;
            case GarageAction.BuyBicycle: buyButton.OnClick.AddListener(() => BuyBicycle(id)); break;
            case GarageAction.SelectSkin: buyButton.OnClick.AddListener(() => SelectSkinnedVariant(baseId, id)); break;
            case GarageAction.BuySkin: buyButton.OnClick.AddListener(() => BuySkinVariant(baseId, id)); break;
        }
    }

    /// <summary>Writes the button's text (child 2), its interactable state and the icon (child 1).</summary>
    public void SetButtonState(string text, bool interactable, bool hideIcon)
    {
        if (buyButton == null) return;
        Transform t = buyButton.Transform;
        if (t.ChildCount > 2 && t.GetChild(2).GameObject.GetComponent<Label>() is { } label)
        {
            label.Text = text;
            label.Enabled = text.Length > 0;
            var rect = label.RectTransform;
            rect.AnchoredPosition = hideIcon ? new System.Numerics.Vector2(0f, 0f) : new System.Numerics.Vector2(50f, 0f);
        }
        if (t.ChildCount > 1) t.GetChild(1).GameObject.SetActive(!hideIcon);
        buyButton.Interactable = interactable;
    }

    public void ShowNotEnoughMoneyPanel()
    {
        if (notEnoughMoneyPanel != null) notEnoughMoneyPanel.SetActive(true);
        Log.Info("Not enough money to purchase.");
    }
}
