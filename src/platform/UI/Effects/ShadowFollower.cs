namespace Sprocket.UI;

/// <summary>
/// Keeps a panel's drop shadow (a sibling drawn under it) shown only while the panel itself is shown,
/// so hiding a panel never leaves its shadow behind. The shadow catches no pointer either way.
/// </summary>
public sealed class ShadowFollower : Component, IFrameCallback
{
    public GameObject? caster;

    private Image? image;

    protected override void OnStart()
    {
        image = GetComponent<Image>();
        OnFrame();
    }

    public void OnFrame()
    {
        if (image == null) return;
        bool shown = caster != null && caster.ActiveInHierarchy;
        if (image.Enabled != shown) image.Enabled = shown;
    }
}
