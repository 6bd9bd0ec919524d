using System.Numerics;

namespace Skirmish.Engine.Animation;

/// <summary>
/// Writes an animator's inverse-kinematics goals into its model's parts, so colliders, hit boxes and the renderer
/// all see the one pose. Parts are found by name below the animator (not below an inner animator, which poses its
/// own): "Head" and "Body" turn towards the look-at point (by the look weight times the head or body weight, no
/// further than the clamp allows: clamp 0 turns freely, 1 not at all), and "LeftHand", "RightHand", "LeftFoot" and
/// "RightFoot" reach for their goals' positions and rotations by the goals' weights. A part carries everything
/// below it, and an inner part is posed from where its posed parent put it.
///
/// The pose goes on top of the part's own local placement (its rest pose, as the game or an animation set it),
/// never on top of last frame's pose: before posing again, every part still holding what was written last frame
/// gets its rest pose back, while a part the game has moved since keeps the game's value as its new rest pose.
/// That check is made for position and rotation apart, so a game that only slides a hand keeps its turn unposed.
/// </summary>
internal sealed class AnimatorPose
{
    private enum Part
    {
        None,
        Head,
        Body,
        LeftHand,
        RightHand,
        LeftFoot,
        RightFoot,
    }

    private struct Posed
    {
        public Transform Transform;
        public Vector3 RestPosition;
        public Quaternion RestRotation;
        public Vector3 WrittenPosition;
        public Quaternion WrittenRotation;
    }

    private Posed[] _posed = [];
    private int _count;

    /// <summary>Puts back the rest pose of every part the last pass posed (those the game has not moved since).</summary>
    public void Restore()
    {
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _posed[i];
            var t = p.Transform;
            if (!t.IsDestroyed)
            {
                var position = t.LocalPosition == p.WrittenPosition ? p.RestPosition : t.LocalPosition;
                var rotation = t.LocalRotation == p.WrittenRotation ? p.RestRotation : t.LocalRotation;
                t.SetLocalPositionAndRotation(position, rotation);
            }
            p.Transform = null!;
        }
        _count = 0;
    }

    /// <summary>Restores the rest pose, then poses the model from the goals of the animator's IK layers.</summary>
    public void Apply(Animator animator)
    {
        Restore();
        if (!AnyGoal(animator)) return;
        var root = animator.Transform;
        for (var i = 0; i < root.ChildCount; i++) Visit(animator, root.GetChild(i));
    }

    private void Visit(Animator animator, Transform transform)
    {
        var obj = transform.SceneObject;
        if (!obj.ActiveSelf || obj.IsDestroyed || OwnAnimator(obj)) return;
        var part = PartOf(obj.Name);
        if (part != Part.None) Pose(animator, part, transform);
        for (var i = 0; i < transform.ChildCount; i++) Visit(animator, transform.GetChild(i));
    }

    private static bool OwnAnimator(SceneObject obj) => obj._liveAnimators > 0;

    private void Pose(Animator animator, Part part, Transform transform)
    {
        var controller = animator.Controller!;
        var position = transform.Position;
        var rotation = transform.Rotation;
        var posedPosition = position;
        var posedRotation = rotation;
        var moved = false;
        // Layers run their IK passes in order; a later layer's goal wins where it has any weight.
        for (var layer = 0; layer < controller.Layers.Count && layer < animator.LayerCount; layer++)
        {
            if (!controller.Layers[layer].IKPass) continue;
            var ik = animator.GetIKState(layer);
            if (part is Part.Head or Part.Body)
            {
                var weight = ik.LookAtWeight * (part == Part.Head ? ik.HeadWeight : ik.BodyWeight);
                if (weight <= 0f) continue;
                posedPosition = position;
                posedRotation = Look(rotation, ik.LookAtPosition - position, weight, ik.ClampWeight);
                moved = true;
            }
            else
            {
                var goal = ik.Goal(GoalOf(part));
                if (goal.PositionWeight <= 0f && goal.RotationWeight <= 0f) continue;
                posedPosition = Vector3.Lerp(position, goal.Position, GameMath.Clamp01(goal.PositionWeight));
                posedRotation = GameMath.Slerp(rotation, goal.Rotation, goal.RotationWeight);
                moved = true;
            }
        }
        if (!moved) return;

        var restPosition = transform.LocalPosition;
        var restRotation = transform.LocalRotation;
        var parent = transform.Parent;
        var localPosition = parent is null ? posedPosition : Vector3.Transform(posedPosition, parent.WorldToLocal);
        var localRotation = parent is null ? posedRotation : Quaternion.Inverse(parent.Rotation) * posedRotation;
        transform.SetLocalPositionAndRotation(localPosition, localRotation);

        if (_count == _posed.Length) Array.Resize(ref _posed, Math.Max(4, _count * 2));
        _posed[_count++] = new Posed
        {
            Transform = transform,
            RestPosition = restPosition,
            RestRotation = restRotation,
            // Read back: the transform normalizes what it is given, and the next pass compares against what it holds.
            WrittenPosition = transform.LocalPosition,
            WrittenRotation = transform.LocalRotation,
        };
    }

    /// <summary>The part's turn looking along <paramref name="toTarget"/>, limited by the clamp and blended in by the weight.</summary>
    internal static Quaternion Look(Quaternion rotation, Vector3 toTarget, float weight, float clamp)
    {
        if (toTarget.LengthSquared() < 1e-8f) return rotation;
        var facing = GameMath.LookRotation(toTarget);
        var limited = GameMath.RotateTowards(rotation, facing, 180f * (1f - GameMath.Clamp01(clamp)));
        return GameMath.Slerp(rotation, limited, weight);
    }

    private static bool AnyGoal(Animator animator)
    {
        var controller = animator.Controller;
        if (controller is null) return false;
        for (var layer = 0; layer < controller.Layers.Count && layer < animator.LayerCount; layer++)
        {
            if (!controller.Layers[layer].IKPass) continue;
            var ik = animator.GetIKState(layer);
            if (ik.LookAtWeight > 0f && (ik.HeadWeight > 0f || ik.BodyWeight > 0f)) return true;
            for (var g = AvatarIKGoal.LeftFoot; g <= AvatarIKGoal.RightHand; g++)
            {
                var goal = ik.Goal(g);
                if (goal.PositionWeight > 0f || goal.RotationWeight > 0f) return true;
            }
        }
        return false;
    }

    private static Part PartOf(string name) => name switch
    {
        "Head" => Part.Head,
        "Body" => Part.Body,
        "LeftHand" => Part.LeftHand,
        "RightHand" => Part.RightHand,
        "LeftFoot" => Part.LeftFoot,
        "RightFoot" => Part.RightFoot,
        _ => Part.None,
    };

    private static AvatarIKGoal GoalOf(Part part) => part switch
    {
        Part.LeftHand => AvatarIKGoal.LeftHand,
        Part.RightHand => AvatarIKGoal.RightHand,
        Part.LeftFoot => AvatarIKGoal.LeftFoot,
        _ => AvatarIKGoal.RightFoot,
    };
}
