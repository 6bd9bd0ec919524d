/*
 * Plants generated saves in the store and runs the game on them twice. Each run adds the sentinel
 * keys to the generated save, stores it, relaunches, and lets PlayALittle touch the inventory,
 * daily rewards, battle pass, tasks and missions. It then compares the log with the weapon records
 * that could not be read, and the sentinels with what was written at the end of the frame. A
 * second launch one day later starts from the game's own output. The order matters: pending writes
 * must be flushed before planting, and the log must be capturing before the inventory is first
 * used.
 */
using CsCheck;
using Skirmish.Engine;
using Skirmish.Game.Tests.Progression.Currency;
using Source.Scripts.BattlePass;
using Source.Scripts.DailyTasks;
using Source.Scripts.Inventory;
using Source.Scripts.Missions;
using Source.Scripts.Reward;

namespace Skirmish.Game.Tests.Storage;

/// <summary>
/// A save holding anything at all under the keys the progression reads: the game starts, plays a little and
/// starts again without throwing, keys it does not own come through untouched, and an unreadable weapon record
/// is set aside with a line in the log.
/// </summary>
public sealed class StoredRecordsFuzzTests : EconomyFixture
{
    private const int Iterations = 250;

    /// <summary>
    /// One sentinel for each of three value kinds, integer, string and float, so a loss or a change
    /// of kind in any of them shows up in the comparison.
    /// </summary>
    private static readonly (string Key, PrefValue Value)[] Untouched =
    [
        ("Coins.Sentinel", PrefValue.Of(12345)),
        ("Options.Sentinel", PrefValue.Of("keep me")),
        ("Volume.Sentinel", PrefValue.Of(0.25f)),
    ];

    /// <summary>
    /// Each of the 16 booleans decides whether one key is present, so missing keys are tried along
    /// with odd values. Slots 0 to 5 are weapon records, 6 is the bare item key, and 7 to 15 are
    /// dates, numbers, tasks and missions. A new key needs a new slot and a longer boolean array,
    /// or the index runs past its end.
    /// </summary>
    private static readonly Gen<Dictionary<string, PrefValue>> Save = Gen.Select(
        StoredRecordGen.Text(StoredRecordGen.Inventory).Array[6],
        StoredRecordGen.Text(StoredRecordGen.Date),
        StoredRecordGen.Integer.Array[4],
        Gen.Select(StoredRecordGen.Text(StoredRecordGen.TaskLines), StoredRecordGen.Integer),
        StoredRecordGen.Text(StoredRecordGen.Missions).Array[2],
        Gen.Bool.Array[16],
        (weapons, date, numbers, tasks, missions, present) =>
        {
            var save = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
            void Put(int slot, string key, PrefValue value)
            {
                if (present[slot]) save[key] = value;
            }
            for (var i = 0; i < weapons.Length; i++) Put(i, InventorySystem.RecordKey(i), weapons[i]);
            Put(6, InventorySystem.ItemKey, PrefValue.Of(""));
            Put(7, DailyRewardManager.LastDayDataKey, date);
            Put(8, DailyRewardManager.LastDayNumberKey, numbers[0]);
            Put(9, DailyRewardManager.LastDayGivenKey, numbers[1]);
            Put(10, BattlePassManager.MonthBattlePassStartKey, numbers[2]);
            Put(11, BattlePassManager.SavedSeasonNumberKey, numbers[3]);
            Put(12, global::DailyTasks.DailyTasksData.DAILY_TASKS_KEY, tasks.Item1);
            Put(13, DailyTasksHandler.TaskEndDayKey, tasks.Item2);
            Put(14, MissionManager.Key(0), missions[0]);
            Put(15, MissionManager.Key(1), missions[1]);
            return save;
        });

    [Fact]
    public void Any_stored_progress_loads_plays_and_reloads_without_throwing_and_loses_no_other_key()
    {
        var runs = 0;
        var setAside = 0;
        // Runs stay on one thread because each of them relaunches the game behind the static
        // GameHost.Current.
        Save.Sample(save =>
        {
            foreach (var (key, value) in Untouched) save[key] = value;
            EndOfFrame(); // nothing left for the last game to write over the planted save
            Store.Save(save);
            Relaunch(March14At10);
            Assert.All(save.Keys, key => Assert.True(GameHost.Current.Prefs.HasKey(key)));

            using (var log = Log.Capture())
            {
                PlayALittle();
                foreach (var (key, value) in save)
                {
                    // Leaves just the numbered weapon records: other keys have another prefix, and
                    // the bare item key carries no id.
                    if (!key.StartsWith(InventorySystem.ItemKey, StringComparison.Ordinal) || key == InventorySystem.ItemKey) continue;
                    // Drops one leading character and reads the rest as the id, so a key that
                    // passes the filter has to be one character followed by a number, or the parse
                    // throws.
                    var id = int.Parse(key.AsSpan(1), System.Globalization.CultureInfo.InvariantCulture);
                    // A record that parses but names another weapon counts as unreadable: the id
                    // inside must match the id in the key.
                    var readable = value.Kind == PrefKind.String && InventoryItem.TryParse(value.String!, out var item) && item.id == id;
                    // An old-format save is rewritten by the inventory's migration before the records are read,
                    // so what counts is the record as the load found it.
                    var afterMigration = GameHost.Current.Prefs.GetString(key);
                    if (InventoryItem.TryParse(afterMigration, out var migrated) && migrated.id == id && afterMigration != value.String) readable = true;
                    // Ids past the end of the catalogue are skipped, as no log line is demanded
                    // for a weapon that does not exist.
                    if (readable || id >= WeaponData.Instance.allWeapons.Count) continue;
                    setAside++;
                    Assert.True(log.Contains($"[InventorySystem::Load] stored record {key} "), $"no log line for the unreadable {key}");
                }
            }

            var saved = EndOfFrame().Saved;
            foreach (var (key, value) in Untouched) Assert.Equal(value, saved[key]);

            // What the game wrote back is itself a save it can start on.
            Relaunch(March14At10.AddDays(1));
            PlayALittle();
            foreach (var (key, value) in Untouched) Assert.Equal(value, EndOfFrame().Saved[key]);
            runs++;
        }, iter: Iterations, threads: 1);
        Assert.Equal(Iterations, runs);
        // Counts records, not runs. 250 / 4 is 62 in whole numbers, so at least 63 are needed;
        // without this the test could pass on saves whose weapon records all parse.
        Assert.True(setAside > Iterations / 4, $"only {setAside} unreadable weapon records were tried");
    }

    /// <summary>
    /// Mostly reads values for the sake of running their getters, where a bad record would throw.
    /// The few writes give the second launch something the game itself has saved.
    /// </summary>
    private static void PlayALittle()
    {
        var inventory = InventorySystem.Instance;
        Assert.All(inventory.Weapons, w => _ = w.CurrentUpgrade);
        _ = inventory.MaxPurchasedWeaponTier;
        inventory.AddWeaponParts(0, 3);

        var daily = DailyRewardManager.Instance;
        if (daily.IsDailyRewardAvailable) daily.AddDailyRewardToUser(daily.AvailableRewardDayIndex);

        var pass = BattlePassManager.Instance;
        _ = pass.LastAvailableIndex;

        Assert.InRange(DailyTasksHandler.Instance.GetCurrentTasks().Count, 0, 3);

        _ = MissionManager.GetCompleteMissions(0);
        MissionManager.CompleteMission(1, 2);
        Assert.Contains(2, MissionManager.GetCompleteMissions(1));
    }
}
