namespace Skirmish.Engine.Animation;

/// <summary>
/// Where a layer is: its state, the normalized time (0 at the start, 1 at the end of one pass; it keeps counting
/// passes for looping states and past 1 for finished ones), and the clip's length in seconds.
/// </summary>
public readonly record struct AnimatorStateInfo(string Name, int NameHash, float NormalizedTime, float Length, bool Loop, float Speed)
{
    public bool IsName(string name) => Name == name;
}
