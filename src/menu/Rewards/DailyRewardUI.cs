using Sprocket;
using Sprocket.UI;

namespace Vantrelio_Pack._01Scripts.MainMenu.Rewards;

/// <summary>One row of the login calendar: its day, reward, picture, claim button and the lock and tick marks.</summary>
public sealed class DailyRewardUI : Component
{
    public Label? dayText;
    public GameObject? tick;
    public GameObject? lockedParent;
    public GameObject? lockedImage;
    public Label? rewardText;
    public Button? claimButton;
    public Image? rewardIcon;
}
