namespace Skirmish.Engine.Animation;

/// <summary>One state machine of a controller: its states, the transitions from any state, its starting weight and whether it runs an inverse-kinematics pass.</summary>
public sealed class AnimatorLayer
{
    public AnimatorLayer(string name) => Name = name;

    public string Name { get; }

    public float DefaultWeight { get; set; } = 1f;

    /// <summary>When set, behaviours implementing <see cref="IAnimatorIKHandler"/> get OnAnimatorIK for this layer every frame.</summary>
    public bool IKPass { get; set; }

    /// <summary>The state entered first; the first added state when not set.</summary>
    public string? DefaultState { get; set; }

    public List<AnimatorState> States { get; } = [];

    /// <summary>Transitions tried from whichever state is current.</summary>
    public List<AnimatorTransition> AnyStateTransitions { get; } = [];

    public AnimatorState AddState(string name, float length, bool loop = false)
    {
        if (States.Exists(s => s.Name == name)) throw new InvalidOperationException($"Layer '{Name}' already has a state '{name}'");
        var state = new AnimatorState(name, length, loop);
        States.Add(state);
        return state;
    }

    // Loops rather than List.Find: states are looked up at every play and transition, and a capturing
    // predicate would be a new object each time.
    public AnimatorState? FindState(int nameHash)
    {
        foreach (var state in States)
        {
            if (state.NameHash == nameHash) return state;
        }
        return null;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var state in States)
        {
            if (state.Name == name) return state;
        }
        return null;
    }
}
