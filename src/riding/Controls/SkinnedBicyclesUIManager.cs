using Sprocket;

/// <summary>The ride canvas's skin manager: the skin in force, which the touch buttons read for their colours.</summary>
public sealed class SkinnedBicyclesUIManager : Component
{
    public string selectedSkin = "Default";

    protected override void OnCreate() => selectedSkin = Engine.SecurePreferences.GetString("SelectedSkin", "Default");
}
