using System.Numerics;

namespace Skirmish.Engine.Physics;

/// <summary>What a character controller touched while moving: the collider, the contact point, the surface normal and the motion asked for.</summary>
public readonly record struct ControllerColliderHit(CharacterController Controller, Collider Collider, Vector3 Point, Vector3 Normal, Vector3 MoveDirection, float MoveLength)
{
    public SceneObject SceneObject => Collider.SceneObject;

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
