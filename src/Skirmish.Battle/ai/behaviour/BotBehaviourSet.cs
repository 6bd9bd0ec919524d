using System.Text.Json;
using System.Text.Json.Serialization;

namespace Source.Scripts.AI;

/// <summary>
/// A bot's mind as authored content: its perception steps, its actions and how often it re-chooses among them.
/// Every bot works on its own copy (<see cref="Copy"/>), never on the loaded asset.
/// </summary>
public sealed class BotBehaviourSet : IJsonOnDeserialized
{
    public Calculation[] Calculations = [];

    public BotAction[] Actions = [];

    /// <summary>Seconds between action re-selections.</summary>
    public float ActionUpdateInterval = 0.5f;

    /// <summary>A copy of the set whose lists are its own; the entries themselves are copied by the behaviour controller.</summary>
    public BotBehaviourSet Copy() => new()
    {
        Calculations = (Calculation[])Calculations.Clone(),
        Actions = (BotAction[])Actions.Clone(),
        ActionUpdateInterval = ActionUpdateInterval,
    };

    // An empty entry ("null" or a stray comma) would only fail when a bot spawns; refuse it with its place.
    void IJsonOnDeserialized.OnDeserialized()
    {
        for (var i = 0; i < Calculations.Length; i++)
        {
            if (Calculations[i] is null) throw new JsonException($"'Calculations[{i}]' is empty");
        }
        for (var i = 0; i < Actions.Length; i++)
        {
            var action = Actions[i] ?? throw new JsonException($"'Actions[{i}]' is empty");
            for (var c = 0; c < action.conditions.Length; c++)
            {
                if (action.conditions[c] is null) throw new JsonException($"'Actions[{i}].conditions[{c}]' is empty");
            }
            for (var s = 0; s < action.subActions.Length; s++)
            {
                if (action.subActions[s] is null) throw new JsonException($"'Actions[{i}].subActions[{s}]' is empty");
            }
        }
        if (!(ActionUpdateInterval >= 0f)) throw new JsonException($"'ActionUpdateInterval' is {ActionUpdateInterval}; it must be 0 or more seconds");
    }
}
