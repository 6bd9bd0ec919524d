namespace Skirmish.Shooter;

/// <summary>
/// The local player's armor, which absorbs damage before health. The health code consults it only for hits on
/// armored parts (head and chest); everything else goes straight to health.
/// </summary>
public interface IArmorHook
{
    /// <summary>Fills the armor pool again from what the player owns; called at every spawn.</summary>
    void ResetArmor();

    /// <summary>
    /// Takes what the armor can from <paramref name="fullDamage"/> (already truncated to whole points) and returns
    /// the damage left for health, never more than <paramref name="fullDamage"/> and never below 0.
    /// </summary>
    int TryHitArmor(int fullDamage);
}
