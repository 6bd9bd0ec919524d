using Source.Scripts.Match;

namespace Source.Scripts.AI;

/// <summary>
/// A bot's target state: whom it is after, whether it sees them, and how squarely it faces them. Perception
/// writes it; aim, the weapon and the look posing read it.
/// </summary>
public class BotTargetController
{
    /// <summary>The current or last target; kept after a reset.</summary>
    public RoomMember? Target { get; set; }

    /// <summary>Forward · direction to the target, refreshed while the target is visible.</summary>
    public float Dot { get; set; }

    public bool TargetExists { get; set; }

    public bool TargetIsVisible { get; set; }

    public event Action? Set;

    public event Action? Reset;

    public virtual void SetTarget(RoomMember target)
    {
        Target = target;
        TargetExists = true;
        Set?.Invoke();
    }

    public virtual void ResetTarget()
    {
        TargetExists = false;
        TargetIsVisible = false;
        Reset?.Invoke();
    }
}
