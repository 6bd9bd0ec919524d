namespace Source.Scripts.AI.Calculations;

/// <summary>
/// Forgetting: a target out of sight for <see cref="BotBehaviourConfig.ForgetTargetTime"/> seconds, counted in
/// this calculation's own checks, is dropped. Any new target starts the count again.
/// </summary>
public sealed class ForgetTarget : Calculation
{
    private float _forgetTimer;
    private BotTargetController? _subscribed;

    public float ForgetTimer => _forgetTimer;

    public override void Init(Match.BotsManager botsManager, BotController botController, BotBehaviourController behaviourController, BotTargetController targetController, BotBehaviourConfig behaviourConfig)
    {
        base.Init(botsManager, botController, behaviourController, targetController, behaviourConfig);
        _forgetTimer = 0f;
        _subscribed = targetController;
        targetController.Set += OnSet;
    }

    public override void Dispose()
    {
        if (_subscribed is not null) _subscribed.Set -= OnSet;
        _subscribed = null;
    }

    public override void UpdateInner()
    {
        if (TargetController.TargetIsVisible)
        {
            _forgetTimer = 0f;
            return;
        }
        _forgetTimer += updateInterval;
        // A hair of slack: intervals such as 0.1 s do not add up to whole seconds exactly.
        if (_forgetTimer + 1e-4f < BehaviourConfig.ForgetTargetTime) return;
        _forgetTimer = 0f;
        if (TargetController.TargetExists) TargetController.ResetTarget();
    }

    private void OnSet() => _forgetTimer = 0f;

    public override Calculation Copy()
    {
        var copy = (ForgetTarget)base.Copy();
        copy._subscribed = null;
        return copy;
    }
}
