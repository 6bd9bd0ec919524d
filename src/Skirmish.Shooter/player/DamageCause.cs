namespace Skirmish.Shooter;

/// <summary>What dealt a hit: another player, a bot, a blast, a fall, or anything else (the world, a script).</summary>
public enum DamageCause
{
    Player,
    Bot,
    Explosion,
    Fall,
    Other,
}
