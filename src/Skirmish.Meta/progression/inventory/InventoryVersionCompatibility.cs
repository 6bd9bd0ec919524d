using Skirmish.Engine;
using Storage = Source.Scripts.DataStorage.DataStorage;

namespace Source.Scripts.Inventory;

/// <summary>
/// Rewrites weapon records saved before version 1.2.5 into today's layout, once per installation. The old
/// layout is id;(unused);parts collected;parts required to own;equipped. Old armor records are dropped.
/// </summary>
public sealed class InventoryVersionCompatibility
{
    public const string VersionKey = "Version125Key";

    private static readonly string[] _oldArmorKeys = ["AID0", "AID1", "AID2"];

    public void ResaveDataIfNeed()
    {
        var storage = Storage.Instance;
        if (storage.HasKey(VersionKey)) return;

        var records = ReadOldRecords(storage);
        KeepOneEquippedPerSlot(records, GunSlot.Primary);
        KeepOneEquippedPerSlot(records, GunSlot.Secondary);
        foreach (var record in records)
            storage.Save(InventorySystem.RecordKey(record.id), record.ToRecordString() + ";");

        foreach (var key in _oldArmorKeys) storage.DeleteKey(key);
        storage.Save(VersionKey, 1);
    }

    private static List<InventoryItem> ReadOldRecords(Storage storage)
    {
        var records = new List<InventoryItem>();
        var count = WeaponData.Instance.allWeapons.Count;
        for (var id = 0; id < count; id++)
        {
            var key = InventorySystem.RecordKey(id);
            if (!storage.HasKey(key)) continue;
            var text = storage.GetString(key);
            if (TryParseOld(text, id, out var record)) records.Add(record);
            else Log.Error($"[InventoryVersionCompatibility::ResaveDataIfNeed] stored record {key} ('{text}') is not a weapon record of the old layout; left as it is");
        }
        return records;
    }

    private static bool TryParseOld(string text, int keyId, out InventoryItem record)
    {
        record = null!;
        var fields = text.Split(';');
        if (fields.Length < 5) return false;
        if (!InventoryItem.TryParseInt(fields[0], out var id) || id != keyId
            || !InventoryItem.TryParseInt(fields[2], out var parts)
            || !InventoryItem.TryParseInt(fields[3], out var required)
            || !bool.TryParse(fields[4], out var equipped))
            return false;
        record = InventorySystem.CreateItem(id, isHaveItem: parts >= required);
        record.currentPartsCount = parts;
        // A weapon that was never owned cannot stay in a battle slot.
        record.isEquipped = equipped && record.isHaveItem;
        return true;
    }

    /// <summary>Old saves could mark several weapons of a slot equipped; the lowest id keeps the slot.</summary>
    private static void KeepOneEquippedPerSlot(List<InventoryItem> records, GunSlot slot)
    {
        var kept = false;
        foreach (var record in records.Where(r => r.isHaveItem && r.slot == slot))
        {
            if (kept) record.isEquipped = false;
            else kept = record.isEquipped;
        }
    }
}
