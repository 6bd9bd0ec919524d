using System.Numerics;
using Skirmish.Engine;
using Source.Scripts.Match;

namespace Source.Scripts.AI;

/// <summary>
/// A bot's target state: whom it is after, whether it sees them, and how squarely it faces them. Perception
/// writes it; actions, aim, the weapon and the look posing read it. A reset keeps <see cref="Target"/> as the
/// last target: readers look at <see cref="TargetExists"/> first.
/// </summary>
public class BotTargetController
{
    private readonly BotsManager? _botsManager;
    private readonly BotController? _botController;
    private bool _targetIsVisible;
    private float _seenSince;

    /// <summary>The bot this state belongs to and the manager whose <c>SomeoneSetTarget</c> spreads it to allies.</summary>
    public BotTargetController(BotsManager? botsManager = null, BotController? botController = null)
    {
        _botsManager = botsManager;
        _botController = botController;
    }

    /// <summary>The current or last target; kept after a reset.</summary>
    public RoomMember? Target { get; private set; }

    /// <summary>Forward · direction to the target, refreshed every frame while the target is visible.</summary>
    public float Dot { get; set; }

    public bool TargetExists { get; private set; }

    /// <summary>The target was seen by the last sight check.</summary>
    public bool TargetIsVisible
    {
        get => _targetIsVisible;
        set
        {
            if (value && !_targetIsVisible) _seenSince = Time.Now;
            _targetIsVisible = value;
        }
    }

    /// <summary>Seconds the current target has been in sight without a break (0 while unseen): how long the bot has had to react.</summary>
    public float VisibleFor => _targetIsVisible && TargetExists ? Time.Now - _seenSince : 0f;

    public event Action? Set;

    public event Action? Reset;

    /// <summary>Takes <paramref name="target"/> and tells the bot's allies (through the manager) whom it is after.</summary>
    public virtual void SetTarget(RoomMember target)
    {
        // Sight replaces the target on every check; a new face means reacting anew.
        if (!ReferenceEquals(Target, target) || !TargetExists) _seenSince = Time.Now;
        Target = target;
        TargetExists = true;
        Set?.Invoke();
        if (_botsManager is not null && _botController is not null) _botsManager.Events.RaiseSomeoneSetTarget(_botController, target);
    }

    public virtual void ResetTarget()
    {
        TargetExists = false;
        TargetIsVisible = false;
        Reset?.Invoke();
    }

    /// <summary>Forgets <paramref name="possibleTarget"/> if it is the current target (its death, the player's death); true when it was.</summary>
    public bool TryReset(RoomMember possibleTarget)
    {
        if (!TargetExists || Target is null || Target.Id != possibleTarget.Id) return false;
        ResetTarget();
        return true;
    }

    /// <summary>Per frame: the facing toward a visible target.</summary>
    public void Update()
    {
        if (!_targetIsVisible || _botController is null || Target?.Transform is not { } target) return;
        var bot = _botController.Transform;
        var delta = target.Position - bot.Position;
        var direction = delta.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(delta);
        Dot = Vector3.Dot(bot.Forward, direction);
    }
}
