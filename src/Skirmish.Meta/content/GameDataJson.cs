using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;
using DailyTasks;
using Skirmish.Engine;
using Source.Scripts.AI;
using Source.Scripts.BattlePass;

namespace Source.Scripts.Match;

/// <summary>
/// The reading code of the game data, the weapon catalogue, the bot tiers, the battle pass and the daily tasks,
/// made when the game is compiled, so start-up builds no JSON metadata by reflection. The content reader's rules
/// (case, fields, unknown members, finite numbers, known enumeration values) come from its options and stay the same.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(zr_GameData))]
[JsonSerializable(typeof(WeaponData))]
[JsonSerializable(typeof(BotTiersContainer))]
[JsonSerializable(typeof(DailyTasksData))]
[JsonSerializable(typeof(BattlePassItems))]
public sealed partial class GameDataJson : JsonSerializerContext
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255:The 'ModuleInitializer' attribute should not be used in libraries", Justification = "Whoever reads content first, the generated code must already be in place.")]
    internal static void Install() => ContentJson.AddGeneratedTypes(Default);
}
