/*
 * Builds and drives the flag list of the garage: it turns the loaded sprites into clickable
 * panels, then keeps owned marks and the action button in step with the player's choice. Scroller
 * focus and panel clicks both store a name in currentlySelectedFlagName, then call
 * UpdatePurchasedTick and RefreshFlagBuyButtonUI, which read their state afresh. Ownership and the
 * equipped flag live in FlagGarage, so nothing about them is cached here. OnStart must run first,
 * since it fills the list, builds the panels and binds the button.
 */
using System.Globalization;
using Sprocket;
using Sprocket.UI;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// The flag shop: one panel per flag picture in a scroll view (longest names first), the preview of the flag
/// in focus and one action button that buys it for 5500 coins or selects an owned one. The four themed
/// flags read "Special": their skins grant them, and until then choosing one only previews it.
/// </summary>
public sealed class FlagPanelManager : Component
{
    public static FlagPanelManager? Instance;

    public Transform? flagPanelParent;
    /// <summary>The panel template; it carries a <see cref="FlagVisual"/>.</summary>
    public GameObject? flagPanelPrefab;
    public List<Sprite> flagTextures = new();
    public ScrollView? flagScroller;
    public GameObject? flagPriceBox;
    /// <summary>The action button; its text is its child 1.</summary>
    public Button? flagBuyButton;
    /// <summary>
    /// The one piece of selection state: empty means nothing is chosen, which hides the action
    /// button and makes a press do nothing but warn.
    /// </summary>
    public string currentlySelectedFlagName = "";

    /// <summary>Raised after the action button was refreshed.</summary>
    public event Action? Refreshed;

    /// <summary>Raised after a panel was clicked, with its flag.</summary>
    public event Action<string>? PanelClicked;

    protected override void OnCreate() => Singleton.Claim(ref Instance, this, keepAcrossLoads: false);

    protected override void OnDestroy()
    {
        // Clears the reference only when it points to this object, so destroying another copy
        // leaves the registered one in place.
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void OnStart()
    {
        // Stable: names of one length keep the folder's order.
        flagTextures = [.. Engine.Resources.LoadAll<Sprite>(FlagCatalogue.Folder).OrderByDescending(s => s.Name.Length)];
        // Must follow the load above, because an empty list ends the build with a warning and no
        // panels.
        InstantiateFlagPanels();
        if (flagBuyButton != null)
        {
            // Cleared first so that one press runs the handler once, whatever was bound before.
            flagBuyButton.OnClick.RemoveAllListeners();
            flagBuyButton.OnClick.AddListener(OnBuyOrSelectButtonClicked);
            flagBuyButton.GameObject.SetActive(false);
        }
        flagScroller?.OnSelectionChanged.AddListener(_ => OnScrollerSelectionChanged());
    }

    /// <summary>
    /// Looked up on each use; while there is no garage, Owned answers false and the preview, buy
    /// and select calls are skipped.
    /// </summary>
    private static FlagGarage? Garage => FlagGarage.Instance;

    private static bool Owned(string name) => Garage is { } g && g.purchasedFlags.Contains(name);

    public void InstantiateFlagPanels()
    {
        if (flagTextures.Count == 0)
        {
            Log.Warning("No flags found in the bicycleflags folder.");
            return;
        }
        if (flagPanelPrefab == null || flagPanelParent == null) return;
        for (int i = 0; i < flagTextures.Count; i++)
        {
            // Declared inside the loop, so each click handler below captures its own flag name
            // rather than the last one.
            string name = flagTextures[i].Name;
            GameObject panel = Instantiate(flagPanelPrefab, flagPanelParent);
            panel.SetActive(true);
            panel.Name = "FlagPanel" + i.ToString(CultureInfo.InvariantCulture);
            // A panel without the component stays visible under its parent but gets no picture,
            // price or click handler.
            if (panel.GetComponent<FlagVisual>() is not { } visual)
            {
                Log.Warning("FlagVisual component is missing on " + panel.Name);
                continue;
            }
            // Sets the sprite whose name FlagVisual.FlagName later returns, so it must come before
            // the tick update that looks flags up by that name.
            visual.SetFlagTexture(name);
            visual.SetFlagPrice(FlagCatalogue.Price, IsFlagFree(name));
            if (visual.flagButton != null)
            {
                visual.flagButton.OnClick.RemoveAllListeners();
                visual.flagButton.OnClick.AddListener(() => OnFlagPanelClicked(name));
            }
        }
        UpdatePurchasedTick();
    }

    /// <summary>
    /// Free here means not bought with coins: the button skips BuyFlag for such a flag. It does not
    /// mean owned, which Owned alone decides.
    /// </summary>
    public static bool IsFlagFree(string flagName) => FlagCatalogue.IsSpecial(flagName);

    /// <summary>
    /// Re-reads ownership for every panel under the parent, so it has to be called after anything
    /// that may change purchasedFlags. Children without a FlagVisual are passed over.
    /// </summary>
    public void UpdatePurchasedTick()
    {
        if (flagPanelParent == null) return;
        foreach (Transform child in flagPanelParent.Children)
            if (child.GameObject.GetComponent<FlagVisual>() is { } visual)
            {
                bool owned = Owned(visual.FlagName);
                visual.purchasedTick?.SetActive(owned);
                // An owned flag has no price to show (as when the panel was made).
                visual.flagPrice?.GameObject.SetActive(!owned);
            }
    }

    public void OnScrollerSelectionChanged()
    {
        RectTransform? focused = flagScroller?.SelectedElement;
        if (focused == null)
        {
            Log.Warning("No element selected in the scroller.");
            return;
        }
        if (focused.GameObject.GetComponent<FlagVisual>() is not { } visual)
        {
            Log.Warning("The selected element does not have a FlagVisual component.");
            return;
        }
        // Stored before the refresh below, which takes its flag from this field and not from a
        // parameter.
        currentlySelectedFlagName = visual.FlagName;
        Log.Info("Scroller changed. Currently selected flag: " + currentlySelectedFlagName);
        Garage?.PreviewFlag(currentlySelectedFlagName);
        UpdatePurchasedTick();
        RefreshFlagBuyButtonUI();
    }

    public void RefreshFlagBuyButtonUI()
    {
        if (flagBuyButton == null) return;
        string name = currentlySelectedFlagName;
        if (name.Length == 0)
        {
            // With no flag chosen the button is hidden and the method ends without raising
            // Refreshed.
            flagBuyButton.GameObject.SetActive(false);
            return;
        }
        flagBuyButton.GameObject.SetActive(true);
        bool owned = Owned(name), free = IsFlagFree(name);
        if (flagPriceBox != null)
        {
            flagPriceBox.SetActive(!owned);
            // The search includes inactive objects, so a price label that is switched off still
            // gets its text.
            if (!owned && flagPriceBox.GetComponentInChildren<Label>(includeInactive: true) is { } price)
                price.Text = FlagCatalogue.Price.ToString(CultureInfo.InvariantCulture);
        }
        bool equipped = Garage is { } g && g.equippedFlagName == name;
        Transform t = flagBuyButton.Transform;
        // The count is tested first so that GetChild(1) is only reached when a second child
        // exists. Without a label there, Interactable stays as it was and Refreshed is not raised.
        if (t.ChildCount <= 1 || t.GetChild(1).GameObject.GetComponent<Label>() is not { } text)
        {
            Log.Warning("No Text component found in the buy button’s children!");
            return;
        }
        // Equipped wins over the other cases. An ordinary flag goes from "Buy" with the 5500 price
        // box, to "Select" without it once owned, to "Selected" with the button disabled once
        // equipped.
        text.Text = equipped ? "Selected" : free || owned ? "Select" : "Buy";
        flagBuyButton.Interactable = !equipped;
        Refreshed?.Invoke();
    }

    public void OnFlagPanelClicked(string flagName)
    {
        currentlySelectedFlagName = flagName;
        Log.Info("Flag panel clicked: " + flagName);
        // An ordinary flag not yet owned is not selected by a click; it only becomes the current
        // name, so the button offers "Buy".
        if (IsFlagFree(flagName) || Owned(flagName)) Garage?.SelectFlag(flagName);
        UpdatePurchasedTick();
        RefreshFlagBuyButtonUI();
        PanelClicked?.Invoke(flagName);
    }

    public void OnBuyOrSelectButtonClicked()
    {
        string name = currentlySelectedFlagName;
        if (name.Length == 0)
        {
            Log.Warning("No flag is currently selected to buy or select.");
            return;
        }
        // Owned and special flags skip the purchase, so pressing the button for them never reaches
        // BuyFlag.
        if (Owned(name) || IsFlagFree(name)) Log.Info("Selecting flag via global button: " + name);
        else
        {
            Log.Info("Buying flag via global button: " + name);
            Garage?.BuyFlag(name);
        }
        Garage?.SelectFlag(name);
        // Runs after the garage calls so that the ticks and the button show the ownership and
        // equipped flag they left behind.
        UpdatePurchasedTick();
        RefreshFlagBuyButtonUI();
    }
}
