namespace Sprocket.UI;

/// <summary>This object became the UI's selected object (a press landed on it).</summary>
public interface ISelectHandler
{
    void OnSelect();
}
