using System.Numerics;
using Skirmish.Engine;

namespace Skirmish.Shooter;

/// <summary>
/// The game's manager of the local player's body, found on the body object: it owns the hit boxes (their
/// multipliers by identifier), turns the body into a ragdoll at death and brings the player back.
/// </summary>
public interface IPlayerBodyService
{
    /// <summary>The hit box with this identifier: its bone and damage multiplier; false for an unknown identifier.</summary>
    bool TryGetHitBox(int identifier, out BodyBone bone, out float multiplier);

    /// <summary>First step of death: take the third-person bones (hand, pelvis) the ragdoll needs.</summary>
    void SetThirdCharacter();

    /// <summary>
    /// Second step of death: the body falls as a ragdoll from <paramref name="hitPos"/> and the way back to the
    /// next spawn starts. <paramref name="netRoot"/>, when given, is handed to the body's right hand.
    /// </summary>
    void SetLocalRagdoll(Vector3 hitPos, Transform? netRoot, Vector3 velocity, bool isExplosion);
}
