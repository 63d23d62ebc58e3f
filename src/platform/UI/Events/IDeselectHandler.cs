namespace Sprocket.UI;

/// <summary>This object stopped being the selected object (a press landed elsewhere, or it was deselected).</summary>
public interface IDeselectHandler
{
    void OnDeselect();
}
