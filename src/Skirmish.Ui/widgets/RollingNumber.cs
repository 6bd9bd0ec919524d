using System.Globalization;
using Skirmish.Engine;
using Skirmish.Engine.UI;

namespace Source.Scripts.UI;

/// <summary>
/// A whole number on a label that rolls to its new value over a moment instead of jumping, so the player sees
/// coins go out and come in. The label is rewritten only while the shown number changes; at rest nothing is done.
/// Counters roll over <see cref="RollSeconds"/>, easing out sharply; reward windows count over
/// <see cref="CountSeconds"/> with a softer ease (<see cref="Counting"/>).
/// </summary>
public sealed class RollingNumber : Behaviour
{
    /// <summary>Seconds a counter's change takes to roll through.</summary>
    public const float RollSeconds = 0.6f;

    /// <summary>Seconds a reward window's number takes to count to its value.</summary>
    public const float CountSeconds = 0.45f;

    private static readonly Func<long, string> Plain = static v => v.ToString(CultureInfo.InvariantCulture);

    private long _from;
    private long _target;
    private long _shown;
    private float _seconds = RollSeconds;
    private int _easePower = 3;
    private float _elapsed = RollSeconds;
    private Func<long, string> _format = Plain;

    public TextLabel? Label { get; set; }

    public long Target => _target;

    public long Shown => _shown;

    public bool IsRolling => _elapsed < _seconds;

    /// <summary>A counter on <paramref name="label"/>, showing 0.</summary>
    public static RollingNumber On(TextLabel label, Func<long, string>? format = null)
    {
        var number = label.SceneObject.AddComponent<RollingNumber>();
        number.Label = label;
        if (format is not null) number._format = format;
        number.SetValue(0, instantly: true);
        return number;
    }

    /// <summary>A reward window's number on <paramref name="label"/>: counts over <see cref="CountSeconds"/>, eased softly.</summary>
    public static RollingNumber Counting(TextLabel label, Func<long, string>? format = null)
    {
        var number = On(label, format);
        number._seconds = number._elapsed = CountSeconds;
        number._easePower = 2;
        return number;
    }

    /// <summary>Rolls from the number shown now to <paramref name="value"/>; with <paramref name="instantly"/> it just shows it.</summary>
    public void SetValue(long value, bool instantly = false)
    {
        if (instantly)
        {
            _from = _target = value;
            _elapsed = _seconds;
            Show(value);
            return;
        }
        if (value == _target) return;
        _from = _shown;
        _target = value;
        _elapsed = 0f;
    }

    protected override void Update()
    {
        if (_elapsed >= _seconds) return;
        _elapsed += Time.UnscaledDeltaTime;
        var t = GameMath.Clamp01(_elapsed / _seconds);
        // Fast at first, settling on the value.
        var eased = 1.0 - Math.Pow(1.0 - t, _easePower);
        var value = t >= 1f ? _target : _from + (long)Math.Round((_target - _from) * eased);
        if (value != _shown) Show(value);
    }

    private void Show(long value)
    {
        _shown = value;
        if (Label is not null) Label.Text = _format(value);
    }
}
