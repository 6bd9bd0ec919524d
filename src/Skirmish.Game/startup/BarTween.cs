namespace Source.Scripts.Startup;

/// <summary>
/// A small tween of one float from a start to a target over a duration (out-quadratic easing), advanced by
/// the owner every frame. Stopping it leaves the value where it is.
/// </summary>
public sealed class BarTween
{
    private readonly float _from;
    private readonly float _to;
    private readonly float _duration;
    private readonly Action<float> _apply;
    private float _elapsed;

    public BarTween(float from, float to, float duration, Action<float> apply)
    {
        _from = from;
        _to = to;
        _duration = float.IsFinite(duration) ? Math.Max(0f, duration) : 0f;
        _apply = apply;
        IsPlaying = true;
    }

    public bool IsPlaying { get; private set; }

    public float Target => _to;

    /// <summary>Advances by <paramref name="deltaSeconds"/>; on the step that reaches the end the target is applied exactly.</summary>
    public void Tick(float deltaSeconds)
    {
        if (!IsPlaying) return;
        _elapsed += Math.Max(0f, deltaSeconds);
        var t = _duration <= 0f ? 1f : Math.Min(1f, _elapsed / _duration);
        var eased = 1f - (1f - t) * (1f - t);
        _apply(t >= 1f ? _to : _from + (_to - _from) * eased);
        if (t >= 1f) IsPlaying = false;
    }

    public void Kill() => IsPlaying = false;
}
