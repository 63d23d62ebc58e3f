namespace Sprocket.UI;

/// <summary>Called once per frame on the selected object, after pointer events, with the frame's keyboard input.</summary>
public interface IUpdateSelectedHandler
{
    void OnUpdateSelected(Input input);
}
