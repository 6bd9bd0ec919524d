using Skirmish.Engine;
using Skirmish.Engine.Animation;

namespace Source.Scripts.AI;

/// <summary>
/// The hand placement of a character holding a weapon: in the animator's IK pass the left hand reaches for the
/// weapon's left-hand point, unless the weapon is one-handed.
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
    }
}
