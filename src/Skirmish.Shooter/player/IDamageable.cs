using Source.Scripts.Match;

namespace Skirmish.Shooter;

/// <summary>
/// Anything a bullet or an explosion can hurt. Shots look for it on the hit collider's object and then its
/// parents, so hit boxes can forward to their owner with their own multiplier.
/// </summary>
public interface IDamageable
{
    void ApplyDamage(DamageInfo info);

    bool IsAlive { get; }

    int ActorId { get; }

    Team Team { get; }
}
