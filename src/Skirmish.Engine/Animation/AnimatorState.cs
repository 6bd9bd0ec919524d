namespace Skirmish.Engine.Animation;

/// <summary>A state of a layer: its clip's length in seconds, whether it loops, its playback speed, timed events and the ways out.</summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, float length, bool loop)
    {
        Name = name;
        Length = length;
        Loop = loop;
        NameHash = Animator.StringToHash(name);
    }

    public string Name { get; }

    public int NameHash { get; }

    public float Length { get; }

    public bool Loop { get; }

    public float Speed { get; set; } = 1f;

    /// <summary>A float parameter that multiplies the speed (for example "Speed"), or none.</summary>
    public string? SpeedParameter { get; set; }

    public List<AnimationEvent> Events { get; } = [];

    public List<AnimatorTransition> Transitions { get; } = [];

    public AnimatorState AddEvent(float time, string functionName)
    {
        Events.Add(new AnimationEvent(time, functionName));
        return this;
    }

    public AnimatorTransition AddTransition(string destination)
    {
        var transition = new AnimatorTransition(destination);
        Transitions.Add(transition);
        return transition;
    }
}
