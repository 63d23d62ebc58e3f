using System.Globalization;
using Sprocket;
using Sprocket.UI;

/// <summary>
/// A label that shows a slider's value. <see cref="UpdateText"/> writes the value through
/// <see cref="format"/> ("{0}", the number's own short form, by default) in the invariant culture, so 0.75
/// reads "0.75" on every machine. With <see cref="slider"/> set it follows that slider by itself: every
/// change, and the current value whenever it is shown.
/// </summary>
public sealed class SliderTextUpdater : Component
{
    public Label? text;
    public string format = "{0}";
    public Slider? slider;

    protected override void OnCreate() => slider?.OnValueChanged.AddListener(UpdateText);

    protected override void OnEnable()
    {
        if (slider is not null) UpdateText(slider.Value);
    }

    protected override void OnDestroy() => slider?.OnValueChanged.RemoveListener(UpdateText);

    public void UpdateText(float value)
    {
        if (text is not null) text.Text = string.Format(CultureInfo.InvariantCulture, format, value);
    }
}
