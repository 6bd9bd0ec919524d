namespace Skirmish.Shooter;

/// <summary>What an on-screen button of touch play stands for.</summary>
public enum TouchAction
{
    Fire,
    Aim,
    Jump,
    Crouch,
    Reload,
    Grenade,
}
