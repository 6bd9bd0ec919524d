namespace Skirmish.Shooter;

/// <summary>
/// The weapons the local player carries into a battle, which the game's inventory owns. The gun manager asks once
/// per spawn and builds its slots in the order given.
/// </summary>
public interface ILoadoutProvider
{
    /// <summary>The weapons for this spawn, first slot first; a weapon the player may not carry is left out.</summary>
    IReadOnlyList<GunSetup> BuildLoadout();

    /// <summary>A gun with <see cref="GunSetup.SpendsStock"/> fired one round of the game's stock.</summary>
    void RoundSpent(GunSetup gun);

    /// <summary>Whether the player's own grenades and rounds hurt the player.</summary>
    bool SelfGrenadeDamage { get; }
}
