/*
 * Gathers content mistakes into one list of messages instead of stopping at the first. Run
 * compares the files on disk with the loaders, loads each file while capturing its warnings, and
 * then passes the loaded tables to the Check methods, which append to the shared list. The weapon
 * catalogue is loaded before the cross-checks because most of them look up weapon ids in it. A
 * table that did not load is null, and the checks that depend on it are skipped, since the loader
 * pass has already reported it.
 */
using DailyTasks;
using Skirmish.Engine;
using Skirmish.Shooter;
using Source.Scripts.AI;
using Source.Scripts.BattlePass;
using Source.Scripts.Match;
using Source.Scripts.Reward;

namespace Skirmish.Game.Tests.Content;

/// <summary>
/// Reads a content folder the way the game does and lists what a designer got wrong: files no loader reads,
/// files that do not load, and references between files (weapon ids, tier numbers, missions, localization keys)
/// that point at nothing. An empty list means the content is sound.
/// </summary>
internal static class ContentLint
{
    /// <summary>Lints the content of the running host's resources; <paramref name="codeKeys"/> are the localization keys the code asks for.</summary>
    public static IReadOnlyList<string> Run(GameHost host, IEnumerable<string> codeKeys)
    {
        var store = host.Resources;
        var problems = new List<string>();
        var loaders = ContentLoaders.For(store);

        // Names are compared exactly, including case, and ContentFiles returns forward slashes, so
        // a loader must name its file in that same form to claim it.
        var claimed = loaders.Select(l => l.File).ToHashSet(StringComparer.Ordinal);
        foreach (var file in ContentFiles(store.ContentRoot))
        {
            if (!claimed.Contains(file)) problems.Add($"{file}: no loader reads this file");
        }

        foreach (var loader in loaders)
        {
            // The capture lasts for one turn of the loop, so the warnings found belong to this
            // file alone. A file that yields an asset but logs a warning still counts as a
            // problem.
            using var log = Log.Capture(LogLevel.Warning);
            var asset = loader.Load(store);
            if (asset is null || log.Lines.Count > 0)
                problems.Add($"{loader.File}: does not load as {loader.AssetType.Name}: {string.Join("; ", log.Messages)}");
        }

        var weapons = store.Load<WeaponData>(WeaponData.AssetName);
        var gameData = store.Load<zr_GameData>(zr_GameData.ResourceName);
        if (weapons is not null) CheckWeapons(weapons, problems);
        if (gameData is not null) CheckGameData(gameData, weapons, problems);
        // The name of the tier table comes from the game data, so the check follows whichever
        // table the game is set to use.
        if (gameData?.BotTiersAsset is { } tiersAsset && store.Load<BotTiersContainer>(tiersAsset) is { } tiers)
            CheckBotTiers(tiersAsset + ".json", tiers, weapons, problems);
        // The check takes its seasons from static members of BattlePassItems and not from the
        // loaded object, so the result here only decides whether to run it.
        if (store.Load<BattlePassItems>(BattlePassItems.AssetName) is not null) CheckBattlePass(weapons, problems);
        if (store.Load<DailyTasksData>(DailyTasksData.AssetName) is { } tasks) CheckDailyTasks(tasks, weapons, problems);
        if (store.Load<RigWeaponSet>(RigWeaponSet.AssetName) is { } rig) CheckRig(rig, problems);
        if (store.Load<ModelTable>(ModelTable.AssetName) is { } models)
            problems.AddRange(models.Problems().Select(p => $"{ModelTable.AssetName}.json: {p}"));
        CheckLocalization(store, codeKeys, problems);
        return problems;
    }

    /// <summary>Every file under the content folder, relative to it with forward slashes, in a stable order.</summary>
    public static IEnumerable<string> ContentFiles(string contentRoot) =>
        Directory.EnumerateFiles(contentRoot, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(contentRoot, f).Replace('\\', '/'))
            .Order(StringComparer.Ordinal);

    private static void CheckRig(RigWeaponSet rig, List<string> problems)
    {
        const string file = RigWeaponSet.AssetName + ".json";
        foreach (var problem in rig.Problems()) problems.Add($"{file}: {problem}");
        var clips = Source.Scripts.Audio.GameSounds.Clips;
        foreach (var weapon in rig.Weapons)
        {
            foreach (var (source, clip) in weapon.Sounds)
            {
                // Rig sounds refer to the game's clips by name. An unknown name is reported with
                // the weapon and the source that plays it.
                if (!clips.ContainsKey(clip)) problems.Add($"{file}: {weapon.Name}: {source} plays '{clip}', which is no sound of the game");
            }
        }
    }

    private static void CheckWeapons(WeaponData weapons, List<string> problems)
    {
        foreach (var error in weapons.NumberingErrors().Concat(weapons.ShapeErrors()))
            problems.Add($"{WeaponData.AssetName}.json: {error}");
    }

    /// <summary>
    /// Positions in the messages follow the data: array entries count from 0, while daily rewards
    /// are given as days from 1, so dailyRewards[0] appears as day 1.
    /// </summary>
    private static void CheckGameData(zr_GameData data, WeaponData? weapons, List<string> problems)
    {
        const string file = zr_GameData.ResourceName + ".json";
        for (var i = 0; i < data.StartWeapons.Length; i++)
            CheckWeaponId($"{file}: StartWeapons[{i}]", data.StartWeapons[i], weapons, problems);
        for (var i = 0; i < data.dailyRewards.Count; i++)
            CheckReward($"{file}: dailyRewards day {i + 1}", data.dailyRewards[i], weapons, problems);

        // An empty mission list is a problem only when some game mode offers missions.
        if (data.MissionsData.Length == 0 && data.gameModes.Any(m => m.gameMode == GameMode.MS))
            problems.Add($"{file}: missions are a game mode but MissionsData lists none");
        for (var i = 0; i < data.MissionsData.Length; i++)
        {
            var mission = data.MissionsData[i];
            // An entry may be null, so that case comes first and keeps the next test from reading
            // its members. A reward of 0 is allowed, a duration of 0 is not.
            if (mission is null) problems.Add($"{file}: mission {i} is empty");
            else if (mission.Duration <= 0 || mission.Reward < 0)
                problems.Add($"{file}: mission {i} lasts {mission.Duration} s and pays {mission.Reward}; it needs a positive time and a reward of at least 0");
        }
        if (data.ValiantModeBotTierIncrement < 0)
            problems.Add($"{file}: ValiantModeBotTierIncrement is {data.ValiantModeBotTierIncrement}; valiant mode must not weaken bots");

        for (var i = 0; i < data.AllScenes.Count; i++)
        {
            // A null scene entry is reported just like one with a blank name.
            if (string.IsNullOrWhiteSpace(data.AllScenes[i]?.RealSceneName))
                problems.Add($"{file}: AllScenes[{i}] names no scene");
        }
    }

    private static void CheckBotTiers(string file, BotTiersContainer tiers, WeaponData? weapons, List<string> problems)
    {
        if (tiers.Tiers.Length == 0) problems.Add($"{file}: the table has no tiers");
        foreach (var tier in tiers.Tiers)
        {
            if (tier.Number < 0) problems.Add($"{file}: tier {tier.Number} {tier.Type}: numbers start at 0");
            // A number in the file can become an enum value that has no name, so the message
            // prints the bare number.
            if (!Enum.IsDefined(tier.Type)) problems.Add($"{file}: tier {tier.Number}: unknown kind {(int)tier.Type}");
            CheckWeaponId($"{file}: tier {tier.Number} {tier.Type} WeaponId", tier.WeaponId, weapons, problems);
            // The bots are people: a reaction under the floor is clamped up, a turn that cannot turn never aims.
            if (tier.Reaction < BotReaction.Minimum) problems.Add($"{file}: tier {tier.Number} {tier.Type} Reaction {tier.Reaction} is below {BotReaction.Minimum} s");
            if (tier.TurnRate <= 0f) problems.Add($"{file}: tier {tier.Number} {tier.Type} TurnRate must be above 0");
            if (tier.AimError < 0f || tier.AimSettle <= 0f) problems.Add($"{file}: tier {tier.Number} {tier.Type} AimError must be 0 or more and AimSettle above 0");
        }
        // A bot's tier number is clamped into the table, so every number up to the highest must offer every kind.
        for (var number = 0; number <= tiers.MaxTier; number++)
        {
            foreach (var kind in Enum.GetValues<BotTierType>())
            {
                var rows = tiers.Tiers.Count(t => t.Number == number && t.Type == kind);
                if (rows == 0) problems.Add($"{file}: tier {number} has no {kind}");
                else if (rows > 1) problems.Add($"{file}: tier {number} has {rows} rows of {kind}; only the first is used");
            }
        }
    }

    private static void CheckBattlePass(WeaponData? weapons, List<string> problems)
    {
        const string file = BattlePassItems.AssetName + ".json";
        if (BattlePassItems.SeasonsCount == 0) problems.Add($"{file}: no seasons");
        // Seasons are asked for by number from 1. Levels are indexed from 0 but reported from 1,
        // so the first entry appears as level 1.
        for (var season = 1; season <= BattlePassItems.SeasonsCount; season++)
        {
            var levels = BattlePassItems.GetSeasonItems(season);
            for (var level = 0; level < levels.Count; level++)
            {
                var at = $"{file}: season {season} level {level + 1}";
                if (levels[level].exp <= 0) problems.Add($"{at}: needs a positive exp");
                CheckReward($"{at} common", levels[level].common, weapons, problems);
                CheckReward($"{at} premium", levels[level].premium, weapons, problems);
            }
        }
    }

    private static void CheckDailyTasks(DailyTasksData tasks, WeaponData? weapons, List<string> problems)
    {
        const string file = DailyTasksData.AssetName + ".json";
        for (var i = 0; i < tasks.allTasks.Count; i++)
        {
            var task = tasks.allTasks[i];
            var at = $"{file}: task {i}";
            // A task's id must equal its place in the list, so the entry at index 2 needs id 2.
            // Inserting a task in the middle means renumbering those after it.
            if (task.id != i) problems.Add($"{at} has id {task.id}; ids are positions");
            if (!Enum.IsDefined(task.type)) problems.Add($"{at}: unknown kind {(int)task.type}");
            if (task.maxProgress <= 0) problems.Add($"{at}: needs a positive maxProgress");
            CheckReward($"{at} reward", task.reward, weapons, problems);
        }
    }

    /// <summary>
    /// Applies two tests to each language: it must have the keys the code asks for, and it must
    /// have the same keys as the first language that loads. Only the first catches a key missing
    /// everywhere, and only the second catches a stray one that no code asks for.
    /// </summary>
    private static void CheckLocalization(ResourceStore store, IEnumerable<string> codeKeys, List<string> problems)
    {
        // A list that does not load is treated as empty, so it is reported as having no languages
        // and the loop below does nothing.
        var languages = store.Load<LocalizationLanguages>(Localization.LanguagesAsset)?.Languages ?? [];
        if (languages.Count == 0) problems.Add($"{Localization.LanguagesAsset}.json: no languages");

        // Keys the code builds from data rather than spells out.
        var maps = store.Load<zr_GameData>(zr_GameData.ResourceName)?.AllScenes ?? [];
        var weapons = store.Load<WeaponData>(WeaponData.AssetName);
        // The set merges keys that several sources ask for, so a missing one is reported once per
        // language. Without a weapon catalogue, the weapon names add nothing.
        var keys = codeKeys
            .Concat(Enum.GetValues<DailyTaskType>().Select(DailyTasksData.GetKeyByType))
            .Concat(maps.Select(Source.Scripts.UI.Windows.MapCard.MapNameKey))
            .Concat(weapons is null ? [] : WeaponNames.KeysOf(weapons))
            .ToHashSet(StringComparer.Ordinal);
        if (keys.Contains("")) problems.Add("a daily task kind has no description key");
        keys.Remove("");

        IReadOnlyDictionary<string, string>? first = null;
        var firstName = "";
        foreach (var language in languages)
        {
            var file = $"{Localization.Folder}/{language.Name}.json";
            if (string.IsNullOrWhiteSpace(language.DisplayName))
                problems.Add($"{Localization.LanguagesAsset}.json: {language.Name} has no display name");
            var table = store.Load<Dictionary<string, string>>(Localization.Folder + "/" + language.Name);
            // A language whose table does not load is passed over before it could become the
            // reference for the others.
            if (table is null) continue;
            foreach (var key in keys.Order(StringComparer.Ordinal))
            {
                if (!table.ContainsKey(key)) problems.Add($"{file}: lacks '{key}', which the code asks for");
            }
            foreach (var (key, text) in table)
            {
                if (string.IsNullOrWhiteSpace(text)) problems.Add($"{file}: '{key}' has no text");
            }
            // The first table that loads is the yardstick and is not compared with itself. Later
            // ones are compared both ways: with A and B in the first and B and C here, the
            // messages say that A is lacking and C is extra.
            if (first is null)
            {
                first = table;
                firstName = language.Name;
                continue;
            }
            foreach (var key in first.Keys.Except(table.Keys).Order(StringComparer.Ordinal))
                problems.Add($"{file}: lacks '{key}', which {firstName} has");
            foreach (var key in table.Keys.Except(first.Keys).Order(StringComparer.Ordinal))
                problems.Add($"{file}: has '{key}', which {firstName} lacks");
        }
    }

    private static void CheckReward(string at, RewardItem reward, WeaponData? weapons, List<string> problems)
    {
        // The rules below depend on the kind of reward, so an unknown kind is reported and the
        // rest is skipped.
        if (!Enum.IsDefined(reward.type))
        {
            problems.Add($"{at}: unknown reward kind {(int)reward.type}");
            return;
        }
        // The id of a weapon part is checked against the same catalogue as that of a weapon. The
        // special weapon is in range there but must still not be given as a reward, so it has its
        // own test.
        if (reward.type is ItemType.Weapon or ItemType.WeaponPart)
        {
            CheckWeaponId(at, reward.id, weapons, problems);
            if (reward.id == WeaponData.SpecialWeaponId)
                problems.Add($"{at}: weapon {reward.id} is the grenade launcher, which is granted as MGL rounds");
        }
        // A weapon is exempt from the count rule, but a weapon part is not and needs at least 1.
        if (reward.type != ItemType.Weapon && reward.count <= 0)
            problems.Add($"{at}: {reward.type} needs a positive count, not {reward.count}");
    }

    private static void CheckWeaponId(string at, int id, WeaponData? weapons, List<string> problems)
    {
        // Without a catalogue every id would look wrong, so nothing is reported. With 40 weapons
        // the ids 0 to 39 pass, and -1 and 40 do not.
        if (weapons is null) return;
        if (id < 0 || id >= weapons.allWeapons.Count)
            problems.Add($"{at}: weapon {id} is not in the catalogue (ids 0 to {weapons.allWeapons.Count - 1})");
    }
}
