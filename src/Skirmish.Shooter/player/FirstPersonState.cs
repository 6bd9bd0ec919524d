namespace Skirmish.Shooter;

/// <summary>How the local player moves now; the HUD's reticle and the weapon's bob read it.</summary>
public enum FirstPersonState
{
    Idle,
    Walking,
    Running,
    Crouching,
    Jumping,
    Climbing,
    Sliding,
}
