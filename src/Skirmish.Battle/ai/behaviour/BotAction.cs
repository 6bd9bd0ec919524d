using System.Text.Json.Serialization;
using Skirmish.Engine;

namespace Source.Scripts.AI;

/// <summary>
/// Something a bot does once its behaviour engine has chosen it: weighed by the sum of its conditions, doing
/// its own work every <see cref="updateInterval"/> seconds, with one of its sub-actions (drawn at random) running
/// on top for that sub-action's duration.
/// </summary>
public abstract class BotAction
{
    public Condition[] conditions = [];

    public SubAction[] subActions = [];

    public float updateInterval = 0.5f;

    private float _timer;
    private SubAction? _currentSubAction;
    private bool _hasSubAction;

    // Whether conditions and sub-actions are this copy's own (made at its first Init) or still the authored ones.
    private bool _ownsParts;

    [JsonIgnore]
    public BotController BotController { get; private set; } = null!;

    [JsonIgnore]
    public BotBehaviourController BehaviourController { get; private set; } = null!;

    [JsonIgnore]
    public BotTargetController TargetController { get; private set; } = null!;

    [JsonIgnore]
    public BotBehaviourConfig BehaviourConfig { get; private set; } = null!;

    [JsonIgnore]
    public float Timer => _timer;

    [JsonIgnore]
    public SubAction? CurrentSubAction => _currentSubAction;

    [JsonIgnore]
    public bool HasSubAction => _hasSubAction;

    /// <summary>The sum of the conditions' weights; every read draws each condition afresh.</summary>
    [JsonIgnore]
    public float Probability
    {
        get
        {
            var sum = 0f;
            var own = conditions;
            for (var i = 0; i < own.Length; i++) sum += own[i].Probability;
            return sum;
        }
    }

    /// <summary>Binds the action to one bot and gives it its own copies of its conditions and sub-actions.</summary>
    public virtual void Init(BotController botController, BotBehaviourController behaviourController, BotTargetController targetController, BotBehaviourConfig behaviourConfig)
    {
        BotController = botController;
        BehaviourController = behaviourController;
        TargetController = targetController;
        BehaviourConfig = behaviourConfig;
        _timer = 0f;
        _currentSubAction = null;
        _hasSubAction = false;
        if (!_ownsParts)
        {
            // New arrays: the authored ones are shared by every bot given the same set.
            var ownConditions = new Condition[conditions.Length];
            for (var i = 0; i < ownConditions.Length; i++) ownConditions[i] = (Condition)conditions[i].Copy();
            conditions = ownConditions;
            var ownSubActions = new SubAction[subActions.Length];
            for (var i = 0; i < ownSubActions.Length; i++) ownSubActions[i] = (SubAction)subActions[i].Copy();
            subActions = ownSubActions;
            _ownsParts = true;
        }
        for (var i = 0; i < conditions.Length; i++) conditions[i].Init(botController, behaviourController, targetController, this);
        for (var i = 0; i < subActions.Length; i++) subActions[i].Init(botController, behaviourController, targetController, this);
    }

    /// <summary>
    /// Puts this copy, already given its own parts by <see cref="Init"/>, back into the state a fresh
    /// <see cref="Copy"/> of <paramref name="authored"/> starts in, its conditions and sub-actions too; <see cref="Init"/> binds it again.
    /// </summary>
    public void Restore(BotAction authored)
    {
        var owned = _ownsParts;
        AuthoredState.Restore(this, authored);
        _ownsParts = owned;
        if (!owned) return;
        if (authored.conditions.Length != conditions.Length || authored.subActions.Length != subActions.Length)
            throw new ArgumentException($"{GetType().Name} has other parts than the authored action", nameof(authored));
        for (var i = 0; i < conditions.Length; i++) AuthoredState.Restore(conditions[i], authored.conditions[i]);
        for (var i = 0; i < subActions.Length; i++) AuthoredState.Restore(subActions[i], authored.subActions[i]);
    }

    /// <summary>Draws a sub-action, then does the action's work at once.</summary>
    public virtual void Start()
    {
        SelectSubAction();
        UpdateInner();
    }

    /// <summary>The action's work; the base only restarts the action timer, so every override calls it.</summary>
    public virtual void UpdateInner() => _timer = 0f;

    public virtual void Stop() => StopSubActions();

    /// <summary>One frame of the current action: its sub-action's timers first, then its own.</summary>
    public void Update()
    {
        var deltaTime = Time.DeltaTime;
        if (_hasSubAction)
        {
            if (_currentSubAction!.ServeDuration(deltaTime)) SelectSubAction();
            _currentSubAction?.ServeUpdate(deltaTime);
        }
        _timer += deltaTime;
        if (_timer >= updateInterval) UpdateInner();
    }

    /// <summary>Stops every sub-action and starts one drawn uniformly (the same one may come again); nothing without sub-actions.</summary>
    public void SelectSubAction()
    {
        StopSubActions();
        if (subActions.Length == 0) return;
        _currentSubAction = subActions[Rng.Range(0, subActions.Length)];
        _currentSubAction.Start();
        _hasSubAction = true;
    }

    private void StopSubActions()
    {
        var own = subActions;
        for (var i = 0; i < own.Length; i++) own[i].Stop();
        _currentSubAction = null;
        _hasSubAction = false;
    }

    /// <summary>A fresh copy of the authored action for one bot; <see cref="Init"/> copies its parts.</summary>
    public virtual BotAction Copy()
    {
        var copy = (BotAction)MemberwiseClone();
        copy._ownsParts = false;
        return copy;
    }
}
