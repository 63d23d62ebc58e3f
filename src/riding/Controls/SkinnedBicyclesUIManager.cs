/*
 * Repaints the riding controls whenever selectedSkin differs from lastSelectedSkin. A name passes
 * through UIChanger, which parses it, and UIAppearanceStarter, which checks its range, to
 * ApplySkin, which whitens the controls' own images, loads the themed sprites and calls UpdateHUD
 * for each control. Loading must come before UpdateHUD, because GetSprite only reads the
 * loadedSprites dictionary. UpdateHUD finds its images by child position, so the order of children
 * under each control matters.
 */
using Sprocket;
using Sprocket.UI;

/// <summary>
/// Themes the ride screen's twelve controls from the stored "SelectedSkin": the default look (dark faces with
/// blue accents, a red one on reset) or one of the four themed sprite sets under "SkinnedButtons/". The skin
/// in force is <see cref="selectedSkin"/>, which the touch buttons read for their colours; changing it in a
/// ride themes the controls again on the next frame. A stored name that is not a skin type themes as "Default".
/// </summary>
public sealed class SkinnedBicyclesUIManager : Component, IFrameCallback
{
    /// <summary>
    /// Member names double as stored preference values and resource folder names, so renaming one
    /// breaks saved choices and sprite paths.
    /// </summary>
    public enum SkinType
    {
        Default = 0,
        fixie_v3_viking = 1,
        timetrail_v2_ocean = 2,
        flexbike_nightembrace = 3,
        timetrail_v1_dragon = 4,
    }

    public const string SelectedSkinKey = "SelectedSkin";
    public const string DefaultSkin = "Default";

    /// <summary>
    /// These are the files loaded for a themed skin; a name UpdateHUD asks for that is not listed
    /// here yields no sprite.
    /// </summary>
    private static readonly string[] SpriteNames = ["BackgroundWide", "Arrow", "Jump", "Sprint", "Wheelie", "JoystickInside"];
    private static readonly Color DefaultFace = Color.FromBytes(40, 40, 40, 150);
    private static readonly Color DefaultAccent = Color.FromBytes(56, 190, 255, 255);
    private static readonly Color ResetAccent = Color.FromBytes(255, 70, 56, 255);
    private static readonly Color Black = new(0f, 0f, 0f, 1f);

    public GameObject? pauseButton;
    public GameObject? resetButton;
    public GameObject? cameraButton;
    public GameObject? joystickForwardBackward;
    public GameObject? joystickLeftRight;
    public GameObject? arrowForward;
    public GameObject? arrowBackward;
    public GameObject? arrowLeft;
    public GameObject? arrowRight;
    public GameObject? sprint;
    public GameObject? jump;
    public GameObject? wheelie;

    public string selectedSkin = DefaultSkin;
    public string lastSelectedSkin = "";
    /// <summary>
    /// Holds the themed set loaded last. Applying the default look does not load or clear it, so
    /// earlier entries remain.
    /// </summary>
    public readonly Dictionary<string, Sprite?> loadedSprites = new(StringComparer.Ordinal);

    /// <summary>Skins applied so far (one per <see cref="ApplySkin"/>).</summary>
    public int Applied { get; private set; }

    // Read at creation too, so a button asking for its colours before the first frame sees the skin in force.
    protected override void OnCreate() => selectedSkin = Stored();

    protected override void OnStart()
    {
        // Read again because the stored choice may have changed since creation.
        selectedSkin = Stored();
        UIChanger(selectedSkin);
    }

    public void OnFrame()
    {
        if (selectedSkin == lastSelectedSkin) return;
        // Recorded before theming, so a name that fails to parse logs its error once and not on
        // every frame.
        lastSelectedSkin = selectedSkin;
        UIChanger(selectedSkin);
    }

    private string Stored()
    {
        // Parsing serves only as a test here: the trimmed text itself is kept, so a stored "2"
        // stays "2" until UIChanger turns it into a skin type.
        string s = Engine.SecurePreferences.GetString(SelectedSkinKey, DefaultSkin).Trim();
        return Parse(s, out _) ? s : DefaultSkin;
    }

    /// <summary>A skin type by its exact name or as a number.</summary>
    public static bool Parse(string text, out SkinType value) =>
        Enum.TryParse(text, ignoreCase: false, out value) && text.Length > 0 && !text.Contains(',');

    public void UIChanger(string skinTypeString)
    {
        if (Parse(skinTypeString, out SkinType value))
        {
            UIAppearanceStarter(value);
            return;
        }
        Log.Error("Invalid skin type: " + skinTypeString);
        // The controls get the default look, while selectedSkin keeps the name that failed.
        UIAppearanceStarter(SkinType.Default);
    }

    public void UIAppearanceStarter(SkinType skinType)
    {
        // Enum.TryParse also accepts numbers outside the enum, so the range is checked here: "3"
        // becomes flexbike_nightembrace, while "9" parses but applies nothing.
        if ((int)skinType is >= 0 and <= 4) ApplySkin(skinType.ToString());
    }

    public void ApplySkin(string skinName)
    {
        Applied++;
        // Only the Image on each control's root is reset here; child images get their colours in
        // UpdateHUD.
        SetAllImagesToWhite();
        if (skinName != DefaultSkin) LoadSpritesFromResources(skinName);
        UpdateHUD(pauseButton, skinName, "BackgroundWide", false);
        UpdateHUD(resetButton, skinName, "BackgroundWide", false);
        UpdateHUD(cameraButton, skinName, "BackgroundWide", false);
        UpdateHUD(joystickForwardBackward, skinName, "BackgroundWide", true);
        UpdateHUD(joystickLeftRight, skinName, "BackgroundWide", true);
        UpdateHUD(arrowForward, skinName, "Arrow", false);
        UpdateHUD(arrowBackward, skinName, "Arrow", false);
        UpdateHUD(arrowLeft, skinName, "Arrow", false);
        UpdateHUD(arrowRight, skinName, "Arrow", false);
        UpdateHUD(sprint, skinName, "Sprint", false);
        UpdateHUD(jump, skinName, "Jump", false);
        UpdateHUD(wheelie, skinName, "Wheelie", false);
    }

    /// <summary>The twelve controls in theming order.</summary>
    public IEnumerable<GameObject?> Controls =>
        [pauseButton, resetButton, cameraButton, joystickForwardBackward, joystickLeftRight, arrowForward, arrowBackward, arrowLeft, arrowRight, sprint, jump, wheelie];

    public void SetAllImagesToWhite()
    {
        foreach (GameObject? control in Controls)
            if (control != null && control.GetComponent<Image>() is { } own) own.Color = Color.White;
    }

    public void LoadSpritesFromResources(string skinName)
    {
        // Emptied first so no lookup can return a sprite of the previous skin. A full path looks
        // like SkinnedButtons/fixie_v3_viking/Arrow.
        loadedSprites.Clear();
        foreach (string name in SpriteNames) loadedSprites[name] = Engine.Resources.Load<Sprite>("SkinnedButtons/" + skinName + "/" + name);
    }

    public void UpdateHUD(GameObject? hudElement, string skinName, string spriteName, bool isJoystick)
    {
        if (hudElement == null) return;
        bool isDefault = skinName == DefaultSkin;
        bool special = IsSpecialCase(hudElement);
        Transform root = hudElement.Transform;
        Transform? frame = root.ChildCount > 0 ? root.GetChild(0) : null;
        // Expected layout: the root's child 0 is the frame, holding face, accent and, on the
        // camera button, an icon; the root's child 1 is the inner image. A missing child or Image
        // gives null and its step is skipped.
        Image? face = Child(frame, 0), accent = Child(frame, 1), inner = Child(root, 1);

        if (face != null)
        {
            face.GameObject.SetActive(true);
            if (isDefault)
            {
                face.Color = DefaultFace;
                // Drops any themed sprite set earlier, leaving a plain dark face.
                if (hudElement == pauseButton || hudElement == resetButton) face.Sprite = null;
            }
            else
            {
                face.Sprite = GetSprite(skinName, spriteName);
                face.Color = Color.White;
            }
        }
        if (accent != null)
        {
            // The accent belongs to the default look alone; themed sprites are shown without it.
            accent.GameObject.SetActive(isDefault);
            if (isDefault) accent.Color = hudElement == resetButton ? ResetAccent : DefaultAccent;
        }
        if (inner != null)
        {
            if (isDefault)
            {
                inner.GameObject.SetActive(true);
                inner.Color = Color.White;
                // Loaded directly, because the default look does not fill loadedSprites.
                if (isJoystick) inner.Sprite = Engine.Resources.Load<Sprite>("SkinnedButtons/Default/JoystickInside");
            }
            else if (isJoystick)
            {
                inner.GameObject.SetActive(true);
                inner.Sprite = GetSprite(skinName, "JoystickInside");
                inner.Color = Color.White;
            }
            else if (special)
            {
                inner.GameObject.SetActive(true);
                // Pause, reset and camera keep their inner image, in black over the themed face;
                // arrows, sprint, jump and wheelie hide theirs.
                inner.Color = Black;
            }
            else inner.GameObject.SetActive(false);
        }
        // The camera button overrides colours set above, so this part must stay last.
        if (hudElement != cameraButton) return;
        if (isDefault)
        {
            if (face != null)
            {
                face.GameObject.SetActive(true);
                // Alpha 0 hides the face; the accent then takes the dark face colour in place of
                // blue, and the icon turns blue instead.
                face.Color = new Color(0f, 0f, 0f, 0f);
                face.Sprite = null;
            }
            if (accent != null) accent.Color = DefaultFace;
        }
        if (Child(frame, 2) is { } icon) icon.Color = isDefault ? DefaultAccent : Black;
    }

    /// <summary>
    /// The lookup goes by sprite name alone, so the result belongs to the skin loaded last; an
    /// unknown name gives null.
    /// </summary>
    public Sprite? GetSprite(string skinName, string spriteName) => loadedSprites.TryGetValue(spriteName, out Sprite? s) ? s : null;

    public bool IsSpecialCase(GameObject? hudElement) =>
        hudElement != null && (hudElement == pauseButton || hudElement == resetButton || hudElement == cameraButton);

    private static Image? Child(Transform? parent, int index) =>
        parent != null && parent.ChildCount > index ? parent.GetChild(index).GameObject.GetComponent<Image>() : null;
}
