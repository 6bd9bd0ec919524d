using System.Numerics;
using System.Text.Json.Serialization;

/// <summary>
/// One weapon of the catalogue. Its id is its position in the catalogue and its name is "Weapon_{id}"; the
/// catalogue enforces both when it loads. Saved inventories refer to weapons by id, so the list only grows at the end.
/// </summary>
public sealed class zr_GunInfo
{
    public RecoilEffectData? RecoilEffectData;
    public int BulletsPerShot = 1;
    public int id;
    public string Name = "";
    public GunType Type = GunType.Machinegun;
    public GunSlot slot = GunSlot.None;
    public int defaultTierNumber = 1;
    public GunUpgradeParameters[] upgrades = [];

    /// <summary>Seconds between shots.</summary>
    public float FireRate = 0.1f;

    public int Range;
    public float Weight;
    public int pricePerPart = 1;
    public float distanceDamageReduceCoef = 1f;
    public int numberOfClips = 1;
    public int maxNumberOfClips = 10;

    /// <summary>Seconds the crosshair must rest on an enemy before auto-shoot fires.</summary>
    public float WaitToFireTime;

    /// <summary>Reach of auto-shoot in metres.</summary>
    public float ViewRange = 50f;

    public Vector3 shopPosition;

    /// <summary>Euler degrees.</summary>
    public Vector3 shopRotation;

    public float shopScale = 1f;
    public Vector3 mainMenuPosition;

    /// <summary>Euler degrees.</summary>
    public Vector3 mainMenuRotation;

    public float mainMenuScale = 1f;

    /// <summary>Resource path of the weapon's pick-up object template, when it has one.</summary>
    public string? pickUpPrefab;

    /// <summary>Resource name of the weapon's icon, when it has one.</summary>
    public string? GunIcon;

    /// <summary>Set when the catalogue loads: some battle-pass level grants this weapon. Never authored.</summary>
    [JsonIgnore]
    public bool isFromBattlePass;

    /// <summary>Set when the catalogue loads: some daily login reward grants this weapon. Never authored.</summary>
    [JsonIgnore]
    public bool isFromDailyReward;

    /// <summary>The purchase price in coins.</summary>
    [JsonIgnore]
    public int Price => upgrades[0].priceForUpgrade;

    [JsonIgnore]
    public bool IsUpgradeable => upgrades.Length > 1;

    [JsonIgnore]
    public int MaxTierNumber => defaultTierNumber + upgrades.Length - 1;

    /// <summary>
    /// The tier entry for a tier number. A stored tier outside the weapon's tiers (the catalogue lost a tier
    /// after the player reached it) reads as the nearest tier that exists rather than failing in battle.
    /// </summary>
    public GunUpgradeParameters GetUpgrade(int tierNumber) =>
        upgrades[Math.Clamp(tierNumber - defaultTierNumber, 0, upgrades.Length - 1)];
}
