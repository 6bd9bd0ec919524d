namespace Skirmish.Shooter;

/// <summary>The local player's first-person movement state, as the sight reacts to it.</summary>
public enum HudMoveState
{
    Idle,
    Walking,
    Running,
    Crouching,
    Jumping,
    Climbing,
    Sliding,
}
