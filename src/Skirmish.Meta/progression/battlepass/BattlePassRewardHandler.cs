/*
 * Remembers which reward levels of one battle pass track were collected. The constructor reads the
 * stored text into a sorted list, lookups search that list, and each newly collected level
 * rewrites the whole text. Storage is read only at construction, so BattlePassManager deletes
 * outdated keys before it builds its two handlers.
 */
using System.Globalization;
using System.Text;
using Skirmish.Engine;
using Storage = Source.Scripts.DataStorage.DataStorage;

namespace Source.Scripts.BattlePass;

/// <summary>
/// The collected levels of one track in one season, stored under "{prefix}/ReceivedItems/{season}" as the
/// ascending indexes each followed by ";" (levels 0, 1 and 4: "0;1;4;").
/// </summary>
public sealed class BattlePassRewardHandler
{
    private readonly string _typePrefix;
    private readonly int _seasonNumber;
    /// <summary>
    /// Must stay ascending and free of duplicates, or the binary searches miss levels that were
    /// collected.
    /// </summary>
    private readonly List<int> _receivedItemIndexes = [];

    public BattlePassRewardHandler(string typePrefix, int seasonNumber)
    {
        _typePrefix = typePrefix;
        _seasonNumber = seasonNumber;
        Load();
    }

    public IReadOnlyList<int> ReceivedItemIndexes => _receivedItemIndexes;

    public string Key => GetKey(_typePrefix, _seasonNumber);

    /// <summary>
    /// Static so that the manager can delete a season's key without building a handler for it.
    /// </summary>
    public static string GetKey(string typePrefix, int seasonNumber) =>
        typePrefix + "/ReceivedItems/" + seasonNumber.ToString(CultureInfo.InvariantCulture);

    public bool IsReceived(int index) => _receivedItemIndexes.BinarySearch(index) >= 0;

    public void SaveReceivedItem(int rewardIndex)
    {
        var at = _receivedItemIndexes.BinarySearch(rewardIndex);
        if (at >= 0) return;
        // On a miss BinarySearch returns the complement of the insertion point: with 0, 1, 4 held,
        // 3 gives -3, and ~-3 = 2 places it before 4.
        _receivedItemIndexes.Insert(~at, rewardIndex);
        var text = new StringBuilder();
        foreach (var index in _receivedItemIndexes) text.Append(index.ToString(CultureInfo.InvariantCulture)).Append(';');
        Storage.Instance.Save(Key, text.ToString());
    }

    private void Load()
    {
        var storage = Storage.Instance;
        if (!storage.HasKey(Key)) return;
        foreach (var part in storage.GetString(Key).Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            if (int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index))
            {
                // The stored order is not relied on: "4;0;4;" loads as 0, 4.
                var at = _receivedItemIndexes.BinarySearch(index);
                if (at < 0) _receivedItemIndexes.Insert(~at, index);
            }
            else
            {
                Log.Warning($"[BattlePassRewardHandler::Load] '{part}' under {Key} is not a level index; skipped");
            }
        }
    }
}
