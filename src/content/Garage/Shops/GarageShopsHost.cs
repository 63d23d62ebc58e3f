/*
 * Follows the canvas stack and keeps the garage in step with it. The buttons and Esc merely ask
 * the stack to open or close a screen; OnFrame then compares the top of the stack with the screen
 * it last saw and calls Switch when they differ. Switch undoes the old screen's previews through
 * Left, hides or restores the garage page's panels, and prepares the new screen through Entered.
 * Captions are refreshed by events from the shop managers, and they depend on the shown field
 * being current.
 */
using System.Globalization;
using Sprocket;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._01Scripts.MainMenu;
using Vantrelio_Pack._01Scripts.MainMenu.Toolkit;

namespace Vantrelio_Pack.Content.Garage.Shops;

/// <summary>
/// Runs the garage's shop screens on the canvas stack: the shop buttons on the garage page (kept off where
/// customising is locked), opening each screen on what is chosen, the reverts when it closes, the garage
/// page's own panels hidden meanwhile, the rider view for the character screen, the garage trail for the
/// tuning screen, the shortfall on the not-enough-coins cover, and Esc to close a screen.
/// </summary>
public sealed class GarageShopsHost : Component, IFrameCallback
{
    public UIStackManager? stack;
    public GameObject? garagePage;
    public GameObject? customizationLock;
    public GarageController? garage;
    public Button? wheelsButton, paintButton, kitButton, flagsButton, hudButton;
    public FlagScreen.Parts? flags;
    public HudScreen.Parts? hud;
    public WheelScreen.Parts? wheels;
    public ColorScreens.Screen? tuning, character;
    public GarageColorTest? colors;
    public GameObject? garageTrail;
    public GameObject? noMoneyPanel;
    public Label? needText;

    /// <summary>
    /// Holds just the panels that were active when a shop opened, so panels that were already off
    /// stay off when the page comes back.
    /// </summary>
    private readonly List<GameObject> hiddenPanels = new();
    /// <summary>
    /// The screen handled last, which trails the stack until the next OnFrame notices a change.
    /// </summary>
    private GameObject? shown;
    /// <summary>
    /// The cover's state on the previous frame, kept to spot the moment it appears.
    /// </summary>
    private bool coverWasUp;

    protected override void OnStart()
    {
        wheelsButton?.OnClick.AddListener(() => Open(wheels?.Screen));
        paintButton?.OnClick.AddListener(() => Open(tuning?.Root));
        kitButton?.OnClick.AddListener(() => Open(character?.Root));
        flagsButton?.OnClick.AddListener(() => Open(flags?.Screen));
        hudButton?.OnClick.AddListener(() => Open(hud?.Screen));
        // Every back button shares the same Close, which pops whichever screen is on top.
        foreach (Button? back in new[] { wheels?.Back, tuning?.Back, character?.Back, flags?.Back, hud?.Back }) back?.OnClick.AddListener(Close);
        if (flags is { } f) f.Manager.Refreshed += () => f.Caption.Text = FlagCaption(f);
        if (wheels is { } w) w.Manager.Changed += () => w.Caption.Text = WheelCaption(w.Manager);
        if (colors != null) colors.Changed += RefreshColourCaptions;
        garageTrail?.SetActive(false);
    }

    public void OnFrame()
    {
        if (stack == null) return;
        // A count of 1 means just the empty root is left, so there is no shop on show.
        GameObject? top = stack.canvasStack.Count > 1 ? stack.GetActiveCanvas() : null;
        // Comparing on each frame catches a change of screen however it came about. It runs before
        // the shortfall is worked out, because Shortfall picks its price by the shown screen.
        if (top != shown) Switch(top);
        if (top != null && !stack.IsTransitioning && Input.Of(Engine).GetKeyDown(Key.Escape)) Close();
        RefreshButtons();
        bool coverUp = noMoneyPanel != null && noMoneyPanel.ActiveSelf;
        // Written once, on the frame the cover comes up, not on each frame it stays up.
        if (coverUp && !coverWasUp && needText != null) needText.Text = Shortfall();
        coverWasUp = coverUp;
    }

    /// <summary>Opens a shop screen over the garage.</summary>
    public void Open(GameObject? screen)
    {
        // A shop opens only from the bare garage: a press during a transition or while another
        // shop is open is dropped, not queued.
        if (screen == null || stack == null || stack.IsTransitioning || stack.canvasStack.Count > 1) return;
        stack.OpenCanvas(screen);
    }

    /// <summary>
    /// Pops the top screen but never the root. The reverts are not done here; they follow in
    /// OnFrame, once the top of the stack has changed.
    /// </summary>
    public void Close()
    {
        if (stack == null || stack.canvasStack.Count <= 1) return;
        stack.CloseCurrentCanvas();
    }

    /// <summary>The shop screen on show, or null.</summary>
    public GameObject? Shown => shown;

    private void Switch(GameObject? top)
    {
        // Left runs while shown still names the old screen, and shown is updated before Entered,
        // so a colour change reported during either step is captioned on the right screen.
        if (shown != null) Left(shown);
        shown = top;
        if (top == null)
        {
            foreach (GameObject go in hiddenPanels) if (go) go.SetActive(true);
            hiddenPanels.Clear();
            // The stand went back to the ridden bicycle: the cards follow it.
            string current = PlayerOperations.Instance?.currentBicycleID ?? "";
            Engine.FindFirst<GaragePageLink>()?.cards?.Show(current, instant: true);
            return;
        }
        // Filled only when empty: going straight from one shop to another keeps the first list,
        // which still says what to restore. The row of shop buttons is a child of the page, so it
        // is hidden too.
        if (hiddenPanels.Count == 0 && garagePage != null)
            foreach (Transform child in garagePage.Transform.Children)
                if (child.GameObject.ActiveSelf) { hiddenPanels.Add(child.GameObject); child.GameObject.SetActive(false); }
        Entered(top);
    }

    private void Entered(GameObject screen)
    {
        if (wheels is { } w && screen == w.Screen)
        {
            CustomizationApplier? c = w.Manager.Customizer;
            // The strips move quietly, so opening the screen tries nothing on. An empty or unknown
            // id settles on the first item. With nothing picked yet, the action button and price
            // are hidden below.
            w.Front.Show(c?.GetEquippedFrontWheelId() ?? "", focus: false);
            w.Rear.Show(c?.GetEquippedRearWheelId() ?? "", focus: false);
            w.Seat.Show(c?.GetEquippedSeatId() ?? "", focus: false);
            w.Manager.actionButton?.GameObject.SetActive(false);
            w.Manager.pricePanel?.SetActive(false);
            w.Caption.Text = "Pick a wheel or a seat to try it on.";
        }
        else if (colors != null && tuning is { } t && screen == t.Root)
        {
            garageTrail?.SetActive(true);
            colors.LoadColorSelectionScreen();
            colors.LoadTrailColorSelectionScreen();
            PreferenceStore s = Engine.SecurePreferences;
            // The stored index counts only while the active flag is 1: flag 1 with index 3 gives
            // 3, flag 0 with index 3 gives -1, meaning off.
            int trailChoice = s.GetInt(ColorShop.TrailIsActiveKey, 0) == 1 ? s.GetInt(ColorShop.TrailColorIndexKey, 0) : -1;
            // The trail strip is focused before the bicycle strip, which leaves the bicycle strip
            // as the last one asked to preview.
            t.Second.Show(TrailChip(trailChoice), focus: true);
            t.First.Show(Chip(ColorShop.BodyChoice(s, PlayerOperations.Instance?.currentBicycleID ?? "")), focus: true);
        }
        else if (flags is { } f && screen == f.Screen)
        {
            f.GarageFlag.SetActive(true);
            string equipped = f.Garage.equippedFlagName;
            // The strip finds items by object name, not flag name, so PanelOf translates first.
            f.Strip.Show(equipped.Length > 0 ? PanelOf(f, equipped) : "", focus: true);
        }
        else if (hud is { } h && screen == h.Screen) h.Controller.UpdateHud();
        else if (colors != null && character is { } k && screen == k.Root)
        {
            // Turns the view to the rider; Left makes the opposite call when this screen closes.
            Engine.FindFirst<MainMenuAnimationController>()?.bicycleToCyclistsButtonFunc();
            colors.LoadCyclistColorSelectionScreen();
            colors.LoadHelmetColorSelectionScreen();
            PreferenceStore s = Engine.SecurePreferences;
            k.Second.Show(Chip(ColorShop.StoredIndex(s, ColorShop.HelmetColorIndexKey)), focus: true);
            k.First.Show(Chip(ColorShop.StoredIndex(s, ColorShop.CyclistColorIndexKey)), focus: true);
        }
    }

    /// <summary>
    /// Undoes what Entered and the player's browsing changed, so that a preview not taken does not
    /// stay on in the garage.
    /// </summary>
    private void Left(GameObject screen)
    {
        if (flags is { } f && screen == f.Screen)
        {
            f.GarageFlag.SetActive(false);
            // The preview goes back to the flag that is on.
            if (f.Garage.equippedFlagName.Length > 0) f.Garage.PreviewFlag(f.Garage.equippedFlagName);
        }
        if (wheels is { } w && screen == w.Screen) w.Manager.RevertToEquippedParts();
        else if (colors != null && tuning is { } t && screen == t.Root)
        {
            colors.RevertBicyclePreview();
            colors.RevertTrailPreview();
            garageTrail?.SetActive(false);
        }
        else if (colors != null && character is { } k && screen == k.Root)
        {
            colors.RevertCyclistPreview();
            colors.RevertHelmetPreview();
            Engine.FindFirst<MainMenuAnimationController>()?.cyclistToBicycleButtonFunc();
        }
    }

    /// <summary>
    /// A missing index or one outside the palette falls back to the default chip.
    /// </summary>
    private static string Chip(int? index) => index is int i && ColorShop.InPalette(i) ? ColorShop.ChipNames[i] : ColorShop.DefaultChip;

    private static string TrailChip(int choice) => choice == ColorShop.RainbowTrail ? ColorShop.RainbowChip : Chip(choice);

    // Wheels and seats only for a bicycle that may be customised; paint only when the ridden one may be.
    private void RefreshButtons()
    {
        bool locked = customizationLock != null && customizationLock.ActiveSelf;
        if (wheelsButton != null) wheelsButton.Interactable = !locked;
        if (paintButton != null)
        {
            string current = PlayerOperations.Instance?.currentBicycleID ?? "";
            // A missing garage controller counts as owning the bicycle; an empty id or a skin
            // always turns paint off.
            paintButton.Interactable = current.Length > 0 && !SkinTable.IsSkin(current) && (garage == null || garage.IsOwned(current));
        }
    }

    private void RefreshColourCaptions()
    {
        if (colors == null) return;
        // Both screens share one Changed event, so only the one on show is updated.
        if (tuning is { } t && shown == t.Root) t.Caption.Text = Focus(colors, t);
        if (character is { } k && shown == k.Root) k.Caption.Text = Focus(colors, k);
    }

    private static string Focus(GarageColorTest colors, ColorScreens.Screen screen)
    {
        // Anything but the second strip's scroller, null included, selects the first strip. The
        // words depend on the root's object name, so renaming "TuningShop" would caption it as the
        // character screen. The default chip reads "Trail: Off" on the trail strip and, for
        // example, "Bicycle: Stock" on the others.
        ShopStrip strip = colors.LastFocused == screen.Second.scroller ? screen.Second : screen.First;
        screen.First.Light(strip == screen.First);
        screen.Second.Light(strip == screen.Second);
        string what = strip == screen.First ? (screen.Root.Name == "TuningShop" ? "Bicycle" : "Outfit") : (screen.Root.Name == "TuningShop" ? "Trail" : "Helmet");
        string chip = strip.Focused;
        return $"{what}: {(chip == ColorShop.DefaultChip ? (what == "Trail" ? "Off" : "Stock") : chip)}";
    }

    /// <summary>
    /// Gives the object name of the panel that carries this flag, or "" when there is none, which
    /// makes the strip settle on its first item.
    /// </summary>
    private static string PanelOf(FlagScreen.Parts f, string flag)
    {
        if (f.Manager.flagPanelParent is { } parent)
            foreach (Transform child in parent.Children)
                if (child.GameObject.GetComponent<FlagVisual>()?.FlagName == flag) return child.GameObject.Name;
        return "";
    }

    private static string FlagCaption(FlagScreen.Parts f)
    {
        string name = f.Manager.currentlySelectedFlagName;
        if (name.Length == 0) return "";
        string shown = char.ToUpperInvariant(name[0]) + name[1..];
        // A free flag that has not been purchased is captioned as part of its skin; any other
        // reads like "Flag: Ocean" for "ocean".
        return FlagPanelManager.IsFlagFree(name) && !f.Garage.purchasedFlags.Contains(name) ? $"{shown}: comes with its skin" : $"Flag: {shown}";
    }

    private static string WheelCaption(ModButtonManager m)
    {
        if (m.SelectedProduct is not { } p) return "";
        string where = m.SelectedItemType switch
        {
            ModButtonManager.ItemType.FrontWheel => "Front wheel",
            ModButtonManager.ItemType.RearWheel => "Rear wheel",
            _ => "Seat",
        };
        return $"{where}: {p.displayName}";
    }

    // What the offer on show costs, less the coins in hand.
    private string Shortfall()
    {
        // Wheels and flags have their own price source; any other screen uses the colour shop's
        // offer. Nothing selected counts as 0.
        float price = wheels is { } w && shown == w.Screen ? w.Manager.SelectedProduct?.normalPrice ?? 0
            : flags is { } f && shown == f.Screen ? FlagCatalogue.Price
            : colors?.OfferedPrice ?? 0f;
        // Rounded up so the figure is always enough: a price of 500 with 420.5 coins leaves 79.5
        // and shows 80. Without a profile the coins count as 0, and a result of 0 or less gives no
        // text.
        int missing = (int)MathF.Ceiling(price - (PlayerOperations.Instance?.coins ?? 0f));
        return missing > 0 ? $"You need {missing.ToString(CultureInfo.InvariantCulture)} more." : "";
    }
}
