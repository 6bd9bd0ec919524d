namespace Skirmish.Shooter;

/// <summary>
/// What dealt a hit. The numbers are the room layer's and stay fixed (2 is not used): the local player, a bot, a
/// blast, a fall, the victim's own blast, the world (map hazards, and shots nobody owns), fire.
/// </summary>
public enum DamageCause
{
    Player = 0,
    Bot = 1,
    Explosion = 3,
    FallDamage = 4,
    Self = 5,
    Map = 6,
    Fire = 7,
}
