using System.Numerics;
using Skirmish.Engine;
using Source.Scripts.Match;

namespace Source.Scripts.AI;

/// <summary>
/// A bot's target state: whom it is after, where it last perceived them, whether it sees them, and how squarely
/// it faces them. Perception writes it; actions, aim, the weapon and the look posing read it. A reset keeps
/// <see cref="Target"/> as the last target: readers look at <see cref="TargetExists"/> first.
/// </summary>
/// <remarks>
/// The bot knows only what it perceived: <see cref="LastKnownPosition"/> moves with the target while it is in
/// sight and otherwise stays where it was last seen, heard or hit from, until the next perception. Each new or
/// renewed sighting starts the bot's reaction over (<see cref="ReactionReadyAt"/>).
/// </remarks>
public class BotTargetController
{
    private readonly BotsManager? _botsManager;
    private readonly BotController? _botController;
    private bool _targetIsVisible;
    private float _seenSince;
    private float _reactionNeeded = float.PositiveInfinity;
    private float _hitAt = float.NegativeInfinity;
    private int _hitBy = -1;
    private readonly List<(int Id, float At)> _hits = [];
    private Vector3 _velocity;
    private Vector3 _trackedFrom;
    private float _trackedAt = float.NegativeInfinity;

    /// <summary>Seconds over which the target's movement is judged.</summary>
    private const float VelocityWindow = 0.2f;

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

    /// <summary>Where the bot last perceived its target (its body's position then).</summary>
    public Vector3 LastKnownPosition { get; private set; }

    /// <summary>Game time of the last perception of the target, by any sense.</summary>
    public float LastPerceivedAt { get; private set; } = float.NegativeInfinity;

    /// <summary>Game time at which sight of the target was last lost; negative infinity while never lost.</summary>
    public float SightLostAt { get; private set; } = float.NegativeInfinity;

    /// <summary>The target was seen by the last sight check (or by the weapon's own look just before a shot).</summary>
    public bool TargetIsVisible
    {
        get => _targetIsVisible;
        set
        {
            if (value == _targetIsVisible) return;
            _targetIsVisible = value;
            if (value) BeginSighting();
            else SightLostAt = Time.Now;
        }
    }

    /// <summary>Seconds the current target has been in sight without a break (0 while unseen): how long the bot has had to react.</summary>
    public float VisibleFor => _targetIsVisible && TargetExists ? Time.Now - _seenSince : 0f;

    /// <summary>Game time at which the current sighting began.</summary>
    public float SightStartedAt => _seenSince;

    /// <summary>Game time from which the bot may fire at what it sees now; infinity while it sees nothing.</summary>
    public float ReactionReadyAt => _targetIsVisible && TargetExists ? _seenSince + _reactionNeeded : float.PositiveInfinity;

    /// <summary>The target is in sight and the bot has had its reaction time (measured as <see cref="VisibleFor"/> is).</summary>
    public bool CanFire => _targetIsVisible && TargetExists && Time.Now - _seenSince >= _reactionNeeded;

    /// <summary>Multiplier of the tier's reaction for this bot's behaviour (a guard is slower than a hunter).</summary>
    public float ReactionScale { get; set; } = 1f;

    /// <summary>Multiplier of the tier's aim error for this bot's behaviour.</summary>
    public float AimErrorScale { get; set; } = 1f;

    /// <summary>Seconds the bot remembers who has hit it.</summary>
    public const float HitMemory = 10f;

    /// <summary>How many different enemies have hit the bot within the last <paramref name="seconds"/>.</summary>
    public int RecentAttackers(float seconds)
    {
        var count = 0;
        var now = Time.Now;
        for (var i = 0; i < _hits.Count; i++)
        {
            if (now - _hits[i].At <= seconds) count++;
        }
        return count;
    }

    /// <summary>The target is the enemy who hit the bot a moment ago: sight keeps it rather than switching to another face.</summary>
    public bool IsAnsweringHit => TargetExists && Target is not null && Target.Id == _hitBy && Time.Now - _hitAt <= BotReaction.HitAlertWindow;

    public event Action? Set;

    public event Action? Reset;

    /// <summary>Raised when a target comes into sight (a new one, or the same one again after losing it).</summary>
    public event Action? Sighted;

    /// <summary>Takes <paramref name="target"/>, perceived where its body stands now (sight, or a sense that needs none).</summary>
    public virtual void SetTarget(RoomMember target) => SetTarget(target, target.Transform?.Position ?? LastKnownPosition);

    /// <summary>
    /// Takes <paramref name="target"/>, perceived at <paramref name="perceivedAt"/> (where a shot was heard from,
    /// where a hit came from, where an ally last saw it), and tells the bot's allies whom it is after.
    /// </summary>
    public virtual void SetTarget(RoomMember target, Vector3 perceivedAt)
    {
        var changed = !ReferenceEquals(Target, target) || !TargetExists;
        // A new target is not in sight until sight says so; a new face means reacting anew.
        if (changed) TargetIsVisible = false;
        Target = target;
        TargetExists = true;
        Perceive(perceivedAt);
        Set?.Invoke();
        if (_botsManager is not null && _botController is not null) _botsManager.Events.RaiseSomeoneSetTarget(_botController, target);
    }

    /// <summary>
    /// How the target was moving, as the bot saw it: the drift of its perceived position over the last moments of
    /// sight (zero once it is out of sight; nobody sees where an unseen man walks).
    /// </summary>
    public Vector3 PerceivedVelocity => _targetIsVisible ? _velocity : Vector3.Zero;

    /// <summary>A new perception of the current target at <paramref name="position"/>.</summary>
    public void Perceive(Vector3 position)
    {
        var now = Time.Now;
        var elapsed = now - _trackedAt;
        if (!_targetIsVisible || elapsed > VelocityWindow * 4f)
        {
            _velocity = Vector3.Zero;
            _trackedFrom = position;
            _trackedAt = now;
        }
        else if (elapsed >= VelocityWindow)
        {
            _velocity = (position - _trackedFrom) / elapsed;
            _trackedFrom = position;
            _trackedAt = now;
        }
        LastKnownPosition = position;
        LastPerceivedAt = now;
    }

    /// <summary>
    /// The bot was hit by <paramref name="attackerId"/> from <paramref name="from"/>: that is a perception, and a
    /// sighting of the attacker soon after counts its reaction from the hit (the bot already knows where to look).
    /// </summary>
    public void NoteHit(int attackerId, Vector3 from)
    {
        _hitAt = Time.Now;
        _hitBy = attackerId;
        for (var i = _hits.Count - 1; i >= 0; i--)
        {
            if (_hits[i].Id == attackerId || _hitAt - _hits[i].At > HitMemory) _hits.RemoveAt(i);
        }
        _hits.Add((attackerId, _hitAt));
        if (TargetExists && Target?.Id == attackerId) Perceive(from);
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

    /// <summary>Per frame: the facing toward a visible target, and its position, which the bot sees.</summary>
    public void Update()
    {
        if (!_targetIsVisible || _botController is null || Target?.Transform is not { } target) return;
        var bot = _botController.Transform;
        var delta = target.Position - bot.Position;
        var direction = delta.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(delta);
        Dot = Vector3.Dot(bot.Forward, direction);
        Perceive(target.Position);
    }

    /// <summary>Back to a new bot's state (its return from the pool): no target, nothing perceived, no hits remembered.</summary>
    public void Restart()
    {
        _targetIsVisible = false;
        _seenSince = 0f;
        _reactionNeeded = float.PositiveInfinity;
        _hitAt = float.NegativeInfinity;
        _hitBy = -1;
        _hits.Clear();
        _velocity = Vector3.Zero;
        _trackedFrom = Vector3.Zero;
        _trackedAt = float.NegativeInfinity;
        Target = null;
        Dot = 0f;
        TargetExists = false;
        LastKnownPosition = Vector3.Zero;
        LastPerceivedAt = float.NegativeInfinity;
        SightLostAt = float.NegativeInfinity;
        ReactionScale = 1f;
        AimErrorScale = 1f;
    }

    private void BeginSighting()
    {
        var now = Time.Now;
        _seenSince = now;
        var reaction = MathF.Max(BotReaction.Minimum, BotReaction.Draw(_botController?.InitData?.Tier) * ReactionScale);
        var primed = Target is not null && Target.Id == _hitBy && now - _hitAt <= BotReaction.HitAlertWindow;
        // Primed by a hit, the reaction partly runs while the bot turns; it still needs half of it once it sees.
        _reactionNeeded = primed ? MathF.Max(MathF.Max(BotReaction.Minimum, reaction * 0.5f), _hitAt + reaction - now) : reaction;
        Sighted?.Invoke();
    }
}
