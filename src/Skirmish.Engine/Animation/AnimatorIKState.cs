using System.Numerics;

namespace Skirmish.Engine.Animation;

/// <summary>The inverse-kinematics goals of one layer as set in its last IK pass, for the renderer to pose the model with.</summary>
public sealed class AnimatorIKState
{
    private readonly IKGoal[] _goals = [new(default, Quaternion.Identity, 0f, 0f), new(default, Quaternion.Identity, 0f, 0f), new(default, Quaternion.Identity, 0f, 0f), new(default, Quaternion.Identity, 0f, 0f)];

    public IKGoal Goal(AvatarIKGoal goal) => _goals[(int)goal];

    internal ref IKGoal GoalRef(AvatarIKGoal goal) => ref _goals[(int)goal];

    public Vector3 LookAtPosition { get; internal set; }

    /// <summary>Overall look-at weight; body, head and eyes scale it, and clamp limits how far the look turns (0 free, 1 not at all).</summary>
    public float LookAtWeight { get; internal set; }

    public float BodyWeight { get; internal set; }

    public float HeadWeight { get; internal set; } = 1f;

    public float EyesWeight { get; internal set; }

    public float ClampWeight { get; internal set; } = 0.5f;

    /// <summary>As a new state: no goals, no look.</summary>
    internal void Clear()
    {
        for (var i = 0; i < _goals.Length; i++) _goals[i] = new IKGoal(default, Quaternion.Identity, 0f, 0f);
        LookAtPosition = default;
        LookAtWeight = 0f;
        BodyWeight = 0f;
        HeadWeight = 1f;
        EyesWeight = 0f;
        ClampWeight = 0.5f;
    }
}
