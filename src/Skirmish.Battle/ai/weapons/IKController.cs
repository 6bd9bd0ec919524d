using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Animation;

namespace Source.Scripts.AI;

/// <summary>
/// The hand placement of a character holding a weapon: in the animator's IK pass of the hand layer the left hand
/// reaches for the weapon's left-hand point, unless the weapon is one-handed. The animator must sit on the same
/// object and name the hand part "LeftHand".
/// </summary>
public abstract class IKController : Behaviour, IAnimatorIKHandler
{
    /// <summary>The layer whose IK pass places the left hand.</summary>
    public const int HandLayer = 1;

    public Animator? animator { get; set; }

    public Transform? leftHandPoint { get; set; }

    public bool twoHandedWeapon { get; set; }

    /// <summary>Every weapon type but the pistol is held in both hands.</summary>
    public static bool IsTwoHanded(GunType type) => type != GunType.Pistol;

    protected void SetWeapon(Transform? leftHand, GunType type)
    {
        leftHandPoint = leftHand;
        twoHandedWeapon = IsTwoHanded(type);
    }

    public virtual void OnAnimatorIK(int layerIndex)
    {
        if (layerIndex != HandLayer || animator is null) return;
        if (twoHandedWeapon && leftHandPoint is { IsDestroyed: false } point)
        {
            animator.SetIKPositionWeight(AvatarIKGoal.LeftHand, 1f);
            animator.SetIKRotationWeight(AvatarIKGoal.LeftHand, 1f);
            HandGoal(point, out var position, out var rotation);
            animator.SetIKPosition(AvatarIKGoal.LeftHand, position);
            animator.SetIKRotation(AvatarIKGoal.LeftHand, rotation);
        }
        else
        {
            animator.SetIKPositionWeight(AvatarIKGoal.LeftHand, 0f);
            animator.SetIKRotationWeight(AvatarIKGoal.LeftHand, 0f);
        }
    }

    /// <summary>Where the left hand goes for <paramref name="point"/>: the point as it stands now.</summary>
    protected virtual void HandGoal(Transform point, out Vector3 position, out Quaternion rotation)
    {
        position = point.Position;
        rotation = point.Rotation;
    }
}
