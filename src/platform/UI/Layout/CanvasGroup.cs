namespace Sprocket.UI;

/// <summary>
/// Settings that cascade down a UI subtree: alpha multiplies, and a false <see cref="Interactable"/> or
/// <see cref="BlocksPointer"/> switches every descendant off for input. A group with
/// <see cref="BlocksPointer"/> off lets the pointer through to whatever lies below.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable = true;
    public bool BlocksPointer = true;

    /// <summary>True when every group from this object up is interactable.</summary>
    public static bool AllowsInteraction(GameObject go)
    {
        for (Transform? t = go.Transform; t is not null; t = t.Parent)
        {
            IReadOnlyList<Component> cs = t.GameObject.Components;
            for (int i = 0; i < cs.Count; i++)
                if (cs[i] is CanvasGroup g && g.Enabled && !g.Interactable) return false;
        }
        return true;
    }
}
