/*
 * Holds the lookup keys that arsenal code passes to Localization.GetText, so the values are
 * identifiers and not text for the player. Each value has to match its entry in the localization
 * data character for character, and changing one here means changing it there too.
 */
namespace Source.Scripts.UI.Windows.Arsenal;

/// <summary>The localization keys of the arsenal's texts.</summary>
public static class ArsenalKeys
{
    public const string Title = "ui.arsenal";
    public const string Buy = "ui.buy.button";
    public const string NoDetails = "ui.nodetails";
    public const string Upgrade = "ui.arsenal.uprade";
    public const string Equip = "ui.arsenal.equip";
    public const string Equipped = "ui.arsenal.equipped";
    /// <summary>
    /// Put on the card's earned chip when the weapon is not owned and comes from the battle pass;
    /// the next key serves the other earned weapons.
    /// </summary>
    public const string BattlePassWeapon = "ui.arsenal.weapon.accessibilitybp.title";
    public const string DailyRewardWeapon = "ui.arsenal.weapon.accessibilitydr.title";
    public const string Damage = "ui.arsenal.damage";
    public const string FireRate = "ui.arsenal.firerate";
    public const string Range = "ui.arsenal.range";
    public const string Magazine = "ui.arsenal.magazine";
    public const string Head = "ui.arsenal.head";
    public const string Primary = "ui.arsenal.primary";
    public const string Secondary = "ui.arsenal.secondary";
    public const string Parts = "ui.arsenal.parts";
    public const string Tier = "ui.arsenal.tier";
    /// <summary>
    /// Read by a card only when its weapon is owned and fully upgraded.
    /// </summary>
    public const string MaxTier = "ui.arsenal.maxtier";
    public const string Turn = "ui.arsenal.turn";
    public const string PartsForAd = "ui.arsenal.partsforad";
    public const string NotEnoughCoins = "ui.arsenal.notenoughcoins";
    public const string Back = "ui.back";
    public const string Armor = "Armor";
    public const string Rounds = "MGL";
}
