using Skirmish.Engine;
using Skirmish.Engine.UI;
using Time = Skirmish.Engine.Time;

namespace Source.Scripts.UI.Indicators;

/// <summary>
/// A bar with a trailing copy drawn under it: the instant bar jumps to every new value, the trailing one waits
/// <see cref="_delay"/> seconds and then drains towards it (a loss reads as a shrinking strip), or catches up at
/// once when the value went up. <see cref="Changed"/> is raised when the trailing bar has settled. The trail is
/// stepped in <see cref="Update"/> rather than in a routine, so a change allocates nothing.
/// </summary>
public sealed class SlowSlider : Behaviour
{
    /// <summary>A gap this small (in bar units) counts as caught up.</summary>
    public const float Error = 1f;

    public Image? _slow;
    public Image? _instant;

    /// <summary>Share of the remaining gap closed per second of trail.</summary>
    public float _changeSpeed = 4f;

    /// <summary>Seconds the trailing bar holds still after a change.</summary>
    public float _delay = 0.5f;

    private float _delayLeft;
    private bool _trailing;

    public float MaxValue { get; private set; } = 100f;

    public float InstantValue { get; private set; } = 100f;

    public float SlowValue { get; private set; } = 100f;

    /// <summary>The trailing bar is waiting or moving.</summary>
    public bool IsTrailing => _trailing;

    public event Action? Changed;

    /// <summary>Both bars full at <paramref name="value"/>, which becomes the maximum.</summary>
    public void Init(float value)
    {
        _trailing = false;
        MaxValue = value > 0f && float.IsFinite(value) ? value : 1f;
        InstantValue = SlowValue = MaxValue;
        Draw();
    }

    public void UpdateValue(float value)
    {
        if (!float.IsFinite(value)) return;
        InstantValue = Math.Clamp(value, 0f, MaxValue);
        _delayLeft = _delay;
        _trailing = true;
        Draw();
    }

    /// <summary>One frame of the trail; the frame loop calls it through <see cref="Update"/>, tests may call it directly.</summary>
    public void Step(float deltaTime)
    {
        if (!_trailing) return;
        if (_delayLeft > 0f)
        {
            _delayLeft -= deltaTime;
            if (_delayLeft > 0f) return;
        }
        if (SlowValue - InstantValue > Error)
        {
            SlowValue += (InstantValue - SlowValue) * GameMath.Clamp01(deltaTime * _changeSpeed);
            Draw();
            return;
        }
        _trailing = false;
        SlowValue = InstantValue;
        Draw();
        Changed?.Invoke();
    }

    protected override void Update() => Step(Time.DeltaTime);

    private void Draw()
    {
        if (_instant is not null) _instant.FillAmount = InstantValue / MaxValue;
        if (_slow is not null) _slow.FillAmount = SlowValue / MaxValue;
    }
}
