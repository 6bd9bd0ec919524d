/// <summary>
/// The game's per-weapon data that rides on a battle gun (its <c>GameData</c>): the catalogue record and the
/// presets the feel effects read.
/// </summary>
public sealed class WeaponPresets
{
    public WeaponPresets(zr_GunInfo info, GunUpgradeParameters tier)
    {
        GunInfo = new GunInfoPresent(info);
        Tier = tier;
        Spread = SpreadPresent.For(info.Type, tier.Accuracy);
        Recoil = RecoilFor(info.Type);
    }

    public GunInfoPresent GunInfo { get; }

    /// <summary>The tier in force for this battle.</summary>
    public GunUpgradeParameters Tier { get; }

    public SpreadPresent Spread { get; }

    public RecoilPresent Recoil { get; }

    public HandsShakerData HandsShaker { get; } = new();

    public ShakerPresent Shaker { get; } = new();

    public zr_WeaponMovementsData Movements { get; } = new();

    public zr_WeaponBobSettings Bob { get; } = new();

    private static RecoilPresent RecoilFor(GunType type) => type switch
    {
        GunType.Sniper => new RecoilPresent { verticalRecoil = 4f, horizontalRecoil = 0.5f, recoilSpeed = 14f },
        GunType.Shotgun => new RecoilPresent { verticalRecoil = 5f, horizontalRecoil = 1f, recoilSpeed = 12f },
        GunType.Pistol => new RecoilPresent { verticalRecoil = 2f, horizontalRecoil = 0.4f, recoilSpeed = 12f },
        GunType.Launcher => new RecoilPresent { verticalRecoil = 3f, recoilSpeed = 8f },
        GunType.Knife or GunType.Grenade => new RecoilPresent { verticalRecoil = 0f, recoilSpeed = 10f },
        // Automatic fire: a burst climbs gently enough that a light pull down keeps it on a body at mid range.
        _ => new RecoilPresent { verticalRecoil = 0.6f, horizontalRecoil = 0.15f, recoilSpeed = 10f },
    };
}
