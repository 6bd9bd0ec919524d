using System.Globalization;
using Skirmish.Engine;
using Skirmish.Engine.UI;

namespace Source.Scripts.UI.Windows.Reward;

/// <summary>
/// A number on a label that counts to each new value over <see cref="Seconds"/> instead of jumping, so the
/// player sees what changed. The text is only rebuilt on frames where the shown number moves: idle, it costs nothing.
/// </summary>
public sealed class AnimatedNumber : Behaviour
{
    public const float Seconds = 0.45f;

    private TextLabel _label = null!;
    private Func<long, string> _format = static v => v.ToString(CultureInfo.InvariantCulture);
    private long _from;
    private long _target;
    private long _shown;
    private float _elapsed = Seconds;

    public long Target => _target;

    public long Shown => _shown;

    public bool IsMoving => _elapsed < Seconds;

    public static AnimatedNumber On(TextLabel label, Func<long, string>? format = null)
    {
        var number = label.SceneObject.AddComponent<AnimatedNumber>();
        number._label = label;
        if (format is not null) number._format = format;
        number.SetAt(0);
        return number;
    }

    /// <summary>Shows <paramref name="value"/> at once (first fill, a language change).</summary>
    public void SetAt(long value)
    {
        _from = _target = _shown = value;
        _elapsed = Seconds;
        _label.Text = _format(value);
    }

    /// <summary>Counts from what is shown now to <paramref name="value"/>.</summary>
    public void CountTo(long value)
    {
        if (value == _target) return;
        _from = _shown;
        _target = value;
        _elapsed = 0f;
    }

    protected override void Update()
    {
        if (_elapsed >= Seconds) return;
        _elapsed += Time.UnscaledDeltaTime;
        var t = Math.Clamp(_elapsed / Seconds, 0f, 1f);
        // Eased out: quick at first, settling on the value.
        var eased = 1f - (1f - t) * (1f - t);
        var value = t >= 1f ? _target : _from + (long)MathF.Round((_target - _from) * eased);
        if (value == _shown) return;
        _shown = value;
        _label.Text = _format(value);
    }
}
