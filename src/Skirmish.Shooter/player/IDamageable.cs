using Source.Scripts.Match;

namespace Skirmish.Shooter;

/// <summary>
/// Anything a bullet or a blast can hurt. Bullets look for it on the hit collider's object and then its parents.
/// </summary>
public interface IDamageable
{
    void ApplyDamage(DamageInfo info);

    bool IsAlive { get; }

    /// <summary>The owner's battle-unique id, so a shooter never hurts itself by its own hit boxes.</summary>
    int ActorId { get; }

    Team Team { get; }
}
