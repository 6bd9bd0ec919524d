namespace Skirmish.Engine.Physics;

/// <summary>
/// Marks a component that walks its object around (a character controller, a navigation agent). The colliders of
/// its object and of the object's children are that actor's parts: they are kept out of the static scenery bake
/// (ground and walls must not be shaped round where an actor stood at bake time) and share one moving group.
/// </summary>
internal interface IMovingActor;
