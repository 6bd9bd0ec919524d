namespace Skirmish.Shooter;

/// <summary>
/// Marks a trigger collider as a ladder or climbable wall: a player inside it moves up and down with the forward
/// and back keys instead of falling.
/// </summary>
public sealed class ClimbVolume : Skirmish.Engine.Behaviour
{
    /// <summary>Metres per second up or down.</summary>
    public float ClimbSpeed { get; set; } = 3f;
}
