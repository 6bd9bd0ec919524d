using Skirmish.Engine;
using Source.Scripts.Match;
using Skirmish.Shooter;
using Source.Scripts.Inventory;

/// <summary>
/// The local player's battle weapons from the inventory: the equipped primary and secondary, a knife and
/// grenades where the catalogue has them, and the grenade launcher while launcher rounds are in stock. Every
/// weapon carries the tier the player owns (entry 0 for a weapon without a record).
/// </summary>
public sealed class InventoryLoadoutProvider : ILoadoutProvider
{
    /// <summary>The fall-off base loses this much per unit of a weapon's authored fall-off value, per 10 m.</summary>
    public const float FalloffPerCoefficient = 0.05f;

    /// <summary>The name the player's loadout holds its share of the grenade and launcher-round pools under.</summary>
    public const string LoadoutOwner = "LocalPlayerLoadout";

    public bool SelfGrenadeDamage => zr_GameData.Instance.SelfGrenadeDamage;

    public IReadOnlyList<GunSetup> BuildLoadout()
    {
        var inventory = InventorySystem.Instance;
        var catalogue = WeaponData.Instance;
        WeaponModels.RegisterAll();
        var guns = new List<GunSetup>(5);
        var ids = new List<int>(5);
        foreach (var item in inventory.WeaponsForBattle)
        {
            if (item is not { isHaveItem: true } || ids.Contains(item.id) || item.id == WeaponData.SpecialWeaponId) continue;
            ids.Add(item.id);
        }
        AddFirstOfKind(GunType.Knife, ids, inventory, catalogue);
        AddFirstOfKind(GunType.Grenade, ids, inventory, catalogue);
        foreach (var id in ids) guns.Add(Setup(catalogue.GetWeapon(id), inventory));
        if (inventory.IsHaveMGLItems && WeaponData.SpecialWeaponId < catalogue.allWeapons.Count)
            guns.Add(Setup(catalogue.GetWeapon(WeaponData.SpecialWeaponId), inventory, inventory.MGLItemsCount));
        // One model of each weapon waits in the scene's pool, so taking the loadout never runs the pool short.
        foreach (var gun in guns)
        {
            if (GameHost.Current.Resources.HasTemplate(gun.ResourcePath) && !GameObjectPool.Pool.ContainsKey(gun.ResourcePath))
                GameObjectPool.Configure(new PoolablePrefab(gun.ResourcePath, prewarmCount: 1));
            // Every grenade and launcher round the player carries may be in the air together.
            // The loadout is built again at every respawn: its share is held once, not once per life.
            if (gun.Kind is GunKind.Grenade or GunKind.Launcher) Projectile.Reserve(gun.Kind, gun.MagazineSize + gun.ReserveAmmo, LoadoutOwner);
        }
        return guns;
    }

    public void RoundSpent(GunSetup gun)
    {
        var inventory = InventorySystem.Instance;
        if (gun.GunId == WeaponData.SpecialWeaponId && inventory.IsHaveMGLItems) inventory.SpendMGL();
    }

    /// <summary>
    /// Adds the player's own weapon of <paramref name="type"/> (the best tier they own), else the catalogue's
    /// first one, unless the slots already hold one.
    /// </summary>
    private static void AddFirstOfKind(GunType type, List<int> ids, InventorySystem inventory, WeaponData catalogue)
    {
        foreach (var id in ids)
        {
            if (catalogue.GetType(id) == type) return;
        }
        var owned = -1;
        var ownedTier = int.MinValue;
        foreach (var item in inventory.Weapons)
        {
            if (!item.isHaveItem || catalogue.GetType(item.id) != type || item.currentTierNumber <= ownedTier) continue;
            owned = item.id;
            ownedTier = item.currentTierNumber;
        }
        if (owned < 0) owned = catalogue.allWeapons.FindIndex(w => w.Type == type);
        if (owned >= 0) ids.Add(owned);
    }

    /// <summary>The battle weapon of a catalogue record at the player's tier; <paramref name="stock"/> rounds for a stock weapon.</summary>
    public static GunSetup Setup(zr_GunInfo info, InventorySystem inventory, int stock = -1)
    {
        var tier = inventory.TryGetCurrentUpgrade(info.id, out var upgrade) ? upgrade : info.upgrades[0];
        var presets = new WeaponPresets(info, tier);
        var magazine = Math.Max(1, tier.bulletsPerClip);
        var spendsStock = stock >= 0;
        var loaded = spendsStock ? Math.Min(magazine, stock) : magazine;
        var reserve = spendsStock ? stock - loaded : magazine * Math.Max(0, info.numberOfClips - 1);
        var kind = (GunKind)(int)info.Type;
        return new GunSetup
        {
            GunId = info.id,
            Name = info.Name,
            Kind = kind,
            ResourcePath = WeaponData.Instance.GetGunPath(info.id),
            MagazineSize = magazine,
            ReserveAmmo = Math.Max(0, reserve),
            Damage = tier.Damage,
            HeadDamageCoef = tier.headDamageCoef,
            ReloadTime = tier.ReloadTime,
            FireRate = info.FireRate,
            BulletsPerShot = Math.Max(1, info.BulletsPerShot),
            Range = info.Range > 0 ? info.Range : 100f,
            DistanceDamageReducing = FalloffBase(info.distanceDamageReduceCoef),
            Spread = presets.Spread.ToSettings(info.FireRate),
            AimFieldOfView = kind == GunKind.Sniper ? 18f : kind == GunKind.Semi ? 58f : 50f,
            // The eye on the sight line (the scope's axis for a sniper rifle), far enough back that the receiver stays small.
            AimPosition = kind == GunKind.Sniper ? new System.Numerics.Vector3(0f, -0.13f, 0.16f) : new System.Numerics.Vector3(0f, -0.115f, 0.33f),
            ExplosionRadius = kind == GunKind.Launcher ? 4f : 5f,
            ExplosionForce = 500f,
            FuseSeconds = kind == GunKind.Launcher ? 6f : 3f,
            ProjectileSpeed = kind == GunKind.Launcher ? 35f : 14f,
            UseHandsShaker = kind is not (GunKind.Knife or GunKind.Grenade),
            SpendsStock = spendsStock,
            GameData = presets,
        };
    }

    /// <summary>
    /// The fall-off base of an authored fall-off value: larger values lose more per 10 m (sniper rifles 0.5 keep
    /// 97.5 %, shotguns 2 keep 90 %); never below 0.05 nor above 1, so no weapon hits harder far away.
    /// </summary>
    public static float FalloffBase(float coefficient) => Math.Clamp(1f - FalloffPerCoefficient * coefficient, 0.05f, 1f);
}
