using System.Text.Json.Serialization;

namespace Source.Scripts.AI;

/// <summary>The part of an action a designer adds to it (a condition or a sub-action), bound to one bot at its <see cref="Init"/>.</summary>
public abstract class ActionComponent
{
    [JsonIgnore]
    public BotController BotController { get; private set; } = null!;

    [JsonIgnore]
    public BotBehaviourController BehaviourController { get; private set; } = null!;

    [JsonIgnore]
    public BotTargetController TargetController { get; private set; } = null!;

    /// <summary>The action this component belongs to.</summary>
    [JsonIgnore]
    public BotAction Action { get; private set; } = null!;

    public virtual void Init(BotController botController, BotBehaviourController behaviourController, BotTargetController targetController, BotAction action)
    {
        BotController = botController;
        BehaviourController = behaviourController;
        TargetController = targetController;
        Action = action;
    }

    /// <summary>A fresh copy of the authored component for one bot; per-bot state is made again by <see cref="Init"/>.</summary>
    public virtual ActionComponent Copy() => (ActionComponent)MemberwiseClone();
}
