using System.Numerics;
using Skirmish.Engine;

namespace Source.Scripts.UI.Windows.Reward;

/// <summary>
/// The gentle beat of something waiting to be taken (a finished task, today's login reward): the element swells
/// and settles once per <see cref="Duration"/> seconds. A duration of 0 stops it at its normal size.
/// </summary>
public sealed class Pulse : Behaviour
{
    public const float Swell = 0.05f;

    private float _phase;

    public float Duration { get; private set; }

    public bool IsPulsing => Duration > 0f;

    public void Play(float duration)
    {
        Duration = MathF.Max(0f, duration);
        if (Duration > 0f) return;
        _phase = 0f;
        Transform.LocalScale = Vector3.One;
    }

    protected override void Update()
    {
        if (Duration <= 0f) return;
        _phase = (_phase + Time.UnscaledDeltaTime / Duration) % 1f;
        var s = 1f + Swell * (0.5f - 0.5f * MathF.Cos(_phase * MathF.Tau));
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
