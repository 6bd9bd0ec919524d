using System.Globalization;
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.UI;

namespace Source.Scripts.UI.Windows.Options;

/// <summary>
/// A slider of the options with the setting's name and its value as a number. A slider whose range is a share of
/// something (the music, up to the bed's own loudest) shows where its handle stands on the range instead of the
/// raw value, so the number and the handle always agree.
/// </summary>
public sealed class OptionSlider : Behaviour
{
    public const float ValueWidth = 140f;
    public const float Height = 100f;

    private Func<float, string> _format = static v => v.ToString("0.0", CultureInfo.InvariantCulture);

    public TextLabel Label { get; private set; } = null!;

    public Slider Slider { get; private set; } = null!;

    public TextLabel ValueText { get; private set; } = null!;

    public float Value => Slider.Value;

    /// <summary>The number shows the handle's place on the range (0 at the left end, 1 at the right) rather than the value.</summary>
    public bool ShowsShareOfRange { get; set; }

    /// <summary>The setting's name over the slider, its value at the top right; the row is <see cref="Height"/> tall.</summary>
    public static OptionSlider Create(RectTransform row, float min, float max, bool wholeNumbers, Func<float, string> format)
    {
        var option = row.SceneObject.AddComponent<OptionSlider>();
        var width = row.SizeDelta.X;
        option.Label = Widgets.Label(Widgets.Rect("Label", row.Transform, Widgets.TopLeft, Widgets.TopLeft, Vector2.Zero, new Vector2(width - ValueWidth, 40f)),
            "", OptionRows.LabelSize, Palette.Text, TextAnchor.MiddleLeft);
        option.ValueText = Widgets.Label(Widgets.Rect("Value", row.Transform, Widgets.TopRight, Widgets.TopRight, Vector2.Zero, new Vector2(ValueWidth, 40f)),
            "", OptionRows.LabelSize, Palette.Accent, TextAnchor.MiddleRight, bold: true);
        option.Slider = Widgets.Slider(Widgets.Rect("Slider", row.Transform, Widgets.BottomLeft, Widgets.BottomLeft, Vector2.Zero, new Vector2(width, 52f)), min, max, wholeNumbers);
        option._format = format;
        option.Slider.OnValueChanged.AddListener(option.ShowValue);
        option.ShowValue(option.Slider.Value);
        return option;
    }

    /// <summary>Sets the slider without telling its listeners (filling the window from the settings).</summary>
    public void SetWithoutNotify(float value)
    {
        Slider.SetValueWithoutNotify(value);
        ShowValue(Slider.Value);
    }

    private void ShowValue(float value) => ValueText.Text = _format(ShowsShareOfRange ? Slider.NormalizedValue : value);

    protected override void OnDestroy() => Slider.OnValueChanged.RemoveListener(ShowValue);
}
