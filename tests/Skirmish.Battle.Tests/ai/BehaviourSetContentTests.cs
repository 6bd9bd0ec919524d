/*
 * Checks the behaviour sets stored as content, and how the loader refuses broken ones. The first
 * test loads the set of each listed type and looks for the parts a bot needs to fight. The second
 * writes a faulty JSON file to a temporary folder, loads it through a store rooted there, and
 * reads the captured log for the file name and the place of the fault.
 */
using Skirmish.Engine;
using Source.Scripts.AI;
using Source.Scripts.AI.Actions;
using Source.Scripts.AI.Calculations;
using Source.Scripts.AI.Conditions;
using Source.Scripts.AI.SubActions;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.AI;

public sealed class BehaviourSetContentTests : IDisposable
{
    /// <summary>
    /// Each test instance gets its own folder, so broken files cannot meet between cases or reach
    /// the real content.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("skirmish-sets-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(BotBehaviourType.Aggressive)]
    [InlineData(BotBehaviourType.PassiveAggressive)]
    public void Every_behaviour_type_has_a_set_that_sees_hears_forgets_and_fights(BotBehaviourType type)
    {
        using var host = TestHost.Create();
        // Capture starts after the host is made, so only warnings from loading the set count
        // against it.
        using var log = Log.Capture(LogLevel.Warning);
        var set = PrefabLoader.LoadBotBehaviourSet<BotBehaviourSet>(type);
        Assert.NotNull(set);
        Assert.Empty(log.Lines);
        Assert.Contains(set.Calculations, c => c is VisibleTargets);
        Assert.Contains(set.Calculations, c => c is ListenShot);
        Assert.Contains(set.Calculations, c => c is ForgetTarget);
        // A bot knows where an enemy is only by a sense, never by being told.
        Assert.DoesNotContain(set.Calculations, c => c is GetClosestTarget or GetRandomTarget);
        // Exactly one Shoot is required, and its sub-actions are examined below; a set with two
        // would fail here.
        var shoot = Assert.Single(set.Actions.OfType<Shoot>());
        Assert.Contains(set.Actions, a => a is HoldPoint);
        Assert.Contains(shoot.subActions, s => s is Strafe);
        // Single throws when there is no ThrowGrenade or more than one, so the action itself is
        // required as well as its grenade condition.
        Assert.Contains(set.Actions.OfType<ThrowGrenade>().Single().conditions, c => c is HasGrenade);
    }

    [Theory]
    // a calculation the list does not know
    [InlineData("""{ "Calculations": [ { "$type": "Wallhack", "updateInterval": 1 } ] }""", "Calculations[0]")]
    // a condition inside an action
    [InlineData("""{ "Actions": [ { "$type": "Idle", "conditions": [ { "$type": "System.IO.FileInfo" } ] } ] }""", "conditions[0]")]
    // an entry that names no type at all
    [InlineData("""{ "Actions": [ { "updateInterval": 1 } ] }""", "Actions[0]")]
    // a field the type does not have
    [InlineData("""{ "Actions": [ { "$type": "Idle", "speed": 3 } ] }""", "speed")]
    public void A_set_naming_an_unknown_type_or_field_is_refused_with_the_file_and_the_place(string json, string place)
    {
        Directory.CreateDirectory(Path.Combine(_folder, "ScriptableObjects/AI/BehaviourSets"));
        // The path below the folder must match the resource name given to Load, which leaves out
        // the ".json" ending.
        File.WriteAllText(Path.Combine(_folder, "ScriptableObjects/AI/BehaviourSets/BrokenSet.json"), json);
        var store = new ResourceStore(_folder);
        using var log = Log.Capture(LogLevel.Warning);
        // A bad file gives null and a log line, not an exception.
        Assert.Null(store.Load<BotBehaviourSet>("ScriptableObjects/AI/BehaviourSets/BrokenSet"));
        // One fault must give exactly one message, which has to carry both the file and the place,
        // such as "Calculations[0]" for the first calculation.
        var line = Assert.Single(log.Messages);
        Assert.Contains("BrokenSet.json", line, StringComparison.Ordinal);
        Assert.Contains(place, line, StringComparison.Ordinal);
    }
}
