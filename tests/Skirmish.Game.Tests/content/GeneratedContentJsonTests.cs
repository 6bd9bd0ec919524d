using System.Text.Json;
using System.Text.Json.Serialization;
using DailyTasks;
using Skirmish.Engine;
using Skirmish.Shooter;
using Source.Scripts.AI;
using Source.Scripts.AI.Actions;
using Source.Scripts.Maps;
using Source.Scripts.Match;

namespace Skirmish.Game.Tests.Content;

public sealed class GeneratedContentJsonTests
{
    [Theory]
    // every designer file read at start-up or on the way into a battle
    [InlineData(typeof(zr_GameData))]
    [InlineData(typeof(WeaponData))]
    [InlineData(typeof(BotTiersContainer))]
    [InlineData(typeof(DailyTasksData))]
    [InlineData(typeof(Source.Scripts.BattlePass.BattlePassItems))]
    [InlineData(typeof(LocalizationLanguages))]
    [InlineData(typeof(Dictionary<string, string>))]
    [InlineData(typeof(MapData))]
    [InlineData(typeof(RigWeaponSet))]
    [InlineData(typeof(BotBehaviourSet))]
    // a behaviour set's subtype, read through the base type's allow-list
    [InlineData(typeof(Shoot))]
    public void Content_types_are_read_with_generated_code_not_reflection(Type type)
    {
        var info = ContentJson.Options.GetTypeInfo(type);

        Assert.IsAssignableFrom<JsonSerializerContext>(info.OriginatingResolver);
    }

    [Theory]
    // a list written as null
    [InlineData("""{ "Floors": null }""", "'Floors' is a list and cannot be null")]
    // a field the map does not have
    [InlineData("""{ "Flors": [] }""", "Flors")]
    // a number no float can hold
    [InlineData("""{ "Environment": { "FogStart": 1e99 } }""", "FogStart")]
    public void Generated_code_keeps_the_content_rules(string json, string reason)
    {
        var error = Assert.ThrowsAny<JsonException>(() => ContentJson.Deserialize<MapData>(json));

        Assert.Contains(reason, ContentJson.Describe(error), StringComparison.Ordinal);
    }
}
