using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.UI;

namespace Source.Scripts.UI;

/// <summary>
/// A two-state switch drawn as a slider with whole values 0 (off) and 1 (on): the handle slides to the side
/// of the state and takes that state's colours, and the text beside it says the state. A click anywhere on
/// the switch flips it; code sets it with <see cref="SetState"/>. Either way <see cref="StateChanged"/> tells
/// the new state, once per real change.
/// </summary>
public sealed class ToggleSlider : Behaviour
{
    public static readonly Vector2 TrackSize = new(104f, 48f);

    private Slider _slider = null!;
    private Image _handle = null!;
    private Image _track = null!;
    private TextLabel _text = null!;
    private Button _button = null!;

    public Color _onHandleColor { get; set; } = Palette.Text;
    public Color _offHandleColor { get; set; } = Palette.TextMuted;
    public Color _onTextColor { get; set; } = Palette.Accent;
    public Color _offTextColor { get; set; } = Palette.TextMuted;
    public Color _onTrackColor { get; set; } = Palette.AccentDark;
    public Color _offTrackColor { get; set; } = Palette.Track;
    public string _onText { get; set; } = "ON";
    public string _offText { get; set; } = "OFF";

    public event Action<bool>? StateChanged;

    public bool IsOn => _slider.Value >= 1f;

    public Slider Slider => _slider;

    public Button Button => _button;

    public TextLabel Text => _text;

    public Image Handle => _handle;

    /// <summary>The switch on <paramref name="rect"/>: the track at its left, the state's text to the right of it.</summary>
    public static ToggleSlider Create(RectTransform rect, string onText, string offText)
    {
        var toggle = rect.SceneObject.AddComponent<ToggleSlider>();
        toggle._onText = onText;
        toggle._offText = offText;
        // The whole switch is the button; the slider only shows the state, so a click never lands on one side of it.
        var hit = Widgets.Panel(Widgets.Rect("Hit", rect.Transform), Color.Clear, blocksPointer: true);
        toggle._button = rect.SceneObject.AddComponent<Button>();
        toggle._button.TargetGraphic = hit;
        toggle._button.OnClick.AddListener(toggle.Flip);

        var left = new Vector2(0f, 0.5f);
        var track = Widgets.Rect("Track", rect.Transform, left, left, Vector2.Zero, TrackSize);
        toggle._track = Widgets.Panel(track, Palette.Track);
        var slide = Widgets.Rect("Slide", track.Transform);
        slide.SizeDelta = new Vector2(-TrackSize.Y, 0f);
        var handle = Widgets.Rect("Handle", slide.Transform);
        handle.SetAnchors(new Vector2(0f, 0f), new Vector2(0f, 1f));
        handle.SizeDelta = new Vector2(TrackSize.Y - 10f, -10f);
        toggle._handle = Widgets.Panel(handle, Palette.TextMuted);
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.Interactable = false;
        // The switch shows its state in its own colours; the slider's state tints would only grey it out.
        slider.Colors = new ColorBlock(Color.White, Color.White, Color.White, Color.White);
        slider.HandleRect = handle;
        toggle._slider = slider;
        toggle._text = Widgets.Label(Widgets.Rect("State", rect.Transform, left, left, new Vector2(TrackSize.X + 18f, 0f), new Vector2(MathF.Max(0f, rect.SizeDelta.X - TrackSize.X - 18f), TrackSize.Y)),
            offText, 26, Palette.TextMuted, TextAnchor.MiddleLeft, bold: true);
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        slider.WholeNumbers = true;
        slider.SetValueWithoutNotify(0f);
        slider.OnValueChanged.AddListener(toggle.OnValueChanged);
        toggle.Show(false);
        return toggle;
    }

    /// <summary>Slider value 1 for on, 0 for off; a change is told through <see cref="StateChanged"/>.</summary>
    public void SetState(bool state) => _slider.Value = state ? 1f : 0f;

    public bool Interactable
    {
        get => _button.Interactable;
        set => _button.Interactable = value;
    }

    /// <summary>New texts for the two states (the language changed); the shown one changes at once.</summary>
    public void Relabel(string onText, string offText)
    {
        _onText = onText;
        _offText = offText;
        Show(IsOn);
    }

    private void Flip() => SetState(!IsOn);

    private void OnValueChanged(float value)
    {
        var on = value >= 1f;
        Show(on);
        StateChanged?.Invoke(on);
    }

    private void Show(bool on)
    {
        _handle.Color = on ? _onHandleColor : _offHandleColor;
        _track.Color = on ? _onTrackColor : _offTrackColor;
        _text.Color = on ? _onTextColor : _offTextColor;
        _text.Text = on ? _onText : _offText;
    }

    protected override void OnDestroy()
    {
        _slider.OnValueChanged.RemoveAllListeners();
        _button.OnClick.RemoveListener(Flip);
    }
}
