using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Animation;

namespace Skirmish.Desktop;

/// <summary>
/// Poses our simple models from their animator's inverse-kinematics goals, for drawing only (transforms are
/// left as the game set them). A model's parts are found by name below the animator: "Head" and "Body" turn
/// towards the look-at point (by the look weight times the head or body weight, no further than the clamp
/// allows: clamp 0 turns freely, 1 not at all), and "LeftHand", "RightHand", "LeftFoot" and "RightFoot" reach
/// for their goals' positions and rotations by the goals' weights. A part carries everything below it.
/// </summary>
public static class IkPose
{
    public enum Part
    {
        Head,
        Body,
        LeftHand,
        RightHand,
        LeftFoot,
        RightFoot,
    }

    public static bool TryPart(string name, out Part part)
    {
        switch (name)
        {
            case "Head": part = Part.Head; return true;
            case "Body": part = Part.Body; return true;
            case "LeftHand": part = Part.LeftHand; return true;
            case "RightHand": part = Part.RightHand; return true;
            case "LeftFoot": part = Part.LeftFoot; return true;
            case "RightFoot": part = Part.RightFoot; return true;
            default: part = default; return false;
        }
    }

    /// <summary>
    /// The matrix that carries a part (and what hangs below it) from where the game placed it to its posed
    /// place: world matrices below the part are multiplied by it. False when the goals leave the part alone.
    /// </summary>
    public static bool TryCorrection(Animator animator, Part part, Transform transform, out Matrix4x4 correction)
    {
        correction = Matrix4x4.Identity;
        var controller = animator.Controller;
        if (controller is null) return false;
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
                posedRotation = Look(rotation, ik.LookAtPosition - position, weight, ik.ClampWeight);
                moved = true;
            }
            else
            {
                var goal = ik.Goal(Goal(part));
                if (goal.PositionWeight <= 0f && goal.RotationWeight <= 0f) continue;
                posedPosition = Vector3.Lerp(position, goal.Position, GameMath.Clamp01(goal.PositionWeight));
                posedRotation = GameMath.Slerp(rotation, goal.Rotation, goal.RotationWeight);
                moved = true;
            }
        }
        if (!moved) return false;
        correction = Correction(position, rotation, posedPosition, posedRotation);
        return true;
    }

    /// <summary>Moves a rigid part whose pivot is at <paramref name="position"/> turned by <paramref name="rotation"/> to the posed pivot and turn (row-vector matrices, as the game's).</summary>
    public static Matrix4x4 Correction(Vector3 position, Quaternion rotation, Vector3 posedPosition, Quaternion posedRotation) =>
        Matrix4x4.CreateTranslation(-position)
        * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(rotation))
        * Matrix4x4.CreateFromQuaternion(posedRotation)
        * Matrix4x4.CreateTranslation(posedPosition);

    /// <summary>The part's turn looking along <paramref name="toTarget"/>, limited by the clamp and blended in by the weight.</summary>
    public static Quaternion Look(Quaternion rotation, Vector3 toTarget, float weight, float clamp)
    {
        if (toTarget.LengthSquared() < 1e-8f) return rotation;
        var facing = GameMath.LookRotation(toTarget);
        var limited = GameMath.RotateTowards(rotation, facing, 180f * (1f - GameMath.Clamp01(clamp)));
        return GameMath.Slerp(rotation, limited, weight);
    }

    private static AvatarIKGoal Goal(Part part) => part switch
    {
        Part.LeftHand => AvatarIKGoal.LeftHand,
        Part.RightHand => AvatarIKGoal.RightHand,
        Part.LeftFoot => AvatarIKGoal.LeftFoot,
        _ => AvatarIKGoal.RightFoot,
    };
}
