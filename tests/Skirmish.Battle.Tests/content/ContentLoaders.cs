using DailyTasks;
using Skirmish.Engine;
using Skirmish.Shooter;
using Source.Scripts.AI;
using Source.Scripts.BattlePass;
using Source.Scripts.Maps;
using Source.Scripts.Match;

namespace Skirmish.Game.Tests.Content;

/// <summary>
/// Every content file the game reads, named as the game names it: fixed assets by their constants, the bot tier
/// table by the name the game data gives it, one behaviour set per bot behaviour type, one map per scene of the game data's scene list, and one localization table per language of the language list.
/// </summary>
internal static class ContentLoaders
{
    public static IReadOnlyList<ContentLoader> For(ResourceStore store)
    {
        var loaders = new List<ContentLoader>
        {
            ContentLoader.For<zr_GameData>(zr_GameData.ResourceName),
            ContentLoader.For<WeaponData>(WeaponData.AssetName),
            ContentLoader.For<BattlePassItems>(BattlePassItems.AssetName),
            ContentLoader.For<DailyTasksData>(DailyTasksData.AssetName),
            ContentLoader.For<LocalizationLanguages>(Localization.LanguagesAsset),
            ContentLoader.For<RigWeaponSet>(RigWeaponSet.AssetName),
            ContentLoader.For<ModelTable>(ModelTable.AssetName),
        };

        // A file that fails to load here is reported when its own loader runs.
        var gameData = store.Load<zr_GameData>(zr_GameData.ResourceName) ?? new zr_GameData();
        loaders.Add(ContentLoader.For<BotTiersContainer>(gameData.BotTiersAsset));
        foreach (var scene in gameData.AllScenes)
            loaders.Add(ContentLoader.For<MapData>(MapContent.ResourceName(scene.RealSceneName)));
        foreach (var type in Enum.GetValues<BotBehaviourType>())
            loaders.Add(ContentLoader.For<BotBehaviourSet>(string.Format(System.Globalization.CultureInfo.InvariantCulture, PrefabLoader.BehaviourSetPathFormat, type)));
        var languages = store.Load<LocalizationLanguages>(Localization.LanguagesAsset)?.Languages ?? [];
        foreach (var language in languages)
            loaders.Add(ContentLoader.For<Dictionary<string, string>>(Localization.Folder + "/" + language.Name));
        return loaders;
    }
}
