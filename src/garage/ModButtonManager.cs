/*
 * Links the part focused in one of three lists to the bicycle on the stand and to a single action
 * button. A scrolling preview stores the part and its position, shows it through the
 * CustomizationApplier, and lets SetActionButton derive the button's mode from ownership and
 * equipment. A click then acts on that stored mode and selection, after which list items and
 * button are read afresh from the applier. OnStart must run before the button responds, since it
 * attaches the click handler and finds the first applier.
 */
using System.Globalization;
using Sprocket;
using Sprocket.UI;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// The garage's wheel screen: a front list, a rear list and a seat strip over the catalogues, the part in
/// focus previewed on the stand's bicycle, and one action button ("Buy", "Select" or "Selected") for it.
/// Ownership is read per position, so a wheel bought for the front reads "Buy" with its price in the rear
/// list, and "Select" only ever equips: a stale "Select" refreshes to "Buy" instead of buying. Owning,
/// previews, purchases and saving are the bicycle's <see cref="CustomizationApplier"/>'s.
/// </summary>
public sealed class ModButtonManager : Component
{
    public enum ItemType { FrontWheel = 0, RearWheel = 1, None = 2, Seat = 3 }

    /// <summary>
    /// Serves seats as well as wheels. None lasts until the first SetActionButton, and a click in
    /// that state only logs a warning.
    /// </summary>
    public enum WheelButtonMode { None = 0, Buy = 1, Select = 2, Equipped = 3 }

    public GarageController? garageController;
    public ScrollView? frontWheelScroller;
    public ScrollView? rearWheelScroller;
    public ScrollView? seatScroller;
    public Button? actionButton;
    public Label? actionButtonText;
    public GameObject? pricePanel;
    public Label? priceText;
    /// <summary>Where the stand's bicycle keeps its parts, when the preview object itself does not carry them.</summary>
    public Func<CustomizationApplier?>? customizerSource;

    private WheelButtonMode _currentButtonMode = WheelButtonMode.None;
    private CustomizationApplier? _customizer;
    /// <summary>
    /// Id, product and position are written together by PreviewFromScroller; an empty id means
    /// nothing has been picked, and buying and equipping stop there.
    /// </summary>
    private string _selectedItemId = "";
    private ItemType _selectedItemType = ItemType.None;
    private ModProduct? _selectedProduct;
    private bool subscribed;

    /// <summary>
    /// The cached applier is returned until it compares equal to null; then customizerSource is
    /// asked on each read, so a bicycle that appears late is still found.
    /// </summary>
    public CustomizationApplier? Customizer => _customizer != null ? _customizer : _customizer = customizerSource?.Invoke();
    public WheelButtonMode CurrentButtonMode => _currentButtonMode;
    public string SelectedItemId => _selectedItemId;
    public ItemType SelectedItemType => _selectedItemType;
    public ModProduct? SelectedProduct => _selectedProduct;

    /// <summary>Raised after every preview, buy and equip, for the screen's own labels.</summary>
    public event Action? Changed;

    protected override void OnStart()
    {
        if (garageController != null)
        {
            // Called once directly because the event only reports later changes; a bicycle already
            // on the stand would otherwise be missed.
            UpdateCustomizerReference(garageController.currentBicycle);
            garageController.OnBicycleChanged.Add(UpdateCustomizerReference);
            subscribed = true;
        }
        else _customizer = customizerSource?.Invoke();
        if (actionButton != null)
        {
            // Listeners are cleared first so that one click is not handled twice; the button stays
            // hidden until SetActionButton has a part to show.
            actionButton.OnClick.RemoveAllListeners();
            actionButton.OnClick.AddListener(OnActionButtonClicked);
            actionButton.GameObject.SetActive(false);
        }
    }

    protected override void OnDestroy()
    {
        if (subscribed && garageController != null) garageController.OnBicycleChanged.Remove(UpdateCustomizerReference);
    }

    /// <summary>The new bicycle's parts; the selection stays.</summary>
    public void UpdateCustomizerReference(object? newBicycle)
    {
        // Anything but a GameObject carrying an applier, null included, falls back to
        // customizerSource. The button is not recomputed here, so its mode can still describe the
        // former bicycle until the next preview or refresh; EquipSelectedItem therefore checks
        // ownership again.
        _customizer = (newBicycle as GameObject)?.GetComponentInChildren<CustomizationApplier>(includeInactive: true) ?? customizerSource?.Invoke();
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Customizer reference updated to: {0}", _customizer?.Name ?? "none"));
    }

    public void PreviewFrontWheelWithScrolling() => PreviewFromScroller(frontWheelScroller, ItemType.FrontWheel, "front wheel", "PreviewFrontWheelWithScrolling");
    public void PreviewRearWheelWithScrolling() => PreviewFromScroller(rearWheelScroller, ItemType.RearWheel, "rear wheel", "PreviewRearWheelWithScrolling");
    public void PreviewSeatWithScrolling() => PreviewFromScroller(seatScroller, ItemType.Seat, "seat", "PreviewSeatWithScrolling");

    private void PreviewFromScroller(ScrollView? scroller, ItemType type, string what, string operation)
    {
        RectTransform? element = scroller?.SelectedElement;
        if (element == null)
        {
            Log.Warning($"No {what} item selected from scroller.");
            return;
        }
        // Both the component and its product must be there; otherwise the earlier selection, its
        // preview and the button stay as they were.
        if (element.GameObject.GetComponent<ModItemUI>() is not { modProduct: { } product })
        {
            Log.Error(operation + ": ModItemUI or ModProduct not found on the selected element.");
            return;
        }
        _selectedItemId = product.Id;
        _selectedProduct = product;
        // The position comes from the list that was scrolled, so the same wheel id can be picked
        // for the front or the rear.
        _selectedItemType = type;
        PreviewWheel(product, type);
    }

    public void PreviewWheel(ModProduct? product, ItemType type)
    {
        if (product is null)
        {
            Log.Error("PreviewWheel: Product is null.");
            return;
        }
        CustomizationApplier? c = Customizer;
        if (c == null)
        {
            Log.Warning("PreviewWheel: no bicycle to preview on.");
            return;
        }
        // False asks for the wheel with this id; RevertToEquippedParts passes null and true to
        // bring back the bicycle's own wheel. Type None previews nothing, yet the button below is
        // still set.
        switch (type)
        {
            case ItemType.FrontWheel: c.PreviewFrontWheel(product.Id, false); break;
            case ItemType.RearWheel: c.PreviewRearWheel(product.Id, false); break;
            case ItemType.Seat: c.PreviewSeat(product.Id); break;
        }
        bool owned = IsOwnedAt(product, type), equipped = IsEquippedAt(product.Id, type);
        SetActionButton(owned, equipped, product);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "PreviewWheel -> ID:{0}, Owned:{1}, Equipped:{2}, Mode:{3}", product.Id, owned, equipped, _currentButtonMode));
    }

    public void OnActionButtonClicked()
    {
        switch (_currentButtonMode)
        {
            case WheelButtonMode.Buy: BuySelectedItem(); break;
            case WheelButtonMode.Select: EquipSelectedItem(); break;
            case WheelButtonMode.Equipped: Log.Info("Item '" + _selectedItemId + "' is already selected."); break;
            default: Log.Warning("No valid mode set for action button."); break;
        }
    }

    public void BuySelectedItem()
    {
        if (_selectedItemId.Length == 0)
        {
            Log.Warning("No item selected to buy.");
            return;
        }
        CustomizationApplier? c = Customizer;
        // An id absent from this bicycle's catalogue is not bought. Type None is looked up among
        // the wheels and ends in the default branch with a warning.
        if (c != null && Catalogue(c, _selectedItemType)?.Find(_selectedItemId) is not null)
        {
            switch (_selectedItemType)
            {
                case ItemType.RearWheel: c.BuyRearWheel(_selectedItemId); break;
                case ItemType.FrontWheel: c.BuyFrontWheel(_selectedItemId); break;
                case ItemType.Seat: c.BuySeat(_selectedItemId); break;
                default: Log.Warning("Unsupported item type for buying."); break;
            }
        }
        // No result is taken from the Buy calls: the refresh reads the owned lists again, so the
        // button leaves "Buy" only if the part has really been added.
        RefreshUIAfterBuy();
    }

    public void EquipSelectedItem()
    {
        if (_selectedItemId.Length == 0)
        {
            Log.Warning("No item selected to equip.");
            return;
        }
        Log.Info(string.Format(CultureInfo.InvariantCulture, "EquipSelectedItem -> Equipping '{0}' of type {1}.", _selectedItemId, _selectedItemType));
        CustomizationApplier? c = Customizer;
        if (_selectedItemType == ItemType.None || c == null)
        {
            Log.Warning("Unsupported item type for equipping.");
            return;
        }
        // Equipping never buys: a part not owned in this position (the button was stale) only refreshes to "Buy".
        if (_selectedProduct is null || !IsOwnedAt(_selectedProduct, _selectedItemType))
        {
            UpdateActionButtonState();
            return;
        }
        // Equipping goes through the same Buy methods as a purchase, so the ownership check above
        // must stay ahead of this switch: it keeps "Select" from reaching them with an unowned
        // part.
        switch (_selectedItemType)
        {
            case ItemType.RearWheel: c.BuyRearWheel(_selectedItemId); break;
            case ItemType.FrontWheel: c.BuyFrontWheel(_selectedItemId); break;
            case ItemType.Seat: c.BuySeat(_selectedItemId); break;
        }
        RefreshUIAfterEquip();
    }

    public void RefreshUIAfterBuy()
    {
        RefreshItems();
        Log.Info("UI Refresh triggered after buy.");
    }

    public void RefreshUIAfterEquip()
    {
        RefreshItems();
        Log.Info("UI Refresh triggered after equip.");
    }

    private void RefreshItems()
    {
        // Redraws this screen's other items along with the selected one, because equipping a wheel
        // turns the former one from "Equipped" to "Purchased".
        foreach (ModItemUI item in Engine.FindAll<ModItemUI>())
            if (item.manager == this) item.UpdateUI();
        UpdateActionButtonState();
    }

    public void UpdateActionButtonState()
    {
        if (_selectedProduct is null || _selectedItemId.Length == 0)
        {
            Log.Warning("No item or product selected to update action button state.");
            return;
        }
        SetActionButton(IsOwnedAt(_selectedProduct, _selectedItemType), IsEquippedAt(_selectedItemId, _selectedItemType), _selectedProduct);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Action button state updated: Mode = {0}, Item = {1}", _currentButtonMode, _selectedItemId));
    }

    /// <summary>The equipped wheels (or the bicycle's own) and the seat that is on shown again.</summary>
    public void RevertToEquippedParts()
    {
        CustomizationApplier? c = Customizer;
        if (c == null) return;
        // An empty id means no wheel is equipped in that position, and each end is decided apart:
        // a front id with an empty rear shows that wheel in front and the bicycle's own behind.
        // The selection and the button's mode are left alone.
        string front = c.GetEquippedFrontWheelId(), rear = c.GetEquippedRearWheelId();
        if (front.Length > 0) { Log.Info("Previewing equipped Front Wheel: " + front); c.PreviewFrontWheel(front, false); }
        else { Log.Info("No equipped Front Wheel found! Activating default front wheel."); c.PreviewFrontWheel(null, true); }
        if (rear.Length > 0) { Log.Info("Previewing equipped Rear Wheel: " + rear); c.PreviewRearWheel(rear, false); }
        else { Log.Info("No equipped Rear Wheel found! Activating default rear wheel."); c.PreviewRearWheel(null, true); }
        c.ClearSeatPreview();
        Log.Info("Equipped parts or default wheels are now previewed in the menu.");
    }

    /// <summary>
    /// Front and rear purchases are separate lists, so one id can be owned in one and not in the
    /// other. Without a bicycle the answer is false; isIAP is not considered here, IsOwnedAt adds
    /// it.
    /// </summary>
    public bool IsFrontWheelOwned(string itemId) => Customizer is { } c && c.purchasedFrontWheels.Exists(p => p.Id == itemId);
    public bool IsRearWheelOwned(string itemId) => Customizer is { } c && c.purchasedRearWheels.Exists(p => p.Id == itemId);

    /// <summary>Owned in this position's own list, or flagged in-app.</summary>
    public bool IsOwnedAt(ModProduct product, ItemType type) => product.isIAP || type switch
    {
        ItemType.FrontWheel => IsFrontWheelOwned(product.Id),
        ItemType.RearWheel => IsRearWheelOwned(product.Id),
        ItemType.Seat => Customizer is { } c && c.purchasedSeats.Exists(p => p.Id == product.Id),
        _ => false,
    };

    /// <summary>On the bicycle in this position (the seat that is on, for seats).</summary>
    public bool IsEquippedAt(string id, ItemType type) => Customizer is { } c && type switch
    {
        ItemType.FrontWheel => c.GetEquippedFrontWheelId() == id,
        ItemType.RearWheel => c.GetEquippedRearWheelId() == id,
        ItemType.Seat => c.GetEquippedSeatId() == id,
        _ => false,
    };

    private static ProductList? Catalogue(CustomizationApplier c, ItemType type) => type == ItemType.Seat ? c.seats : c.allWheels;

    /// <summary>
    /// Sole place that changes the mode, keeping it in step with label, price and clickability.
    /// Ownership outranks equipment: a part that is on but not owned gives "Buy" with its price;
    /// owned but not on gives "Select" without a price; owned and on gives "Selected" on a disabled
    /// button.
    /// </summary>
    private void SetActionButton(bool owned, bool equipped, ModProduct product)
    {
        string text;
        if (owned && equipped) { text = "Selected"; _currentButtonMode = WheelButtonMode.Equipped; }
        else if (owned) { text = "Select"; _currentButtonMode = WheelButtonMode.Select; }
        else { text = "Buy"; _currentButtonMode = WheelButtonMode.Buy; }
        pricePanel?.SetActive(!owned);
        if (!owned && priceText != null) priceText.Text = product.normalPrice.ToString(CultureInfo.InvariantCulture);
        if (actionButtonText != null) actionButtonText.Text = text;
        if (actionButton != null)
        {
            actionButton.GameObject.SetActive(true);
            actionButton.Interactable = !(owned && equipped);
        }
        // Raised last, so a handler reading CurrentButtonMode sees the new state.
        Changed?.Invoke();
    }
}
