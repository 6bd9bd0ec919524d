namespace Skirmish.Shooter;

/// <summary>What the player does in battle with the keyboard and mouse; each has one input of its own.</summary>
public enum BattleAction
{
    MoveForward,
    MoveBack,
    MoveLeft,
    MoveRight,
    Run,
    Crouch,
    CrouchHold,
    Jump,
    Fire,
    Aim,
    Reload,
    Weapon1,
    Weapon2,
    Weapon3,
    Weapon4,
    Weapon5,
    Weapon6,
    Weapon7,
    Weapon8,
    Weapon9,
    NextWeapon,
    PreviousWeapon,
    Grenade,
    Scoreboard,
    Pause,
}
