namespace Skirmish.Engine.Animation;

/// <summary>
/// A switch to <see cref="Destination"/> taken when every condition holds and, with <see cref="HasExitTime"/>,
/// once the state's normalized time has reached <see cref="ExitTime"/>. Switches are immediate (no blending);
/// the triggers a transition tests are used up when it is taken.
/// </summary>
public sealed class AnimatorTransition
{
    public AnimatorTransition(string destination) => Destination = destination;

    public string Destination { get; }

    public bool HasExitTime { get; set; }

    public float ExitTime { get; set; } = 1f;

    public List<AnimatorCondition> Conditions { get; } = [];

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        Conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    public AnimatorTransition AfterExitTime(float normalizedTime = 1f)
    {
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }
}
