using Sprocket;

/// <summary>A box that shows either an owned tick or a lock.</summary>
public sealed class SelectableBoxController : Component
{
    public GameObject? purchasedTick;
    public GameObject? lockedIcon;

    public void UpdateIconStates(bool isPurchased)
    {
        if (purchasedTick == null || lockedIcon == null)
        {
            Log.Error("Please assign the icons to the SelectableBoxController script.");
            return;
        }
        purchasedTick.SetActive(isPurchased);
        lockedIcon.SetActive(!isPurchased);
    }
}
