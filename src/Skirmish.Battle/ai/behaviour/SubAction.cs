using System.Text.Json.Serialization;

namespace Source.Scripts.AI;

/// <summary>
/// Movement layered on an action for <see cref="duration"/> seconds (then the action draws another, maybe the
/// same), doing its work every <see cref="updateInterval"/> seconds.
/// </summary>
public abstract class SubAction : ActionComponent
{
    public float duration = 2f;

    public float updateInterval = 0.5f;

    private float _durationTimer;
    private float _updateTimer;

    [JsonIgnore]
    public float DurationTimer => _durationTimer;

    [JsonIgnore]
    public float UpdateTimer => _updateTimer;

    /// <summary>Starting runs the work at once.</summary>
    public virtual void Start() => UpdateInner();

    /// <summary>The sub-action's work; the base only restarts the update timer, so every override calls it.</summary>
    public virtual void UpdateInner() => _updateTimer = 0f;

    public virtual void Stop()
    {
        _durationTimer = 0f;
        _updateTimer = 0f;
    }

    /// <summary>Adds a frame to the running time; true when the sub-action has lasted its <see cref="duration"/>.</summary>
    internal bool ServeDuration(float deltaTime)
    {
        _durationTimer += deltaTime;
        return _durationTimer >= duration;
    }

    internal void ServeUpdate(float deltaTime)
    {
        _updateTimer += deltaTime;
        if (_updateTimer >= updateInterval) UpdateInner();
    }
}
