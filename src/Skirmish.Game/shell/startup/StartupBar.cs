using System.Globalization;
using Skirmish.Engine;

namespace Source.Scripts.Startup;

/// <summary>The start-up progress bar: a slider that glides to the running step's number, and its "n/max" title.</summary>
public sealed class StartupBar : Behaviour
{
    private BarTween? _sequence;

    public string TitleText { get; private set; } = string.Empty;

    public float MinValue { get; private set; }

    public float MaxValue { get; private set; } = 1f;

    public float Value { get; private set; }

    /// <summary>How far the slider is, in [0, 1].</summary>
    public float Fill => MaxValue > MinValue ? GameMath.Clamp01((Value - MinValue) / (MaxValue - MinValue)) : 0f;

    public void Setup(int minValue, int maxValue)
    {
        MinValue = minValue;
        MaxValue = maxValue;
        Value = minValue;
    }

    public void Process(int value)
    {
        TitleText = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", value, MaxValue);
        Kill();
        // The bar takes longer the further along start-up is: from 90 to 100 it glides for 0.9 s.
        var duration = value == 0 ? 0f : Value / value;
        _sequence = new BarTween(Value, value, duration, v => Value = v);
    }

    public bool IsPlaying() => _sequence is { IsPlaying: true };

    public void Kill()
    {
        _sequence?.Kill();
        _sequence = null;
    }

    // The bar moves in real time so a paused or slowed game still shows start-up progress.
    protected override void Update() => _sequence?.Tick(Time.UnscaledDeltaTime);
}
