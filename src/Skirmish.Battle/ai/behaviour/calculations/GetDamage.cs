using System.Numerics;
using Source.Scripts.Match;

namespace Source.Scripts.AI.Calculations;

/// <summary>
/// Retaliation: a hit tells the bot where it came from. A bot with no target turns on whoever hurt it; a bot
/// fighting someone else turns on the attacker when it cannot see its target, or when the attacker is nearer
/// or the more dangerous of the two (the target has not hurt it lately). The bot turns toward the hit at once.
/// </summary>
public sealed class GetDamage : Calculation
{
    /// <summary>Seconds within which a hit from the current target makes it the more dangerous foe.</summary>
    public const float DangerMemory = 2f;

    /// <summary>Seconds the bot keeps turning toward where a hit came from.</summary>
    public const float AlertSeconds = 1.2f;

    private zr_AIShooterHealth? _health;
    private Dictionary<int, float> _lastHitBy = [];

    public override void Init(BotsManager botsManager, BotController botController, BotBehaviourController behaviourController, BotTargetController targetController, BotBehaviourConfig behaviourConfig)
    {
        base.Init(botsManager, botController, behaviourController, targetController, behaviourConfig);
        _health = botController.HealthController;
        _lastHitBy.Clear();
        if (_health is not null) _health.Damaged += OnDamaged;
    }

    public override void Dispose()
    {
        if (_health is not null) _health.Damaged -= OnDamaged;
        _health = null;
    }

    private void OnDamaged(int damageDealerId)
    {
        if (Members is not { } members || BotController.IsDead) return;
        // Damage always names a registered member; one that is not (or the bot itself, by its own blast) is no target.
        if (damageDealerId == BotController.Member.Id || !members.TryGet(damageDealerId, out var dealer)) return;
        if (members.IsAllies(BotController.Member.Id, dealer.Id) || dealer.Transform is not { } body) return;
        var now = Skirmish.Engine.Time.Now;
        var from = body.Position;
        var target = TargetController;
        target.NoteHit(dealer.Id, from);
        if (ShouldTurnOn(dealer, from, now)) target.SetTarget(dealer, from);
        _lastHitBy[dealer.Id] = now;
        if (!target.TargetIsVisible || target.Target?.Id == dealer.Id) BotController.AimController?.Alert(from, AlertSeconds);
    }

    private bool ShouldTurnOn(RoomMember dealer, Vector3 from, float now)
    {
        var target = TargetController;
        if (!target.TargetExists || target.Target is not { } current) return true;
        if (current.Id == dealer.Id) return false;
        if (!target.TargetIsVisible) return true;
        var position = BotController.Transform.Position;
        var currentDistance = Vector3.DistanceSquared(position, target.LastKnownPosition);
        if (Vector3.DistanceSquared(position, from) < currentDistance) return true;
        var currentHurtUs = _lastHitBy.TryGetValue(current.Id, out var at) && now - at <= DangerMemory;
        return !currentHurtUs;
    }

    public override Calculation Copy()
    {
        var copy = (GetDamage)base.Copy();
        copy._health = null;
        copy._lastHitBy = [];
        return copy;
    }
}
