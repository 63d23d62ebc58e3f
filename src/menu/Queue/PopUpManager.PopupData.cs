using Sprocket;

namespace Vantrelio_Pack._01Scripts.MainMenu.Queue;

public sealed partial class PopUpManager
{
    /// <summary>One panel of the queue, as the scene lists it.</summary>
    [Serializable]
    public sealed class PopupData
    {
        /// <summary>The panel; activated to show it.</summary>
        public GameObject? popupPrefab;

        /// <summary>Once shown, never again.</summary>
        public bool showOnce;

        /// <summary>Plain-preferences key: 1 skips the entry; for a once-only entry the key's mere presence does.</summary>
        public string playerPrefKey = "";

        /// <summary>The daily login calendar's panel.</summary>
        public bool isDailyReward;

        /// <summary>This daily entry gives the streak line its text.</summary>
        public bool showStreakMessage;

        public string streakBonusMessage = "Don't break your {0} day streak!";
        public string comebackMessage = "Come back for your daily reward!";
    }
}
