using Skirmish.Engine;
using Source.Scripts.Match;

namespace Source.Scripts.AI;

/// <summary>
/// A bot's behaviour engine over its own copy of a behaviour set. Each frame: the calculations on their timers,
/// the facing toward the target, a re-choice of the action every <see cref="BotBehaviourSet.ActionUpdateInterval"/>
/// seconds (and at once when the target is lost or comes into sight, so a bot need not finish a walk before it
/// turns to fight), then the current action. The first frame always chooses.
/// </summary>
public sealed class BotBehaviourController : IDisposable
{
    private readonly BotBehaviourSet _behaviourSet;
    private float _timer = float.MaxValue;
    private BotAction? _currentAction;
    private bool _hasAction;
    private bool _disposed;
    private readonly BotController _botController;
    private readonly Action _onTargetChanged;

    public BotBehaviourController(BotsManager botsManager, BotController botController, BotBehaviourSet behaviourSet, BotBehaviourConfig behaviourConfig)
    {
        _behaviourSet = behaviourSet;
        _botController = botController;
        Manager = botsManager;
        _onTargetChanged = OnTargetChanged;
        TargetController = new BotTargetController(botsManager, botController);
        TargetController.Reset += _onTargetChanged;
        TargetController.Sighted += _onTargetChanged;
        var calculations = behaviourSet.Calculations;
        for (var i = 0; i < calculations.Length; i++)
        {
            calculations[i] = calculations[i].Copy();
            calculations[i].Init(botsManager, botController, this, TargetController, behaviourConfig);
        }
        var actions = behaviourSet.Actions;
        for (var i = 0; i < actions.Length; i++)
        {
            actions[i] = actions[i].Copy();
            actions[i].Init(botController, this, TargetController, behaviourConfig);
        }
    }

    public BotTargetController TargetController { get; }

    /// <summary>The battle's bots manager this mind was made for.</summary>
    public BotsManager Manager { get; }

    /// <summary>
    /// A new life for the same bot with the same authored set (<paramref name="authored"/>, which this controller's
    /// set was copied from): every calculation, action, condition and sub-action back to a fresh copy's state, the
    /// target state forgotten, no action chosen, and everything bound again as the constructor binds it.
    /// </summary>
    public void Restart(BotBehaviourSet authored, BotBehaviourConfig behaviourConfig)
    {
        var calculations = _behaviourSet.Calculations;
        var actions = _behaviourSet.Actions;
        if (authored.Calculations.Length != calculations.Length || authored.Actions.Length != actions.Length)
            throw new ArgumentException("the authored set is not the one this mind was copied from", nameof(authored));
        Dispose();
        _disposed = false;
        _timer = float.MaxValue;
        _currentAction = null;
        _hasAction = false;
        _behaviourSet.ActionUpdateInterval = authored.ActionUpdateInterval;
        TargetController.Restart();
        TargetController.Reset += _onTargetChanged;
        TargetController.Sighted += _onTargetChanged;
        for (var i = 0; i < calculations.Length; i++)
        {
            calculations[i].Restore(authored.Calculations[i]);
            calculations[i].Init(Manager, _botController, this, TargetController, behaviourConfig);
        }
        for (var i = 0; i < actions.Length; i++)
        {
            actions[i].Restore(authored.Actions[i]);
            actions[i].Init(_botController, this, TargetController, behaviourConfig);
        }
    }

    /// <summary>The bot's own copy of its set.</summary>
    public BotBehaviourSet BehaviourSet => _behaviourSet;

    public BotAction? CurrentAction => _currentAction;

    public bool HasAction => _hasAction;

    /// <summary>Seconds since the last action choice.</summary>
    public float Timer => _timer;

    public void Update()
    {
        var deltaTime = Time.DeltaTime;
        var calculations = _behaviourSet.Calculations;
        for (var i = 0; i < calculations.Length; i++) calculations[i].Update(deltaTime);
        _timer += deltaTime;
        TargetController.Update();
        if (_timer > _behaviourSet.ActionUpdateInterval) UpdateAction();
        if (_hasAction) _currentAction!.Update();
    }

    /// <summary>
    /// Chooses the action with the greatest summed weight, walking the set in order: a weight not below the best
    /// so far wins, so the later of equals wins and a weight of exactly 0 beats having none; negative never wins.
    /// The winner is restarted only when it is not already current.
    /// </summary>
    public void UpdateAction()
    {
        _timer = 0f;
        BotAction? best = null;
        var bestWeight = 0f;
        var actions = _behaviourSet.Actions;
        for (var i = 0; i < actions.Length; i++)
        {
            var action = actions[i];
            var weight = action.Probability;
            if (weight >= bestWeight)
            {
                best = action;
                bestWeight = weight;
            }
        }
        if (best is null || ReferenceEquals(best, _currentAction)) return;
        if (_hasAction) _currentAction!.Stop();
        _currentAction = best;
        _hasAction = true;
        best.Start();
    }

    private void OnTargetChanged()
    {
        if (!_disposed) UpdateAction();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        TargetController.Reset -= _onTargetChanged;
        TargetController.Sighted -= _onTargetChanged;
        foreach (var calculation in _behaviourSet.Calculations) calculation.Dispose();
    }
}
