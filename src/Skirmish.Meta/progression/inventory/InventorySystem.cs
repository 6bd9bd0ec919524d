using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Skirmish.Engine;
using Storage = Source.Scripts.DataStorage.DataStorage;
using Source.Scripts.Extensions;
using Source.Scripts.Match;
using Source.Scripts.Reward;
using Velkor.DesignPatterns.Singletons;

namespace Source.Scripts.Inventory;

/// <summary>
/// The player's weapons and consumables. Created and loaded on first access, once per game; every change is
/// saved at once through the data storage. Events are raised on the caller's thread before the call returns.
/// </summary>
public sealed class InventorySystem : Singleton<InventorySystem>
{
    public const string ItemKey = "I";
    public const string ArmorCountKey = "ArmorCountKey";
    public const string MGLCountKey = "MGLCountKey";

    /// <summary>The most consumables of a kind the player can hold; more is never stored.</summary>
    public const int MaxShowingItemsCount = 99;

    private readonly List<InventoryItem> _weapons = [];
    private readonly InventoryItem?[] _weaponsForBattle = new InventoryItem?[2];
    private InventoryVersionCompatibility _versionCompatibility = new();
    private int _armorItemsCount;
    private int _mglItemsCount;

    public InventorySystem() => Load();

    /// <summary>A weapon was added or received parts (weapon id).</summary>
    public event Action<int>? WeaponDataUpdated;

    /// <summary>The grenade-launcher rounds changed.</summary>
    public event Action? ConsumableUpdated;

    public event Action<InventoryItem>? WeaponEquipped;

    /// <summary>Every weapon record: ascending id after loading, then in order of creation.</summary>
    public IReadOnlyList<InventoryItem> Weapons => _weapons;

    /// <summary>Entry 0 the equipped primary, entry 1 the equipped secondary; empty until a weapon is equipped there.</summary>
    public IReadOnlyList<InventoryItem?> WeaponsForBattle => _weaponsForBattle;

    public int ArmorItemsCount => Math.Min(_armorItemsCount, MaxShowingItemsCount);

    public int MGLItemsCount => Math.Min(_mglItemsCount, MaxShowingItemsCount);

    public bool IsHaveArmorItems => ArmorItemsCount > 0;

    /// <summary>Without rounds the player spawns without the grenade launcher.</summary>
    public bool IsHaveMGLItems => MGLItemsCount > 0;

    /// <summary>Highest tier over every record, owned or not; bots scale with it.</summary>
    public int MaxPurchasedWeaponTier => GetMaxWeaponTier(_weapons);

    public int MaxEquippedWeaponTier => GetMaxWeaponTier(_weaponsForBattle.OfType<InventoryItem>());

    /// <summary>The storage key of a weapon's record: "I" and the id (I0, I17).</summary>
    public static string RecordKey(int id) => ItemKey + id.ToString(CultureInfo.InvariantCulture);

    public static int ConvertToSlotIndex(GunSlot slot) => slot == GunSlot.Secondary ? 1 : 0;

    /// <summary>Highest tier in <paramref name="items"/>; 0 when there are none.</summary>
    public static int GetMaxWeaponTier(IEnumerable<InventoryItem> items)
    {
        InventoryItem? best = null;
        foreach (var item in items)
        {
            if (best is null || item.currentTierNumber >= best.currentTierNumber) best = item;
        }
        return best?.currentTierNumber ?? 0;
    }

    /// <summary>A new record at the weapon's default tier with no parts, not equipped, bound to the catalogue.</summary>
    public static InventoryItem CreateItem(int id, bool isHaveItem)
    {
        var item = new InventoryItem { id = id, isHaveItem = isHaveItem };
        item.SetData();
        item.currentTierNumber = item.Data.defaultTierNumber;
        return item;
    }

    public bool IsHaveRecord(int id) => FindRecord(id) is not null;

    /// <summary>True only for an owned weapon; <paramref name="item"/> is the record even when it is not owned.</summary>
    public bool TryGetItem(int weaponId, out InventoryItem? item)
    {
        item = FindRecord(weaponId);
        return item is { isHaveItem: true };
    }

    public InventoryItem? GetItemInSlot(GunSlot slot) => _weaponsForBattle[ConvertToSlotIndex(slot)];

    /// <summary>The tier entry in force for a weapon with a record; false (use entry 0) for weapons without one.</summary>
    public bool TryGetCurrentUpgrade(int gunId, [NotNullWhen(true)] out GunUpgradeParameters? upgrade)
    {
        upgrade = FindRecord(gunId)?.CurrentUpgrade;
        return upgrade is not null;
    }

    /// <summary>Grants an item by kind; coins belong to the currency and are ignored here.</summary>
    public void AddItem(ItemType type, int id, int count)
    {
        switch (type)
        {
            case ItemType.WeaponPart:
                AddWeaponParts(id, count);
                break;
            case ItemType.Weapon:
                AddWeapon(id);
                break;
            case ItemType.Armor:
                AddArmorItem(count);
                break;
            case ItemType.MGL:
                AddMGLItems(count);
                break;
        }
    }

    /// <summary>Owns the weapon; a record that only collected parts keeps its tier and parts.</summary>
    public void AddWeapon(int id)
    {
        if (!IsCatalogueId(id, nameof(AddWeapon))) return;
        var item = FindRecord(id);
        if (item is null)
        {
            item = CreateItem(id, isHaveItem: true);
            _weapons.Add(item);
        }
        else
        {
            item.isHaveItem = true;
        }
        item.SetOwnershipStatus();
        SaveWeapon(item);
        WeaponDataUpdated?.Invoke(id);
    }

    /// <summary>Adds parts, making a not-owned record for a weapon the player has never seen.</summary>
    public void AddWeaponParts(int id, int partsCount)
    {
        if (!IsCatalogueId(id, nameof(AddWeaponParts))) return;
        var item = FindRecord(id);
        if (item is null)
        {
            item = CreateItem(id, isHaveItem: false);
            _weapons.Add(item);
        }
        item.currentPartsCount = Saturating.ToInt((long)item.currentPartsCount + partsCount, "InventorySystem::AddWeaponParts", "parts");
        item.SetOwnershipStatus();
        SaveWeapon(item);
        WeaponDataUpdated?.Invoke(id);
    }

    /// <summary>
    /// Whether adding parts would go past what the remaining upgrades can use; <paramref name="partsRemained"/> is
    /// the excess. Weapons without a record are never capped.
    /// </summary>
    public bool IsMaxWeaponPartsBecame(int itemId, int needAddPartsCount, out int partsRemained)
    {
        partsRemained = 0;
        var item = FindRecord(itemId);
        if (item is null) return false;
        var total = (long)item.currentPartsCount + needAddPartsCount;
        if (total <= item.maxPartsCount) return false;
        partsRemained = (int)Math.Min(total - item.maxPartsCount, int.MaxValue);
        return true;
    }

    public void Equip(int id)
    {
        var item = FindRecord(id);
        if (item is null)
        {
            Log.Error($"[InventorySystem::Equip] no record of weapon {id}");
            return;
        }
        Equip(item);
    }

    /// <summary>Puts an owned weapon into its slot, unequipping (and saving) the weapon that held it.</summary>
    public void Equip(InventoryItem item)
    {
        if (!item.isHaveItem)
        {
            Log.Error($"[InventorySystem::Equip] weapon {item.id} is not owned");
            return;
        }
        TryUnEquip(item.slot);
        _weaponsForBattle[ConvertToSlotIndex(item.slot)] = item;
        item.isEquipped = true;
        SaveWeapon(item);
        WeaponEquipped?.Invoke(item);
    }

    /// <summary>
    /// One tier up for an owned weapon below its highest tier, paid in parts; the caller charges the coins and
    /// checks the parts. False (logged) for a weapon that cannot go up.
    /// </summary>
    public bool UpgradeWeapon(int itemId)
    {
        var item = FindRecord(itemId);
        if (item is not { isHaveItem: true } || item.isMaxUpgrade)
        {
            Log.Error($"[InventorySystem::UpgradeWeapon] weapon {itemId} is {(item is null ? "not in the inventory" : item.isHaveItem ? "at its highest tier" : "not owned")}");
            return false;
        }
        item.Upgrade();
        SaveWeapon(item);
        return true;
    }

    public void AddArmorItem(int count)
    {
        _armorItemsCount = Saturating.ToInt((long)ArmorItemsCount + count, "InventorySystem::AddArmorItem", "armor items");
        SaveArmor();
    }

    /// <summary>Takes one armor item when the player spawns wearing it; callers check the stock first.</summary>
    public void EquipArmor()
    {
        _armorItemsCount = ArmorItemsCount - 1;
        SaveArmor();
    }

    /// <summary>Gives back an armor item that was worn and never damaged.</summary>
    public void UnEquipArmor()
    {
        _armorItemsCount = ArmorItemsCount + 1;
        SaveArmor();
    }

    public void AddMGLItems(int count)
    {
        _mglItemsCount = Saturating.ToInt((long)MGLItemsCount + count, "InventorySystem::AddMGLItems", "launcher rounds");
        SaveMGL();
        ConsumableUpdated?.Invoke();
    }

    /// <summary>One round fired; callers check the stock first.</summary>
    public void SpendMGL()
    {
        _mglItemsCount = MGLItemsCount - 1;
        SaveMGL();
        ConsumableUpdated?.Invoke();
    }

    private void Load()
    {
        var storage = Storage.Instance;
        var gameData = zr_GameData.Instance;

        _versionCompatibility = new InventoryVersionCompatibility();
        _versionCompatibility.ResaveDataIfNeed();

        if (!storage.HasKey(ArmorCountKey)) storage.Save(ArmorCountKey, Math.Min(gameData.StartArmorItemsCount, MaxShowingItemsCount));
        _armorItemsCount = storage.GetInt(ArmorCountKey, 0);
        if (!storage.HasKey(MGLCountKey)) storage.Save(MGLCountKey, Math.Min(gameData.StartMGLItemsCount, MaxShowingItemsCount));
        _mglItemsCount = storage.GetInt(MGLCountKey, 0);

        LoadWeapons(storage);

        // A start weapon whose stored record could not be read counts as missing, so the player is never left
        // without a weapon for a slot.
        if (!storage.HasKey(ItemKey) || gameData.StartWeapons.Any(id => !IsHaveRecord(id)))
        {
            foreach (var id in gameData.StartWeapons)
            {
                AddWeapon(id);
                Equip(id);
            }
            storage.Save(ItemKey, string.Empty);
        }
        EquipStartWeaponsInEmptySlots(gameData);
    }

    /// <summary>
    /// A slot left empty by loading (its record was unreadable, or named a weapon the player does not own) gets
    /// the slot's start weapon, which every player owns, so no battle starts a weapon short.
    /// </summary>
    private void EquipStartWeaponsInEmptySlots(zr_GameData gameData)
    {
        foreach (var slot in (ReadOnlySpan<GunSlot>)[GunSlot.Primary, GunSlot.Secondary])
        {
            if (_weaponsForBattle[ConvertToSlotIndex(slot)] is not null) continue;
            // The last start weapon of the slot is the one a fresh inventory equips there.
            var id = gameData.StartWeapons.LastOrDefault(w => IsCatalogueId(w, nameof(Load)) && WeaponData.Instance.GetWeapon(w).slot == slot, -1);
            if (id < 0) continue;
            Log.Warning($"[InventorySystem::Load] no owned weapon is equipped as {slot}; the start weapon {id} is");
            if (!TryGetItem(id, out _)) AddWeapon(id);
            Equip(id);
        }
    }

    private void LoadWeapons(Storage storage)
    {
        _weapons.Clear();
        Array.Clear(_weaponsForBattle);
        var count = WeaponData.Instance.allWeapons.Count;
        for (var id = 0; id < count; id++)
        {
            var key = RecordKey(id);
            if (!storage.HasKey(key)) continue;
            var text = storage.GetString(key);
            if (!InventoryItem.TryParse(text, out var item) || item.id != id)
            {
                // Keep the rest of the inventory; the unreadable text stays stored until the weapon is granted again.
                Log.Error($"[InventorySystem::Load] stored record {key} ('{text}') cannot be read as a weapon record; skipped");
                continue;
            }
            item.SetData();
            item.SetOwnershipStatus();
            _weapons.Add(item);
            if (item.isEquipped && !item.isHaveItem)
            {
                // Only an owned weapon can be equipped; the record keeps its parts and tier.
                Log.Warning($"[InventorySystem::Load] stored record {key} ('{text}') equips a weapon the player does not own; it is not equipped");
                item.isEquipped = false;
                SaveWeapon(item);
            }
            if (item.isEquipped) _weaponsForBattle[ConvertToSlotIndex(item.slot)] = item;
        }
    }

    private InventoryItem? FindRecord(int id) => _weapons.Find(w => w.id == id);

    private bool IsCatalogueId(int id, string operation)
    {
        if (id >= 0 && id < WeaponData.Instance.allWeapons.Count) return true;
        Log.Error($"[InventorySystem::{operation}] weapon {id} is not in the catalogue");
        return false;
    }

    private void TryUnEquip(GunSlot slot)
    {
        var index = ConvertToSlotIndex(slot);
        var current = _weaponsForBattle[index];
        if (current is null) return;
        current.isEquipped = false;
        SaveWeapon(current);
    }

    private static void SaveWeapon(InventoryItem item) =>
        Storage.Instance.Save(RecordKey(item.id), item.ToRecordString());

    private void SaveArmor() => Storage.Instance.Save(ArmorCountKey, Math.Min(_armorItemsCount, MaxShowingItemsCount));

    private void SaveMGL() => Storage.Instance.Save(MGLCountKey, Math.Min(_mglItemsCount, MaxShowingItemsCount));
}
