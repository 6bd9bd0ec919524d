/*
 * Names the limb goals; AnimatorPose.AnyGoal loops from LeftFoot to RightHand, so order matters.
 */
namespace Skirmish.Engine.Animation;

public enum AvatarIKGoal
{
    LeftFoot,
    RightFoot,
    LeftHand,
    RightHand,
}
