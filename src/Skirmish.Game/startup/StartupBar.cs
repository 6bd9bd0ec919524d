using System.Globalization;
using Skirmish.Engine;
using Skirmish.Engine.UI;

namespace Source.Scripts.Startup;

/// <summary>
/// The start-up progress bar: a slider that glides to the running step's number, and its "n/max" title. The
/// title reads where the bar stands while it glides, so it never runs ahead of what the player sees filled.
/// </summary>
public sealed class StartupBar : Behaviour
{
    /// <summary>
    /// The bar is seen for at least this long before it arrives, so it is seen filling even on a machine where
    /// every step ends at once: the glide to the last step takes what is left of it. It is kept short because the
    /// whole start-up is waiting on it, and counts from the bar's first frame, since the time the steps took was
    /// seen filling too.
    /// </summary>
    public const float FinalGlideSeconds = 0.25f;

    private BarTween? _sequence;
    private float _shownSeconds;

    /// <summary>Shows "n/max" for where the bar stands, reaching the running step's number with it.</summary>
    public TextLabel? TitleLabel { get; set; }

    /// <summary>The bar itself; the player cannot drag it.</summary>
    public Slider? ProgressSlider { get; set; }

    public string TitleText => TitleLabel?.Text ?? string.Empty;

    public float Value => ProgressSlider?.Value ?? 0f;

    public void Setup(int minValue, int maxValue)
    {
        if (ProgressSlider is not { } slider) return;
        slider.MinValue = minValue;
        slider.MaxValue = maxValue;
        slider.Value = minValue;
        _shownSeconds = 0f;
    }

    public void Process(int value)
    {
        if (ProgressSlider is not { } slider) return;
        Kill();
        // The bar takes longer the further along start-up is: from 90 to 100 it glides for 0.9 s.
        var duration = value == 0 ? 0f : slider.Value / value;
        if (value >= slider.MaxValue) duration = Math.Max(duration, FinalGlideSeconds - _shownSeconds);
        _sequence = new BarTween(slider.Value, value, duration, v =>
        {
            slider.Value = v;
            ShowTitle();
        });
        ShowTitle();
    }

    // Whole steps only; rounded down, so "100/100" comes with the full bar and not a frame before it.
    private void ShowTitle()
    {
        if (TitleLabel is null || ProgressSlider is not { } slider) return;
        TitleLabel.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", (int)MathF.Floor(slider.Value + 1e-3f), slider.MaxValue);
    }

    public bool IsPlaying() => _sequence is { IsPlaying: true };

    public void Kill()
    {
        _sequence?.Kill();
        _sequence = null;
    }

    // The bar moves in real time so a paused or slowed game still shows start-up progress.
    protected override void Update()
    {
        _shownSeconds += Time.UnscaledDeltaTime;
        _sequence?.Tick(Time.UnscaledDeltaTime);
    }
}
