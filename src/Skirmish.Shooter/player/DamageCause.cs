namespace Skirmish.Shooter;

/// <summary>What dealt a blow, as damage records and the kill feed tell it.</summary>
public enum DamageCause
{
    Player,
    Bot,
    Explosion,
    Fall,
    Other,
}
