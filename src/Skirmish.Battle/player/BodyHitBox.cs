using Skirmish.Engine.Physics;
using Skirmish.Shooter;

namespace Source.Scripts.Player;

/// <summary>One bone's hit box: the bone, its collider and how much a hit there counts.</summary>
public sealed class BodyHitBox
{
    public BodyBone Bone;

    /// <summary>1 by default; 10 for the head.</summary>
    public float DamageMultiplier = 1f;

    public Collider? collider;
}
