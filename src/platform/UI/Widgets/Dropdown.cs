/*
 * Keeps one index into a list of strings and builds the option list anew at each opening. A click
 * toggles between Show, which assembles a temporary object tree and hands it to the engine, and
 * Hide, which destroys it; the list field is both the handle to that tree and the open flag. Value
 * and SetValueWithoutNotify both end in Set, which clamps the index, refreshes the caption and
 * decides on the event.
 */
using System.Numerics;

namespace Sprocket.UI;

/// <summary>
/// A choice among <see cref="Options"/>: shows the chosen one in <see cref="CaptionText"/>; a click opens
/// a list over everything (with a catcher behind it that closes the list); picking an option sets
/// <see cref="Value"/> and raises <see cref="OnValueChanged"/> when it changed.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler, ILayoutController
{
    private int value;
    private GameObject? list;

    public List<string> Options = new();
    public Label? CaptionText;
    public float ItemHeight = 64f;

    public UiEvent<int> OnValueChanged { get; private set; } = new();

    public bool IsExpanded => list != null;

    public int Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(int v) => Set(v, notify: false);

    public void AddOptions(IEnumerable<string> options) => Options.AddRange(options);

    public void ClearOptions()
    {
        Options.Clear();
        value = 0;
    }

    private void Set(int v, bool notify)
    {
        // The empty case is split off because Math.Clamp throws when its upper bound, here -1, is
        // below the lower. With three options, 7 becomes 2.
        v = Options.Count == 0 ? 0 : Math.Clamp(v, 0, Options.Count - 1);
        // The caption is refreshed even for an unchanged index, since the option's text may have
        // been edited.
        if (v == value) { RefreshShownValue(); return; }
        value = v;
        // Index and caption are updated before the event, so listeners read the new state.
        RefreshShownValue();
        if (notify) OnValueChanged.Invoke(v);
    }

    public void RefreshShownValue()
    {
        if (CaptionText is not null) CaptionText.Text = value >= 0 && value < Options.Count ? Options[value] : "";
    }

    /// <summary>
    /// Options is a public list that can be edited without any call here, so each layout pass
    /// compares the caption with the chosen text.
    /// </summary>
    void ILayoutController.BeforeLayout(RectTransform rect)
    {
        if (CaptionText is not null && value < Options.Count && CaptionText.Text != Options[value]) RefreshShownValue();
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable()) return;
        if (IsExpanded) Hide();
        else Show();
    }

    /// <summary>Opens the option list under the dropdown, on top of its canvas.</summary>
    public void Show()
    {
        if (IsExpanded || Canvas.RootOf(this) is not { } canvas) return;
        var root = new GameObject("DropdownList");
        root.AddComponent<RectTransform>().Fill();
        Image catcher = Ui.Blocker(root, "Blocker", new Color(0, 0, 0, 0.01f));
        catcher.GameObject.AddComponent<Button>(b => { b.TintTransition = false; b.OnClick.AddListener(Hide); });

        RectTransform self = GetComponent<RectTransform>()!;
        // Layout must be current before the dropdown's rectangle and world position are read
        // below.
        UiSystem.Of(Engine).LayoutAll();
        // Place the list's top edge at the dropdown's bottom edge, in canvas space.
        Vector2 bottomLeft = canvas.RectTransform.WorldToLocalPoint(self.LocalToWorldPoint(self.Rect.Min));
        float width = self.Rect.Width, height = Options.Count * ItemHeight + 16f;
        Image panel = Ui.Panel(root, "List", new Vector2(width, height), UiStyle.Paper, AnchorPreset.MiddleCenter, default, shadow: true);
        RectTransform pr = panel.RectTransform;
        // With the pivot at the top left, the panel hangs down and to the right from its anchored
        // position.
        pr.Pivot = new Vector2(0f, 1f);
        pr.AnchoredPosition = bottomLeft + new Vector2(0, -6);
        if (pr.GameObject.Transform.Parent?.Find("ListShadow")?.GameObject.GetComponent<RectTransform>() is { } shadow)
        {
            shadow.Pivot = new Vector2(0f, 1f);
            shadow.AnchoredPosition = pr.AnchoredPosition + new Vector2(-18, 10);
        }
        for (int i = 0; i < Options.Count; i++)
        {
            // The click handler needs its own copy; a captured i would equal Options.Count by the
            // time of any click.
            int index = i;
            bool chosen = i == value;
            Button item = Ui.Button(panel.GameObject, "Item " + i, Options[i], new Vector2(-16, ItemHeight - 6), chosen ? UiStyle.Blue : new Color(0, 0, 0, 0.05f),
                AnchorPreset.StretchTop, new Vector2(0, -8 - i * ItemHeight), textColor: chosen ? Color.White : UiStyle.Ink);
            item.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 1f);
            // Closes first, so OnValueChanged listeners run with the list already gone.
            item.OnClick.AddListener(() => { Hide(); Value = index; });
        }
        list = Engine.Add(root, canvas.Transform);
        root.Transform.SetAsLastSibling();
    }

    public void Hide()
    {
        if (list != null) Destroy(list);
        list = null;
    }

    /// <summary>
    /// The list is parented to the canvas, not to the dropdown, so it has to be removed explicitly
    /// here.
    /// </summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }
}
