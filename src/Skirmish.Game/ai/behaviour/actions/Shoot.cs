using System.Numerics;
using System.Text.Json.Serialization;
using Skirmish.Engine;
using Source.Scripts.Match;

namespace Source.Scripts.AI.Actions;

/// <summary>
/// Fires at the target: the aim controller holds the target's aim point and the weapon fires on its own timers.
/// A human needs a moment to react: the trigger is pulled only once the target has been in sight for a reaction
/// time drawn from <see cref="reactionTimeFromTo"/> at each start (0 to 0 pulls it at once, even at an unseen
/// target). When sight switches to a nearer enemy, aim follows and the reaction starts over.
/// </summary>
public sealed class Shoot : BotAction
{
    /// <summary>Seconds, X to Y, from first sight of the target to the first shot.</summary>
    public Vector2 reactionTimeFromTo;

    private float _reactionTime;
    private bool _triggerPulled;
    private RoomMember? _aimedAt;

    [JsonIgnore]
    public float ReactionTime => _reactionTime;

    public override void Start()
    {
        _reactionTime = Rng.Range(reactionTimeFromTo.X, reactionTimeFromTo.Y);
        _triggerPulled = false;
        _aimedAt = null;
        base.Start();
    }

    public override void UpdateInner()
    {
        base.UpdateInner();
        var target = TargetController.Target;
        if (!ReferenceEquals(target, _aimedAt))
        {
            if (_aimedAt is not null && BotController.WeaponController is { } held)
            {
                held.shooting = false;
                _triggerPulled = false;
            }
            _aimedAt = target;
            BotController.AimController?.Enable(true, target?.AimTarget ?? target?.Transform);
        }
        if (_triggerPulled || BotController.WeaponController is not { } weapon) return;
        if (_reactionTime > 0f && TargetController.VisibleFor < _reactionTime) return;
        weapon.shooting = true;
        _triggerPulled = true;
    }

    public override void Stop()
    {
        base.Stop();
        BotController.AnimationController?.SetUpperBodyState(BotAnimationController.Idle);
        if (BotController.WeaponController is { } weapon) weapon.shooting = false;
        _triggerPulled = false;
        _aimedAt = null;
        BotController.AimController?.Enable(false, null);
    }
}
