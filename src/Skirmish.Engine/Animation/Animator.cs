using System.Numerics;

namespace Skirmish.Engine.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object: parameters by name or id (<see cref="StringToHash"/>),
/// one current state per layer with layer weights, transitions, clip events that call named methods on the
/// object's behaviours (each event once per pass through the clip), state enter/exit notifications per layer, and
/// an inverse-kinematics pass whose goals pose the model's named parts (see <see cref="AnimatorPose"/>: the pose is
/// written to their transforms, so hit boxes below a posed head move with it). It advances after LateUpdate each
/// frame; <see cref="Play"/> takes effect at that point too, and the pose holds from then until the next advance.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<int, AnimatorParameterType> _types = [];
    private readonly Dictionary<int, float> _values = [];
    private readonly HashSet<string> _warned = [];
    private AnimatorController? _controller;
    private LayerRuntime[] _layers = [];
    private int _ikLayer;
    private readonly AnimatorPose _pose = new();

    private sealed class LayerRuntime(AnimatorLayer layer)
    {
        public readonly AnimatorLayer Layer = layer;
        public readonly AnimatorIKState IK = new();
        public AnimatorState? State;
        public float Time;
        public bool IncludeStart;
        public float Weight = layer.DefaultWeight;
        public (AnimatorState State, float NormalizedTime)? Pending;
    }

    /// <summary>Raised after a layer enters a state: (animator, the new state, layer index).</summary>
    public event Action<Animator, AnimatorStateInfo, int>? StateEntered;

    /// <summary>Raised when a layer leaves a state: (animator, the state left, layer index).</summary>
    public event Action<Animator, AnimatorStateInfo, int>? StateExited;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _types.Clear();
            _values.Clear();
            _layers = value is null ? [] : value.Layers.Select(l => new LayerRuntime(l)).ToArray();
            if (value is null) return;
            foreach (var p in value.Parameters)
            {
                _types[p.Id] = p.Type;
                _values[p.Id] = p.DefaultValue;
            }
        }
    }

    /// <summary>
    /// Back to the state a new copy of this controller starts in, without making one: parameters at their defaults,
    /// every layer in no state yet at its default weight, the IK goals cleared (an object taken back into play).
    /// </summary>
    public void Rewind()
    {
        if (_controller is not { } controller) return;
        foreach (var p in controller.Parameters) _values[p.Id] = p.DefaultValue;
        for (var i = 0; i < _layers.Length; i++)
        {
            var layer = _layers[i];
            layer.State = null;
            layer.Time = 0f;
            layer.IncludeStart = false;
            layer.Weight = layer.Layer.DefaultWeight;
            layer.Pending = null;
            layer.IK.Clear();
        }
        _fallbackIK.Clear();
    }

    /// <summary>Playback speed of every layer.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Advance by real time instead of game time (menus and pop-ups that play while the game is paused).</summary>
    public bool UseUnscaledTime { get; set; }

    public int LayerCount => _layers.Length;

    /// <summary>A stable id for a parameter or state name (the same in every run).</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            var hash = (int)2166136261;
            foreach (var c in name) hash = (hash ^ c) * 16777619;
            return hash;
        }
    }

    // --- parameters ---

    public void SetBool(string name, bool value) => Set(StringToHash(name), name, value ? 1f : 0f, AnimatorParameterType.Bool);
    public void SetBool(int id, bool value) => Set(id, null, value ? 1f : 0f, AnimatorParameterType.Bool);
    public bool GetBool(string name) => Get(StringToHash(name), name) != 0f;
    public bool GetBool(int id) => Get(id, null) != 0f;
    public void SetFloat(string name, float value) => Set(StringToHash(name), name, value, AnimatorParameterType.Float);
    public void SetFloat(int id, float value) => Set(id, null, value, AnimatorParameterType.Float);
    public float GetFloat(string name) => Get(StringToHash(name), name);
    public float GetFloat(int id) => Get(id, null);
    public void SetInteger(string name, int value) => Set(StringToHash(name), name, value, AnimatorParameterType.Int);
    public void SetInteger(int id, int value) => Set(id, null, value, AnimatorParameterType.Int);
    public int GetInteger(string name) => (int)Get(StringToHash(name), name);
    public int GetInteger(int id) => (int)Get(id, null);
    public void SetTrigger(string name) => Set(StringToHash(name), name, 1f, AnimatorParameterType.Trigger);
    public void SetTrigger(int id) => Set(id, null, 1f, AnimatorParameterType.Trigger);
    public void ResetTrigger(string name) => Set(StringToHash(name), name, 0f, AnimatorParameterType.Trigger);
    public void ResetTrigger(int id) => Set(id, null, 0f, AnimatorParameterType.Trigger);

    public bool HasParameter(string name) => _types.ContainsKey(StringToHash(name));

    private void Set(int id, string? name, float value, AnimatorParameterType type)
    {
        if (!_types.TryGetValue(id, out var actual) || !Compatible(actual, type))
        {
            WarnOnce($"[Animator::Set{type}] '{SceneObject.Name}' has no {type.ToString().ToLowerInvariant()} parameter '{name ?? id.ToString(System.Globalization.CultureInfo.InvariantCulture)}'");
            return;
        }
        _values[id] = actual == AnimatorParameterType.Int ? MathF.Round(value) : value;
    }

    private static bool Compatible(AnimatorParameterType actual, AnimatorParameterType asked) =>
        actual == asked || actual is AnimatorParameterType.Bool or AnimatorParameterType.Trigger && asked is AnimatorParameterType.Bool or AnimatorParameterType.Trigger;

    private float Get(int id, string? name)
    {
        if (_values.TryGetValue(id, out var value)) return value;
        WarnOnce($"[Animator::Get] '{SceneObject.Name}' has no parameter '{name ?? id.ToString(System.Globalization.CultureInfo.InvariantCulture)}'");
        return 0f;
    }

    private void WarnOnce(string message)
    {
        if (_warned.Add(message)) Log.Warning(message);
    }

    // --- layers and states ---

    public int GetLayerIndex(string name) => Array.FindIndex(_layers, l => l.Layer.Name == name);

    public string GetLayerName(int layer) => _layers[layer].Layer.Name;

    public float GetLayerWeight(int layer) => layer >= 0 && layer < _layers.Length ? _layers[layer].Weight : 0f;

    public void SetLayerWeight(int layer, float weight)
    {
        if (layer < 0 || layer >= _layers.Length)
        {
            WarnOnce($"[Animator::SetLayerWeight] '{SceneObject.Name}' has no layer {layer}");
            return;
        }
        _layers[layer].Weight = GameMath.Clamp01(weight);
    }

    /// <summary>
    /// Switches a layer (or, with -1, the first layer that has the state) to a state at a normalized time when
    /// the animator next advances. An unknown state is logged and ignored.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f) => Play(StringToHash(stateName), layer, normalizedTime, stateName);

    public void Play(int stateNameHash, int layer = -1, float normalizedTime = 0f) => Play(stateNameHash, layer, normalizedTime, null);

    /// <summary>As <see cref="Play(string, int, float)"/>; there is no blending, so the fade time is not used.</summary>
    public void CrossFade(string stateName, float fadeSeconds, int layer = -1) => Play(stateName, layer);

    private void Play(int hash, int layer, float normalizedTime, string? name)
    {
        for (var i = 0; i < _layers.Length; i++)
        {
            if (layer >= 0 && i != layer) continue;
            var state = _layers[i].Layer.FindState(hash);
            if (state is null) continue;
            _layers[i].Pending = (state, normalizedTime);
            return;
        }
        WarnOnce($"[Animator::Play] '{SceneObject.Name}' has no state '{name ?? hash.ToString(System.Globalization.CultureInfo.InvariantCulture)}' on layer {layer}");
    }

    public bool HasState(int layer, int stateNameHash) => layer >= 0 && layer < _layers.Length && _layers[layer].Layer.FindState(stateNameHash) is not null;

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        if (layer < 0 || layer >= _layers.Length) return default;
        var runtime = _layers[layer];
        var state = runtime.State ?? DefaultState(runtime.Layer);
        return state is null ? default : Info(state, runtime.State is null ? 0f : runtime.Time);
    }

    /// <summary>Switches are immediate, so a layer is never between states.</summary>
    public bool IsInTransition(int layer) => false;

    private static AnimatorState? DefaultState(AnimatorLayer layer) =>
        layer.DefaultState is { } name ? layer.FindState(name) : layer.States.Count > 0 ? layer.States[0] : null;

    private static AnimatorStateInfo Info(AnimatorState state, float time) =>
        new(state.Name, state.NameHash, state.Length > 0f ? time / state.Length : 1f, state.Length, state.Loop, state.Speed);

    // --- inverse kinematics ---

    /// <summary>The goals a layer's last IK pass set (layer 0's when set outside a pass).</summary>
    public AnimatorIKState GetIKState(int layer) => _layers[layer].IK;

    private AnimatorIKState CurrentIK => _layers.Length > 0 ? _layers[_ikLayer].IK : _fallbackIK;

    private readonly AnimatorIKState _fallbackIK = new();

    public void SetIKPosition(AvatarIKGoal goal, Vector3 position) => CurrentIK.GoalRef(goal).Position = position;

    public void SetIKRotation(AvatarIKGoal goal, Quaternion rotation) => CurrentIK.GoalRef(goal).Rotation = rotation;

    public void SetIKPositionWeight(AvatarIKGoal goal, float weight) => CurrentIK.GoalRef(goal).PositionWeight = GameMath.Clamp01(weight);

    public void SetIKRotationWeight(AvatarIKGoal goal, float weight) => CurrentIK.GoalRef(goal).RotationWeight = GameMath.Clamp01(weight);

    public Vector3 GetIKPosition(AvatarIKGoal goal) => CurrentIK.Goal(goal).Position;

    public void SetLookAtPosition(Vector3 position) => CurrentIK.LookAtPosition = position;

    public void SetLookAtWeight(float weight, float bodyWeight = 0f, float headWeight = 1f, float eyesWeight = 0f, float clampWeight = 0.5f)
    {
        var ik = CurrentIK;
        ik.LookAtWeight = GameMath.Clamp01(weight);
        ik.BodyWeight = GameMath.Clamp01(bodyWeight);
        ik.HeadWeight = GameMath.Clamp01(headWeight);
        ik.EyesWeight = GameMath.Clamp01(eyesWeight);
        ik.ClampWeight = GameMath.Clamp01(clampWeight);
    }

    // --- advancing ---

    protected override void OnEnable()
    {
        SceneObject._liveAnimators++;
        AnimatorSystem.Of(Host).Add(this);
    }

    protected override void OnDisable()
    {
        SceneObject._liveAnimators--;
        AnimatorSystem.Of(Host).Remove(this);
        // A model left unanimated stands in its own rest pose, not frozen in its last look.
        _pose.Restore();
    }

    /// <summary>
    /// Advances every layer by <paramref name="deltaTime"/> seconds, runs the IK passes and poses the model from
    /// their goals (the host does this each frame).
    /// </summary>
    public void Evaluate(float deltaTime)
    {
        for (var i = 0; i < _layers.Length; i++) Advance(i, _layers[i], deltaTime * Speed);
        for (var i = 0; i < _layers.Length; i++)
        {
            if (!_layers[i].Layer.IKPass) continue;
            _ikLayer = i;
            var components = SceneObject.Components;
            for (var c = 0; c < components.Count; c++)
            {
                if (components[c] is not (Behaviour { IsActiveAndEnabled: true } and IAnimatorIKHandler handler)) continue;
                try
                {
                    handler.OnAnimatorIK(i);
                }
                catch (Exception ex)
                {
                    Log.Exception(ex, $"[{components[c].GetType().Name}::OnAnimatorIK] on '{SceneObject.Name}'");
                }
            }
        }
        _ikLayer = 0;
        _pose.Apply(this);
    }

    private void Advance(int index, LayerRuntime layer, float dt)
    {
        if (layer.Pending is { } pending)
        {
            layer.Pending = null;
            Enter(index, layer, pending.State, pending.NormalizedTime * pending.State.Length);
        }
        else if (layer.State is null && DefaultState(layer.Layer) is { } first)
        {
            Enter(index, layer, first, 0f);
        }
        var state = layer.State;
        if (state is null) return;
        var speed = state.Speed * (state.SpeedParameter is { } p && _values.TryGetValue(StringToHash(p), out var factor) ? factor : 1f);
        var previous = layer.Time;
        var next = previous + MathF.Max(0f, dt * speed);
        FireEvents(state, previous, next, layer.IncludeStart);
        if (layer.State != state) return;
        layer.IncludeStart = false;
        layer.Time = next;
        var transition = FindTransition(layer, state);
        if (transition is null) return;
        ConsumeTriggers(transition);
        var destination = layer.Layer.FindState(transition.Destination);
        if (destination is null)
        {
            WarnOnce($"[Animator::Transition] '{SceneObject.Name}' layer {index} has no state '{transition.Destination}'");
            return;
        }
        Enter(index, layer, destination, 0f);
    }

    private void Enter(int index, LayerRuntime layer, AnimatorState state, float time)
    {
        if (layer.State is { } old) StateExited?.Invoke(this, Info(old, layer.Time), index);
        layer.State = state;
        layer.Time = time;
        layer.IncludeStart = true;
        StateEntered?.Invoke(this, Info(state, time), index);
    }

    /// <summary>Calls each event whose time falls in (previous, next] (the start included right after entering), once per pass.</summary>
    private void FireEvents(AnimatorState state, float previous, float next, bool includeStart)
    {
        if (state.Events.Count == 0) return;
        var length = state.Length;
        foreach (var e in state.Events)
        {
            if (length <= 0f || !state.Loop)
            {
                var at = Math.Clamp(e.Time, 0f, MathF.Max(length, 0f));
                if ((at > previous || includeStart && at >= previous) && at <= next) Fire(e);
                continue;
            }
            var t = GameMath.Clamp(e.Time, 0f, length);
            var pass = includeStart ? MathF.Ceiling((previous - t) / length) : MathF.Floor((previous - t) / length) + 1f;
            for (var k = MathF.Max(pass, 0f); k * length + t <= next && k - pass < 16f; k++) Fire(e);
        }
    }

    private void Fire(AnimationEvent e)
    {
        if (!AnimationEventReceivers.Invoke(SceneObject, e)) WarnOnce($"[Animator::Event] nothing on '{SceneObject.Name}' receives '{e.FunctionName}'");
    }

    private AnimatorTransition? FindTransition(LayerRuntime layer, AnimatorState state)
    {
        var normalized = state.Length > 0f ? layer.Time / state.Length : 1f;
        foreach (var t in state.Transitions)
        {
            if (Holds(t, normalized)) return t;
        }
        foreach (var t in layer.Layer.AnyStateTransitions)
        {
            if (t.Destination != state.Name && Holds(t, normalized)) return t;
        }
        return null;
    }

    private bool Holds(AnimatorTransition transition, float normalizedTime)
    {
        if (transition.HasExitTime && normalizedTime < transition.ExitTime) return false;
        if (!transition.HasExitTime && transition.Conditions.Count == 0) return false;
        foreach (var c in transition.Conditions)
        {
            var value = _values.TryGetValue(c.ParameterId, out var v) ? v : 0f;
            var holds = c.Mode switch
            {
                AnimatorConditionMode.If => value != 0f,
                AnimatorConditionMode.IfNot => value == 0f,
                AnimatorConditionMode.Greater => value > c.Threshold,
                AnimatorConditionMode.Less => value < c.Threshold,
                AnimatorConditionMode.Equals => value == c.Threshold,
                _ => value != c.Threshold,
            };
            if (!holds) return false;
        }
        return true;
    }

    private void ConsumeTriggers(AnimatorTransition transition)
    {
        foreach (var c in transition.Conditions)
        {
            if (_types.TryGetValue(c.ParameterId, out var type) && type == AnimatorParameterType.Trigger) _values[c.ParameterId] = 0f;
        }
    }
}
