namespace Skirmish.Engine.Animation;

/// <summary>A named input of a controller with its starting value (numbers for every type; bools are 0 or 1).</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue = 0f)
{
    public int Id { get; } = Animator.StringToHash(Name);
}
