using System.Globalization;
using Skirmish.Engine;
using Skirmish.Engine.UI;

namespace Source.Scripts.UI;

/// <summary>
/// A whole number on a label that rolls to its new value over a moment instead of jumping, so the player sees
/// coins go out and come in. The label is rewritten only while the shown number changes; at rest nothing is done.
/// </summary>
public sealed class RollingNumber : Behaviour
{
    /// <summary>Seconds a change takes to roll through.</summary>
    public const float RollSeconds = 0.6f;

    private int _from;
    private int _target;
    private int _shown;
    private float _elapsed = RollSeconds;

    public TextLabel? Label { get; set; }

    public int Target => _target;

    public int Shown => _shown;

    public bool IsRolling => _elapsed < RollSeconds;

    /// <summary>Rolls from the number shown now to <paramref name="value"/>; with <paramref name="instantly"/> it just shows it.</summary>
    public void SetValue(int value, bool instantly = false)
    {
        if (instantly)
        {
            _from = _target = value;
            _elapsed = RollSeconds;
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
        if (_elapsed >= RollSeconds) return;
        _elapsed += Time.UnscaledDeltaTime;
        var t = GameMath.Clamp01(_elapsed / RollSeconds);
        // Fast at first, settling on the value.
        var eased = 1f - (1f - t) * (1f - t) * (1f - t);
        var value = t >= 1f ? _target : (int)Math.Round(_from + ((double)_target - _from) * eased);
        if (value != _shown) Show(value);
    }

    private void Show(int value)
    {
        _shown = value;
        if (Label is not null) Label.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}
