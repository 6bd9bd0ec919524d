namespace Skirmish.Desktop;

/// <summary>What the player asked of a replay this displayed frame.</summary>
[Flags]
public enum ReplayCommand
{
    None = 0,
    TogglePause = 1,
    Faster = 2,
    Slower = 4,
    JumpBack = 8,
    NextCamera = 16,
    NextBot = 32,
    Leave = 64,
}
