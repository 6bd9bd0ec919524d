using System.Collections;
using System.Globalization;
using System.Reflection;
using Skirmish.Engine;
using Skirmish.Shooter;
using Source.Scripts.AI;
using Source.Scripts.Match;
using Source.Scripts.Simulation;
using Source.Scripts.UI.MiniMaps;

namespace Skirmish.Game.Tests.Match.Bots;

/// <summary>
/// A dead bot's body sleeps in its manager's pool and wakes as the next bot of its template: in a real battle,
/// after a life of hunting, shooting, being hurt and dying, the returning bot must be in every part what a body
/// built new for the same bot would be.
/// </summary>
public sealed class BotPoolTests
{
    private const float Frame = 1f / 30f;

    [Theory]
    // a bot that came back after its respawn wait in a free-for-all and in a team battle
    [InlineData(GameMode.FFA, 1)]
    [InlineData(GameMode.FFA, 4)]
    [InlineData(GameMode.TDM, 2)]
    [InlineData(GameMode.TDM, 3)]
    public void A_returning_bot_is_in_every_part_what_a_new_body_of_it_would_be(GameMode mode, int map)
    {
        using var battle = new SimulatedBattle(new SimulationOptions
        {
            Mode = mode, Map = map, Battles = 1, Seed = 5, Step = Frame, MatchSeconds = 600, Goal = int.MaxValue,
        }, 0, new SimulationFigures());
        var manager = battle.Roster.Bots;
        // Long enough for the bots to have chased, shot, been hit and died.
        for (var i = 0; i < 40 * 30; i++) battle.Step();
        var veteran = manager.Bots.First(b => b.WeaponController!.ShotsFired > 0);
        var other = manager.Bots.First(b => b != veteran && !manager.Members!.IsAllies(b.Member.Id, veteran.Member.Id));
        var health = veteran.HealthController!;
        health.DoDamage(health.Health.Value * 0.5f, "Weapon_3", System.Numerics.Vector3.UnitX, other.Member.Id, true, Team.None, false, 2);
        battle.Step();
        health.DoDamage(1000f, "Weapon_3", System.Numerics.Vector3.UnitX, other.Member.Id, true, Team.None, true, 5);
        Assert.True(veteran.IsDead);
        for (var i = 0; i < 30; i++) battle.Step();

        Dictionary<string, string>? returned = null;
        Dictionary<string, string>? built = null;
        BotController? builtBot = null;
        void OnSpawned(BotController bot, bool onStart)
        {
            if (bot != veteran || returned is not null) return;
            returned = Snapshot(bot);
            // The same bot built from its template, at the same place and moment, as a return without the pool would build it.
            builtBot = manager.SpawnBot(bot.InitData, onStart: false);
            built = Snapshot(builtBot!);
        }
        manager.Events.Spawned += OnSpawned;
        for (var i = 0; i < (zr_GameData.Instance.PlayerRespawnTime + 1f) * 30 && returned is null; i++) battle.Step();
        manager.Events.Spawned -= OnSpawned;

        Assert.NotNull(returned);
        Assert.NotSame(veteran, builtBot);
        var differences = built!.Keys.Union(returned!.Keys)
            .Where(k => built.GetValueOrDefault(k) != returned.GetValueOrDefault(k))
            .Select(k => $"{k}: new {built.GetValueOrDefault(k) ?? "-"}, returned {returned.GetValueOrDefault(k) ?? "-"}")
            .ToArray();
        Assert.True(differences.Length == 0, string.Join("\n", differences));
        // A reused body is on the map at once; a new one joins it at its start.
        Assert.True(veteran.GetComponent<MiniMapWorldObject>()!.IsRegistered);
    }

    // Every field of every part of the bot that a life can change: its objects' poses, its components, its mind.
    private static Dictionary<string, string> Snapshot(BotController bot)
    {
        var state = new Dictionary<string, string>(StringComparer.Ordinal);
        Walk(bot.Transform, "", state);
        Fields("BehaviourController", bot.BehaviourController!, state);
        Fields("TargetController", bot.TargetController!, state);
        Fields("Movement", bot.Movement!, state);
        Fields("Health", bot.HealthController!.Health, state);
        Fields("Bullet", bot.WeaponController!.bulletData, state);
        var set = bot.BehaviourController!.BehaviourSet;
        for (var i = 0; i < set.Calculations.Length; i++) Fields($"Calculations[{i}]", set.Calculations[i], state);
        for (var i = 0; i < set.Actions.Length; i++)
        {
            var action = set.Actions[i];
            Fields($"Actions[{i}]", action, state);
            for (var c = 0; c < action.conditions.Length; c++) Fields($"Actions[{i}].conditions[{c}]", action.conditions[c], state);
            for (var s = 0; s < action.subActions.Length; s++) Fields($"Actions[{i}].subActions[{s}]", action.subActions[s], state);
        }
        return state;
    }

    private static void Walk(Transform transform, string path, Dictionary<string, string> state)
    {
        var obj = transform.SceneObject;
        state[path + "#active"] = obj.ActiveSelf.ToString();
        state[path + "#pose"] = string.Create(CultureInfo.InvariantCulture, $"{Round(transform.LocalPosition)} {Round(transform.LocalRotation)} {Round(transform.LocalScale)}");
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Transform) continue;
            Fields($"{path}/{components[i].GetType().Name}[{i}]", components[i], state);
            if (components[i] is Skirmish.Engine.Animation.Animator animator) Runtime($"{path}/Animator", animator, state);
            if (components[i] is Behaviour b) state[$"{path}/{components[i].GetType().Name}[{i}]#enabled"] = b.Enabled.ToString();
        }
        for (var i = 0; i < transform.Children.Count; i++) Walk(transform.Children[i], $"{path}/{transform.Children[i].SceneObject.Name}[{i}]", state);
    }

    // The animator's run-time state lives in objects of its own: its parameters, each layer's state and time, the IK goals.
    private static void Runtime(string path, Skirmish.Engine.Animation.Animator animator, Dictionary<string, string> state)
    {
        const BindingFlags Private = BindingFlags.Instance | BindingFlags.NonPublic;
        var values = (IDictionary)typeof(Skirmish.Engine.Animation.Animator).GetField("_values", Private)!.GetValue(animator)!;
        foreach (DictionaryEntry entry in values) state[$"{path}.values[{entry.Key}]"] = Describe(entry.Value);
        var layers = (Array)typeof(Skirmish.Engine.Animation.Animator).GetField("_layers", Private)!.GetValue(animator)!;
        for (var i = 0; i < layers.Length; i++)
        {
            var layer = layers.GetValue(i)!;
            Fields($"{path}.layers[{i}]", layer, state);
            var stateField = layer.GetType().GetField("State")!.GetValue(layer);
            state[$"{path}.layers[{i}].state"] = stateField?.GetType().GetProperty("Name")?.GetValue(stateField)?.ToString() ?? "none";
            Fields($"{path}.layers[{i}].IK", layer.GetType().GetField("IK")!.GetValue(layer)!, state);
        }
    }

    private static void Fields(string path, object target, Dictionary<string, string> state)
    {
        for (var type = target.GetType(); type is not null && type != typeof(object) && type != typeof(Behaviour) && type != typeof(Component); type = type.BaseType)
        {
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (Bookkeeping.Contains(field.Name)) continue;
                state[$"{path}.{type.Name}.{field.Name}"] = Describe(field.GetValue(target));
            }
        }
    }

    // The engine's registration slots and identities, caches rebuilt on the next move, and the bot's text caches:
    // they tell bodies apart without being any part of how a bot plays.
    private static readonly HashSet<string> Bookkeeping =
    [
        "_id", "_layerSlot", "_movingSlot", "_groupSlot", "<Skirmish.Engine.Rendering.ILiveListed.LiveSlot>k__BackingField",
        "_shapePose", "_shapeKnown", "_dynamicOrder", "_oneShots", "_deadName", "_deadNameOf", "_builtPose", "_actorRecord",
    ];

    private static string Describe(object? value) => value switch
    {
        null => "null",
        string s => '"' + s + '"',
        float f => Round(f),
        System.Numerics.Vector3 v => Round(v),
        Delegate d => $"{d.GetInvocationList().Length} listeners",
        ICollection c => $"{c.Count} items",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ when value.GetType().IsValueType => value.ToString() ?? "",
        _ => "set",
    };

    private static string Round(float f) => float.IsFinite(f) ? (MathF.Round(f, 4) + 0f).ToString("0.####", CultureInfo.InvariantCulture) : f.ToString(CultureInfo.InvariantCulture);

    private static string Round(System.Numerics.Vector3 v) => $"({Round(v.X)}, {Round(v.Y)}, {Round(v.Z)})";

    private static string Round(System.Numerics.Quaternion q) => $"({Round(q.X)}, {Round(q.Y)}, {Round(q.Z)}, {Round(q.W)})";

}
