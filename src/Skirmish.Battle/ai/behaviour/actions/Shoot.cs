namespace Source.Scripts.AI.Actions;

/// <summary>
/// Fights the target: the aim controller turns the body onto the target's aim point and the weapon is switched
/// on. The weapon itself holds its fire until the bot has had its reaction time for this sighting and while the
/// target is out of sight (<see cref="BotWeaponController"/>). When sight switches to a nearer enemy, aim follows.
/// </summary>
public sealed class Shoot : BotAction
{
    /// <summary>Multiplier of the tier's reaction for bots of this behaviour.</summary>
    public float reactionScale = 1f;

    /// <summary>Multiplier of the tier's aim error for bots of this behaviour.</summary>
    public float aimErrorScale = 1f;

    private Match.RoomMember? _aimedAt;

    public override void Init(BotController botController, BotBehaviourController behaviourController, BotTargetController targetController, BotBehaviourConfig behaviourConfig)
    {
        base.Init(botController, behaviourController, targetController, behaviourConfig);
        _aimedAt = null;
        targetController.ReactionScale = reactionScale;
        targetController.AimErrorScale = aimErrorScale;
    }

    public override void Start()
    {
        _aimedAt = null;
        base.Start();
        if (BotController.WeaponController is { } weapon) weapon.shooting = true;
    }

    public override void UpdateInner()
    {
        base.UpdateInner();
        var target = TargetController.Target;
        if (ReferenceEquals(target, _aimedAt)) return;
        _aimedAt = target;
        BotController.AimController?.Enable(true, target?.AimTarget ?? target?.Transform);
    }

    public override void Stop()
    {
        base.Stop();
        BotController.AnimationController?.SetUpperBodyState(BotAnimationController.Idle);
        if (BotController.WeaponController is { } weapon) weapon.shooting = false;
        _aimedAt = null;
        BotController.AimController?.Enable(false, null);
    }
}
