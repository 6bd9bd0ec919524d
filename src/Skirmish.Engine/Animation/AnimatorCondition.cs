/*
 * Describes one parameter test, hashing the name once so Animator looks values up by id.
 */
namespace Skirmish.Engine.Animation;

public sealed record AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f)
{
    public int ParameterId { get; } = Animator.StringToHash(Parameter);
}
