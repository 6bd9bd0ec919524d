using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Physics;
using Skirmish.Shooter;
using Source.Scripts.Match;

namespace Source.Scripts.AI;

/// <summary>
/// One collider of a bot's body, on a posed part so it follows the pose. Bullets and blasts find it as their
/// damageable; it applies the head multiplier and hands the hit on to the bot's health, the single way damage
/// reaches a bot.
/// </summary>
public sealed class zr_AIHitBox : Behaviour, IDamageable
{
    /// <summary>Damage a head hit by the knife always deals.</summary>
    public const float KnifeHeadDamage = 100f;

    public Collider? m_Collider { get; set; }

    public bool isHead { get; set; }

    public int ID { get; set; }

    public zr_AIShooterHealth? healthController { get; set; }

    public new bool IsAlive => healthController?.IsAlive ?? false;

    public int ActorId => healthController?.ActorId ?? 0;

    public Team Team => healthController?.Team ?? Team.None;

    /// <summary>A bullet, projectile or blast of the player or of a bot.</summary>
    public void ApplyDamage(DamageInfo info) => ReceiveDamage(info);

    public void ReceiveDamage(DamageInfo info)
    {
        var health = healthController;
        if (health is null) return;
        if (info.IsExplosion)
        {
            // One blast, one wound: the other hit boxes it reached are the same body. A blast is no head shot.
            if (!health.TakeBlast(info.From)) return;
        }
        else if (isHead)
        {
            info.Damage *= info.HeadDamageCoef;
            info.IsHeadShot = true;
        }
        // Only the player's and the bots' own shots carry a shooter; a hazard's record does not.
        if (info.Cause is DamageCause.Player or DamageCause.Bot) health.PlayHitSound(isHead);
        var weaponName = zr_AIShooterHealth.WeaponName(info);
        var direction = GameMath.NormalizeSafe(info.HitPoint - info.From);
        health.DoDamage(info.Damage, weaponName, direction, info.AttackerId, info.Cause == DamageCause.Bot, Team.None, isHead, ID, info.GunId);
    }

    /// <summary>The player's knife: a head hit is always <see cref="KnifeHeadDamage"/>.</summary>
    public void DoDamage(float damage, string weaponName, Vector3 direction, int damageDealerId, bool fromBot, Team team) =>
        healthController?.DoDamage(isHead ? KnifeHeadDamage : damage, weaponName, direction, damageDealerId, fromBot, team, isHead, ID);
}
