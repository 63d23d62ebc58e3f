using Sprocket;
using Sprocket.UI;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// The name panel: shows the player name, gives a new player a random one, and renames for
/// <see cref="nameChangeCost"/> coins through the profile. Short messages appear in the input field.
/// </summary>
public sealed class PlayerNameSelector : Component
{
    public const string PlayerNameKey = "PlayerName";
    public const string InvalidNameMessage = "Invalid Name!";
    public const string SavedMessage = "Saved!";
    public const string SameNameMessage = "Name is the same!";

    public Label? playerNameText;
    public InputField? playerNameInputField;
    public Button? purchaseButton;
    public float nameChangeCost = 1000f;

    public static IReadOnlyList<string> randomNames { get; } =
        ["Hunter", "Shadow", "Blaze", "Phoenix", "Storm", "Viper", "Ghost", "Falcon", "Raven", "Tiger"];

    /// <summary>The name on show; the stored "PlayerName" once the panel has started.</summary>
    public string CurrentName { get; private set; } = "";

    protected override void OnStart()
    {
        PreferenceStore prefs = Engine.Preferences;
        string stored = prefs.GetString(PlayerNameKey, "");
        CurrentName = PlayerNameRules.Clean(stored);
        if (!prefs.HasKey(PlayerNameKey) || CurrentName.Length == 0) CurrentName = RandomName(Engine.Random);
        // A stored name that breaks the rules (edited by hand, an older release) is stored cleaned.
        if (CurrentName != stored || !prefs.HasKey(PlayerNameKey))
        {
            if (prefs.HasKey(PlayerNameKey)) Log.Warning($"[PlayerNameSelector] the stored name did not fit the name rules; it is now '{CurrentName}'");
            prefs.SetString(PlayerNameKey, CurrentName);
            prefs.Save();
        }
        if (playerNameText != null) playerNameText.Text = CurrentName;
        Log.Info("Player Name Initialized: " + CurrentName);
        if (purchaseButton != null) purchaseButton.OnClick.AddListener(Rename);
        if (playerNameInputField != null && playerNameInputField.CharacterLimit == 0)
            playerNameInputField.CharacterLimit = PlayerNameRules.MaxLength;
    }

    /// <summary>A stem, "#", then the first four lowercase hex digits of a new GUID.</summary>
    public static string RandomName(RandomSource random) =>
        randomNames[random.Range(0, randomNames.Count)] + "#" + Guid.NewGuid().ToString("N")[..4];

    /// <summary>The rename button: checks the typed name, then charges the profile and stores the name.</summary>
    public void Rename()
    {
        if (playerNameInputField == null) return;
        string typed = playerNameInputField.Text.Trim();
        if (typed.Length == 0 || typed == InvalidNameMessage || typed == SavedMessage)
        {
            playerNameInputField.Text = InvalidNameMessage;
            return;
        }
        string name = PlayerNameRules.Clean(typed);
        if (name.Length == 0)
        {
            playerNameInputField.Text = InvalidNameMessage;
            return;
        }
        if (PlayerNameRules.SameName(name, CurrentName))
        {
            playerNameInputField.Text = SameNameMessage;
            return;
        }
        PlayerOperations? profile = PlayerOperations.Instance;
        if (profile == null)
        {
            Log.Warning("[PlayerNameSelector] no player profile in this scene; the name stays");
            return;
        }
        if (profile.coins >= nameChangeCost)
        {
            Engine.Preferences.SetString(PlayerNameKey, name);
            Engine.Preferences.Save();
            CurrentName = name;
            if (playerNameText != null) playerNameText.Text = name;
            profile.AddMoney(-nameChangeCost, true, "unknown");
            playerNameInputField.Text = SavedMessage;
        }
        else if (profile.notEnoughMoneyPanel != null)
        {
            profile.notEnoughMoneyPanel.SetActive(true);
        }
    }
}
