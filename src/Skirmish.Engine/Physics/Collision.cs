using System.Numerics;

namespace Skirmish.Engine.Physics;

/// <summary>
/// One contact as seen from the receiving side: <see cref="Collider"/> is the other collider, <see cref="Normal"/>
/// points from the other collider towards the receiver, <see cref="RelativeVelocity"/> is the receiver's velocity
/// minus the other's at the moment of impact.
/// </summary>
public sealed record Collision(Collider Collider, Collider ThisCollider, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity)
{
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;
}
