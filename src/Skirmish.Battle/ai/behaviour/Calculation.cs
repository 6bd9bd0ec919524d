using System.Text.Json.Serialization;
using Source.Scripts.Match;

namespace Source.Scripts.AI;

/// <summary>
/// A perception step of a behaviour set: it runs on its own timer (<see cref="updateInterval"/> seconds, so
/// costly senses run a few times a second) and writes into the bot's target state. Some only listen to events.
/// </summary>
public abstract class Calculation
{
    public float updateInterval = 0.25f;

    private float _timer;

    [JsonIgnore]
    public float Timer => _timer;

    [JsonIgnore]
    public BotsManager BotsManager { get; private set; } = null!;

    [JsonIgnore]
    public BotController BotController { get; private set; } = null!;

    [JsonIgnore]
    public BotBehaviourController BehaviourController { get; private set; } = null!;

    [JsonIgnore]
    public BotTargetController TargetController { get; private set; } = null!;

    [JsonIgnore]
    public BotBehaviourConfig BehaviourConfig { get; private set; } = null!;

    public virtual void Init(BotsManager botsManager, BotController botController, BotBehaviourController behaviourController, BotTargetController targetController, BotBehaviourConfig behaviourConfig)
    {
        BotsManager = botsManager;
        BotController = botController;
        BehaviourController = behaviourController;
        TargetController = targetController;
        BehaviourConfig = behaviourConfig;
        _timer = 0f;
    }

    /// <summary>Drops the event subscriptions of <see cref="Init"/>.</summary>
    public virtual void Dispose()
    {
    }

    public virtual void UpdateInner()
    {
    }

    /// <summary>Serves the timer: the work runs once the interval has passed, and the timer starts over.</summary>
    internal void Update(float deltaTime)
    {
        _timer += deltaTime;
        if (_timer < updateInterval) return;
        _timer = 0f;
        UpdateInner();
    }

    /// <summary>Puts this copy back into the state <see cref="Copy"/> of <paramref name="authored"/> starts in; <see cref="Init"/> binds it again.</summary>
    public void Restore(Calculation authored) => AuthoredState.Restore(this, authored);

    /// <summary>A fresh copy of the authored calculation for one bot; per-bot state is made again by <see cref="Init"/>.</summary>
    public virtual Calculation Copy() => (Calculation)MemberwiseClone();

    /// <summary>The registry of the battle's participants.</summary>
    protected RoomMembersController? Members => BotsManager.Members;
}
