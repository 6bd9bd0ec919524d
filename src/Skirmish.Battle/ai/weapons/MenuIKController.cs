using Skirmish.Engine;
using Skirmish.Engine.Animation;

namespace Source.Scripts.AI;

/// <summary>
/// The hand posing of the character behind the main menu: its animator is told whether the weapon is held in
/// both hands, and in the hand layer's IK pass the left hand takes hold of the weapon's left-hand point.
/// </summary>
public sealed class MenuIKController : IKController
{
    public const string PrimaryParameter = "Primary";

    public static readonly int primaryParameterId = Animator.StringToHash(PrimaryParameter);

    /// <summary>The weapon in the character's hands: two-handed unless it is a pistol.</summary>
    public void Init(Transform? leftHand, GunType type)
    {
        SetWeapon(leftHand, type);
        animator?.SetBool(primaryParameterId, twoHandedWeapon);
    }

    public override void OnAnimatorIK(int layerIndex)
    {
        if (layerIndex != HandLayer || animator is null) return;
        var holds = twoHandedWeapon && leftHandPoint is { IsDestroyed: false };
        var weight = holds ? 1f : 0f;
        animator.SetIKPositionWeight(AvatarIKGoal.LeftHand, weight);
        animator.SetIKRotationWeight(AvatarIKGoal.LeftHand, weight);
        if (!holds) return;
        animator.SetIKPosition(AvatarIKGoal.LeftHand, leftHandPoint!.Position);
        animator.SetIKRotation(AvatarIKGoal.LeftHand, leftHandPoint.Rotation);
    }
}
