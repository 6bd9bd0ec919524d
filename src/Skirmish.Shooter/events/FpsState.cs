namespace Skirmish.Shooter;

/// <summary>What the local player's body is doing, as the first-person controller announces it.</summary>
public enum FpsState
{
    Idle = 0,
    Walking = 1,
    Running = 2,
    Crouching = 3,
    Jumping = 4,
    Climbing = 5,
    Sliding = 6,
}
