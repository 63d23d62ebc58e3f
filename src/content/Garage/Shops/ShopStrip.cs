using Sprocket;
using Sprocket.UI;

namespace Vantrelio_Pack.Content.Garage.Shops;

/// <summary>
/// A sideways list of a shop screen: the item settled in the middle is the one in focus. A tap on an item
/// glides it to the middle (or, when it is there already, focuses it again). Moves made by the screen itself
/// (opening on what is chosen) can be quiet, so nothing is previewed until the player looks around.
/// </summary>
public sealed class ShopStrip : Component
{
    public ScrollView? scroller;
    /// <summary>Called when the item in focus changes (or is tapped again).</summary>
    public Action? onFocus;
    /// <summary>The strip's frame, lit while this strip drives the action button.</summary>
    public Image? frame;

    private bool quiet;
    private bool bound;

    /// <summary>The object name of the item in focus, or "".</summary>
    public string Focused => scroller?.SelectedElement?.GameObject.Name ?? "";

    protected override void OnStart() => Bind();

    private void Bind()
    {
        if (bound || scroller?.Content == null) return;
        bound = true;
        scroller.OnSelectionChanged.AddListener(_ => { if (!quiet) onFocus?.Invoke(); });
        Transform content = scroller.Content.Transform;
        for (int i = 0; i < content.ChildCount; i++)
        {
            int index = i;
            content.GetChild(i).GameObject.GetComponent<Button>()?.OnClick.AddListener(() => Choose(index));
        }
    }

    /// <summary>Settles on the item named <paramref name="name"/> (or the first), previewing it only when asked.</summary>
    public void Show(string name, bool focus)
    {
        Bind();
        if (scroller?.Content == null) return;
        int at = IndexOf(name);
        quiet = !focus;
        if (scroller.SelectedIndex == Math.Max(at, 0) && focus) onFocus?.Invoke();
        else scroller.SnapTo(Math.Max(at, 0), instant: true);
        quiet = false;
    }

    /// <summary>A tap on an item: glide to it, or focus it again when it is in the middle already.</summary>
    public void Choose(int index)
    {
        if (scroller == null) return;
        if (scroller.SelectedIndex == index) onFocus?.Invoke();
        else scroller.SnapTo(index);
    }

    public void Choose(string name)
    {
        int at = IndexOf(name);
        if (at >= 0) Choose(at);
    }

    public void Light(bool on)
    {
        if (frame != null) frame.Color = on ? new Color(1f, 0.69f, 0.13f, 0.28f) : new Color(0f, 0f, 0f, 0.3f);
    }

    private int IndexOf(string name)
    {
        if (scroller?.Content == null) return -1;
        Transform content = scroller.Content.Transform;
        for (int i = 0; i < content.ChildCount; i++)
            if (content.GetChild(i).GameObject.Name == name) return i;
        return -1;
    }
}
