namespace Source.Scripts.AI.Calculations;

/// <summary>Retaliation: a bot with no target turns on whoever hurts it.</summary>
public sealed class GetDamage : Calculation
{
    private zr_AIShooterHealth? _health;

    public override void Init(Match.BotsManager botsManager, BotController botController, BotBehaviourController behaviourController, BotTargetController targetController, BotBehaviourConfig behaviourConfig)
    {
        base.Init(botsManager, botController, behaviourController, targetController, behaviourConfig);
        _health = botController.HealthController;
        if (_health is not null) _health.Damaged += OnDamaged;
    }

    public override void Dispose()
    {
        if (_health is not null) _health.Damaged -= OnDamaged;
        _health = null;
    }

    private void OnDamaged(int damageDealerId)
    {
        if (TargetController.TargetExists || Members is not { } members) return;
        // Damage always names a registered member; one that is not (or the bot itself, by its own blast) is no target.
        if (damageDealerId == BotController.Member.Id || !members.TryGet(damageDealerId, out var dealer)) return;
        TargetController.SetTarget(dealer);
    }

    public override Calculation Copy()
    {
        var copy = (GetDamage)base.Copy();
        copy._health = null;
        return copy;
    }
}
