namespace Sprocket.UI;

/// <summary>Something that knows how big it would like to be (text, a layout group); fitters and groups ask it.</summary>
public interface ILayoutSource
{
    float PreferredWidth { get; }

    /// <summary>Preferred height when laid out at its current width.</summary>
    float PreferredHeight { get; }
}
