namespace Skirmish.Engine.Physics;

/// <summary>
/// Contact callbacks for components on an object with a collider (or with the rigid body the collider belongs
/// to). Implement only the members you need. They run at the end of a fixed step, after the physics has moved
/// everything, and only on live components. Trigger events need a rigid body or a character controller on at
/// least one side; collision events come from non-kinematic rigid bodies touching other colliders.
/// </summary>
public interface ICollisionHandler
{
    void OnCollisionEnter(Collision collision) { }

    void OnCollisionExit(Collision collision) { }

    void OnTriggerEnter(Collider other) { }

    void OnTriggerExit(Collider other) { }

    /// <summary>The character controller on this object touched <see cref="ControllerColliderHit.Collider"/> during Move.</summary>
    void OnControllerColliderHit(ControllerColliderHit hit) { }
}
